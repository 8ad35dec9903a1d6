/*
 * Follows what comes after the review list of a run is closed: a bonus question if something was
 * missed, or a cookie reward if all was right. Answers fills TestStateHolder with results for real
 * word questions, and Close opens the review list over them and presses its start button. That
 * order matters, since the bonus is chosen from the recorded answers. Each test then compares the
 * profile's cookies with the number it noted before closing.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Review;
using Vocaria.Game.Tests.World.Runs;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.Review;

public class ReviewBonusTests
{
    /// <summary>
    /// Option 2 keeps the level change canvas from opening over the review list. The holder is
    /// cleared first, so that only these results decide the bonus, and the fixed order by testId
    /// makes results[i] belong to the same word on every run.
    /// </summary>
    private static void Answers(StageRunBox box, params EnumQuizeResult[] results)
    {
        HalvikPlayerPrefs.SetInt(CanvasLevelChangeController.OptionKey, 2);
        TestStateHolder.Clear(box.Stage(1));
        var words = box.Host.Facade.dynamicDB.Select<QuestionIndex>("SELECT * FROM QuestionIndex WHERE category = 1 AND formId = 4 ORDER BY testId LIMIT " + results.Length)!;
        for (int i = 0; i < results.Length; i++)
        {
            var w = words[i];
            var state = new QuestionState { id = QuestionIndex.GetId(w.category, w.testId, w.formId), category = w.category, testId = w.testId, formId = w.formId, state = (int)results[i] };
            TestStateHolder.AddTestStateRecored(state, StudyFactory.GetQuestion(w)!, 2f);
        }
    }

    /// <summary>
    /// The list is configured inside the callback, before the two frames are stepped. With onFinish
    /// null the flow ends on the map; otherwise the action is what continues it.
    /// </summary>
    private static ScreenReviewListController Close(StageRunBox box, Action? onFinish)
    {
        ScreenReviewListController? list = null;
        box.Host.Screens.ShowScreen(ScreenReviewListController.TemplateName, s =>
        {
            list = s!.GetComponent<ScreenReviewListController>()!;
            list.SetRetire(box.Stage(1), true);
            list.onFinish = onFinish;
        }, false);
        box.Host.Step(2);
        box.Host.TapIn(ScreenReviewListController.TemplateName, "ReviewStartButton");
        box.Host.Step();
        return list!;
    }

    /// <summary>
    /// TimeOver counts as missed, while Correct and DoubleCircle do not, so the question asked is
    /// the one at index 1.
    /// </summary>
    [Fact]
    public void OnlyAMissedQuestionIsAskedAgainAndTheClockRunsOutJustAfterThirtySeconds()
    {
        using var box = new StageRunBox();
        Answers(box, EnumQuizeResult.Correct, EnumQuizeResult.TimeOver, EnumQuizeResult.DoubleCircle);
        int cookies = box.Profile.cookie;
        Close(box, null);
        box.Host.StepUntilShown(ScreenReviewBonusController.TemplateName);
        var bonus = box.Host.Shown(ScreenReviewBonusController.TemplateName)!.GetComponent<ScreenReviewBonusController>()!;
        var missed = TestStateHolder.GetQuestionStateList()[1];
        Assert.Equal(missed.testId, bonus.test!.testId);

        // Moving starttime back saves stepping through thirty seconds of frames. Just past 29.99 s
        // the question still runs, and the clock stops it within ten more frames, with selectedNo
        // at -1 because nothing was chosen.
        bonus.starttime = Time.Elapsed - 29.99f;
        box.Host.Step();
        Assert.True(bonus.Elapsed > 29.99f);
        box.StepUntil(() => !bonus.inTime, "the clock runs out", 10);
        Assert.True(bonus.Elapsed > 30f);
        Assert.Equal(-1, bonus.selectedNo);
        box.Host.StepUntilShown(ConfirmBonusReviewFailController.TemplateName, 400);
        Assert.Equal(cookies, box.Profile.cookie);
        box.Host.TapIn(ConfirmBonusReviewFailController.TemplateName, "ButtonOk");
        box.Host.StepUntilShown(ScreenManager.MapScreen);
    }

    /// <summary>
    /// The second tap on OK must neither pay again nor run onFinish again.
    /// </summary>
    [Fact]
    public void ARightBonusAnswerPaysTwoCookiesOnceAndItsOkContinuesOnce()
    {
        using var box = new StageRunBox();
        Answers(box, EnumQuizeResult.Wrong);
        int cookies = box.Profile.cookie;
        int continued = 0;
        Close(box, () => continued++);
        box.Host.StepUntilShown(ScreenReviewBonusController.TemplateName);
        var bonus = box.Host.Shown(ScreenReviewBonusController.TemplateName)!.GetComponent<ScreenReviewBonusController>()!;
        box.Host.Step(3);
        // answer counts from 1 and selectionAnchor from 0, hence the minus one.
        var choice = bonus.selectionAnchor[bonus.answer - 1]!.GetComponentInChildren<PartSelectionController>()!;
        box.Host.Tap(choice.GameObject.Transform.Find("SelectionButton")!.GameObject);
        box.Host.StepUntilShown(ConfirmBonusReviewCorrectController.TemplateName);

        box.Host.TapIn(ConfirmBonusReviewCorrectController.TemplateName, "ButtonOk");
        box.Host.TapIn(ConfirmBonusReviewCorrectController.TemplateName, "ButtonOk");
        box.Host.Step(3);
        Assert.Equal(cookies + ConfirmBonusReviewCorrectController.Cookies, box.Profile.cookie);
        Assert.Equal(1, continued);
        // Reading the preference as well shows that the reward was stored and not just added to
        // the profile in memory.
        Assert.Equal(cookies + 2, HalvikPlayerPrefs.GetInt("UserInfoDaocookie", 0));
    }

    /// <summary>
    /// The five cookies are paid when the dialog appears, before its OK. The last assertion makes
    /// sure that pressing OK adds nothing more.
    /// </summary>
    [Fact]
    public void AnAllRightRunGetsFiveCookiesAndNoQuestion()
    {
        using var box = new StageRunBox();
        Answers(box, EnumQuizeResult.Correct, EnumQuizeResult.DoubleCircle);
        int cookies = box.Profile.cookie;
        Close(box, null);
        box.Host.StepUntilShown(ConfirmBonusAllCorrectController.TemplateName);
        box.Host.Step();

        Assert.Null(box.Host.Shown(ScreenReviewBonusController.TemplateName));
        Assert.Equal(cookies + 5, box.Profile.cookie);
        box.Host.TapIn(ConfirmBonusAllCorrectController.TemplateName, "ButtonOk");
        box.Host.StepUntilShown(ScreenManager.MapScreen);
        Assert.Equal(cookies + 5, box.Profile.cookie);
    }
}
