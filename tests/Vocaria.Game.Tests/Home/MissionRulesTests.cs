/*
 * Checks the mission rules directly through AchievementQueries, AchievementUtil and the DAOs,
 * without opening the mission screen. A test usually inserts missions, sets counters or states,
 * runs a refresh, a clearing pass or a claim, and then reads the stored state back. Tests about
 * the change of period move the clock and let Refresh ask the server; the others call HoldToday
 * first, so that no deadline passes and no server answer is awaited. The missions, counters and
 * preferences are shared through singletons, so the order of the setup calls within a test
 * matters.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Kind = Vocaria.Game.Data.EnumAchievementKind;
using State = Vocaria.Game.Data.EnumAchievementState;

namespace Vocaria.Game.Tests.Home;

/// <summary>The mission rules on the sample device: the periods' turn, the clearing pass, the team mission and the claim.</summary>
public sealed class MissionRulesTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each theory row also starts
    /// with its own box.
    /// </summary>
    private readonly MissionBox box = new();

    public Task InitializeAsync() => box.StartAsync();

    public async Task DisposeAsync() => await box.DisposeAsync();

    /// <summary>
    /// A deadline is the first midnight after now at which the period turns, and weeks turn on
    /// Monday. 8 March 2026 is a Sunday, so its day and week end together; half a minute into
    /// Monday the week's deadline is already the 16th. In the last row the day, the week and the
    /// month all end on 1 March 2027.
    /// </summary>
    public static TheoryData<DateTime, DateTime, DateTime, DateTime> Turns => new()
    {
        // Japan now, then the daily, weekly and monthly deadlines a first run stores
        { new(2026, 3, 8, 23, 59, 0), new(2026, 3, 9), new(2026, 3, 9), new(2026, 4, 1) },
        { new(2026, 3, 9, 0, 0, 30), new(2026, 3, 10), new(2026, 3, 16), new(2026, 4, 1) },
        { new(2026, 1, 31, 12, 0, 0), new(2026, 2, 1), new(2026, 2, 2), new(2026, 2, 1) },
        { new(2027, 2, 28, 8, 0, 0), new(2027, 3, 1), new(2027, 3, 1), new(2027, 3, 1) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void AFirstRunStoresTheThreeDeadlinesOfTheServersJapanDayAndOpensTheGoalAndTheFortune(DateTime japan, DateTime day, DateTime week, DateTime month)
    {
        box.SetJapanTime(japan);
        // Both flags are set beforehand so that the refresh has something to reset; otherwise the
        // last two assertions would prove nothing.
        HalvikUtil.SetBool(MyConst.PK_DID_FORTUNE, true);
        HalvikPlayerPrefs.SetInt(GoalManager.PrefKeyGoalGetReward, 1);

        var (ok, date) = box.Refresh();

        Assert.True(ok);
        Assert.Equal(japan, date);
        Assert.Equal([MissionBox.Ticks(day), MissionBox.Ticks(week), MissionBox.Ticks(month)],
            [MissionBox.Deadline(AchievementQueries.DAILY_DEADLINE), MissionBox.Deadline(AchievementQueries.WEEKLY_DEADLINE), MissionBox.Deadline(AchievementQueries.MONTHLY_DEADLINE)]);
        // The fallback is true, so this passes only if the refresh really stored false, not if the
        // key is merely missing.
        Assert.False(HalvikUtil.GetBool(MyConst.PK_DID_FORTUNE, true));
        Assert.False(GoalManager.IsGetReward());
    }

    [Fact]
    public async Task TheTurnFollowsTheServersClockNotTheDevicesAndADeviceClockSetBackAsksNothing()
    {
        // The clock offset is a start option, so the server is restarted to run one day ahead of
        // the device.
        await box.Host.StopServerAsync();
        await box.Host.StartServerAsync(o =>
        {
            o.TimeProvider = box.Host.Clock;
            o.ClockOffset = TimeSpan.FromDays(1);
        });
        box.SetJapanTime(new DateTime(2026, 3, 8, 12, 0, 0));
        // The device says Sunday the 8th and the server Monday the 9th. The weekly deadline of the
        // 16th therefore proves that the server's day was used, as the device's own would have
        // given the 9th.
        Assert.Equal(new DateTime(2026, 3, 9, 12, 0, 0), box.Refresh().date);
        Assert.Equal(MissionBox.Ticks(new DateTime(2026, 3, 16)), MissionBox.Deadline(AchievementQueries.WEEKLY_DEADLINE));

        // Before the stored deadline the device's own time answers, even with no server at all.
        await box.Host.StopServerAsync();
        // The stored daily deadline is now 10 March, so the 7th lies before it and the refresh
        // succeeds with the device's time although the server is stopped.
        box.SetJapanTime(new DateTime(2026, 3, 7, 9, 0, 0));
        Assert.Equal((true, new DateTime(2026, 3, 7, 9, 0, 0)), box.Refresh());
    }

    [Fact]
    public void WithoutTheServersClockTheCountsStayInTheOldPeriods()
    {
        MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 5);
        box.SetJapanTime(new DateTime(2026, 3, 2, 10, 0, 0));
        // Stores 3 March as the daily deadline, so the three sales that follow are counted within
        // 2 March.
        box.Refresh();
        AchievementStateDao.GetInst().CountUp(AchievementStateDao.SELL, 3);
        MissionBox.SetState(1, State.GET);
        var deadline = MissionBox.Deadline(AchievementQueries.DAILY_DEADLINE);

        // The deadline has now passed, so both the refresh and the next count need the server's
        // clock, which the fault below withholds.
        box.SetJapanTime(new DateTime(2026, 3, 3, 10, 0, 0));
        box.Server.Faults.FailFromRequestNumber = 1;
        Assert.False(box.Refresh().ok);
        AchievementStateDao.GetInst().CountUp(AchievementStateDao.SELL, 2);
        // The count waits for the failed request before it is added, so the engine has to be
        // stepped. Reaching 3 + 2 = 5 shows that the sales joined the old day instead of starting
        // a new one.
        box.Host.Engine.StepUntil(() => AchievementStateDao.GetInst().Get(AchievementStateDao.SELL).daylyCount == 5, 600, TimeSpan.FromSeconds(10), "the count");

        Assert.Equal(deadline, MissionBox.Deadline(AchievementQueries.DAILY_DEADLINE));
        Assert.Equal((int)State.GET, MissionBox.State(1));

        // The next refresh with the server back turns the day.
        box.Server.Faults.Reset();
        Assert.True(box.Refresh().ok);
        // The turn zeroes the daily counter and puts the claimed mission back to UNCLEAR, keeping
        // its state row.
        Assert.Equal((0, (int)State.UNCLEAR), (AchievementStateDao.GetInst().Get(AchievementStateDao.SELL).daylyCount, MissionBox.State(1)));
    }

    /// <summary>
    /// A count past the target clears as well, as 9 against 3 does. The last row has 99 against 1
    /// and still stays open, because a one-time mission isn't cleared by the counter of this type.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> Counters => new()
    {
        // kind, type, target, the counter of its kind, cleared
        { (int)Kind.DAILY, AchievementStateDao.SELL, 5, 5, true },
        { (int)Kind.DAILY, AchievementStateDao.SELL, 5, 4, false },
        { (int)Kind.WEEKLY, AchievementStateDao.SELL, 3, 9, true },
        { (int)Kind.MONTHLY, AchievementStateDao.SELL, 30, 29, false },
        { (int)Kind.ONCE, AchievementStateDao.SELL, 1, 99, false },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void ACounterClearsItsMissionAtItsTargetAndAOneTimeMissionOfACountedTypeNever(int kind, int type, int amount, int count, bool cleared)
    {
        MissionBox.HoldToday();
        MissionBox.Mission(1, (Kind)kind, type, amount);
        // Only the counter of the mission's own kind is read.
        MissionBox.Counts(type, kind == 1 ? count : 0, kind == 2 ? count : 0, kind == 3 ? count : 0, kind == 4 ? count : 0);

        AchievementUtil.UpdateAchievementState();

        // A mission that isn't cleared gets no state row in the pass, hence null rather than
        // UNCLEAR.
        Assert.Equal(cleared ? (int)State.CLEAR : null, MissionBox.State(1));
    }

    [Theory]
    [InlineData(50, 0, true)]
    [InlineData(49, 0, false)]
    [InlineData(50, 1, false)]
    public void AReviewMissionAlsoClearsWithNothingToReviewAndFiftyRightAnswersToday(int answers, int due, bool cleared)
    {
        MissionBox.HoldToday();
        MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.REVIEW_QUESTION, 10);
        // Two reviews against a target of ten can't clear the mission by the counter, so a clear
        // must come from the other rule: fifty right answers and nothing due.
        MissionBox.Counts(AchievementStateDao.REVIEW_QUESTION, 2, 2, 2, 2);
        ReportModel.CountUpQuestionNoBefor(0, answers);
        if (due > 0)
        {
            var id = StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectStringSingle("Select id From QuestionIndex Where category = 1 Order By levelId Limit 1");
            // Makes one question due for review; the assertion below confirms that the game counts
            // it, so that the third row fails for the intended reason.
            QuestionStateDao.GetInst().Put(new QuestionState { id = id, category = 1, state = 3, review0 = 0, reviewFlag = 1, reviewTime = 0 });
            Assert.Equal(1, Vocaria.Game.Study.Screens.Hub.ScreenStudyController.GetReviewCount());
        }

        AchievementUtil.UpdateAchievementState();

        Assert.Equal(cleared ? (int)State.CLEAR : null, MissionBox.State(1));
    }

    [Fact]
    public void WordGrammarAndExaminationMissionsCountTheQuestionsWhoseLastAnswerWasRight()
    {
        MissionBox.HoldToday();
        // Each category mixes right and wrong answers so that counting answered questions would
        // give another result: four words are answered, but three are right.
        foreach (var (category, right, wrong) in new[] { (EnumCategory.Word, 3, 1), (EnumCategory.Grammer, 1, 2), (EnumCategory.Center, 2, 0) })
        {
            var ids = StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectString("Select id From QuestionIndex Where category = " + (int)category + " Limit " + (right + wrong))!;
            // The first ids get state 1, a right last answer, and the rest get state 3, a wrong
            // one.
            for (int i = 0; i < ids.Count; i++)
                QuestionStateDao.GetInst().Put(new QuestionState { id = ids[i], category = (int)category, state = i < right ? 1 : 3 });
        }
        MissionBox.Mission(1, Kind.ONCE, AchievementStateDao.WORD_SOLVE, 3);
        MissionBox.Mission(2, Kind.ONCE, AchievementStateDao.WORD_SOLVE, 4);
        MissionBox.Mission(3, Kind.ONCE, AchievementStateDao.GRAMMER_SOLVE, 1);
        MissionBox.Mission(4, Kind.ONCE, AchievementStateDao.GRAMMER_SOLVE, 2);
        MissionBox.Mission(5, Kind.ONCE, AchievementStateDao.CENTER_SOLVE, 2);

        AchievementUtil.UpdateAchievementState();

        // Each target equal to the number of right answers clears, and one more doesn't: words
        // clear at 3 but not at 4, grammar at 1 but not at 2.
        Assert.Equal(new int?[] { 1, null, 1, null, 1 }, new[] { 1, 2, 3, 4, 5 }.Select(MissionBox.State));
    }

    [Fact]
    public void TeamMissionsAreArmedOneAtATimeAndTheirClaimArmsTheNext()
    {
        MissionBox.HoldToday();
        // The amount of a team mission is the province it asks for, not a number of wins, so
        // arming this one sets the marker to 1.
        var first = MissionBox.Mission(5, Kind.ONCE, AchievementStateDao.COMPLETE_CLEAR, 1, stageId: "東京");
        MissionBox.Mission(6, Kind.ONCE, AchievementStateDao.COMPLETE_CLEAR, 19, stageId: "京都");
        // A one-time mission after them that would clear, were the pass to reach it.
        MissionBox.Mission(7, Kind.ONCE, 99, 0);

        AchievementUtil.UpdateAchievementState();
        // The pass arms mission 5 and stops there, so mission 7 has no state although its target
        // of 0 is already met.
        Assert.Equal((1, (int?)null, (int?)null), (AchievementUtil.GetMarker(), MissionBox.State(5), MissionBox.State(7)));

        // A claim that is refused leaves the armed target as it was.
        AchievementUtil.GetReward(first, 1);
        Assert.Equal(1, AchievementUtil.GetMarker());

        // The one-time counter of this type doubles as the marker: it holds the armed province
        // until a win replaces it with MarkerAchieved. Writing that value stands for the won
        // stage.
        MissionBox.Counts(AchievementStateDao.COMPLETE_CLEAR, 0, 0, 0, AchievementUtil.MarkerAchieved);
        AchievementUtil.UpdateAchievementState();
        Assert.Equal((int)State.CLEAR, MissionBox.State(5));

        AchievementUtil.GetReward(first, 1);
        // The claim moves the marker on to mission 6's province, 19, and the one-time mission
        // behind it still waits.
        Assert.Equal((19, (int?)State.GET, (int?)null), (AchievementUtil.GetMarker(), MissionBox.State(5), MissionBox.State(7)));
    }

    public static TheoryData<string, bool> Teams => new()
    {
        { "five", true },
        { "four", false },
        { "twice", false },
        { "unevolved", false },
        { "elsewhere", false },
    };

    [Theory]
    [MemberData(nameof(Teams))]
    public void AWonCoOpStageAchievesTheTeamMissionOnlyWithFiveDifferentFullyEvolvedCardsOfTheProvince(string team, bool achieved)
    {
        // A province with five different fully evolved cards at home there, and one card from elsewhere.
        var db = StorageManagerFacade.GetInst().staticDB;
        // The cards are picked by query, so the test doesn't depend on fixed ids apart from the
        // excluded card 311. At least five candidates are required, because the full team uses
        // five different ones.
        int province = db.ExecuteSelectIntSingle("Select Stage.province From Card Inner Join Stage On Stage.id = Card.stageId Where Card.nowForm = Card.maxForm and Card.id != 311 Group By Stage.province Having count(*) >= 5 Order By Stage.province Limit 1");
        var home = db.ExecuteSelectInt($"Select Card.id From Card Inner Join Stage On Stage.id = Card.stageId Where Card.nowForm = Card.maxForm and Card.id != 311 and Stage.province = {province} Order By Card.id Limit 5")!;
        int outsider = db.ExecuteSelectIntSingle($"Select Card.id From Card Inner Join Stage On Stage.id = Card.stageId Where Card.nowForm = Card.maxForm and Stage.province != {province} Limit 1");
        int unevolved = db.ExecuteSelectIntSingle($"Select Card.id From Card Inner Join Stage On Stage.id = Card.stageId Where Card.nowForm < Card.maxForm and Stage.province = {province} Limit 1");
        // The three five-card variants share four good cards and spoil just the fifth, so each
        // isolates one condition: different cards, full evolution or the home province.
        var cards = team switch
        {
            "four" => home.Take(4).ToList(),
            "twice" => home.Take(4).Append(home[0]).ToList(),
            "unevolved" => home.Take(4).Append(unevolved).ToList(),
            "elsewhere" => home.Take(4).Append(outsider).ToList(),
            _ => home,
        };
        // A query that finds no card yields 0, which would leave the slot empty and silently turn
        // this case into "four".
        if (team == "unevolved") Assert.NotEqual(0, unevolved);
        var deck = new DeckInfoDao(0);
        for (int slot = 1; slot <= 5; slot++)
            deck.Set(slot, slot <= cards.Count ? CardOnHandDao.GetInst().GetNewCard(cards[slot - 1], 1, 0, 0) : 0);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        // Arms the province as the clearing pass would, so that the won stage has a target to
        // compare the deck with.
        MissionBox.Counts(AchievementStateDao.COMPLETE_CLEAR, 0, 0, 0, province);

        AchievementUtil.ClearTagPlay();

        // A team that doesn't qualify leaves the province armed, so the player can try again.
        Assert.Equal(achieved ? AchievementUtil.MarkerAchieved : province, AchievementUtil.GetMarker());
    }

    /// <summary>
    /// The bonus count is the number of full tens already paid. Going from 9 to 10 claims raises it
    /// to 1 and grants tickets, while 10 to 11 grants none because that ten is paid. The campaign
    /// multiplies both rewards: at 3, the tenth claim gives 300 gold and 3 tickets.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Claims => new()
    {
        // claims so far, bonus tickets so far, campaign multiplier, then the gold, the tickets and the bonus count after the claim
        { 0, 0, 1, 100, 0, 0 },
        { 4, 0, 2, 200, 0, 0 },
        { 9, 0, 1, 100, 1, 1 },
        { 9, 0, 3, 300, 3, 1 },
        { 10, 1, 1, 100, 0, 1 },
        { 19, 1, 2, 200, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void AClaimGrantsTheRewardTimesTheCampaignAndEveryTenthClaimALotteryTicket(int claims, int bulk, int campaign, int gold, int tickets, int bulkAfter)
    {
        MissionBox.HoldToday();
        var mission = MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 1, present: EnumPresentType.Gold, presentAmount: 100);
        MissionBox.SetState(1, State.CLEAR);
        HalvikPlayerPrefs.SetInt(AchievementUtil.TOTAL_GET_AMOUNT, claims);
        HalvikPlayerPrefs.SetInt(AchievementUtil.TOTAL_BULK_REACH_AMOUNT, bulk);
        // The profile may already hold gold and tickets, so the assertions compare differences.
        int goldBefore = UserInfoDao.GetInst().gold, ticketsBefore = UserInfoDao.GetInst().GetLotteryTicket();

        AchievementUtil.GetReward(mission, campaign);

        Assert.Equal((int)State.GET, MissionBox.State(1));
        Assert.Equal((gold, tickets), (UserInfoDao.GetInst().gold - goldBefore, UserInfoDao.GetInst().GetLotteryTicket() - ticketsBefore));
        Assert.Equal((claims + 1, bulkAfter), (HalvikPlayerPrefs.GetInt(AchievementUtil.TOTAL_GET_AMOUNT, 0), HalvikPlayerPrefs.GetInt(AchievementUtil.TOTAL_BULK_REACH_AMOUNT, 0)));
        // The confirmation appears for a ticket, not for a plain gold reward.
        Assert.Equal(tickets > 0, box.Host.Shown("ConfirmCommon") != null);
    }

    /// <summary>
    /// The amount is 15 and the campaign doubles it, hence 30 cookies or chocolate. The card and
    /// hourglass rows grant none of the three goods counted here, yet the mission must still end as
    /// GET.
    /// </summary>
    [Theory]
    [InlineData(EnumPresentType.Chocolate, 0, 30, 0)]
    [InlineData(EnumPresentType.Cookie, 30, 0, 0)]
    [InlineData(EnumPresentType.Card, 0, 0, 0)]
    [InlineData(EnumPresentType.Hourglass, 0, 0, 0)]
    public void EachRewardKindGrantsItsGoodsAndOneThatCannotBeGrantedStillEndsTheMission(EnumPresentType kind, int cookies, int chocolate, int cards)
    {
        MissionBox.HoldToday();
        var mission = MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 1, present: kind, presentAmount: 15);
        MissionBox.SetState(1, State.CLEAR);
        var profile = UserInfoDao.GetInst();
        int cookieBefore = profile.cookie, chocolateBefore = profile.GetChocolate(), cardsBefore = CardOnHandDao.GetInst().GetAmount();

        AchievementUtil.GetReward(mission, 2);

        Assert.Equal((int)State.GET, MissionBox.State(1));
        Assert.Equal((cookies, chocolate, cards), (profile.cookie - cookieBefore, profile.GetChocolate() - chocolateBefore, CardOnHandDao.GetInst().GetAmount() - cardsBefore));
    }

    [Fact]
    public void AClaimedPrerequisiteOpensItsFollowUpAndTheDaysTurnHidesItAgain()
    {
        MissionBox.HoldToday();
        var first = MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 1);
        MissionBox.Mission(2, Kind.DAILY, AchievementStateDao.SELL, 3, needId: 1);
        // Four sales meet both targets, 1 and 3, so what keeps mission 2 out of the lists is its
        // unclaimed prerequisite.
        MissionBox.Counts(AchievementStateDao.SELL, 4, 4, 4, 1);

        AchievementUtil.UpdateAchievementState();
        Assert.Equal([1], AchievementUtil.GetClearList(1).Select(m => m.id));
        Assert.Equal(1, AchievementQueries.CountClear());
        Assert.Empty(AchievementUtil.GetUnClearList(1));

        AchievementUtil.GetReward(first, 1);
        // The claim alone brings the follow-up into the clear list; the test runs no further pass
        // in between.
        Assert.Equal([2], AchievementUtil.GetClearList(1).Select(m => m.id));

        // This resets the daily mission states but not the counters. Mission 1 is listed as
        // uncleared because no pass has run since, and mission 2 is hidden again because its
        // prerequisite is no longer claimed.
        AchievementListStateDao.GetInst().RefreshDaily();
        Assert.Equal([1], AchievementUtil.GetUnClearList(1).Select(m => m.id));
        Assert.Equal(0, AchievementQueries.CountClear());
    }

    [Fact]
    public void PhaseMissionsAreClosedOnceHiddenEverywhereAndReopenWhenTheirPhaseStageIsCleared()
    {
        MissionBox.HoldToday();
        int stage = StorageManagerFacade.GetInst().staticDB.ExecuteSelectIntSingle("Select stageId From Phase Where id = 1");
        // The type must exist before the missions are added, as Mission would otherwise create it
        // with phase 0.
        MissionBox.Type(AchievementStateDao.HIKING_SPEED_NO1, phaseId: 1);
        MissionBox.Mission(1, Kind.WEEKLY, AchievementStateDao.HIKING_SPEED_NO1, 1);
        MissionBox.Mission(2, Kind.WEEKLY, AchievementStateDao.HIKING_SPEED_NO1, 1);
        // One mission is already cleared before the phase closes, to show that closing spares a
        // reward still waiting to be claimed.
        MissionBox.SetState(2, State.CLEAR);
        MissionBox.Counts(AchievementStateDao.HIKING_SPEED_NO1, 1, 1, 1, 1);
        // Clears a stage other than the phase's own, so the phase stays hidden and the reopening
        // call below must change nothing.
        StageStateDao.GetInst().ClearStageInt(stage + 1);

        AchievementQueries.ClosePhaseAchievement();
        AchievementQueries.OpenClosedPhaseAchievement();
        AchievementUtil.UpdateAchievementState();
        // Mission 1 stays closed although its counter has met the target: the pass doesn't clear a
        // closed mission.
        Assert.Equal(((int?)State.CLOSE, (int?)State.CLEAR), (MissionBox.State(1), MissionBox.State(2)));
        Assert.Empty(AchievementUtil.GetUnClearList(2));
        Assert.Equal(1, AchievementQueries.CountClear());

        // With the phase's own stage cleared, the same two calls now reopen mission 1 and then
        // clear it from the counter it already had, which raises the badge count from 1 to 2.
        StageStateDao.GetInst().ClearStageInt(stage);
        AchievementQueries.OpenClosedPhaseAchievement();
        AchievementUtil.UpdateAchievementState();
        Assert.Equal((int)State.CLEAR, MissionBox.State(1));
        Assert.Equal(2, AchievementQueries.CountClear());
    }
}
