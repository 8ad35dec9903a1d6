/*
 * Maps a category to the object that knows its questions, names and levels, and offers shortcuts
 * that look up the factory and forward one call. CreateFactory is the central step: an unknown
 * category is logged there and gives null, which the shortcuts pass on as null or, for the type
 * count, as 0. Three fixed arrays decide which categories appear in which list and in what order.
 * Callers receive a new list each time, so changing it leaves the arrays untouched.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The registry of the question factories: one shared, stateless instance per category.</summary>
public static class StudyFactory
{
    /// <summary>
    /// These instances are shared by all callers, so state added to a factory would leak from one
    /// screen to another.
    /// </summary>
    public static readonly StudyAllFactory all = new();
    public static readonly StudyWordFactory word = new();
    public static readonly StudyGrammerFactory grammer = new();
    public static readonly StudyPronunciationFactory pronunciation = new();
    public static readonly StudyCenterFactory center = new();
    public static readonly StudyToeicWordFactory toeicWork = new();
    public static readonly StudyEikenWordFactory eikenWord = new();
    public static readonly StudyToeicGrammerFactory toeicGrammar = new();
    public static readonly StudyNewPronFactory newPron = new();
    public static readonly StudyConversationFactory conversation = new();
    public static readonly StudyIdiomTestFactory idiomTest = new();

    /// <summary>
    /// Position is tab order, not enum order. A new category needs an entry here as well as a case
    /// in CreateFactory, or it gets no question tab.
    /// </summary>
    private static readonly ImmutableArray<EnumCategory> QuestionTabs =
    [
        EnumCategory.All, EnumCategory.Word, EnumCategory.Grammer, EnumCategory.Conversation, EnumCategory.NewPron,
        EnumCategory.ToeicWord, EnumCategory.ToeicGrammar, EnumCategory.EikenWord, EnumCategory.Center,
        EnumCategory.Pronunciation, EnumCategory.IdiomTest,
    ];

    /// <summary>
    /// Besides giving the tab order, this array decides what GetSegmentInfo returns. All is left
    /// out, so its result is null even though StudyAllFactory implements ISegmentInfo.
    /// </summary>
    private static readonly ImmutableArray<EnumCategory> SegmentTabs =
    [
        EnumCategory.ToeicWord, EnumCategory.Word, EnumCategory.EikenWord, EnumCategory.Grammer,
        EnumCategory.Pronunciation, EnumCategory.Conversation, EnumCategory.IdiomTest,
    ];

    /// <summary>
    /// All, Center and Pronunciation are absent from this list.
    /// </summary>
    private static readonly ImmutableArray<EnumCategory> WithLevels =
    [
        EnumCategory.ToeicWord, EnumCategory.ToeicGrammar, EnumCategory.EikenWord, EnumCategory.Word,
        EnumCategory.Grammer, EnumCategory.NewPron, EnumCategory.Conversation, EnumCategory.IdiomTest,
    ];

    /// <summary>The factory of a category 0..10; null (after "error") for any other value.</summary>
    public static IQuestionInfo? CreateFactory(EnumCategory category)
    {
        // Returns the shared instance and creates nothing. A number cast to an undefined enum
        // value is possible in C#, and it ends in the default branch.
        switch (category)
        {
            case EnumCategory.All: return all;
            case EnumCategory.Word: return word;
            case EnumCategory.Grammer: return grammer;
            case EnumCategory.Pronunciation: return pronunciation;
            case EnumCategory.Center: return center;
            case EnumCategory.ToeicWord: return toeicWork;
            case EnumCategory.ToeicGrammar: return toeicGrammar;
            case EnumCategory.EikenWord: return eikenWord;
            case EnumCategory.NewPron: return newPron;
            case EnumCategory.Conversation: return conversation;
            case EnumCategory.IdiomTest: return idiomTest;
            default:
                DeviceLog.LogError("error");
                return null;
        }
    }

    /// <summary>
    /// Null has two causes, an unknown category or a question the factory could not build, and the
    /// caller cannot tell them apart.
    /// </summary>
    public static Question? GetQuestion(EnumCategory category, int testId, int formId) =>
        CreateFactory(category)?.GetQuestion(testId, formId);

    /// <summary>
    /// The index stores the category as a number, so a value outside the enum is only noticed in
    /// CreateFactory.
    /// </summary>
    public static Question? GetQuestion(QuestionIndex questionIndex) =>
        GetQuestion((EnumCategory)questionIndex.category, questionIndex.testId, questionIndex.formId);

    /// <summary>The unit side of the categories with study units; null for the others.</summary>
    public static ISegmentInfo? GetSegmentInfo(EnumCategory category) =>
        SegmentTabs.Contains(category) ? CreateFactory(category) as ISegmentInfo : null;

    /// <summary>The order of the question-list tabs.</summary>
    public static List<EnumCategory> GetCategoryListForQuestion() => QuestionTabs.ToList();

    /// <summary>The order of the unit-list tabs.</summary>
    public static List<EnumCategory> GetCategoryListForSegment() => SegmentTabs.ToList();

    /// <summary>The categories with adaptive levels.</summary>
    public static List<EnumCategory> GetCategoryHasLevel() => WithLevels.ToList();

    public static string? GetLevelName(EnumCategory category, int levelSetting) => CreateFactory(category)?.GetLevelName(levelSetting);

    public static string? GetTypeName(EnumCategory category, int typeId) => CreateFactory(category)?.GetTypeName(typeId);

    /// <summary>
    /// Zero can mean an unknown category or, for All, a category without types of its own.
    /// </summary>
    public static int GetMaxTypeCount(EnumCategory category) => CreateFactory(category)?.GetMaxTypeCount() ?? 0;

    // The two names are crossed on purpose: the screens ask for one and show the other.
    public static string? GetCategoryName(EnumCategory category) => CreateFactory(category)?.GetCategoryLongName();

    /// <summary>
    /// For Center this returns the text of GenruTitle_Center, while GetCategoryName returns the
    /// text of StudyCenterFactory_CategoryLongName.
    /// </summary>
    public static string? GetCategoryLongName(EnumCategory category) => CreateFactory(category)?.GetCategoryName();

    /// <summary>The tab label, with the two labels too long for a tab made shorter.</summary>
    public static string? GetFormattedCategoryName(EnumCategory category)
    {
        var label = CreateFactory(category)?.GetFormattedCategoryName();
        // The match is on the displayed text, not on the category. A label in another language, or
        // a reworded translation, passes unchanged through the last arm, as does null. The first
        // label keeps its words and only gets a smaller size tag; the second is replaced by
        // another text.
        return label switch
        {
            "ネイティブ発音" => "<size=20>" + label + "</size>",
            "センター試験(改題)" => LocalizeFacade.GetText(EnumLocalizeName.StudyCenterFactory_CategoryName),
            _ => label,
        };
    }
}
