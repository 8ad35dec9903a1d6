/*
 * Checks how the grammar and conversation factories turn a stored test, its unit and that unit's
 * chapter into a question, and how they name levels, forms and genres. The constructor writes the
 * same rows into both families of tables, so a theory over Categories can expect equal values from
 * either factory. Test 81 has a unit, 82 has none, and 83 names unit 99, which is absent. The
 * tests go through StudyFactory or the chapter DAOs and compare questions, titles, logged errors
 * or the opened pop-up with those rows.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study;

/// <summary>The grammar and conversation factories over fixture tests, units and chapters.</summary>
public sealed class ChapteredFactoryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each theory row fills its own box and
    /// disposes it afterwards.
    /// </summary>
    private readonly StudyBox box = new(ui: true);

    public ChapteredFactoryTests()
    {
        foreach (var (test, segment, type) in new[] { ("GrammerTest", "GrammerSegment", "GrammerType"), ("Conversation", "ConversationSegment", "ConversationType") })
        {
            box.Master($"INSERT INTO {type} VALUES (1, 7, '時制', '')");
            // Unit 71 points to chapter 7. Test rows store only the unit's id, so a question's
            // typeId has to come through this row.
            box.Master($"INSERT INTO {segment} VALUES (1, 71, 7, 3, '過去形', '過去の出来事')");
            // testId, levelId, segmentId, formId, question, explanation, answer, miss1..3, subjectId, jpSelection, questionJp, questionPronunciation, answerJp, miss1Jp..3
            box.Master($"INSERT INTO {test} VALUES (1, 81, 3, 71, 2, 'I (  ) there.', '過去形', 'went', 'go', 'goes', 'going', NULL, 0, '私はそこへ行った。', 'I went there.', '行った', '行く', '行く（三単現）', '行っている')");
            // Three cases share this row: unit 0 means no unit, the NULL question forces the
            // substitute text, and jpSelection 1 turns the spoken choices Japanese.
            box.Master($"INSERT INTO {test} VALUES (1, 82, 1, 0, 3, NULL, 'なし', 'Yes.', 'No.', 'Maybe.', 'Never.', 'あいづち', 1, 'はい？', 'Is it?', 'はい。', 'いいえ。', 'たぶん。', '決して。')");
            box.Master($"INSERT INTO {test} VALUES (1, 83, 2, 99, 2, 'Lost unit', '', 'a', 'b', 'c', 'd', NULL, 0, '', '', 'あ', 'い', 'う', 'え')");
        }
        box.Rebuild();
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Expected texts use the same lookup as the factories, so the assertions hold in whichever
    /// language is current.
    /// </summary>
    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public static TheoryData<EnumCategory> Categories => new() { EnumCategory.Grammer, EnumCategory.Conversation };

    private static IQuestionInfo Factory(EnumCategory c) => StudyFactory.CreateFactory(c)!;

    [Theory]
    [MemberData(nameof(Categories))]
    public void ATestOfAUnitTakesItsChapterAndTitleAndSpeaksItsEnglishChoices(EnumCategory category)
    {
        var q = Factory(category).GetQuestion(81, 2)!;

        // The 7 is reached from test 81 by way of unit 71. The subject below is the unit's title,
        // because the row's own subjectId is NULL.
        Assert.Equal((category, 81, 2, 3, 7, 2), (q.category, q.testId, q.formId, q.levelId, q.typeId, q.questionTitleId));
        Assert.Equal(("過去形", "I (  ) there.", "私はそこへ行った。", "過去形"), (q.subjectId, q.question, q.questionJp, q.explanation));
        Assert.Equal("went|go|goes|going", string.Join("|", q.answer, q.miss1, q.miss2, q.miss3));
        Assert.Equal("行った|行く|行く（三単現）|行っている", string.Join("|", q.answerJp, q.miss1Jp, q.miss2Jp, q.miss3Jp));
        // The spoken question comes from the questionPronunciation column, so the sentence is
        // heard complete and not with its blank.
        Assert.Equal("I went there.|went|go|goes|going", string.Join("|", q.soundQuestion, q.soundAnswer, q.soundMiss1, q.soundMiss2, q.soundMiss3));
        Assert.Null(q.answerPronunciation);
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void ATestWithoutAUnitKeepsItsOwnTitleAndSpeaksJapaneseWhenFlagged(EnumCategory category)
    {
        var q = Factory(category).GetQuestion(82, 3)!;

        Assert.Equal(("あいづち", 0, Text(EnumLocalizeName.Text_SorryForBug)), (q.subjectId, q.typeId, q.question));
        // The flag changes the choices only; the question is still spoken in English.
        Assert.Equal("Is it?|はい。|いいえ。|たぶん。|決して。", string.Join("|", q.soundQuestion, q.soundAnswer, q.soundMiss1, q.soundMiss2, q.soundMiss3));
        Assert.Null(StudyFactory.GetSegmentInfo(category)!.GetSegmentTitleByTestId(82));
        Assert.Equal("過去形", StudyFactory.GetSegmentInfo(category)!.GetSegmentTitleByTestId(81));
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void AMissingUnitFallsBackToUnitOneOnceThenIsNoQuestion(EnumCategory category)
    {
        using var log = new LogCapture();

        // No unit 99 and no unit 1: one lookup of each, then nothing, instead of asking for unit 1 for ever.
        Assert.Null(Factory(category).GetQuestion(83, 2));
        // An unknown test id gives null after a single logged lookup, with no second try under
        // another id.
        Assert.Null(Factory(category).GetQuestion(999, 2));
        // The array fixes the order as well as the texts: unit 99, then unit 1, then the summary
        // line, which starts with the enum name, as in "Grammer test 83 names a missing unit".
        Assert.Equal(new[] { "error list.count0:99", "error list.count0:1", category + " test 83 names a missing unit", "error list.count0:999" }, log.Errors);

        var table = category == EnumCategory.Grammer ? "GrammerSegment" : "ConversationSegment";
        box.Master($"INSERT INTO {table} VALUES (1, 1, 7, 1, '最初の単元', '')");
        // With unit 1 present the same test becomes a question titled by that unit, so the earlier
        // failure must not be remembered.
        Assert.Equal("最初の単元", Factory(category).GetQuestion(83, 2)!.subjectId);
    }

    [Fact]
    public void GrammarTitlesLevelsAndChapters()
    {
        var grammar = StudyFactory.grammer;
        Assert.Equal(Text(EnumLocalizeName.GrammerTitle_10), grammar.GetQuestionTitle(new Question { formId = 10 }));
        // Levels above the top one are read as the top: 12 and 9 both give level 8. A negative
        // level gives the error text instead.
        Assert.Equal((Text(EnumLocalizeName.StudyGrammarWordFactory_LevelName8), Text(EnumLocalizeName.Text_ShortLevelName8)), (grammar.GetLevelName(12), grammar.GetShortLevelName(9)));
        Assert.Equal((Text(EnumLocalizeName.CanvasLoadResourceTemplate_HSYear1DifficultyText), Text(EnumLocalizeName.Text_Error)), (grammar.GetLongLevelName(5), grammar.GetLevelName(-1)));
        Assert.Equal((8, 1, 2), (grammar.GetMaxLevel(), grammar.GetNowLevel(), grammar.GetMaxTypeCount()));
        Assert.Equal(("時制", Text(EnumLocalizeName.Text_All)), (grammar.GetTypeName(7), grammar.GetTypeName(0)));
        Assert.Equal((Text(EnumLocalizeName.GenruTitle_Grammer), EnumQuestionType.Grammar, false), (grammar.GetFormattedGenreTitle(new Question()), grammar.GetGenreTypeId(new Question()), grammar.IsCenterPosition(2)));
        Assert.Equal(("過去形", "過去形"), (grammar.GetQuestionRecordTitle(81), grammar.GetSegmentTitle(71)));
        Assert.Equal("時制", GrammerTestDao.GetInst().Get(81)!.GetTypeName());
        // GetType here is the unit's own method returning its chapter row; it hides the one from
        // object, whose result has no typeName.
        Assert.Equal("時制", grammar.GetSegment(71)!.GetType().typeName);

        // Capture starts only here, so nothing logged by the lookups above can disturb the exact
        // comparison below. The expected entry joins testId and formId: 81 and 5 give "81_5".
        using var log = new LogCapture();
        Assert.Equal(Text(EnumLocalizeName.Text_Error), grammar.GetQuestionTitle(new Question { testId = 81, formId = 5 }));
        Assert.Equal(new[] { "question.formId81_5" }, log.Errors);
    }

    [Fact]
    public void ConversationTitlesLevelsAndTheTwoLineEnglishGenre()
    {
        var talk = StudyFactory.conversation;
        Assert.Equal(Text(EnumLocalizeName.Conversation_Title_7), talk.GetQuestionTitle(new Question { formId = 7 }));
        // Conversation tops out at level 3, so 5 is read as 3.
        Assert.Equal((Text(EnumLocalizeName.Conversation_Level_3), Text(EnumLocalizeName.Text_Error)), (talk.GetLongLevelName(5), talk.GetShortLevelName(-1)));
        Assert.Equal((3, EnumQuestionType.Conversation), (talk.GetMaxLevel(), talk.GetGenreTypeId(new Question())));
        var label = Text(EnumLocalizeName.Text_Conversation);
        // Only the exact word "Conversation" is split over two lines; a label in another language
        // passes unchanged, and the plain genre title is never split.
        Assert.Equal(label == "Conversation" ? "Conver\nsation" : label, talk.GetFormattedGenreTitle(new Question()));
        Assert.Equal(label, talk.GetGenreTitle(new Question()));
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void TheChapterListHasOneRowPerChapterWithQuestionsAtALevel(EnumCategory category)
    {
        List<string?> Names(int level) => category == EnumCategory.Grammer
            ? GrammerTypeDao.GetInst().GetAll(level)!.Select(t => t.typeName).ToList()
            : ConversationTypeDao.GetInst().GetAll(level)!.Select(t => t.typeName).ToList();

        Assert.Equal(new[] { "時制" }, Names(3));
        // No fixture row uses level 8. The result must be an empty list, since a null one would
        // throw in Select.
        Assert.Empty(Names(8));
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void ARunIsShuffledAndTheUnitPopUpOpensOnTheTestsUnit(EnumCategory category)
    {
        var list = Factory(category).CreateQuestionIndexList(100, false, false, false)!;
        // The order is shuffled, so only membership can be checked. Test 82 also shows that a test
        // without a unit still enters a run.
        Assert.Contains(list, r => r.testId == 82);

        // The template is replaced by a bare object with the controller, so no real layout is
        // needed. This has to happen before the pop-up is shown.
        box.Host.OverrideTemplate(PopUpDetailSegmentController.TemplateName, root => root.AddComponent<PopUpDetailSegmentController>());
        // Only testId is given, so unit 71 must be looked up from the stored test.
        StudyFactory.GetSegmentInfo(category)!.ShowPopUpSegmentDetail(new Question { testId = 81 }, false);
        var popUp = Assert.Single(PopUpManager.Instance!.nowShownPopUp).GetComponent<PopUpDetailSegmentController>()!;
        Assert.Equal((category, 71, false), (popUp.category, popUp.segmentId, popUp.hideReport));
    }
}
