/*
 * Writes the player's gold into the TextMesh on the same object. Start draws it once and then
 * registers as an observer of the profile, whose Notify redraws it; OnDestroy unregisters.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.UI;

/// <summary>The gold display, grouped by thousands and smaller as the number grows.</summary>
public class ShowGoldAmount : Behaviour, UserInfoDao.Observer
{
    public const int MAX_FONTSIZE = 8;

    /// <summary>The player's gold (the profile; tests replace it).</summary>
    public static Func<long> Gold = () => UserInfoDao.GetInst().gold;

    private TextMesh? _text;
    private bool _observing;

    public static int GetGoldSize(long gold) => DigitText.GoldSize(gold);

    public override void Start()
    {
        _text = GetComponent<TextMesh>();
        UpdateText();
        UserInfoDao.GetInst().addObserver(this);
        _observing = true;
    }

    public void UpdateText()
    {
        if (_text == null) return;
        long gold = Gold();
        // For 1,234,567 the size is 7; below 100,000 it is 8.
        _text.CharacterSize = GetGoldSize(gold);
        _text.Text = DigitText.GroupSeparated(gold);
    }

    public void Notify(UserInfoDao userInfo) => UpdateText();

    public override void OnDestroy()
    {
        // Skipped if Start never registered, or if the storage is already gone at shutdown, so the
        // profile is not fetched then.
        if (_observing && StorageManagerFacade.HasInstance()) UserInfoDao.GetInst().removeObserver(this);
    }
}
