/*
 * Exercises the server date, the tournament top, record uploads, ranking and a whole challenge run
 * against the local server that TournamentBox starts. xUnit builds the class anew for each test
 * case, so preferences and server faults are set on a box of its own. They have to be in place
 * before OpenTop or AskServerTime, which step the engine until the reply has been handled. A
 * challenge run takes two helpers: RunCourse goes from the enter button to the result screen, and
 * FinishReviewList from the review list back to a ready top. Between the two the caller closes the
 * result and any reward dialogs.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.World.Result;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study.Review;
using Vocaria.Game.World;
using Vocaria.Game.World.Tournament;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Battle.Tournament;

/// <summary>The server clock, the tournament day, its race, runs, rankings and rewards against the local server.</summary>
public sealed class TournamentTests : IDisposable
{
    private readonly TournamentBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Null means that no answer has come yet. A refused reply still calls back, with the default
    /// DateTime, so the wait ends for it as well and the caller can compare the value.
    /// </summary>
    private DateTime AskServerTime()
    {
        DateTime? got = null;
        ServerDate.ConfirmDate(t => got = t);
        box.Host.Engine.StepUntil(() => got != null, 100000, TimeSpan.FromSeconds(10), "the server time");
        return got!.Value;
    }

    /// <summary>
    /// Only the first reply is fourteen digits. The others are thirteen digits, thirteen digits and
    /// a letter (the right length, but not a number), and fourteen digits behind a space, which
    /// shows that the text is not trimmed.
    /// </summary>
    [Theory]
    [InlineData("20240101120000", true)]
    [InlineData("2024010112000", false)]
    [InlineData("2024010112000x", false)]
    [InlineData(" 20240101120000", false)]
    public void TheServerTimeIsFourteenDigitsExactlyAndANewJapanDayResetsTheReviewReward(string reply, bool valid)
    {
        // The three values belong to 31 December 2023, the day before the one in the replies. None
        // equals what a reset writes, so both a reset and its absence can be seen afterwards.
        HalvikUtil.SetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD, true);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, 3);
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, "20231231");
        box.Server.Faults.PathPrefix = "/ConfirmDate";
        box.Server.Faults.ReplaceBody = reply;

        var time = AskServerTime();

        // A refused reply has to leave the stored day alone too; otherwise the reset would be lost
        // when a good reply for the new day came later.
        Assert.Equal(valid ? new DateTime(2024, 1, 1, 12, 0, 0) : default, time);
        Assert.Equal(valid ? "20240101" : "20231231", HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_REVIEW_TARGET_DAY, ""));
        Assert.Equal(!valid, HalvikUtil.GetBool(MyConst.PREF_KEY_GET_REVIEW_REWARD));
        // The fallback of -1 tells a stored zero from a missing key.
        Assert.Equal(valid ? 0 : 3, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_REVIEW_SUCCESS_COUNT, -1));
    }

    [Fact]
    public void TheFirstVisitOfADayStartsARaceWithNineStoredOpponentsAndHidesTheCourseAndValues()
    {
        // Leftovers of an earlier day: a course, a claimed reward and two challenges. The stored
        // day differs from today, and that is what makes the top begin a new race and clear them.
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_TARGET_DAY, "20000101");
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_TARGET_PROVINCE, 4);
        HalvikUtil.SetBool(MyConst.PREF_KEY_GET_TURN_RANK_REWARD, true);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 2);

        var top = box.OpenTop();

        Assert.Equal(box.Day, HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_TARGET_DAY, ""));
        Assert.False(HalvikUtil.GetBool(MyConst.PREF_KEY_GET_TURN_RANK_REWARD));
        int course = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_TARGET_PROVINCE, 0);
        // The drawn course is not fixed here, so any member of the tournament list passes.
        Assert.Contains(course, ProvinceDao.GetInst().GetTournamentProvinceList(0));
        var stored = JsonNode.Parse(HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_TARGET_OPPONENTS, "")!) as JsonArray;
        Assert.Equal(9, stored!.Count);
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_RACE, 0));
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, -1));
        Assert.False(top.clearFlag);
        // While clearFlag is false the top masks the course name and the value in every row of the
        // turn ranking.
        Assert.Equal("【 ？ 】", top.courseText!.Text);
        Assert.All(top.turnRankRecordList, r => Assert.Equal("?", r!.valueText!.Text));
        // Nine and not ten: the player has no record yet, so only the opponents are listed.
        Assert.Equal(9, top.targetOpponentList.Count);

        box.Host.TapIn(ScreenTournamentController.TemplateName, "ButtonNext");
        box.Host.Step();
        Assert.Equal(2, top.nowPage);
        // Nine rows with four on the second page leave five for the first.
        Assert.Equal(4, top.turnRankRecordList.Count(r => r!.GameObject.ActiveSelf));

        box.Host.TapIn(ScreenTournamentController.TemplateName, "ButtonEnter");
        box.Host.StepUntilShown(ConfirmTournamentChallengeController.TemplateName);
        var dialog = box.Host.Shown(ConfirmTournamentChallengeController.TemplateName)!.GetComponent<ConfirmTournamentChallengeController>()!;
        // With no challenge made today the entry costs 0 action points, and the dialog keeps the
        // course masked just as the top does.
        Assert.Equal((0, "?", "0"), (dialog.needAp, dialog.courseText!.Text, dialog.needApText!.Text));

        // The same day again reads the stored opponents: no new race.
        box.Host.Screens.Clear();
        box.OpenTop();
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_RACE, 0));
    }

    /// <summary>
    /// The cases are a server failure, a reply without a body, well-formed JSON of the wrong kind
    /// and an HTML page. All must end the same way, so a check of the status or of the syntax alone
    /// would not be enough.
    /// </summary>
    [Theory]
    [InlineData("500")]
    [InlineData("empty")]
    [InlineData("object")]
    [InlineData("page")]
    public void AnOpponentsReplyThatIsNotAListIsAFailureThatStartsNoRace(string fault)
    {
        // Starting a race adds one to the race count and sets the challenge count to zero, so a
        // race begun by mistake would show here as 6 and 0.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_RACE, 5);
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 3);
        var faults = box.Server.Faults;
        faults.PathPrefix = "/GetTournamentOpponentsList";
        switch (fault)
        {
            case "500": faults.FailFromRequestNumber = 1; break;
            case "empty": faults.EmptyBody = true; break;
            case "object": faults.ReplaceBody = "{\"error\":1}"; break;
            default: faults.ReplaceBody = "<html><body>maintenance</body></html>"; break;
        }

        // OpenTop also stops waiting when the error dialog appears. Its return value is left
        // unused here, since the top need not be ready.
        box.OpenTop();

        Assert.NotNull(box.Host.Shown(ScreenTournamentController.ErrorConfirm));
        Assert.Equal(5, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_RACE, 0));
        Assert.Equal(3, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0));
        Assert.Equal("", HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_TARGET_OPPONENTS, ""));
        // The three challenges are still counted, so the price stays at the full action points
        // instead of falling back to a free first run.
        Assert.Equal(UserInfoDao.GetInst().maxAp, TournamentLogic.NeedAp());

        box.Host.TapIn(ScreenTournamentController.ErrorConfirm, "PopUpCommonYesOff");
        box.Host.StepUntilShown("ScreenQuest");
    }

    [Fact]
    public void WithoutTheServerACachedTimeStillOpensTheTopWithTheOfflineClockAndNoCacheShowsTheError()
    {
        box.Server.Faults.PathPrefix = "/ConfirmDate";
        box.Server.Faults.FailFromRequestNumber = 1;
        // A cached time that cannot be parsed counts as no cache, so the first opening ends in the
        // error dialog.
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_TOURNAMENT_CACHEDATE, "not a time");

        box.OpenTop();
        Assert.NotNull(box.Host.Shown(ScreenTournamentController.ErrorConfirm));

        // The box's clock starts at noon, so five minutes earlier is still the same Japan day, and
        // the target day checked at the end equals today.
        var cached = box.Server.Clock.JapanNow.AddMinutes(-5);
        HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_TOURNAMENT_CACHEDATE, cached.ToString("o", CultureInfo.InvariantCulture));
        // The dialog must be closed before the next opening, because OpenTop would take one still
        // on screen as its result and return at once.
        box.Host.TapIn(ScreenTournamentController.ErrorConfirm, "PopUpCommonYesOff");
        box.Host.StepUntilShown("ScreenQuest");
        Assert.Null(box.Host.Shown(ScreenTournamentController.ErrorConfirm));
        var top = box.OpenTop();

        // This flag marks a top that runs on the cached time and not on an answer from the server.
        Assert.True(top.falseGateDate);
        Assert.Equal("通信エラー", top.infoText!.Text);
        Assert.Equal(box.Day, HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_TARGET_DAY, ""));
    }

    /// <summary>
    /// In the first case two records share rank 1 and the next gets 3, as two stand before it. The
    /// second case comes unsorted: 9, 20, 9 becomes 9, 9, 20 with the ranks 1, 1, 3.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 15, new[] { 1, 1, 3 })]
    [InlineData(9, 20, 9, new[] { 1, 1, 3 })]
    [InlineData(5, 6, 7, new[] { 1, 2, 3 })]
    public void EqualValuesShareARankAndTheNextDifferentValueSkips(int a, int b, int c, int[] ranks)
    {
        // Turn and deck cost get the same number, so one row of expected ranks serves both
        // rankings. The methods sort and rank the list in place.
        var list = new[] { a, b, c }.Select(t => new TournamentRecordModel { turn = t, deckCost = t }).ToList();
        TournamentLogic.SortAndPutRankByTurn(list);
        Assert.Equal(ranks, list.Select(r => r.rank));
        Assert.True(list.Zip(list.Skip(1)).All(p => p.First.turn <= p.Second.turn));
        TournamentLogic.SortAndPutRankByDeckCost(list);
        Assert.Equal(ranks, list.Select(r => r.rank));
    }

    /// <summary>
    /// In order: broken JSON, an array where an object is needed, a record without a name, a turn
    /// of 0, and a deck cost that is not a number.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[]")]
    [InlineData("{\"deckCost\":1,\"courseId\":4,\"turn\":3,\"leaderCardId\":1,\"countRace\":1,\"countChallenge\":1,\"userLevel\":1}")]
    [InlineData("{\"name\":\"A\",\"deckCost\":1,\"courseId\":4,\"turn\":0,\"leaderCardId\":1,\"countRace\":1,\"countChallenge\":1,\"userLevel\":1}")]
    [InlineData("{\"name\":\"A\",\"deckCost\":\"x\",\"courseId\":4,\"turn\":3,\"leaderCardId\":1,\"countRace\":1,\"countChallenge\":1,\"userLevel\":1}")]
    public void AMalformedRecordIsRefusedWith400AndNothingIsStored(string json)
    {
        // Upload is used because Register insists on an accepted record. It puts "failed " before
        // the failure text, and only the status is compared.
        Assert.StartsWith("failed HTTP 400", box.Upload(json, box.NewAccount()));
        Assert.Empty(box.Records());
    }

    [Fact]
    public void TheServerKeepsEachAccountsBestRecordOfTheDayAndCourse()
    {
        var other = box.NewAccount();
        box.Register(other, 4, 20, 50);
        // Cheaper but slower: 25 turns do not replace 20, even with a deck cost of 10 against 50.
        // The server still answers "1", which Register checks, so that answer does not mean the
        // row changed.
        box.Register(other, 4, 25, 10);
        box.Register(other, 7, 30, 30);
        // Course 7 has a row of its own. Both rows belong to one account and the query sorts by
        // account only, so the test sorts the texts itself.
        Assert.Equal(new[] { box.Day + $"|4|{other.UserId}|20|50", box.Day + $"|7|{other.UserId}|30|30" }, box.Records().OrderBy(r => r));
        // Fewer turns win although the deck costs more: 15 and 60 take the place of 20 and 50.
        box.Register(other, 4, 15, 60);
        Assert.Contains(box.Day + $"|4|{other.UserId}|15|60", box.Records());
    }

    /// <summary>
    /// Thirty seconds remain until 0:00:00, but the text counts to 23:59:59 and so shows 29.
    /// </summary>
    [Fact]
    public void HalfAMinuteBeforeMidnightTheClockShowsTwentyNineSecondsLeft() =>
        Assert.EndsWith("0:00:29", ScreenTournamentController.TimeLeftText(new DateTime(2024, 1, 1, 23, 59, 30)));

    [Fact]
    public void AnOpponentRecordTakesNumbersAsTextsAndLosesItsTags()
    {
        var list = TournamentLogic.BuildOpponentsListFromJson("[{\"name\":\"<color=red>Ken</color>\",\"deckCost\":\"31\",\"courseId\":4,\"turn\":\"17\",\"leaderCardId\":2,\"countRace\":1,\"countChallenge\":1,\"userLevel\":\"5\"}]");
        var r = Assert.Single(list);
        Assert.Equal(("Ken", 31, 17, 5), (r.name, r.deckCost, r.turn, r.userLevel));

        // An object in place of the list gives no opponents and also overwrites the stored ones.
        // The fallback "x" would show up if the key had been removed instead.
        HalvikPlayerPrefs.SetString(MyConst.PREF_KEY_TARGET_OPPONENTS, "{}");
        Assert.Empty(TournamentLogic.BuildOpponentsListFromJson("{}"));
        Assert.Equal("", HalvikPlayerPrefs.GetString(MyConst.PREF_KEY_TARGET_OPPONENTS, "x"));
    }

    /// <summary>
    /// Needs the top on screen. It leaves the result screen up with its OK button showing, and
    /// hands back the action points as they stood just after entering.
    /// </summary>
    private ScreenTournamentResultController RunCourse(out int apAtStart)
    {
        box.Host.TapIn(ScreenTournamentController.TemplateName, "ButtonEnter");
        box.Host.StepUntilShown(ConfirmTournamentChallengeController.TemplateName);
        box.Host.TapIn(ConfirmTournamentChallengeController.TemplateName, "ButtonYes");
        box.Host.StepUntilShown(ChallengeUtil.TournamentRunScreen);
        box.Host.Step(2);
        // Read before any battle is fought, so the value shows what entering alone has charged.
        apAtStart = box.Run.Profile.NowAp;
        box.Run.FeedQuestions();
        box.Run.WinEveryBattle();
        box.Host.StepUntilShown(ScreenTournamentResultController.TemplateName);
        var result = box.Host.Shown(ScreenTournamentResultController.TemplateName)!.GetComponent<ScreenTournamentResultController>()!;
        // Level-up and new-card dialogs may open over the result and are closed as they come. The
        // limit of 3000 frames turns a stuck screen into the failure reported below instead of an
        // endless loop.
        for (int i = 0; i < 3000 && !result.okButton!.ActiveSelf; i++)
        {
            if (box.Host.Shown(ConfirmLevelUpController.TemplateName) != null) box.Host.TapIn(ConfirmLevelUpController.TemplateName, "ButtonOk");
            if (box.Host.Shown(ConfirmCardNewController.TemplateName) != null) box.Host.TapIn(ConfirmCardNewController.TemplateName, "CloseButton");
            box.Host.Step();
        }
        Assert.True(result.okButton!.ActiveSelf, "the OK button never came");
        return result;
    }

    /// <summary>
    /// Calls the list's finish callback directly instead of working through the review. The
    /// callback must already be set, as it is what leads back to the top.
    /// </summary>
    private void FinishReviewList()
    {
        box.Host.StepUntilShown(ScreenReviewListController.TemplateName);
        var list = box.Host.Shown(ScreenReviewListController.TemplateName)!.GetComponent<ScreenReviewListController>()!;
        Assert.NotNull(list.onFinish);
        list.onFinish!();
        box.Host.Engine.StepUntil(() => box.Top?.ready == true, 100000, TimeSpan.FromSeconds(15), "back at the top");
        // The list's level-change canvas is the list's own business; the top is what this run returns to.
        box.Host.Canvases.DismissAllCanvas();
        box.Host.Step(2);
    }

    [Fact]
    public void AFreeFirstRunThenAFullPriceRunRankFirstAndEachRankingRewardsOnceADay()
    {
        // The course is fixed before the top opens, since a stored day equal to today keeps its
        // province. The opponents are registered for the same course 4.
        box.FixCourse(4);
        // Turns run from 500 to 508 and deck costs from 900 to 908, high enough for the player's
        // run to come first in both rankings.
        for (int i = 0; i < 9; i++) box.Register(box.NewAccount(), 4, 500 + i, 900 + i, "Slow" + i);
        int ap = box.Run.Profile.NowAp;
        int chocolate = box.Run.Profile.GetChocolate();
        var top = box.OpenTop();
        Assert.All(top.targetOpponentList, r => Assert.StartsWith("Slow", r.name));

        var result = RunCourse(out int apAtStart);

        Assert.Equal(ap, apAtStart);
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_COUNT_CHALLENGE, 0));
        Assert.Equal((1, 1), (result.turnRank, result.deckCostRank));
        Assert.True(result.gotTurnReward && result.gotDeckCostReward);
        // One chocolate for each of the two rankings.
        Assert.Equal(chocolate + 2, box.Run.Profile.GetChocolate());
        Assert.Equal((1, 1), (HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_TOURNAMENT_FAST, 0), HalvikPlayerPrefs.GetInt(MyConst.PRE_KEY_TOURNAMENT_LOWCOST, 0)));
        var record = TournamentLogic.LoadRecord();
        // The tags are taken out before comparing, so the check holds whether or not the record
        // keeps them.
        Assert.Equal("テストハイカー", record.name.Replace("<b>", "").Replace("</b>", ""));
        // The upload can finish after the result screen is up, so the row is waited for.
        box.Host.Engine.StepUntil(() => box.Records().Any(r => r.Contains(box.UserId, StringComparison.Ordinal)), 100000, TimeSpan.FromSeconds(10), "the stored record");
        Assert.Contains(box.Day + "|4|" + box.UserId + "|" + record.turn + "|" + record.deckCost, box.Records());

        box.Host.TapIn(ScreenTournamentResultController.TemplateName, "ButtonOk");
        box.Host.StepUntilShown(ConfirmTournamentRewardController.TemplateName);
        Assert.Contains("最速ハイカー", box.Host.Shown(ConfirmTournamentRewardController.TemplateName)!.GetComponent<ConfirmTournamentRewardController>()!.courseText!.Text);
        box.Host.TapIn(ConfirmTournamentRewardController.TemplateName, "ButtonOk");
        // Both rewards use the same dialog template, so waiting for it to be shown could not tell
        // the second from the first. Two frames are stepped instead.
        box.Host.Step(2);
        Assert.Contains("最軽装ハイカー", box.Host.Shown(ConfirmTournamentRewardController.TemplateName)!.GetComponent<ConfirmTournamentRewardController>()!.courseText!.Text);
        box.Host.TapIn(ConfirmTournamentRewardController.TemplateName, "ButtonOk");
        FinishReviewList();

        top = box.Top!;
        Assert.True(top.clearFlag);
        Assert.NotEqual("【 ？ 】", top.courseText!.Text);
        // The nine opponents and now the player's own record.
        Assert.Equal(10, top.targetOpponentList.Count);
        Assert.DoesNotContain(top.turnRankRecordList, r => r!.valueText!.Text == "?");

        int maxAp = box.Run.Profile.maxAp;
        box.Run.Profile.SetAp(maxAp);
        var second = RunCourse(out apAtStart);
        // Action points are unlimited: the full-price run charges none of them.
        Assert.Equal(maxAp, apAtStart);
        Assert.Equal(1, second.turnRank);
        // First place again, but both rewards were given today, so the chocolate stays at two more
        // than at the start and no reward dialog comes between the OK button and the review list.
        Assert.False(second.gotTurnReward || second.gotDeckCostReward);
        Assert.Equal(chocolate + 2, box.Run.Profile.GetChocolate());
        box.Host.TapIn(ScreenTournamentResultController.TemplateName, "ButtonOk");
        FinishReviewList();
    }
}
