/*
 * Supplies the grammar side of the shared chaptered factory: three DAOs, the form titles, the
 * level names and the category labels. The base class does the common work and calls back into
 * these overrides. Levels are named after school years, with separate tables for the long, normal
 * and short wording.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The factory of the grammar category: tests over levels 1 to 8 in seven titled forms.</summary>
public sealed class StudyGrammerFactory : ChapteredFactory<GrammerTest, GrammerSegment, GrammerType>
{
    /// <summary>
    /// The three school-year tables need a name for each level up to this one.
    /// </summary>
    public const int MaxLevel = 8;

    /// <summary>The forms that have a question title.</summary>
    public static readonly ImmutableArray<int> TitledForms = [2, 3, 4, 6, 7, 9, 10];

    public StudyGrammerFactory() : base(EnumCategory.Grammer)
    {
    }

    /// <summary>
    /// The base class reads its tests, units and types through these three properties, so they must
    /// all belong to the same category.
    /// </summary>
    protected override ChapteredTestDao<GrammerTest> Tests => GrammerTestDao.GetInst();

    protected override ChapteredSegmentDao<GrammerSegment> Segments => GrammerSegmentDao.GetInst();

    protected override ChapteredTypeDao<GrammerType> Types => GrammerTypeDao.GetInst();

    public override string GetGenreTitle(Question question) => Text(EnumLocalizeName.GenruTitle_Grammer);

    public override string GetFormattedGenreTitle(Question question) => Text(EnumLocalizeName.GenruTitle_Grammer);

    public override int GetMaxLevel() => MaxLevel;

    /// <summary>
    /// The arms cover the same seven numbers as TitledForms, and a new form has to be added in both
    /// places. The gaps are real: forms 1, 5 and 8 give null, meaning no title.
    /// </summary>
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

    /// <summary>
    /// The same level goes to a different table in each of these three methods, so a level added to
    /// one table is needed in the others too.
    /// </summary>
    public override string GetLongLevelName(int level) => LevelNameTable.Clamped(LevelNameTable.SchoolYearLong, level);

    public override string GetLevelName(int level) => LevelNameTable.Clamped(LevelNameTable.SchoolYear, level);

    public override string GetShortLevelName(int level) => LevelNameTable.Clamped(LevelNameTable.SchoolYearShort, level);

    public override string GetCategoryName() => Text(EnumLocalizeName.GenruTitle_Grammer);

    public override string GetFormattedCategoryName() => Text(EnumLocalizeName.GenruTitle_Grammer);

    public override string GetCategoryNote() => Text(EnumLocalizeName.StudyGrammarFactory_CategoryNote);
}
