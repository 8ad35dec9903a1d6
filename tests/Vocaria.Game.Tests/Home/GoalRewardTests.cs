/*
 * Sets up a goal, answer counts and reward flags in the device's preferences and database, then
 * checks what GoalManager makes of them. The state and day's-turn tests call it directly. The spin
 * tests go through Spin, which drives ChooseRate on the engine's frame loop against the local
 * server, with the rate or failure forced beforehand. What a spin did is read back from the
 * chocolate balance, the achievement count, the goal state and the recorded request.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Goal = Vocaria.Game.Home.GoalManager.GoalState;

namespace Vocaria.Game.Tests.Home;

/// <summary>The daily goal against the local server's roulette: its state, the day's turn and the reward.</summary>
public sealed class GoalRewardTests : IAsyncLifetime
{
    private readonly MissionBox box = new();
    private readonly GoalManager goal = new();

    public Task InitializeAsync() => box.StartAsync(clearMissions: false);

    public async Task DisposeAsync() => await box.DisposeAsync();

    /// <summary>
    /// The first argument of CountUpQuestionNoBefor is how many days back to count: 0 for today, 1
    /// for yesterday. A zero count writes nothing, so that day is left as the box started it.
    /// </summary>
    private static void Answered(int today, int yesterday)
    {
        if (today > 0) ReportModel.CountUpQuestionNoBefor(0, today);
        if (yesterday > 0) ReportModel.CountUpQuestionNoBefor(1, yesterday);
    }

    public static TheoryData<int, int, int, int, int, Goal> States => new()
    {
        // goal, right answers today and yesterday, today's reward taken, yesterday's grade, the state
        { 0, 500, 500, 0, 3, Goal.NoGoal },
        { 30, 29, 0, 0, 0, Goal.OnWay },
        { 30, 30, 0, 0, 0, Goal.Done },
        { 30, 31, 0, 1, 0, Goal.Get },
        { 30, 5, 150, 0, 3, Goal.Yesterday },
        { 30, 5, 9, 0, 3, Goal.OnWay },
        { 30, 40, 150, 1, 3, Goal.Get },
    };

    /// <summary>
    /// The rows pin which condition wins. Without a goal, 500 answers still give NoGoal, and a
    /// taken reward gives Get even when yesterday's 150 answers could be caught up. A stored grade
    /// of 3 is not enough by itself: with 9 answers yesterday the state stays OnWay, with 150 it is
    /// Yesterday.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void TheStateFollowsTheGoalTheDaysAnswersAndWhatWasTaken(int amount, int today, int yesterday, int taken, int grade, Goal state)
    {
        goal.SetGoalAmount(amount);
        Answered(today, yesterday);
        HalvikPlayerPrefs.SetInt(GoalManager.PrefKeyGoalGetReward, taken);
        goal.SetYesterdayAchievedIndex(grade);

        Assert.Equal(state, goal.GetGoalState());
    }

    /// <summary>
    /// The grade ignores the goal of 200: 150 answers still earn grade 3, 10 earn grade 1 and 9
    /// earn none. A day whose reward was taken grades 0 even at 200. Either way the taken flag is
    /// cleared for the new day.
    /// </summary>
    [Theory]
    [InlineData(150, 0, 3)]
    [InlineData(200, 0, 4)]
    [InlineData(200, 1, 0)]
    [InlineData(9, 0, 0)]
    [InlineData(10, 0, 1)]
    public void TheDaysTurnGradesAnUntakenDayByItsCountAlone(int yesterday, int taken, int grade)
    {
        goal.SetGoalAmount(200);
        Answered(0, yesterday);
        HalvikPlayerPrefs.SetInt(GoalManager.PrefKeyGoalGetReward, taken);

        goal.ResetReward();

        Assert.Equal((grade, false), (goal.GetYesterdayAchievedIndex(), GoalManager.IsGetReward()));
    }

    /// <summary>
    /// Runs one spin to its end and returns the rate. ChooseRate only completes while frames are
    /// stepped, so blocking on its task here would hang; the continuation stores the rate and
    /// StepUntil keeps stepping until it is there.
    /// </summary>
    private int Spin(bool forYesterday)
    {
        int? rate = null;
        var previous = SynchronizationContext.Current;
        // The reward's await resumes on the frame loop, as it does in the game.
        SynchronizationContext.SetSynchronizationContext(Engine.Engine.Current.SyncContext);
        try
        {
            // FromCurrentSynchronizationContext needs the engine's context installed above, and
            // makes the assignment to rate happen during a step. A faulted task throws at t.Result
            // and leaves rate null.
            goal.ChooseRate(forYesterday).ContinueWith(t => rate = t.Result, TaskScheduler.FromCurrentSynchronizationContext());
            box.Host.Engine.StepUntil(() => rate != null, 100_000, TimeSpan.FromSeconds(10), "the roulette's rate");
        }
        finally
        {
            // Put back even when the wait fails, so later code on this thread does not post to
            // this engine.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        return rate!.Value;
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 10)]
    [InlineData(3, 4)]
    [InlineData(4, 2)]
    public void TheServersRateGrantsItsChocolateOnceAndTakesTheDaysReward(int rate, int chocolate)
    {
        goal.SetGoalAmount(30);
        Answered(30, 0);
        goal.SetAchievementAmount(4);
        box.Server.Faults.ForcedGoalRate = rate;
        box.Server.Recorder.Enabled = true;
        int before = UserInfoDao.GetInst().GetChocolate();

        Assert.Equal(rate, Spin(false));

        Assert.Equal(chocolate, UserInfoDao.GetInst().GetChocolate() - before);
        Assert.Equal((5, Goal.Get, false), (goal.GetAchievementAmount(), goal.GetGoalState(), goal.CanObtain()));
        // One spin sends one goal request. Its achieveCount is already the raised count, 5 after a
        // stored 4, not the count before the spin.
        var sent = Assert.Single(box.Server.Recorder.Requests, r => r.Path == NetworkForGoal.Path);
        Assert.Contains("goalCount=30", sent.Body);
        Assert.Contains("nowCount=30", sent.Body);
        Assert.Contains("achieveCount=5", sent.Body);
    }

    /// <summary>
    /// With 150 answers yesterday, the day's turn stores grade 3 and the state becomes Yesterday.
    /// The spin uses up that grade but not today's flag, so with no answers today the state falls
    /// back to OnWay.
    /// </summary>
    [Fact]
    public void YesterdaysCatchUpSendsYesterdaysCountAndLeavesTodaysRewardOpen()
    {
        goal.SetGoalAmount(200);
        Answered(0, 150);
        goal.ResetReward();
        Assert.Equal(Goal.Yesterday, goal.GetGoalState());
        box.Server.Faults.ForcedGoalRate = 3;
        box.Server.Recorder.Enabled = true;

        Assert.Equal(3, Spin(true));

        Assert.Contains("nowCount=150", Assert.Single(box.Server.Recorder.Requests, r => r.Path == NetworkForGoal.Path).Body);
        Assert.Equal((0, false, Goal.OnWay), (goal.GetYesterdayAchievedIndex(), GoalManager.IsGetReward(), goal.GetGoalState()));
    }

    /// <summary>
    /// Covers a failed request, a stored PK_NOW_RES_VER of -1, a rate outside 1 to 4, a missing
    /// rate and a body that does not parse. Each gives NoRate and leaves the state at Done, so the
    /// reward stays open. A failed request brings up CanvasConfirm and the -1 case ConfirmCommon;
    /// the bad bodies show neither.
    /// </summary>
    [Theory]
    [InlineData("fail")]
    [InlineData("content")]
    [InlineData("""{"response":"1","rate":7}""")]
    [InlineData("""{"response":"1"}""")]
    [InlineData("not json")]
    public void AFailedOrRefusedSpinGrantsNothing(string reply)
    {
        goal.SetGoalAmount(10);
        Answered(12, 0);
        switch (reply)
        {
            case "fail": box.Server.Faults.FailFromRequestNumber = 1; break;
            case "content": HalvikPlayerPrefs.SetInt(MyConst.PK_NOW_RES_VER, -1); break;
            default: box.Server.Faults.ReplaceBody = reply; break;
        }
        int before = UserInfoDao.GetInst().GetChocolate();

        Assert.Equal(GoalManager.NoRate, Spin(false));

        Assert.Equal((0, 0, Goal.Done), (UserInfoDao.GetInst().GetChocolate() - before, goal.GetAchievementAmount(), goal.GetGoalState()));
        Assert.Equal(reply == "fail", box.Host.Shown("CanvasConfirm")?.GetComponent<Vocaria.Game.UI.CanvasConfirmController>() != null);
        Assert.Equal(reply == "content", box.Host.Shown("ConfirmCommon") != null);
    }
}
