using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// Level names kept as a table indexed by level, 0 being "all". The word and grammar categories are
/// graded by the same school years, so they read the same three tables.
/// </summary>
internal static class LevelNameTable
{
    public static readonly ImmutableArray<EnumLocalizeName> SchoolYearLong =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.CanvasLoadResourceTemplate_ElementaryDifficultyText,
        EnumLocalizeName.CanvasLoadResourceTemplate_JuniorHSYear1DifficultyText,
        EnumLocalizeName.CanvasLoadResourceTemplate_JuniorHSYear2DifficultyText,
        EnumLocalizeName.CanvasLoadResourceTemplate_JuniorHSYear3DifficultyText,
        EnumLocalizeName.CanvasLoadResourceTemplate_HSYear1DifficultyText,
        EnumLocalizeName.CanvasLoadResourceTemplate_HSYear2DifficultyText,
        EnumLocalizeName.CanvasLoadResourceTemplate_HSYear3DifficultyText,
        EnumLocalizeName.CanvasLoadResourceTemplate_CollegeDifficultyText,
    ];

    public static readonly ImmutableArray<EnumLocalizeName> SchoolYear =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.CanvasLoadResourceTemplate_ElementaryDifficultyText,
        EnumLocalizeName.StudyGrammarWordFactory_LevelName2,
        EnumLocalizeName.StudyGrammarWordFactory_LevelName3,
        EnumLocalizeName.StudyGrammarWordFactory_LevelName4,
        EnumLocalizeName.StudyGrammarWordFactory_LevelName5,
        EnumLocalizeName.StudyGrammarWordFactory_LevelName6,
        EnumLocalizeName.StudyGrammarWordFactory_LevelName7,
        EnumLocalizeName.StudyGrammarWordFactory_LevelName8,
    ];

    public static readonly ImmutableArray<EnumLocalizeName> SchoolYearShort =
    [
        EnumLocalizeName.Text_All,
        EnumLocalizeName.Text_ShortLevelName1,
        EnumLocalizeName.Text_ShortLevelName2,
        EnumLocalizeName.Text_ShortLevelName3,
        EnumLocalizeName.Text_ShortLevelName4,
        EnumLocalizeName.Text_ShortLevelName5,
        EnumLocalizeName.Text_ShortLevelName6,
        EnumLocalizeName.Text_ShortLevelName7,
        EnumLocalizeName.Text_ShortLevelName8,
    ];

    /// <summary>The name of a level; levels above the highest read as the highest, a negative one as the error text.</summary>
    public static string Clamped(ImmutableArray<EnumLocalizeName> names, int level) =>
        LocalizeFacade.GetText(level < 0 ? EnumLocalizeName.Text_Error : names[Math.Min(level, names.Length - 1)]);
}
