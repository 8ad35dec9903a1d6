using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.UI;

/// <summary>The gold display, grouped by thousands and smaller as the number grows.</summary>
public class ShowGoldAmount : ProfileTextView
{
    public const int MAX_FONTSIZE = 8;

    private static readonly Func<long> DefaultGold = () => UserInfoDao.GetInst().gold;

    /// <summary>The player's gold (the profile; tests replace it).</summary>
    public static Func<long> Gold = DefaultGold;

    public static int GetGoldSize(long gold) => DigitText.GoldSize(gold);

    public override void UpdateText()
    {
        var text = Label;
        if (text == null) return;
        long gold = Gold();
        text.CharacterSize = GetGoldSize(gold);
        text.Text = DigitText.GroupSeparated(gold);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        Gold = DefaultGold;
    }
}
