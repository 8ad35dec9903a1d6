using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The factory of the grammar category: tests over levels 1 to 8 in seven titled forms.</summary>
public sealed class StudyGrammerFactory : ChapteredFactory<GrammerTest, GrammerSegment, GrammerType>
{
    public const int MaxLevel = 8;

    /// <summary>The forms that have a question title.</summary>
    public static readonly ImmutableArray<int> TitledForms = [2, 3, 4, 6, 7, 9, 10];

    private static readonly ImmutableArray<EnumLocalizeName> LongLevelNames =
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

    private static readonly ImmutableArray<EnumLocalizeName> LevelNames =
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

    private static readonly ImmutableArray<EnumLocalizeName> ShortLevelNames =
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

    public StudyGrammerFactory() : base(EnumCategory.Grammer)
    {
    }

    protected override ChapteredTestDao<GrammerTest> Tests => GrammerTestDao.GetInst();

    protected override ChapteredSegmentDao<GrammerSegment> Segments => GrammerSegmentDao.GetInst();

    protected override ChapteredTypeDao<GrammerType> Types => GrammerTypeDao.GetInst();

    public override string GetGenreTitle(Question question) => Text(EnumLocalizeName.GenruTitle_Grammer);

    public override string GetFormattedGenreTitle(Question question) => Text(EnumLocalizeName.GenruTitle_Grammer);

    public override int GetMaxLevel() => MaxLevel;

    protected override EnumLocalizeName? FormTitle(int formId) => formId switch
    {
        2 => EnumLocalizeName.GrammerTitle_2,
        3 => EnumLocalizeName.GrammerTitle_3,
        4 => EnumLocalizeName.GrammerTitle_4,
        6 => EnumLocalizeName.GrammerTitle_6,
        7 => EnumLocalizeName.GrammerTitle_7,
        9 => EnumLocalizeName.GrammerTitle_9,
        10 => EnumLocalizeName.GrammerTitle_10,
        _ => null,
    };

    public override EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.Grammar;

    private static string Clamped(ImmutableArray<EnumLocalizeName> names, int level) =>
        level < 0 ? Text(EnumLocalizeName.Text_Error) : Text(names[Math.Min(level, MaxLevel)]);

    public override string GetLongLevelName(int level) => Clamped(LongLevelNames, level);

    public override string GetLevelName(int level) => Clamped(LevelNames, level);

    public override string GetShortLevelName(int level) => Clamped(ShortLevelNames, level);

    public override string GetCategoryName() => Text(EnumLocalizeName.GenruTitle_Grammer);

    public override string GetFormattedCategoryName() => Text(EnumLocalizeName.GenruTitle_Grammer);

    public override string GetCategoryNote() => Text(EnumLocalizeName.StudyGrammarFactory_CategoryNote);
}
