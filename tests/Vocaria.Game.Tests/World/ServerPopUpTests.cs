using Microsoft.Extensions.Time.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Shop;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Server;

namespace Vocaria.Game.Tests.World;

/// <summary>The hub's parts that ask the local server on loopback: the monthly stages by its clock, and the season top.</summary>
public sealed class ServerPopUpTests : IAsyncLifetime
{
    // 2026-05-10 15:00 UTC is 2026-05-11 00:00 in Japan: the month is May.
    private static readonly DateTimeOffset ServerNow = new(2026, 5, 10, 15, 0, 0, TimeSpan.Zero);

    private readonly MapBox box = new();
    private readonly FakeTimeProvider serverTime = new(ServerNow);
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        server = await box.Host.StartServerAsync(o => o.TimeProvider = serverTime);
        box.OpenHub();
        // The hub's own settings fetch runs first; what it offers (a content update) is not what these tests look at.
        box.Host.Engine.StepUntil(() => box.Host.Confirms.isShownConnfirm() && !box.Host.Effects.isShownLoading(), 100_000, TimeSpan.FromSeconds(10), "the hub's settings fetch");
        box.Host.Confirms.DismissAllConnfirm();
        box.Host.Step(2);
    }

    public async Task DisposeAsync()
    {
        await box.Host.DisposeAsync();
    }

    private static void SetChocolate(int n)
    {
        var user = UserInfoDao.GetInst();
        int have = user.GetChocolate();
        if (have > 0) user.ConsumeChocolate(have, "test");
        if (n > 0) user.ObtainFreeChocolate(n);
    }

    private void StepUntil(Func<bool> condition, string what) => box.Host.Engine.StepUntil(condition, 100_000, TimeSpan.FromSeconds(10), what);

    private PopUpStageMonthlyController OpenMonthly()
    {
        box.Host.PopUps.ShowPopUp(PopUpStageMonthlyController.TemplateName, 1, false, true);
        box.Host.StepUntilShown(PopUpStageMonthlyController.TemplateName);
        var monthly = box.PopUp<PopUpStageMonthlyController>(PopUpStageMonthlyController.TemplateName)!;
        StepUntil(() => monthly.openStage.Count > 0 || box.Host.Shown("ConfirmNetworkError") != null, "the server time");
        return monthly;
    }

    public static TheoryData<int, int, int, int, int> LevelValues => new()
    {
        // level, gold, exp, enemies, target turn
        { 7, 570, 44, 2, 4 },
        { 25, 750, 80, 5, 7 },
    };

    [Theory]
    [MemberData(nameof(LevelValues))]
    public void MonthlyStagesTakeTheServersMonthAndScaleToThePlayersLevel(int level, int gold, int exp, int enemies, int turn)
    {
        UserInfoDao.GetInst().lv = level;
        var monthly = OpenMonthly();

        Assert.Equal(new DateTime(2026, 5, 11, 0, 0, 0), monthly.dateTime);
        Assert.Equal([4], monthly.openStage);
        var may = monthly.recordArray[4];
        Assert.Equal(monthly.stageArray[4], may.stage!.id);
        Assert.Equal((UserInfoDao.GetInst().maxAp / 2, gold, exp, enemies, turn, 0), (may.stage.ap, may.stage.gold, may.stage.exp, may.stage.enemyAmount, may.stage.targetTurn, may.stage.needId));
        Assert.True(may.labelOpen!.ActiveSelf);
        Assert.False(monthly.recordArray[3].labelOpen!.ActiveSelf);
        Assert.Equal(PartStageMonthlyRecordController.ClosedTint, monthly.recordArray[3].backSprite!.Color);
        box.Host.Step(65);
        Assert.Equal(PopUpStageMonthlyController.ThisMonthText, may.timeText!.Text);
    }

    [Fact]
    public void BuyingAnHourSpendsThreeChocolateAndCountsDownFromTheServersTime()
    {
        SetChocolate(4);
        var monthly = OpenMonthly();
        box.Host.Tap(monthly.recordArray[2].backSprite!.GameObject);
        box.Host.StepUntilShown(PopUpStageMonthlyController.OpenConfirm);
        box.Host.TapIn(PopUpStageMonthlyController.OpenConfirm, "PopUpCommonYesOff");
        StepUntil(() => monthly.openStage.Contains(2), "the purchase");

        Assert.Equal(1, UserInfoDao.GetInst().GetChocolate());
        Assert.Equal(new DateTime(2026, 5, 11, 0, 0, 0).ToBinary().ToString(), HalvikPlayerPrefs.GetString(PopUpStageMonthlyController.OpenKey + 2, ""));
        box.Host.Step(130);
        var text = monthly.recordArray[2].timeText!.Text;
        Assert.Matches("^あと35\\d\\d秒$", text);

        // Reopened within the hour by the server's clock, the month is still open; a tap then challenges it.
        box.Host.PopUps.DismissAllPopUp();
        serverTime.Advance(TimeSpan.FromMinutes(30));
        var again = OpenMonthly();
        Assert.Contains(2, again.openStage);
        box.Host.Tap(again.recordArray[2].backSprite!.GameObject);
        box.Host.StepUntilShown(StageChallenge.Challenge);
    }

    [Fact]
    public void TooLittleChocolateOpensTheShortfallAndASpentBalanceAfterTheAnswerBuysNothing()
    {
        SetChocolate(2);
        var monthly = OpenMonthly();
        monthly.SelectStage(monthly.recordArray[0].stage!);
        box.Host.TapIn(PopUpStageMonthlyController.OpenConfirm, "PopUpCommonYesOff");
        box.Host.StepUntilShown(ConfirmLackOfChocolateController.TemplateName);
        Assert.DoesNotContain(0, monthly.openStage);

        // Enough when asked, gone by the time the server answers.
        SetChocolate(3);
        server.Faults.Delay = TimeSpan.FromMilliseconds(300);
        box.Host.Confirms.DismissAllConnfirm();
        monthly.SelectStage(monthly.recordArray[0].stage!);
        box.Host.TapIn(PopUpStageMonthlyController.OpenConfirm, "PopUpCommonYesOff");
        SetChocolate(1);
        StepUntil(() => box.Host.Shown(ConfirmLackOfChocolateController.TemplateName) != null, "the second answer");
        Assert.Equal(1, UserInfoDao.GetInst().GetChocolate());
        Assert.Equal("", HalvikPlayerPrefs.GetString(PopUpStageMonthlyController.OpenKey + 0, ""));
    }

    [Fact]
    public void AFailedServerTimeShowsTheNetworkErrorWhoseOkReturnsToTheHubWithNothingSpent()
    {
        SetChocolate(5);
        var monthly = OpenMonthly();
        server.Faults.FailFromRequestNumber = server.Faults.Counted + 1;
        monthly.SelectStage(monthly.recordArray[0].stage!);
        box.Host.TapIn(PopUpStageMonthlyController.OpenConfirm, "PopUpCommonYesOff");
        StepUntil(() => box.Host.Shown("ConfirmNetworkError") != null, "the error");
        Assert.Equal(5, UserInfoDao.GetInst().GetChocolate());
        Assert.DoesNotContain(0, monthly.openStage);

        box.Host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        box.Host.StepUntilShown(ScreenQuestTemplates.ScreenName);
        Assert.False(box.Host.Effects.lockLoading);
    }

    public static TheoryData<int, int, string> SeasonStates => new()
    {
        // the asked season is the server's; its state; what opens
        { 2, 2, CanvasScreenOneEventTopViewModel.OpenText },
        { 2, 3, CanvasScreenOneEventTopViewModel.ClosedText },
        { 2, 1, SeasonUtil.NotMuchSeasonIdTitle },
        { 7, 2, SeasonUtil.NotMuchSeasonIdTitle },
    };

    [Theory]
    [MemberData(nameof(SeasonStates))]
    public void TheSeasonTopOpensTheRunningSeasonAndSaysWhenItIsNotTheOne(int serverSeason, int state, string expected)
    {
        server.Settings.NowSeasonId = serverSeason;
        server.Settings.NowSeasonState = state;
        server.Settings.SeasonData = """{"seasonId":2,"name":"春のシーズン"}""";
        HalvikPlayerPrefs.SetInt(MyConst.ONE_EVENT_NOW_SEASON_ID, 2);
        server.Recorder.Enabled = true;

        ScreenQuestController.ShowOneEvent(false);
        StepUntil(() => box.Host.Shown(CanvasScreenOneEventTopView.TemplateName) != null || box.Host.Shown("ConfirmCommon") != null, "the season reply");

        var form = server.Recorder.Requests.Last(r => r.Path.EndsWith(ScreenQuestController.SeasonTopPath, StringComparison.Ordinal)).Body;
        Assert.Contains("seasonId=2", form);
        Assert.Contains("lastHashForAll=0", form);
        var top = box.Host.Shown(CanvasScreenOneEventTopView.TemplateName)?.GetComponent<CanvasScreenOneEventTopView>();
        if (top != null)
        {
            Assert.Equal(expected, top.stateText!.Value);
            Assert.Equal("春のシーズン", top.seasonNameText!.Value);
            Assert.NotEmpty(box.Host.Screens.nowCachePopUpQueue);
        }
        else
        {
            Assert.Equal(expected, box.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        }
        box.Host.Step(30);
        Assert.False(box.Host.Effects.isShownLoading());
    }

    public static TheoryData<string?, bool, bool, string> SeasonFaults => new()
    {
        // replaced body, status 500, empty body, what is shown
        { """{"seasonResponse":4}""", false, false, SeasonUtil.VersionUpTitle },
        { """{"seasonResponse":5}""", false, false, SeasonUtil.ContentVersionUpTitle },
        { """{"seasonResponse":6}""", false, false, SeasonUtil.BunnedUserTitle },
        { """{"seasonResponse":9}""", false, false, "ConfirmNetworkError" },
        { """[1,2]""", false, false, "ConfirmNetworkError" },
        { null, true, false, "ConfirmNetworkError" },
        { null, false, true, "ConfirmNetworkError" },
    };

    [Theory]
    [MemberData(nameof(SeasonFaults))]
    public void AnUnreadableOrRefusedSeasonReplyEndsInItsDialog(string? body, bool fail, bool empty, string expected)
    {
        server.Faults.ReplaceBody = body;
        server.Faults.EmptyBody = empty;
        if (fail) server.Faults.FailFromRequestNumber = server.Faults.Counted + 1;

        ScreenQuestController.ShowOneEvent(false);
        StepUntil(() => box.Host.Shown("ConfirmNetworkError") != null || box.Host.Shown("ConfirmCommon") != null, "the season reply");

        if (expected == "ConfirmNetworkError") Assert.NotNull(box.Host.Shown(expected));
        else Assert.Equal(expected, box.Host.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.Null(box.Host.Shown(CanvasScreenOneEventTopView.TemplateName));
        box.Host.Step(30);
        Assert.False(box.Host.Effects.isShownLoading());
    }
}
