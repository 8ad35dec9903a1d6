/*
 * Drives the season top and its reward list by tapping buttons in a stepped game host, then reads
 * the texts, marks and counters the views hold. A test that needs a special season changes the
 * server's JSON or its reply before OpenTop, because tapping the hub's button is what brings the
 * season to the screen. Claims and own totals go straight into the game's state, without playing
 * battles. Top and List look their views up afresh at each use and are null while the screen is
 * not shown. The gauge and scroll theories call their calculations directly, without opening a
 * screen.
 */
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The season top and its reward list over the sample season (All goals at 5,000, 10,000 and 20,000, here with
/// an all-player total of 12,840 set on the server; Self goals from 10) with the local server on loopback, reached from the hub.
/// </summary>
public sealed class SeasonTopScreenTests : IAsyncLifetime
{
    private readonly SeasonBattleBox s = new();

    /// <summary>
    /// xUnit builds a new instance and awaits this for each test case, theory rows included, so
    /// each case starts from its own box, server and season.
    /// </summary>
    public async Task InitializeAsync()
    {
        await s.StartAsync();
        // The settings keep the season as a string, so the parsed object is only a copy and takes
        // effect once it is written back. With 12,840 the All goals 5,000 and 10,000 are reached,
        // and 7,160 is left to 20,000.
        var season = System.Text.Json.Nodes.JsonNode.Parse(s.Server.Settings.SeasonData)!.AsObject();
        season["totalDefeat"] = 12840;
        s.Server.Settings.SeasonData = season.ToJsonString();
    }

    public async Task DisposeAsync() => await s.Host.DisposeAsync();

    private CanvasScreenOneEventTopView? Top => s.Host.Shown(CanvasScreenOneEventTopView.TemplateName)?.GetComponent<CanvasScreenOneEventTopView>();

    private CanvasPopUpOneEventListRewardView? List => s.Host.Shown(CanvasPopUpOneEventListRewardView.TemplateName)?.GetComponent<CanvasPopUpOneEventListRewardView>();

    /// <summary>
    /// Goes the player's way, through the hub's season button, so the season request runs with
    /// whatever the test set on the server. The wait ends as soon as the view exists; the five
    /// further steps let it settle before anything is read.
    /// </summary>
    private CanvasScreenOneEventTopView OpenTop()
    {
        s.Host.Tap(s.Box.Map.oneEventButton!);
        s.StepUntil(() => Top != null, "the season top");
        s.Host.Step(5);
        return Top!;
    }

    /// <summary>
    /// Marks goals of season 1 as claimed without the reward list. A goal holds two separate
    /// claims, Free and Pass, so both must be set before it stops counting as claimable.
    /// </summary>
    private static void ClaimAll(EnumOneEventRewardCategory category, params int[] needs)
    {
        foreach (var need in needs)
        {
            new OneEventRewardState(1, category, need).ToGet(EnumOneEventRewardLine.Free);
            new OneEventRewardState(1, category, need).ToGet(EnumOneEventRewardLine.Pass);
        }
    }

    [Fact]
    public void TheRankingButtonOpensTheSeasonRanking()
    {
        OpenTop();
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ButtonRanking");
        s.Host.StepUntilShown(CanvasScreenOneEventTopView.RankingTemplate, 6000);
    }

    [Fact]
    public void TheDebugMenusRewardResetFetchesTheSeasonAndSetsEveryClaimBack()
    {
        ClaimAll(EnumOneEventRewardCategory.Self, 10);
        ClaimAll(EnumOneEventRewardCategory.All, 5000);
        var menu = Vocaria.Engine.EngineObject.Instantiate(Vocaria.Engine.Templates.Load(Vocaria.Game.Tools.DebugMenu.TemplateName)!).GetComponent<Vocaria.Game.Tools.DebugMenu>()!;
        s.Host.Step();
        s.Server.Recorder.Enabled = true;
        // Taken before the action so that the later check demands exactly one more season request,
        // whatever was recorded earlier.
        int before = s.Server.Recorder.Requests.Count(r => r.Path == SeasonTop.SeasonTopPath);

        menu.Actions().Single(a => a.Label == "Change to UnGet for OneEvent Reward").Action();
        // The wait watches a single claim. The loop below then asks the same of all four, so a
        // reset that misses a ladder or a line fails there.
        s.StepUntil(() => !new OneEventRewardState(1, EnumOneEventRewardCategory.All, 5000).IsGet(EnumOneEventRewardLine.Pass), "the reset");

        Assert.Equal(before + 1, s.Server.Recorder.Requests.Count(r => r.Path == SeasonTop.SeasonTopPath));
        foreach (var (category, need) in new[] { (EnumOneEventRewardCategory.Self, 10), (EnumOneEventRewardCategory.All, 5000) })
            foreach (var line in new[] { EnumOneEventRewardLine.Free, EnumOneEventRewardLine.Pass })
                Assert.False(new OneEventRewardState(1, category, need).IsGet(line), category + " " + need + " " + line);
    }

    /// <summary>
    /// The cover is 378 wide at most and shrinks with progress between two goals: 378 * (next -
    /// total) / (next - previous). For 12,840 between 10,000 and 20,000 that is 378 * 0.716 =
    /// 270.648. A next goal of 0 means none is left, which gives the full width and the all-cleared
    /// text.
    /// </summary>
    public static TheoryData<long, long, long, float, string> Gauges => new()
    {
        // all-player total, next goal, previous goal, cover width, text
        { 1500, 2000, 1000, 189, "次の報酬獲得まであと 500体" },
        { 0, 1000, 0, 378, "次の報酬獲得まであと 1000体" },
        { 12840, 20000, 10000, 270.648f, "次の報酬獲得まであと 7160体" },
        { 25000, 0, 20000, 378, "全体討伐目標をすべてクリア！" },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void TheGaugeCoverHidesWhatIsLeftToTheNextAllPlayerGoal(long total, long next, long before, float cover, string text)
    {
        var (width, label) = CanvasScreenOneEventTopViewModel.Gauge(total, next, before);
        Assert.Equal(cover, width, 0.01f);
        Assert.Equal(text, label);
    }

    [Fact]
    public void TheTopShowsTheTotalsTheGaugeAndABadgeThatFollowsTheClaimableRewards()
    {
        ServiceLocater.Resolve<IOneEventScoreService>().SetBestDefeatCount(1, 33);
        // Both All goals within 12,840 are claimed and the own total is still 0, so nothing is
        // claimable and the badge must start hidden.
        ClaimAll(EnumOneEventRewardCategory.All, 5000, 10000);
        var top = OpenTop();
        Assert.Equal(("0", "33", "12840"), (top.totalDefeatText!.Value, top.bestDefeatText!.Value, top.wholeTotalDefeatText!.Value));
        Assert.Equal(270.648f, top.totalDefeatGageHide!.SizeDelta.X, 0.01f);
        Assert.Equal("次の報酬獲得まであと 7160体", top.nextGoalText!.Value);
        Assert.Equal("デッキ制限: なし", top.limitsText!.Value);
        Assert.False(top.rewardBadge!.ActiveSelf);

        // The hint while the own total is 0.
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ButtonReward");
        s.Host.StepUntilShown("CanvasConfirm");
        Assert.Equal(CanvasScreenOneEventTopView.FirstDefeatTitle, s.Host.Shown("CanvasConfirm")!.GetComponent<CanvasConfirmController>()!.titleText!.Value);
        Assert.Null(List);
        s.Host.TapIn("CanvasConfirm", "ButtonOk");

        ServiceLocater.Resolve<IOneEventScoreService>().SetSelfDefeatCount(1, 60);
        // The score changed while the top was already open, so the count is refreshed by hand. An
        // own total of 60 reaches the Self goals 10 and 50, each with a Free and a Pass reward: 2
        // * 2 = 4.
        top.viewModel!.UpdateRewardObtainAmount();
        Assert.True(top.rewardBadge.ActiveSelf);
        Assert.Equal("4", top.rewardBadgeText!.Value);
    }

    [Fact]
    public void AClosedSeasonDisablesTheBattleButKeepsTheRewardsAndChests()
    {
        // The season travels as a JSON string inside the JSON reply, so its quotes must be escaped
        // before it is put in place of SEASON.
        var season = s.Server.Settings.SeasonData.Replace("\"", "\\\"", StringComparison.Ordinal);
        s.Server.Faults.PathPrefix = SeasonTop.SeasonTopPath;
        // Reply code 2 is the closed season. Its only goal, 5 on the All ladder, lies below the
        // total of 12,840, so its Free and Pass rewards make the badge show 2 even though no
        // battle can be started.
        s.Server.Faults.ReplaceBody = """{"seasonResponse":2,"seasonData":"SEASON","rewardForAll":"[{\"seasonId\":1,\"needAmount\":5,\"rewardTypeForFree\":3,\"rewardAmountForFree\":1,\"rewardTypeForPass\":3,\"rewardAmountForPass\":1}]","lastHashForAll":1,"rewardForSelf":"[]","lastHashForSelf":2}""".Replace("SEASON", season, StringComparison.Ordinal);
        var top = OpenTop();

        Assert.False(top.battleButton!.Interactable);
        Assert.Equal((CanvasScreenOneEventTopView.ClosedPeriodText, "-"), (top.periodText!.Value, top.limitsText!.Value));
        Assert.True(top.closedSeasonImage!.ActiveSelf);
        Assert.False(top.cheatCharacters!.GameObject.ActiveSelf);
        Assert.Equal("2", top.rewardBadgeText!.Value);
        // A chest slot must still answer a tap when the season is closed.
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ChestSlot1");
        s.Host.StepUntilShown("CanvasConfirmYesNo");
    }

    [Fact]
    public void TheListOpensOnTheLadderToClaimSwitchesLaddersReusingRowsAndClaimsEachRewardOnce()
    {
        // Own total 60: Self goals 10 and 50 reached; All goals all claimed, so the list opens on Self.
        ServiceLocater.Resolve<IOneEventScoreService>().SetSelfDefeatCount(1, 60);
        ClaimAll(EnumOneEventRewardCategory.All, 5000, 10000);
        new OneEventRewardState(1, EnumOneEventRewardCategory.Self, 10).ToGet(EnumOneEventRewardLine.Free);
        OpenTop();
        s.Host.TapIn(CanvasScreenOneEventTopView.TemplateName, "ButtonReward");
        s.Host.StepUntilShown(CanvasPopUpOneEventListRewardView.TemplateName);
        var list = List!;
        var self = ServiceLocater.Resolve<IOneEventRewardService>().GetRewards(EnumOneEventRewardCategory.Self);
        // Rows are kept for reuse, so only the active ones count as lines of the ladder.
        Assert.Equal(self.Count(), list.rows.Count(r => r.GameObject.ActiveSelf));
        Assert.False(list.selfButton!.Interactable);
        Assert.True(list.allButton!.Interactable);
        // The first line with something to claim is the first one, whose Pass is still there.
        Assert.Equal(0, list.scrollTarget);
        Assert.True(list.rows[0].reachedMark!.ActiveSelf);
        Assert.False(list.rows[2].reachedMark!.ActiveSelf);
        Assert.True(list.rows[0].freeItem!.checkMark!.ActiveSelf);
        Assert.True(list.rows[0].passItem!.obtainableMark!.ActiveSelf);
        // A chest shows no amount; a card shows its icon.
        Assert.Equal("", list.rows[1].freeItem!.amountText!.Value);
        Assert.NotNull(list.rows[2].freeItem!.cardIcon);

        // Read just before the claim, so the checks depend on the gain of 2 and not on what the
        // player owns at the start.
        var hourglasses = ServiceLocater.Resolve<IHourglassService>().GetItemCount();
        list.rows[0].passItem!.OnClickItem();
        s.Host.StepUntilShown("CanvasConfirmGetItem");
        s.Host.Step(60);
        s.Host.TapIn("CanvasConfirmGetItem", "ButtonClose");
        // Closing the dialog does not end the claim at once; the count and the check mark are read
        // only after the granting flag falls.
        s.StepUntil(() => !list.rows[0].passItem!.granting, "the granting");
        Assert.Equal(hourglasses + 2, ServiceLocater.Resolve<IHourglassService>().GetItemCount());
        Assert.True(list.rows[0].passItem!.checkMark!.ActiveSelf);
        // A second tap on a claimed reward must leave the count at + 2.
        list.rows[0].passItem!.OnClickItem();
        s.Host.Step(5);
        Assert.Equal(hourglasses + 2, ServiceLocater.Resolve<IHourglassService>().GetItemCount());

        // An unreached goal says so and grants nothing.
        list.rows[2].freeItem!.OnClickItem();
        s.Host.StepUntilShown("CanvasConfirm");
        Assert.Equal(OneEventRewardData.NotYetTitle, s.Host.Shown("CanvasConfirm")!.GetComponent<CanvasConfirmController>()!.titleText!.Value);
        s.Host.TapIn("CanvasConfirm", "ButtonOk");

        // Switching to the All ladder must reuse the row objects: their number stays the same
        // while only three remain active for the three goals.
        var rows = list.rows.Count;
        s.Host.TapIn(CanvasPopUpOneEventListRewardView.TemplateName, "AllButton");
        s.Host.Step(2);
        Assert.Equal(rows, list.rows.Count);
        Assert.Equal(3, list.rows.Count(r => r.GameObject.ActiveSelf));
        Assert.False(list.allButton.Interactable);
        // Every reached All goal is claimed: the last claimed one is the target.
        Assert.Equal(1, list.scrollTarget);

        s.Host.TapIn(CanvasPopUpOneEventListRewardView.TemplateName, "ButtonOk");
        s.Host.Step(3);
        Assert.Null(List);
        // Four Self rewards were reachable, Free and Pass at 10 and 50. Both at 10 are claimed by
        // now, so the top, back in view, must count the two at 50.
        Assert.Equal("2", Top!.rewardBadgeText!.Value);
    }

    public static TheoryData<int, int, float> Scrolls => new()
    {
        // target, lines, position
        { 3, 10, 1 - 3f / 9 },
        { 0, 10, 1 },
        { 9, 10, 0 },
        { 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void TheScrollPositionPutsTheTargetLineInView(int target, int lines, float position) =>
        Assert.Equal(position, CanvasPopUpOneEventListRewardView.ScrollPosition(target, lines), 0.0001f);

    /// <summary>
    /// The counts sit on both sides of the switch: 8 is the last that fits one row at full size, 9
    /// the first that needs two, and 16 fills both.
    /// </summary>
    [Theory]
    [InlineData(8, 1f)]
    [InlineData(9, 0.55f)]
    [InlineData(16, 0.55f)]
    public void TheBonusCardsStandInOneRowUpToEightAndInTwoRowsOfEightFromNine(int count, float scale)
    {
        var season = System.Text.Json.Nodes.JsonNode.Parse(s.Server.Settings.SeasonData)!.AsObject();
        // The season holds its card list as a string with a JSON array in it, not as an array,
        // hence the brackets built by hand. Three cards would give "[2001,2002,2003]".
        season["cheatCharacters"] = "[" + string.Join(",", Enumerable.Range(2001, count)) + "]";
        s.Server.Settings.SeasonData = season.ToJsonString();
        var top = OpenTop();

        var shown = top.cheatCharacters!.partCanvasIcons.Where(i => i.GameObject.ActiveSelf).ToList();
        Assert.Equal(count, shown.Count);
        Assert.All(shown, icon => Assert.Equal(scale, icon.Transform.LocalScale.X));
        var rows = shown.Select(i => i.GameObject.GetComponent<Vocaria.Engine.UI.RectTransform>()!.AnchoredPosition).ToList();
        // A single row sits on the centre line at Y 0; two rows stand above and below it, so the
        // checks further down apply only from nine cards.
        if (count <= 8)
        {
            Assert.All(rows, p => Assert.Equal(0, p.Y));
            return;
        }
        // The ninth starts the second row under the first, at the same left end.
        Assert.All(rows.Take(8), p => Assert.True(p.Y > 0));
        Assert.All(rows.Skip(8), p => Assert.True(p.Y < 0));
        Assert.Equal(rows[0].X, rows[8].X);
        Assert.True(rows[7].X < 330 && rows[0].X > -330, "the rows stay inside the screen");
    }
}
