/*
 * Adapts the shared PairedWordFactory to TOEIC words by giving it a category, a level count, two
 * form settings and a data source. The overrides supply the names that differ from one word
 * category to another. Questions are not built here but in the base class.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The factory of the TOEIC word category: two forms over levels 1 to 5 and five word types.</summary>
public sealed class StudyToeicWordFactory : PairedWordFactory<ToeicWord>
{
    public const int MaxLevel = 5;

    /// <summary>
    /// The Japanese-to-English setting goes before the English-to-Japanese one; the base takes them
    /// by position, so the order matters.
    /// </summary>
    public StudyToeicWordFactory()
        : base(EnumCategory.ToeicWord, MaxLevel, MyConst.CATEGORY_SETTING_TOEIC_JPEN, MyConst.CATEGORY_SETTING_TOEIC_ENJP)
    {
    }

    /// <summary>
    /// Fetched on each access, so no reference to the instance is kept here.
    /// </summary>
    protected override WordDaoBase<ToeicWord> Dao => ToeicWordDao.GetInst();

    public override string GetGenreTitle(Question question) => "TOEIC\n" + GetTypeName(question.typeId);

    public override EnumQuestionType GetGenreTypeId(Question question) => EnumQuestionType.ToeicWord;

    /// <summary>
    /// Levels above 5 or below 0 get a plain number, for example "Lv.6", so an unexpected level
    /// still has a label.
    /// </summary>
    public override string GetLongLevelName(int level) => level switch
    {
        0 => Text(EnumLocalizeName.Text_All),
        1 => "BASIC",
        2 => LocalizeFacade.GetText(EnumLocalizeName.StudyToeicWordFactory_Level600),
        3 => LocalizeFacade.GetText(EnumLocalizeName.StudyToeicWordFactory_Level730),
        4 => LocalizeFacade.GetText(EnumLocalizeName.StudyToeicWordFactory_Level850),
        5 => LocalizeFacade.GetText(EnumLocalizeName.StudyToeicWordFactory_Level900),
        _ => "Lv." + SqlQuote.Number(level),
    };

    public override string GetCategoryName() => Text(EnumLocalizeName.StudyToeicWordFactory_CategoryName);

    public override string GetFormattedCategoryName() => Text(EnumLocalizeName.StudyToeicWordFactory_FormattedCategoryName);

    public override string GetCategoryNote() => Text(EnumLocalizeName.StudyToeicWordFactory_CategoryNote);

    /// <summary>
    /// Type 5 is answered before the parts-of-speech table, which the Word category shares, is
    /// consulted.
    /// </summary>
    public override string GetTypeName(int typeId) =>
        typeId == 5 ? Text(EnumLocalizeName.StudyToeicWordFactory_TypeName5) : TypeNameTable.Logged(TypeNameTable.PartsOfSpeech, typeId);

    public override string? GetSegmentTitleByTestId(int testId)
    {
        DeviceLog.LogError("todo");
        return null;
    }
}
