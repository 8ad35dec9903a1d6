/*
 * Exercises the review list shown after a run: storing the answers, the mastered marks, level
 * steps, paging and the layout of its rows. The tests clear TestStateHolder for a stage, add
 * answers to it with Record, and only then call Open, because the list is built from what the
 * holder contains. Stored reads a row back from the database to see what was really written. The
 * list writes its rows over several frames, so tests that read them step the host first.
 * Preferences for the options are likewise set before Open.
 */
using System.Drawing;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.World.Runs;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Study.Review;

public class ReviewListTests
{
    /// <summary>
    /// These are word questions of form 4 in testId order, so the same words come back on each call
    /// and an index in a test names a known question.
    /// </summary>
    private static List<QuestionIndex> Words(StageRunBox box, int count) =>
        box.Host.Facade.dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = 1 AND formId = 4 ORDER BY testId LIMIT " + count)!;

    /// <summary>
    /// The state goes into the holder and not into the database; it is the list that stores it
    /// later. The returned object gives the test the id to look up with Stored.
    /// </summary>
    private static QuestionState Record(QuestionIndex word, EnumQuizeResult result, int masterFlag, float seconds)
    {
        var state = new QuestionState
        {
            id = QuestionIndex.GetId(word.category, word.testId, word.formId),
            category = word.category,
            testId = word.testId,
            formId = word.formId,
            state = (int)result,
            masterFlag = masterFlag,
        };
        TestStateHolder.AddTestStateRecored(state, StudyFactory.GetQuestion(word)!, seconds);
        return state;
    }

    /// <summary>
    /// SetRetire and onFinish are applied in the callback, before the first frame is stepped. One
    /// frame is enough for the list to be built, but not for a longer run of answers to be stored.
    /// </summary>
    private static ScreenReviewListController Open(StageRunBox box, Stage? stage, bool bonus = true, Action? onFinish = null)
    {
        ScreenReviewListController? list = null;
        box.Host.Screens.ShowScreen(ScreenReviewListController.TemplateName, s =>
        {
            list = s!.GetComponent<ScreenReviewListController>()!;
            list.SetRetire(stage, bonus);
            list.onFinish = onFinish;
        }, false);
        box.Host.Step();
        return list!;
    }

    /// <summary>
    /// Single also checks that there is exactly one row for the id, so a missing or doubled row
    /// fails here.
    /// </summary>
    private static QuestionState Stored(StageRunBox box, QuestionState state) =>
        box.Host.Facade.dynamicDB.Select<QuestionState>("SELECT * FROM QuestionState WHERE id = '" + state.id + "'")!.Single();

    // Answers: a speedy ◎ in 0.5 s, a ◎ that took 1.5 s, and a wrong answer to a question marked mastered.
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(1, 1, 1, 0)]
    [InlineData(2, 1, 0, 0)]
    public void TheMasteredMarkFollowsTheAutoSettingAndEveryAnswerIsStored(int setting, int fast, int slow, int wrong)
    {
        // Setting 0 leaves the flags as they were, so the wrong answer keeps its 1. Setting 1
        // marks both ◎ answers and setting 2 just the one of 0.5 s, not that of 1.5 s; both
        // settings take the mark away from the wrong answer.
        using var box = new StageRunBox();
        HalvikPlayerPrefs.SetInt(ScreenReviewListController.AutoMasterKey, setting);
        var words = Words(box, 3);
        TestStateHolder.Clear(box.Stage(1));
        var states = new[]
        {
            Record(words[0], EnumQuizeResult.DoubleCircle, 0, 0.5f),
            Record(words[1], EnumQuizeResult.DoubleCircle, 0, 1.5f),
            Record(words[2], EnumQuizeResult.Wrong, 1, 3f),
        };
        var list = Open(box, box.Stage(1));
        // The rows are stored one a frame, so three answers need at least three frames before
        // Stored can find them all.
        box.Host.Step(5);

        // The list shows the latest answer first, which is why the ids are expected in reverse.
        Assert.Equal(new[] { states[2].id, states[1].id, states[0].id }, list.questionIdList);
        Assert.Equal(new[] { fast, slow, wrong }, states.Select(s => Stored(box, s).masterFlag));
        Assert.Equal("1", list.resultMissText!.Text);
        Assert.Equal("2", list.resultDoubleText!.Text);
    }

    /// <summary>
    /// Both answers share one id and are written in the order they were given, so the later Correct
    /// replaces Wrong. The list itself still holds both entries.
    /// </summary>
    [Fact]
    public void AQuestionAnsweredTwiceKeepsTheRowOfItsLastAnswer()
    {
        using var box = new StageRunBox();
        var word = Words(box, 1)[0];
        TestStateHolder.Clear(box.Stage(1));
        Record(word, EnumQuizeResult.Wrong, 0, 2f);
        var last = Record(word, EnumQuizeResult.Correct, 0, 2f);
        var list = Open(box, box.Stage(1));
        // The rows are written one a frame and go on after the screen is gone.
        box.Host.Screens.ShowScreen(ScreenManager.MapScreen, null, false);
        // Two answers need two frames; stepping four leaves some to spare after the change of
        // screen.
        box.Host.Step(4);

        Assert.Equal((int)EnumQuizeResult.Correct, Stored(box, last).state);
        Assert.Equal(2, list.questionStateList.Count);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    [InlineData(0, 10, false)]
    public void EachAnsweredCategoryStepsItsLevelAndTheOptionDecidesTheCanvas(int option, int province, bool canvas)
    {
        // Ten ◎ answers make a ratio of 1, which moves the counter from 1 to 2. That is not yet a
        // new level, so option 1 keeps the canvas closed where option 0 opens it.
        using var box = new StageRunBox();
        HalvikPlayerPrefs.SetInt(CanvasLevelChangeController.OptionKey, option);
        var key = MyConst.GetAccuracyCountKey(EnumCategory.Word);
        HalvikPlayerPrefs.SetInt(key, 1);
        // The province is changed on a copy, so the stage held by the box keeps its own.
        var stage = box.Stage(1).Copy();
        stage.province = province;
        TestStateHolder.Clear(stage);
        foreach (var w in Words(box, 10)) Record(w, EnumQuizeResult.DoubleCircle, 0, 0.5f);
        var list = Open(box, stage);
        box.Host.Step(2);

        Assert.Equal(canvas, box.Host.Shown(CanvasLevelChangeController.TemplateName) != null);
        // A run in province 10 steps no level: there is no info, the counter stays at 1, and even
        // option 0 opens no canvas.
        if (province == 10)
        {
            Assert.Empty(list.changeLevelInfoList);
            Assert.Equal(1, HalvikPlayerPrefs.GetInt(key, 1));
            return;
        }
        var info = Assert.Single(list.changeLevelInfoList);
        Assert.Equal(EnumCategory.Word, info.category);
        Assert.Equal(1f, info.correctRatio);
        Assert.Equal(2, HalvikPlayerPrefs.GetInt(key, 1));
    }

    /// <summary>
    /// Nothing answered still counts as one page, so the page text reads 1 and not 0, and both
    /// paging buttons are hidden. No category was answered, so no level canvas opens.
    /// </summary>
    [Fact]
    public void ARunWithoutAnswersHasOneEmptyPageAndClosesToTheMap()
    {
        using var box = new StageRunBox();
        TestStateHolder.Clear(box.Stage(1));
        var list = Open(box, box.Stage(1));

        Assert.Equal("1", list.maxPageTextView!.Text);
        Assert.False(list.nextButtonView!.ActiveSelf);
        Assert.False(list.backButtonView!.ActiveSelf);
        Assert.Null(box.Host.Shown(CanvasLevelChangeController.TemplateName));
        box.Host.TapIn(ScreenReviewListController.TemplateName, "ReviewStartButton");
        box.Host.StepUntilShown(ScreenManager.MapScreen);
    }

    /// <summary>
    /// A page holds six rows, so seven answers leave one on page 2 and its second slot is hidden.
    /// nowPage counts from 1, but the index given to the detail popup counts from 0 over all
    /// answers, which makes that row 6.
    /// </summary>
    [Fact]
    public void SevenAnswersMakeTwoPagesAndARowOpensItsQuestionAndComesBackToItsPage()
    {
        using var box = new StageRunBox();
        TestStateHolder.Clear(box.Stage(1));
        foreach (var w in Words(box, 7)) Record(w, EnumQuizeResult.Correct, 0, 2f);
        // Option 2 keeps the level change canvas away, so that the taps below reach the list.
        HalvikPlayerPrefs.SetInt(CanvasLevelChangeController.OptionKey, 2);
        var list = Open(box, box.Stage(1));

        Assert.Equal("2", list.maxPageTextView!.Text);
        box.Host.TapIn(ScreenReviewListController.TemplateName, "ButtonNext");
        Assert.Equal(2, list.nowPage);
        Assert.False(list.questionArray[1]!.ActiveSelf);
        var row = list.questionArray[0]!.GetComponentInChildren<PartQuestionRecordController>()!;
        box.Host.Tap(row.GameObject.Transform.Find("LabelBack")!.GameObject);
        box.Host.StepUntilShown(PopUpQuestionDetailController.TemplateName);
        Assert.Equal(6, box.Host.Shown(PopUpQuestionDetailController.TemplateName)!.GetComponent<PopUpQuestionDetailController>()!.index);
        box.Host.TapIn(PopUpQuestionDetailController.TemplateName, "Back");
        box.Host.Step();
        Assert.Equal(2, list.nowPage);
        Assert.True(list.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The three frames let the list finish its own write first. What Stored finds after the tap is
    /// then the work of the check box, and the sprite has to follow in the same step.
    /// </summary>
    [Fact]
    public void TheMasteredBoxOfARowWritesTheStateAtOnce()
    {
        using var box = new StageRunBox();
        TestStateHolder.Clear(box.Stage(1));
        var state = Record(Words(box, 1)[0], EnumQuizeResult.Correct, 0, 2f);
        HalvikPlayerPrefs.SetInt(CanvasLevelChangeController.OptionKey, 2);
        var list = Open(box, box.Stage(1));
        box.Host.Step(3);
        var row = list.questionArray[0]!.GetComponentInChildren<PartQuestionRecordController>()!;
        box.Host.Tap(row.masterCheckBox!.GameObject);

        Assert.Equal(1, Stored(box, state).masterFlag);
        Assert.Same(row.masterOn, row.masterCheckBox.Sprite);
    }

    // Ten design units, in world units.
    private const float Room = 10 * 2f / Screen.DesignHeight;

    /// <summary>
    /// Min goes in as left and top, so a box with any extent gets a positive width and height,
    /// which Contains and IntersectsWith need, whichever way the Y axis points.
    /// </summary>
    private static RectangleF Rect(Vocaria.Engine.Rendering.Renderer r) =>
        RectangleF.FromLTRB(r.Bounds.Min.X, r.Bounds.Min.Y, r.Bounds.Max.X, r.Bounds.Max.Y);

    // Every result's mark, drawn from the result marks' own pictures, stands beside the row's words and their
    // Japanese with some room between, instead of on their first letters, and inside its row.
    [Fact]
    public void EveryResultMarkStandsBesideTheWordsOfItsRow()
    {
        // One answer of each result gives five marks on a single page, since a page holds six
        // rows.
        using var box = new StageRunBox();
        var words = Words(box, 5);
        TestStateHolder.Clear(box.Stage(1));
        var results = new[] { EnumQuizeResult.DoubleCircle, EnumQuizeResult.Correct, EnumQuizeResult.Wrong, EnumQuizeResult.Pass, EnumQuizeResult.TimeOver };
        for (int i = 0; i < results.Length; i++) Record(words[i], results[i], 0, 2f);
        var list = Open(box, box.Stage(1));
        box.Host.Step(5);

        int rows = 0;
        foreach (var slot in list.questionArray.Where(s => s is { ActiveInHierarchy: true }))
        {
            var row = slot!.GetComponentInChildren<PartQuestionRecordController>()!;
            // An active slot may be empty; such a slot has no state and no mark to measure.
            if (row.state == null) continue;
            rows++;
            var mark = Rect(row.mark!);
            var back = Rect(row.GameObject.Transform.Find("LabelBack")!.GameObject.GetComponent<Vocaria.Engine.Rendering.SpriteRenderer>()!);
            Assert.True(mark.Width > 0 && mark.Height > 0, $"the mark {row.mark!.GameObject.Name} is drawn");
            Assert.True(back.Contains(mark), $"the mark {row.mark!.GameObject.Name} at {mark} leaves its row {back}");
            // A glyph's ink and a mark's stroke reach a little past their boxes: some room is kept between them.
            var kept = RectangleF.Inflate(mark, Room, 0);
            // The mark is widened by Room to the left and right but not in height, so a text
            // directly above or below it is no collision. Both the words and the Japanese text
            // must stay outside the widened box.
            foreach (var text in new[] { row.subjectId!, row.jpText! })
                Assert.False(kept.IntersectsWith(Rect(text)), $"the mark {row.mark!.GameObject.Name} at {mark} comes within {Room} of \"{text.Text}\" at {Rect(text)}");
        }
        // Without this count the loop would also pass if no row were shown at all.
        Assert.Equal(results.Length, rows);
    }
}
