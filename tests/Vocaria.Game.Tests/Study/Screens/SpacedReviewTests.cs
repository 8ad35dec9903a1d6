/*
 * Drives the review screen and its question pop-up with simulated taps on a StudyScreenBox and
 * checks the tabs, the stage changes, the gold and the daily chocolate reward. States and
 * preferences are seeded first, then the screen is opened and its time query awaited. StartButton
 * leads to the pop-up, where Answer and Next must alternate, and the pass ends in the success or
 * fail dialog, whose OkButton refreshes the list. Results are read from the controller, the stored
 * states and HalvikPlayerPrefs.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Study.Screens.Review;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.Screens;

public class SpacedReviewTests
{
    private static ScreenStudyReviewController Open(StudyScreenBox box)
    {
        var review = box.Open<ScreenStudyReviewController>("ReviewButton", ScreenStudyReviewController.TemplateName);
        // The tabs and the reward depend on the server's time, so no test may read them before
        // this flag is up. The failed-query test waits here too, so the flag has to rise after an
        // error as well.
        box.StepUntil(() => review.hasServerTime, "the server's time");
        box.Host.Step();
        return review;
    }

    private static void Answer(StudyScreenBox box, bool right)
    {
        var popUp = box.Host.Shown(PopUpQuestionDetailForReviewController.TemplateName)!.GetComponent<PopUpQuestionDetailForReviewController>()!;
        // popUp.answer is the index of the right choice, 0 to 3; the next slot, wrapping at four,
        // is a wrong one: answer 3 taps slot 0.
        int slot = right ? popUp.answer : (popUp.answer + 1) % 4;
        box.Host.Tap(popUp.selectionArray[slot]!.GameObject.Transform.Find("SelectionButton")!.GameObject);
    }

    private static void Next(StudyScreenBox box, string button = "ButtonNext")
    {
        // After an answer nextGroup may stay hidden for some frames, and a tap before it is active
        // would miss the button. The pattern also copes with the pop-up not being shown at that
        // moment.
        box.StepUntil(() => box.Host.Shown(PopUpQuestionDetailForReviewController.TemplateName) is { } p && p.GetComponent<PopUpQuestionDetailForReviewController>()!.nextGroup!.ActiveInHierarchy, "the next button back");
        box.Host.TapIn(PopUpQuestionDetailForReviewController.TemplateName, button);
    }

    [Fact]
    public void TheTabsListTheStatesDueInEachStageNewestFirst()
    {
        using var box = new StudyScreenBox();
        var q = box.Questions(1, 6);
        // Stage 0 is due at once, so both states count, and the one from an hour ago comes before
        // the one from three hours ago.
        var first = new[] { box.Due(q[0], 0, TimeSpan.FromHours(3)), box.Due(q[1], 0, TimeSpan.FromHours(1)) };
        var second = box.Due(q[2], 1, TimeSpan.FromDays(2));
        // Not due: stage 1 waits a day and only five hours have passed; likewise q[5] below waits
        // a week and has had three days. Both are missing from the counts (2), (1), (1).
        box.Due(q[3], 1, TimeSpan.FromHours(5));
        var third = box.Due(q[4], 2, TimeSpan.FromDays(8));
        box.Due(q[5], 2, TimeSpan.FromDays(3));
        var review = Open(box);

        Assert.Equal(new[] { first[1].id, first[0].id }, review.list);
        Assert.Equal(("(2)", "(1)", "(1)"), (review.oneDayText!.Text, review.oneWeekText!.Text, review.oneMonthText!.Text));
        Assert.True(review.recordArray[1]!.ActiveSelf);
        Assert.False(review.recordArray[2]!.ActiveSelf);
        box.Host.TapIn(ScreenStudyReviewController.TemplateName, "OneWeekBack");
        Assert.Equal(new[] { second.id }, review.list);
        box.Host.TapIn(ScreenStudyReviewController.TemplateName, "OneMonthBack");
        Assert.Equal(new[] { third.id }, review.list);
        Assert.Equal(ScreenStudyReviewController.ChosenTab, review.oneMonthBack!.Color);
    }

    [Fact]
    public void AReviewPassMovesTheStagesPaysTheGoldAndReturnsToTheRefreshedList()
    {
        using var box = new StudyScreenBox();
        var q = box.Questions(1, 2);
        var newer = box.Due(q[0], 0, TimeSpan.FromHours(1));
        var older = box.Due(q[1], 0, TimeSpan.FromHours(2));
        var review = Open(box);
        int gold = UserInfoDao.GetInst().gold;

        box.Host.TapIn(ScreenStudyReviewController.TemplateName, "StartButton");
        box.Host.StepUntilShown(PopUpQuestionDetailForReviewController.TemplateName);
        // The pass asks the oldest state first, the reverse of the list: this right answer goes to
        // older and the wrong one to newer, as the stored states below show.
        Answer(box, right: true);
        Next(box);
        Answer(box, right: false);
        Next(box);
        box.Host.StepUntilShown(PopUpQuestionDetailForReviewController.SuccessDialog);

        var passed = box.Stored(older.id!);
        // A right answer sets review0, which puts the state in the one-day stage, and stamps
        // reviewTime anew so the wait starts over.
        Assert.Equal((1, 0, 1, box.Now), (passed.review0, passed.review1, passed.correctCount, passed.reviewTime));
        var failed = box.Stored(newer.id!);
        // wrongCount is 2 because Due already stores one wrong answer; the state stays under
        // review in stage 0.
        Assert.Equal((0, 2, 1), (failed.review0, failed.wrongCount, failed.reviewFlag));
        Assert.Equal(box.Now, failed.reviewTime);
        Assert.Equal(gold + 1 * 750 * 2, UserInfoDao.GetInst().gold);
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 0));

        // Due again from the next moment on.
        box.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        box.Host.TapIn(PopUpQuestionDetailForReviewController.SuccessDialog, "OkButton");
        box.Host.Step();
        Assert.True(review.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { newer.id }, review.list);
    }

    // The review screen is parked while the pop-up asks; its end dialog, paid or not, must show over
    // it again, not over the empty screen layer (the start screen beneath everything).
    [Theory]
    [InlineData(true, PopUpQuestionDetailForReviewController.SuccessDialog)]
    [InlineData(false, PopUpQuestionDetailForReviewController.FailDialog)]
    public void TheEndDialogShowsOverTheReviewScreenAndItsOkRefreshesIt(bool right, string dialog)
    {
        using var box = new StudyScreenBox();
        var state = box.Due(box.Questions(1, 1)[0], 0, TimeSpan.FromHours(1));
        var review = Open(box);

        box.Host.TapIn(ScreenStudyReviewController.TemplateName, "StartButton");
        box.Host.StepUntilShown(PopUpQuestionDetailForReviewController.TemplateName);
        Assert.False(review.GameObject.ActiveInHierarchy);
        Answer(box, right);
        Next(box, "ButtonFinish");
        box.Host.StepUntilShown(dialog);

        Assert.True(review.GameObject.ActiveInHierarchy, "the end dialog shows without the review screen beneath it");
        Assert.Equal(new[] { review.GameObject }, box.Host.Screens.GetNowShownScreen());

        // The wrong answer has just stamped reviewTime with the present; the clock must move on
        // before the refresh, or the state would not yet be due and the count would read (0).
        box.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        box.Host.TapIn(dialog, "OkButton");
        box.Host.Step();
        Assert.Null(box.Host.Shown(dialog));
        Assert.True(review.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { review.GameObject }, box.Host.Screens.GetNowShownScreen());
        // Refreshed: a right answer moved the state on to the second tab, a wrong one kept it in the first.
        Assert.Equal(right ? "(0)" : "(1)", review.oneDayText!.Text);
        Assert.Equal(right ? Array.Empty<string>() : new[] { state.id }, review.list);
    }

    [Fact]
    public void AWrongAnswerInTheThirdTabPutsTheQuestionBackInTheFirstAndPaysNothing()
    {
        using var box = new StudyScreenBox();
        var state = box.Due(box.Questions(1, 1)[0], 2, TimeSpan.FromDays(9));
        var review = Open(box);
        int gold = UserInfoDao.GetInst().gold;
        // StartButton asks the states of the chosen tab, so the third must be selected first.
        box.Host.TapIn(ScreenStudyReviewController.TemplateName, "OneMonthBack");

        box.Host.TapIn(ScreenStudyReviewController.TemplateName, "StartButton");
        Answer(box, right: false);
        Next(box, "ButtonFinish");
        box.Host.StepUntilShown(PopUpQuestionDetailForReviewController.FailDialog);
        box.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        box.Host.TapIn(PopUpQuestionDetailForReviewController.FailDialog, "OkButton");
        box.Host.Step();

        Assert.Equal(gold, UserInfoDao.GetInst().gold);
        // Read straight from the DAO: the wrong answer has thrown the state back from stage 2 to
        // stage 0, not just one stage down.
        Assert.Equal(new[] { state.id }, QuestionStateDao.GetInst().GetLatestReviewStateList());
        Assert.Empty(QuestionStateDao.GetInst().GetOneMonthReviewStateList());
        Assert.Equal("(1)", review.oneDayText!.Text);
    }

    // The reward day is the server's UTC time plus nine hours; the box starts at 01:00 UTC on 3 March.
    [Theory]
    [InlineData("20260303", 0, false, 10, 0, false, "20260303")]
    [InlineData("20260303", 0, false, 9, 0, false, "20260303")]
    [InlineData("20260303", 0, true, 0, 50, true, "20260303")]
    [InlineData("20260303", 0, true, 0, 49, false, "20260303")]
    [InlineData("20260302", 0, false, 10, 0, false, "20260303")]
    [InlineData("20260303", 15, false, 10, 0, false, "20260304")]
    public void TheDailyRewardFollowsTheReviewsOrTheAnswersOfTheJapanDay(string storedDay, int serverHours, bool nothingDue, int successes, int answers, bool granted, string day)
    {
        // serverHours moves only the server's clock. With 15 it reads 16:00 UTC on 3 March, which
        // plus nine hours is 01:00 on 4 March, so the day becomes 20260304 while the device is
        // still on the 3rd.
        using var box = new StudyScreenBox(TimeSpan.FromHours(serverHours));
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, storedDay);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, successes);
        if (!nothingDue) box.Due(box.Questions(1, 1)[0], 0, TimeSpan.FromHours(1));
        for (int i = 0; i < answers; i++) ReportModel.CountUpQuestionNo();
        int chocolate = UserInfoDao.GetInst().GetChocolate();
        bool newDay = storedDay != day;
        // The granted argument covers only the path by answers. Ten successes earn the reward as
        // well, but only if the stored day is still current: the first case is granted, the fifth
        // is not, since its ten belong to 20260302.
        bool expectGranted = granted || (!newDay && successes >= 10);

        var review = Open(box);

        Assert.Equal(day, HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, ""));
        Assert.Equal(expectGranted, HalvikUtil.GetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD));
        Assert.Equal(chocolate + (expectGranted ? 2 : 0), UserInfoDao.GetInst().GetChocolate());
        Assert.Equal(expectGranted, box.Host.Shown(ScreenStudyReviewController.RewardDialog) != null);
        var left = newDay ? 10 : 10 - successes;
        if (!expectGranted && !nothingDue) Assert.Equal(StudyTextOf(EnumLocalizeName.ScreenStudyReviewController_UntilTextNotYetGetRewardReview, left), review.untilText!.Text);
        if (!expectGranted && nothingDue) Assert.Equal(StudyTextOf(EnumLocalizeName.ScreenStudyReviewController_UntilTextNotYetGetRewardAnswer, 50 - answers), review.untilText!.Text);
        // The grant uses up the successes; the default -1 tells a stored 0 from a missing key.
        if (expectGranted) Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, -1));
    }

    private static string StudyTextOf(EnumLocalizeName key, int n) => Vocaria.Game.Study.Screens.StudyText.Format(LocalizeFacade.GetText(key), n, 2);

    [Fact]
    public void TheReviewCampaignDoublesTheRewardAgainAndNamesItsMultiplier()
    {
        using var box = new StudyScreenBox();
        // The keys are written after the hub is open and the review screen is then entered by
        // hand, because Open would go through the map and the hub again.
        box.OpenHub();
        HalvikPlayerPrefs.SetInt(CampaignUtil.IdKey, 2);
        HalvikPlayerPrefs.SetInt(CampaignUtil.AmountKey, 3);
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, "20260303");
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 10);
        int chocolate = UserInfoDao.GetInst().GetChocolate();
        box.Host.TapIn(Vocaria.Game.Study.Screens.Hub.ScreenStudyController.TemplateName, "ReviewButton");
        box.Host.StepUntilShown(ScreenStudyReviewController.TemplateName);
        var review = box.Host.Shown(ScreenStudyReviewController.TemplateName)!.GetComponent<ScreenStudyReviewController>()!;
        box.StepUntil(() => review.hasServerTime, "the server's time");

        // Base reward 2 times the campaign amount 3 gives 6; the dialog's note names the 3.
        Assert.Equal(6, ScreenStudyReviewController.GetBonus());
        Assert.Equal(chocolate + 6, UserInfoDao.GetInst().GetChocolate());
        var dialog = box.Host.Shown(ScreenStudyReviewController.RewardDialog)!.GetComponent<ConfirmCommon>()!;
        Assert.Contains("3", dialog.noteText!.Text);
        Assert.True(review.campainText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AFailedTimeQueryShowsTheCommunicationErrorAndResetsNothing()
    {
        using var box = new StudyScreenBox();
        // Set only after the box is built, so its own start-up fetch succeeds and the failure hits
        // the time query.
        box.Server.Faults.PathPrefix = "/ConfirmDate";
        box.Server.Faults.FailFromRequestNumber = 1;
        // With an answer from the server this old day would give way to 20260303, as in the daily
        // reward test; keeping it shows that the failed query started no new day.
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, "20260301");
        HalvikUtil.SetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD, true);

        var review = Open(box);
        box.Host.Step(120);

        Assert.True(review.isError);
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.Text_CommunicationError), review.timeText!.Text);
        Assert.Equal("20260301", HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, ""));
        Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.ScreenStudyReviewController_UntilTextAlreadyGetReward), review.untilText!.Text);
    }
}
