/*
 * Plays the goal screens by tapping them as a player would, stepping the engine until each screen
 * appears. OpenFromTheHub takes the route from the hub's icon to the roulette, while OpenSetting
 * raises the goal setting directly. Goals and answer counts have to be stored before a screen
 * opens, since it draws from them. The tests create a new GoalManager wherever they need one,
 * because the goal and reward state live in storage and not in the instance.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Home;

/// <summary>The goal icon on the hub, the roulette against the local server's forced rates, the reward and the goal setting.</summary>
public sealed class GoalScreenTests : IAsyncLifetime
{
    private readonly MissionBox box = new();

    public Task InitializeAsync() => box.StartAsync(clearMissions: false);

    public async Task DisposeAsync() => await box.DisposeAsync();

    /// <summary>
    /// Enters the hub, closes any dialogs in the way and waits for the goal icon to become active
    /// before tapping it. Server faults and stored goals must be set before this call, because the
    /// roulette reads the goal as it opens.
    /// </summary>
    private PopUpGoalRouletteView OpenFromTheHub()
    {
        MissionBox.HoldToday();
        var hub = box.Map.OpenHub();
        box.Host.Confirms.DismissAllConnfirm();
        box.Host.Engine.StepUntil(() => hub.goalIconButton!.ActiveSelf, 600, TimeSpan.FromSeconds(10), "the goal icon");
        box.Host.TapIn(ScreenQuestTemplates.ScreenName, "GoalIconTouch");
        box.Host.StepUntilShown(PopUpGoalRouletteView.TemplateName);
        return box.Host.Shown(PopUpGoalRouletteView.TemplateName)!.GetComponent<PopUpGoalRouletteView>()!;
    }

    /// <summary>
    /// The forced rate decides both the segment and the prize: rate 2 stops on Landing(2).Final,
    /// whose text must read 10 chocolates. The label is looked up by rate - 1, and its parent's
    /// name proves that it sits on the segment where the wheel stopped.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 10)]
    [InlineData(3, 4)]
    [InlineData(4, 2)]
    public void TheSpinLandsOnTheServersRateAndTheRewardShowsTheChocolateBeforeAndAfter(int rate, int chocolate)
    {
        new GoalManager().SetGoalAmount(10);
        ReportModel.CountUpQuestionNoBefor(0, 12);
        box.Server.Faults.ForcedGoalRate = rate;
        int before = UserInfoDao.GetInst().GetChocolate();
        var roulette = OpenFromTheHub();
        Assert.Equal("目標10問をクリア!", roulette.goalAmountText!.Value);

        box.Host.TapIn(PopUpGoalRouletteView.TemplateName, "TapButton");
        // The reward canvas comes up after the wheel has run out, hence the longer wait of up to
        // 1200 frames.
        box.Host.StepUntilShown(CanvasGoalReward.TemplateName, 1200);

        Assert.Equal(PopUpGoalRouletteView.Landing(rate).Final, roulette.segment);
        var landed = roulette.rewardTexts[rate - 1]!;
        Assert.Equal(("Segment" + roulette.segment, "チョコ×" + chocolate), (landed.GameObject.Parent!.Name, landed.Value));
        var reward = box.Host.Shown(CanvasGoalReward.TemplateName)!.GetComponent<CanvasGoalReward>()!;
        Assert.Equal("チョコ×" + chocolate, reward.rewardText!.Value);
        // The reward shows the balance before and after the grant, so before has to be read ahead
        // of the spin.
        Assert.Equal("チョコ数\n" + before + " ⇒ " + (before + chocolate), reward.chocoText!.Value);
        Assert.Equal("おめでとう!", roulette.leftAmountText!.Value);
        Assert.Equal(GoalManager.GoalState.Get, new GoalManager().GetGoalState());
    }

    [Fact]
    public void AFailedSpinStopsAtOnceGivesTheTapBackAndGrantsNothing()
    {
        new GoalManager().SetGoalAmount(10);
        ReportModel.CountUpQuestionNoBefor(0, 12);
        // Limits the fault to the goal request, so that the hub's own requests on entry still
        // succeed and the roulette can be reached.
        box.Server.Faults.PathPrefix = NetworkForGoal.Path;
        box.Server.Faults.FailFromRequestNumber = 1;
        int before = UserInfoDao.GetInst().GetChocolate();
        var roulette = OpenFromTheHub();

        box.Host.TapIn(PopUpGoalRouletteView.TemplateName, "TapButton");
        // The tap button returning is the sign that the spin was given up. The state is still Done
        // afterwards, so the player can spin again.
        box.Host.Engine.StepUntil(() => !roulette.onLoading && roulette.tapButton!.ActiveSelf, 600, TimeSpan.FromSeconds(10), "the tap back");

        Assert.False(roulette.cover!.GameObject.ActiveSelf);
        Assert.Null(box.Host.Shown(CanvasGoalReward.TemplateName));
        Assert.Equal(before, UserInfoDao.GetInst().GetChocolate());
        Assert.Equal(GoalManager.GoalState.Done, new GoalManager().GetGoalState());
    }

    /// <summary>
    /// With no goal stored, the roulette opens with the setting on top and its first toggle chosen.
    /// Tapping Toggle2 changes only the screen, and the stored goal stays 0 until ButtonNext writes
    /// 30. The roulette underneath must then redraw with the new goal, with no answers counted yet.
    /// </summary>
    [Fact]
    public void WithoutAGoalTheSettingOpensOnTopAndNextStoresTheChosenToggleAndRedrawsTheRoulette()
    {
        var roulette = OpenFromTheHub();
        var setting = ShownSetting();
        Assert.Equal(1, setting.index);

        box.Host.TapIn(CanvasGoalSettingView.TemplateName, "Toggle2");
        box.Host.Step();
        Assert.Equal(0, new GoalManager().GetGoalAmount());
        box.Host.TapIn(CanvasGoalSettingView.TemplateName, "ButtonNext");
        box.Host.Step(3);

        Assert.Equal(30, new GoalManager().GetGoalAmount());
        Assert.Null(box.Host.Shown(CanvasGoalSettingView.TemplateName));
        Assert.Equal("目標の30問まで", roulette.goalAmountText!.Value);
    }

    /// <summary>
    /// Waits for the setting, then gives it one more frame before its component is read.
    /// </summary>
    private CanvasGoalSettingView ShownSetting()
    {
        box.Host.StepUntilShown(CanvasGoalSettingView.TemplateName);
        box.Host.Step();
        return box.Host.Shown(CanvasGoalSettingView.TemplateName)!.GetComponent<CanvasGoalSettingView>()!;
    }

    /// <summary>
    /// The goal is stored first because the setting picks its starting toggle from it.
    /// </summary>
    private CanvasGoalSettingView OpenSetting(int storedGoal)
    {
        new GoalManager().SetGoalAmount(storedGoal);
        box.Host.Canvases.ShowPopUp(CanvasGoalSettingView.TemplateName);
        return ShownSetting();
    }

    /// <summary>
    /// The toggles' on states in array order; toggle n sits at position n - 1.
    /// </summary>
    private static bool[] Ons(CanvasGoalSettingView v) => v.toggleArray.Select(t => t!.IsOn).ToArray();

    /// <summary>
    /// Goals 10, 30, 100 and 200 belong to toggles 1 to 4. No goal (0) and an amount without a
    /// toggle (50) both fall back to toggle 1. The chosen toggle is not interactable, so tapping it
    /// cannot leave the group with none on.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(30, 2)]
    [InlineData(100, 3)]
    [InlineData(200, 4)]
    [InlineData(50, 1)]
    public void TheSettingStartsOnTheStoredGoalsToggleWhichCannotBePressedOff(int storedGoal, int index)
    {
        var setting = OpenSetting(storedGoal);

        Assert.Equal(index, setting.index);
        Assert.Equal(Enumerable.Range(1, 4).Select(i => i == index).ToArray(), Ons(setting));
        Assert.False(setting.toggleArray[index - 1]!.Interactable);
        Assert.True(setting.buttonNext!.ActiveSelf);
        box.Host.TapIn(CanvasGoalSettingView.TemplateName, "Toggle" + index);
        box.Host.Step();
        Assert.Equal(Enumerable.Range(1, 4).Select(i => i == index).ToArray(), Ons(setting));
    }

    /// <summary>
    /// Starts on toggle 3 for a goal of 100. Choosing toggle 4 turns the third off and makes it
    /// pressable again. Back then calls onBack, not onFinish, and closes without storing, so the
    /// goal is still 100 rather than 200.
    /// </summary>
    [Fact]
    public void ATogglePassesTheChoiceOnAndBackLeavesTheStoredGoal()
    {
        var setting = OpenSetting(100);
        bool back = false;
        setting.onBack = () => back = true;
        setting.onFinish = _ => Assert.Fail("back is no finish");

        box.Host.TapIn(CanvasGoalSettingView.TemplateName, "Toggle4");
        box.Host.Step();
        Assert.Equal(4, setting.index);
        Assert.Equal([false, false, false, true], Ons(setting));
        Assert.True(setting.toggleArray[2]!.Interactable);
        box.Host.TapIn(CanvasGoalSettingView.TemplateName, "BackButton");
        box.Host.Step();

        Assert.True(back);
        Assert.Equal(100, new GoalManager().GetGoalAmount());
        Assert.Null(box.Host.Shown(CanvasGoalSettingView.TemplateName));
    }

    /// <summary>
    /// The setting is deactivated, not closed, while the reminder setting is open. The same
    /// instance must come back with toggle 2 still chosen, and ButtonNext must still store its 30.
    /// </summary>
    [Fact]
    public void TheRemindButtonStepsAsideForTheReminderSettingAndComesBackAfterIt()
    {
        var setting = OpenSetting(30);

        box.Host.TapIn(CanvasGoalSettingView.TemplateName, "RemindButton");
        box.Host.StepUntilShown(CanvasRemindSettingView.TemplateName);
        Assert.False(setting.GameObject.ActiveSelf);
        box.Host.TapIn(CanvasRemindSettingView.TemplateName, "NextButton");
        box.Host.Engine.StepUntil(() => setting.GameObject.ActiveSelf, 120, "the goal setting back");

        Assert.True(setting.GameObject.ActiveSelf);
        Assert.Equal(2, setting.index);
        box.Host.TapIn(CanvasGoalSettingView.TemplateName, "ButtonNext");
        box.Host.Step();
        Assert.Equal(30, new GoalManager().GetGoalAmount());
    }

    /// <summary>
    /// ResetReward has to run after the goal and yesterday's count are stored, since it turns the
    /// 150 answers into the grade that opens this mode. The screen names the step reached, 100,
    /// beside the real count of 150, and hides the button for changing the goal.
    /// </summary>
    [Fact]
    public void YesterdaysCatchUpOpensTheRouletteInYesterdaysMode()
    {
        new GoalManager().SetGoalAmount(200);
        ReportModel.CountUpQuestionNoBefor(1, 150);
        new GoalManager().ResetReward();

        var roulette = OpenFromTheHub();

        Assert.Equal((PopUpGoalRouletteView.YesterdayTitle, "100問達成！ナイス♪", "昨日は150問解いた！"),
            (roulette.titleText!.Value, roulette.leftAmountText!.Value, roulette.goalAmountText!.Value));
        Assert.False(roulette.changeGoalButton!.ActiveSelf);
    }
}
