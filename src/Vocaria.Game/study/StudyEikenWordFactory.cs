/*
 * Fills in the parts of the shared word factory that belong to this vocabulary: its DAO, its two
 * setting keys, its level names and its type names. The constructor hands the category, the
 * highest level and the keys to the base class. Labels are looked up again on each call, so
 * nothing is cached here.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The factory of the Eiken word category: two forms over the seven grades and six word types.</summary>
public sealed class StudyEikenWordFactory : PairedWordFactory<EikenWord>
{
    /// <summary>
    /// Raising this also needs a new arm in GetLongLevelName; without one the added level would
    /// read "Error8".
    /// </summary>
    public const int MaxLevel = 7;

    public StudyEikenWordFactory()
        : base(EnumCategory.EikenWord, MaxLevel, MyConst.CATEGORY_SETTING_EIKEN_JPEN, MyConst.CATEGORY_SETTING_EIKEN_ENJP)
    {
    }

    protected override WordDaoBase<EikenWord> Dao => EikenWordDao.GetInst();

    /// <summary>
    /// The title has two lines, the vocabulary's label above the word type of this question.
    /// </summary>
    public override string GetGenreTitle(Question question) => Text(EnumLocalizeName.BigLabel_Eiken) + "\n" + GetTypeName(question.typeId);

    public override EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.EikenWord;

    public override string GetLongLevelName(int level) => level switch
    {
        0 => Text(EnumLocalizeName.Text_All),
        1 => Text(EnumLocalizeName.Eiken_Level_1),
        2 => Text(EnumLocalizeName.Eiken_Level_2),
        3 => Text(EnumLocalizeName.Eiken_Level_3),
        4 => Text(EnumLocalizeName.Eiken_Level_4),
        5 => Text(EnumLocalizeName.Eiken_Level_5),
        6 => Text(EnumLocalizeName.Eiken_Level_6),
        7 => Text(EnumLocalizeName.Eiken_Level_7),
        _ => "Error" + SqlQuote.Number(level),
    };

    public override string GetCategoryName() => Text(EnumLocalizeName.StudyEikenWordFactory_CategoryName);

    public override string GetFormattedCategoryName() => Text(EnumLocalizeName.StudyEikenWordFactory_CategoryName);

    public override string GetCategoryNote() => Text(EnumLocalizeName.StudyEikenWordFactory_CategoryNote);

    // Unlike the other word categories an unknown type is not logged.
    public override string GetTypeName(int typeId)
    {
        // The shared table names the low ids, starting at 0, and the switch is reached only by ids
        // outside it. If the table grew past index 5, it would take over the names given below. An
        // id of -1 fails the range test and ends as the error text.
        if (typeId >= 0 && typeId < TypeNameTable.PartsOfSpeech.Length) return Text(TypeNameTable.PartsOfSpeech[typeId]);
        return typeId switch
        {
            5 => Text(EnumLocalizeName.StudyToeicWordFactory_TypeName5),
            6 => Text(EnumLocalizeName.GenruTitle_Phrases),
            _ => Text(EnumLocalizeName.Text_Error),
        };
    }

    /// <summary>
    /// Test ids have no unit title in this category.
    /// </summary>
    public override string? GetSegmentTitleByTestId(int testId) => null;
}
