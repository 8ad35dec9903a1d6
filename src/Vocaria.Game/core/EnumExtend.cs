/*
 * Maps draw types and stage difficulties to strings through exhaustive switches, where a value
 * outside the named members throws ArgumentOutOfRangeException instead of yielding a default. Draw
 * types give fixed strings, while difficulties give text looked up through LocalizeFacade.
 */
using Vocaria.Game.Services;

namespace Vocaria.Game.Core;

/// <summary>Keys and captions of the weekly draw types and the stage difficulties.</summary>
public static class EnumExtend
{
    /// <summary>
    /// GetPrefsKey inserts this string into its format, so changing one changes the resulting key:
    /// "{0}_x" with Choco gives "GACHA_x", not "Choco_x".
    /// </summary>
    public static string GetName(this EnumWeeklyGachaType param) => param switch
    {
        EnumWeeklyGachaType.Choco => "GACHA",
        EnumWeeklyGachaType.Lottery => "Lottery",
        EnumWeeklyGachaType.BattleEvent => "BattleEvent",
        EnumWeeklyGachaType.TagEvent => "TagEvent",
        _ => throw new ArgumentOutOfRangeException(nameof(param), param, null),
    };

    /// <summary>The format with {0} replaced by the draw type's name.</summary>
    public static string GetPrefsKey(this EnumWeeklyGachaType type, string format) => string.Format(format, type.GetName());

    /// <summary>
    /// A second, separate set of strings: Choco is "GachaChoco" here but "GACHA" in GetName, so the
    /// two are not interchangeable.
    /// </summary>
    public static string GetWeeklyType(this EnumWeeklyGachaType param) => param switch
    {
        EnumWeeklyGachaType.Choco => "GachaChoco",
        EnumWeeklyGachaType.Lottery => "GachaLottery",
        EnumWeeklyGachaType.BattleEvent => "GachaBattleEvent",
        EnumWeeklyGachaType.TagEvent => "GachaTagEvent",
        _ => throw new ArgumentOutOfRangeException(nameof(param), param, null),
    };

    /// <summary>
    /// Captions sit one step above the member names: Easy shows the DifficultyNormal text and Hard
    /// the DifficultyVeryHard one.
    /// </summary>
    public static string ToText(this EnumStageDifficulty param) => param switch
    {
        EnumStageDifficulty.Easy => LocalizeFacade.GetText(EnumLocalizeName.EnumExtend_DifficultyNormal),
        EnumStageDifficulty.Normal => LocalizeFacade.GetText(EnumLocalizeName.EnumExtend_DifficultyHard),
        EnumStageDifficulty.Hard => LocalizeFacade.GetText(EnumLocalizeName.EnumExtend_DifficultyVeryHard),
        _ => throw new ArgumentOutOfRangeException(nameof(param), param, null),
    };
}
