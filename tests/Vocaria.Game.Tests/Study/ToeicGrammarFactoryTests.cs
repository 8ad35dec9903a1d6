/*
 * Runs the shared TOEIC grammar factory against two fixture rows, 71 with its columns filled and
 * 72 with gaps, and checks questions, names, level limits and run lists. xUnit makes a new
 * instance of the class for each test, so the constructor writes both rows and rebuilds the box
 * each time, and Dispose releases it. Expected texts are looked up by localisation key, which
 * keeps the tests independent of the wording. The last two tests replace the random source with
 * scripted draws, so that the shuffle has a known result.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Core;

namespace Vocaria.Game.Tests.Study;

/// <summary>The TOEIC grammar factory over fixture items.</summary>
public sealed class ToeicGrammarFactoryTests : IDisposable
{
    private readonly StudyBox box = new();

    public ToeicGrammarFactoryTests()
    {
        box.Master("INSERT INTO ToeicGrammar VALUES (1, 71, 1, 2, 9, 'The meeting was _____ until Friday.', '延期された：受け身', 'postponed', 'postpone', 'postponing', 'to postpone', "
            + "'会議は金曜日まで延期された。', 'The meeting was postponed until Friday.', '延期された', '延期する', '延期している', '延期するために')");
        // Columns are named here so that the unlisted Japanese ones stay unset. Type 13 lies one
        // past the twelve known types, which makes the type name fall back to the error text.
        box.Master("INSERT INTO ToeicGrammar (ver, segmentId, levelId, typeId, question, correct, choice1, choice2, choice3, questionPronunciation) "
            + "VALUES (1, 72, 2, 13, NULL, 'by', 'until', 'on', 'in', 'Send it by Monday.')");
        box.Rebuild();
    }

    public void Dispose() => box.Dispose();

    private static StudyToeicGrammerFactory Grammar => StudyFactory.toeicGrammar;

    private static string Text(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    [Fact]
    public void TheQuestionTakesTheRowsSentenceChoicesAndSpokenSentence()
    {
        var q = Grammar.GetQuestion(71, 1)!;

        // Row 71 holds level 1 and type 2, and the question carries both over unchanged.
        Assert.Equal((EnumCategory.ToeicGrammar, 71, 1, 1, 2, 1), (q.category, q.testId, q.formId, q.levelId, q.typeId, q.questionTitleId));
        // The subject joins the type name and the right choice with a colon.
        Assert.Equal(Text(EnumLocalizeName.StudyToeicGrammarFactory_TypeName2) + ":postponed", q.subjectId);
        // The Japanese side is two lines: the translation, a break, then the full English
        // sentence.
        Assert.Equal(("The meeting was _____ until Friday.", "会議は金曜日まで延期された。\nThe meeting was postponed until Friday."), (q.question, q.questionJp));
        Assert.Equal("postponed|postpone|postponing|to postpone", string.Join("|", q.answer, q.miss1, q.miss2, q.miss3));
        Assert.Equal("延期された|延期する|延期している|延期するために", string.Join("|", q.answerJp, q.miss1Jp, q.miss2Jp, q.miss3Jp));
        // The spoken question is the completed sentence, not the one with the blank.
        Assert.Equal("The meeting was postponed until Friday.|postponed|postpone|postponing|to postpone", string.Join("|", q.soundQuestion, q.soundAnswer, q.soundMiss1, q.soundMiss2, q.soundMiss3));
        Assert.Equal("延期された：受け身", q.explanation);
        Assert.Null(q.answerPronunciation);
        Assert.Equal(Text(EnumLocalizeName.GrammerTitle_3), Grammar.GetQuestionTitle(q));
    }

    [Fact]
    public void AMissingSentenceIsTheApologyAMissingJapaneseStartsWithTheBreakAndAMissingRowIsNoQuestion()
    {
        var q = Grammar.GetQuestion(72, 1)!;
        // With no translation the first half of the Japanese side is empty, so the text begins
        // with the line break before the sentence.
        Assert.Equal((Text(EnumLocalizeName.Text_SorryForBug), "\nSend it by Monday.", "by"), (q.question, q.questionJp, q.answer));
        Assert.Equal(Text(EnumLocalizeName.Text_Error) + ":by", q.subjectId);
        Assert.Equal(Text(EnumLocalizeName.Text_Error) + ":by", Grammar.GetQuestionRecordTitle(72));

        // The capture must be open before the failing lookup, as the missing id is reported to the
        // log and not by an exception.
        using var log = new LogCapture();
        Assert.Null(Grammar.GetQuestion(999, 1));
        Assert.Contains("error list.count0:999", log.Errors);
    }

    [Fact]
    public void NamesClampTheLevelAndTheTypeHasTwelvePoints()
    {
        Assert.Equal((3, 1, 12, false), (Grammar.GetMaxLevel(), Grammar.GetNowLevel(), Grammar.GetMaxTypeCount(), Grammar.IsCenterPosition(1)));
        // Level 5 is above the maximum of 3 and is clamped to 3.
        Assert.Equal(Text(EnumLocalizeName.StudyToeicGrammarFactory_LevelLongName3), Grammar.GetLongLevelName(5));
        Assert.Equal(Text(EnumLocalizeName.StudyToeicGrammarFactory_LevelName2), Grammar.GetShortLevelName(2));
        // Level 0 means all levels and has its own name, while a negative level gives the error
        // text instead of being clamped.
        Assert.Equal((Text(EnumLocalizeName.Text_Error), Text(EnumLocalizeName.Text_All)), (Grammar.GetLevelName(-1), Grammar.GetLevelName(0)));
        Assert.Equal((Text(EnumLocalizeName.StudyToeicGrammarFactory_TypeName12), Text(EnumLocalizeName.Text_Error)), (Grammar.GetTypeName(12), Grammar.GetTypeName(13)));
        var title = "<size=28>TOEIC\n" + Text(EnumLocalizeName.GenruTitle_Grammer) + "</size>";
        Assert.Equal((title, title, EnumQuestionType.ToeicGrammar), (Grammar.GetGenreTitle(new Question()), Grammar.GetFormattedGenreTitle(new Question()), Grammar.GetGenreTypeId(new Question())));
        Assert.Equal((Text(EnumLocalizeName.StudyToeicGrammarFactory_CategoryName), Text(EnumLocalizeName.StudyToeicGrammarFactory_FormattedCategoryName), Text(EnumLocalizeName.StudyToeicGrammarFactory_CategoryNote)),
            (Grammar.GetCategoryLongName(), Grammar.GetFormattedCategoryName(), Grammar.GetCategoryNote()));
    }

    [Fact]
    public void ARunListsTheLevelsQuestionsShuffledOverTheWholeList()
    {
        // With 1 stored the run lists both row 71 of level 1 and row 72 of level 2.
        HalvikPlayerPrefs.SetInt("ToeicGrammerLevelSetting", 1);
        // Every draw answers the last position: 0↔1 then 1↔1 turns 71,72 (query order, scripted) into 72,71.
        var draws = new List<int>();
        using var random = UniformRandom.Use(null, (min, max) => { draws.Add(max); return max - 1; });

        var list = Grammar.CreateQuestionIndexList(100, false, false, true)!;

        Assert.Equal(2, list.Count);
        // The exclusive upper bound of a draw equals the list's length, 2, which shows that a
        // position may be swapped with any other and not just with later ones.
        Assert.Contains(2, draws);
        // The scripted random is still active here, and an empty list must pass through the
        // shuffle without an exception.
        Assert.Equal(new List<QuestionIndex>(), ShuffledEmpty());
    }

    private static List<QuestionIndex> ShuffledEmpty()
    {
        var empty = new List<QuestionIndex>();
        StudyUtil.Shuffle(empty);
        return empty;
    }

    [Fact]
    public void TheShuffleSwapsEachPositionWithAnyOther()
    {
        var list = new[] { "a", "b", "c" }.Select(id => new QuestionIndex { id = id }).ToList();
        // Three draws serve three positions. A fourth would throw on the empty queue, so this also
        // limits the shuffle to one draw for each position.
        var draws = new Queue<int>(new[] { 2, 2, 0 });
        using var random = UniformRandom.Use(null, (min, max) => draws.Dequeue());

        StudyUtil.Shuffle(list);

        // i=0↔2: c b a; i=1↔2: c a b; i=2↔0: b a c
        Assert.Equal("b,a,c", string.Join(",", list.Select(q => q.id)));
        var one = new List<QuestionIndex> { new() { id = "x" } };
        // Installed over the used-up queue, whose next Dequeue would throw. A single item can just
        // be swapped with itself.
        using var zero = UniformRandom.Use(null, (min, max) => 0);
        StudyUtil.Shuffle(one);
        Assert.Equal("x", Assert.Single(one).id);
    }
}
