/*
 * Builds a stage's display texts by picking fields of its row and joining or filling them into
 * localized phrases, with nothing cached, so each call follows the current language setting.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Services;

/// <summary>A stage's name and binding texts in the player's language; the row itself knows no language.</summary>
public static class StageTexts
{
    /// <summary>
    /// Any setting but EN gives nameJp, and so does EN when the row's name is null or empty.
    /// </summary>
    public static string GetName(this Stage stage) =>
        LocalizeFacade.GetSetting() == (int)EnumLaungageSetting.EN && !string.IsNullOrEmpty(stage.name) ? stage.name : stage.nameJp;

    public static string GetCostLimitText(this Stage stage) =>
        LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeController_CostLimitText_NeedCostBack)
            .Replace("{0}", stage.cost.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// Only the first limit that applies is named: a stage with rare 2 and area 3 gives just the
    /// rarity text.
    /// </summary>
    public static string GetOtherLimitText(this Stage stage)
    {
        if (stage.rare > 0) return LocalizeFacade.GetText(EnumLocalizeName.StageTexts_RareLimitPrefix) + MyConst.GetRare(stage.rare);
        if (stage.area > 0) return LocalizeFacade.GetText(EnumLocalizeName.StageTexts_AreaLimitPrefix) + AreaTexts.GetArea(stage.area) + LocalizeFacade.GetText(EnumLocalizeName.StageTexts_CrOrLower);
        if (stage.attribute >= 1)
            return LocalizeFacade.GetText(EnumLocalizeName.ConfirmStageChallengeController_OtherLimitText_NeedAreaBack)
                .Replace("{0}", MyConst.GetAttribute(stage.attribute), StringComparison.Ordinal);
        // No limit gives an empty text, not null.
        return string.Empty;
    }
}
