/*
 * Shows the gacha points and picks the character size from the same value, so text and size agree.
 */
using System.Globalization;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The player's gacha points grouped by thousands, a size smaller from seven digits on.</summary>
public class ShowGachaPoAmount : ProfileTextView
{
    public const int MAX_FONTSIZE = 8;

    public static int GetFontSize() => GetFontSize(UserInfoDao.GetInst().gachaPo);

    /// <summary>
    /// Counts digits without the separators that UpdateText adds: 999999 has six and gets 8,
    /// 1000000 has seven and gets 7.
    /// </summary>
    public static int GetFontSize(int gachaPo) => gachaPo.ToString(CultureInfo.InvariantCulture).Length < 7 ? MAX_FONTSIZE : MAX_FONTSIZE - 1;

    public override void UpdateText()
    {
        if (Label == null) return;
        var points = UserInfoDao.GetInst().gachaPo;
        Label.CharacterSize = GetFontSize(points);
        Label.Text = points.ToString("N0", CultureInfo.InvariantCulture);
    }
}
