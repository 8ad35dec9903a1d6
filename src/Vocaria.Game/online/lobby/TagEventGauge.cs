/*
 * Turns the saved draw count into the gauge's text, mask width and win bar: Draw reads the count,
 * lets For work out the three values and applies them to whichever parts are present.
 * VersionAllows stands apart and compares the app's version with a saved minimum.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Online;

/// <summary>The co-op event pop-ups' progress towards the guaranteed event-card draw, every tenth draw.</summary>
public static class TagEventGauge
{
    public const int gachaFixed = 10;
    public const float defMiddleBar = 376.0f;
    public const string FixedNext = "次のガチャが本限定キャラ確定！";

    /// <summary>The text and mask width for a draw count; the past-event pop-up words the count its own way.</summary>
    public static (string Text, float MaskWidth, bool Shine) For(int count, bool past)
    {
        // The gauge starts over every ten draws: count 13 gives step 3, so 7 are left.
        var step = count % gachaFixed;
        // The mask shrinks as draws add up: step 0 gives the full 376, step 3 about 250.7 and step
        // 9 gives 0.
        var width = (gachaFixed - 1 - step) * defMiddleBar / (gachaFixed - 1);
        // At step 9 the next draw is the guaranteed one, so the countdown text is replaced and the
        // bar shines.
        if (step == gachaFixed - 1) return (LocalizeFacade.GetText(EnumLocalizeName.TagEventGauge_FixedNext), width, true);
        var left = gachaFixed - step;
        var text = past
            ? string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.PopUpTagPastEventTopController_UntilGachaText), left)
            : string.Format(CultureInfo.InvariantCulture, LocalizeFacade.GetText(EnumLocalizeName.TagEventGauge_UntilSureFormat), left.ToString(CultureInfo.InvariantCulture));
        return (text, width, false);
    }

    public static void Draw(bool past, TextMesh? untilFixedGachaText, SpriteRenderer? maskGacha, GameObject? winBar)
    {
        // With no saved count the gauge shows 0 draws.
        var (text, width, shine) = For(HalvikPlayerPrefs.GetInt("T_GACHACOUNT", 0), past);
        if (untilFixedGachaText != null) untilFixedGachaText.Text = text;
        if (maskGacha != null) maskGacha.Size = new Vector2(width, maskGacha.Size.Y);
        if (winBar != null) winBar.SetActive(shine);
    }

    /// <summary>
    /// A version code that does not parse as a number is let through; otherwise it must reach the
    /// saved T_VER, which counts as 0 when absent.
    /// </summary>
    public static bool VersionAllows() =>
        !decimal.TryParse(HalvikUtil.GetVersionCode(), NumberStyles.Number, CultureInfo.InvariantCulture, out var mine)
        || mine >= HalvikPlayerPrefs.GetInt("T_VER", 0);
}
