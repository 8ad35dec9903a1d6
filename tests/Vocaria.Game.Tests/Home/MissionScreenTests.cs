using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.World;
using Kind = Vocaria.Game.Data.EnumAchievementKind;
using State = Vocaria.Game.Data.EnumAchievementState;

namespace Vocaria.Game.Tests.Home;

/// <summary>The mission screen as the player reaches it from the hub's mission button.</summary>
public sealed class MissionScreenTests : IAsyncLifetime
{
    private readonly MissionBox box = new();
    private readonly List<string> log = new();
    private IDisposable? listening;

    public async Task InitializeAsync()
    {
        await box.StartAsync();
        // Monday, half a minute after midnight in Japan.
        box.SetJapanTime(new DateTime(2026, 3, 9, 0, 0, 30));
        listening = DeviceLog.Listen((_, message) =>
        {
            lock (log) log.Add(message);
        });
    }

    public async Task DisposeAsync()
    {
        listening?.Dispose();
        await box.DisposeAsync();
    }

    private ScreenAchievementController OpenFromTheHub(int tab = 0)
    {
        HalvikPlayerPrefs.SetInt(ScreenAchievementController.TabKey, tab);
        box.Map.OpenHub();
        box.Host.Confirms.DismissAllConnfirm();
        box.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonAchievement");
        box.Host.StepUntilShown(ScreenAchievementController.TemplateName);
        var screen = box.Host.Shown(ScreenAchievementController.TemplateName)!.GetComponent<ScreenAchievementController>()!;
        box.Host.Engine.StepUntil(() => screen.nowKind != 0, 600, TimeSpan.FromSeconds(10), "the mission list");
        return screen;
    }

    private static List<string> Titles(ScreenAchievementController screen) =>
        screen.recordArray.Where(r => r.GameObject.ActiveSelf).Select(r => r.titleText!.Text).ToList();

    [Fact]
    public void TheDailyTabListsClearedMissionsFirstWithProgressPastTheTargetBadgesAndTheClaimsLeft()
    {
        MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 4);
        MissionBox.Mission(2, Kind.DAILY, AchievementStateDao.STRENGTHEN, 3);
        MissionBox.Mission(3, Kind.WEEKLY, AchievementStateDao.SELL, 2);
        MissionBox.Mission(4, Kind.ONCE, AchievementStateDao.COMPLETE_CLEAR, 19, stageId: "京都");
        HalvikPlayerPrefs.SetInt(AchievementUtil.TOTAL_GET_AMOUNT, 23);
        HalvikPlayerPrefs.SetInt(AchievementUtil.TOTAL_BULK_REACH_AMOUNT, 2);

        var screen = OpenFromTheHub();
        // The first refresh of the day zeroed the counters; the day's work comes after it.
        MissionBox.Counts(AchievementStateDao.SELL, 0, 0, 0, 0);
        MissionBox.Counts(AchievementStateDao.STRENGTHEN, 7, 7, 7, 1);
        AchievementUtil.UpdateAchievementState();
        screen.UpdateView(1);

        Assert.Equal(["タイトル3", "タイトル4"], Titles(screen));
        Assert.Equal((true, false), (screen.recordArray[0].getView!.ActiveSelf, screen.recordArray[1].getView!.ActiveSelf));
        Assert.EndsWith("233%", screen.recordArray[0].stateText!.Text);
        Assert.Equal("7", screen.leftBulkAmountText!.Text);
        Assert.Equal(("1", true), (screen.kindBatchText[0]!.Text, screen.kindBatchText[0]!.GameObject.Parent!.ActiveSelf));
        Assert.False(screen.kindBatchText[1]!.GameObject.Parent!.ActiveSelf);
        Assert.Contains("23時間", screen.updateTime!.Text);

        box.Host.Tap(box.Host.Shown(ScreenAchievementController.TemplateName)!.FindChild("TabGroup")!.FindChild("Tab1")!);
        Assert.Contains("6日", screen.updateTime!.Text);
        box.Host.Tap(box.Host.Shown(ScreenAchievementController.TemplateName)!.FindChild("TabGroup")!.FindChild("Tab3")!);
        Assert.Equal(ScreenAchievementController.OnceText, screen.updateTime!.Text);
        Assert.Equal(["タイトル京都"], Titles(screen));
        Assert.EndsWith("0%", screen.recordArray[0].stateText!.Text);
    }

    [Fact]
    public void TheCountdownRunsOnTheGameClockFromTheReceivedTime()
    {
        MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 4);
        var screen = OpenFromTheHub();
        Assert.Contains("23時間", screen.updateTime!.Text);

        // 23 h 59 min 30 s were left: ten minutes of frames later, 23 whole hours still.
        for (int i = 0; i < 60 * 60 * 10 / 60; i++) box.Host.Step(60);
        Assert.Contains("23時間", screen.updateTime!.Text);
        Assert.Equal("59分", ScreenAchievementController.LeftTimeText(3599));
        Assert.Equal("24時間", ScreenAchievementController.LeftTimeText(86400));
        Assert.Equal("1日", ScreenAchievementController.LeftTimeText(86401));
    }

    [Fact]
    public void AClaimRedrawsTheListAndOpensTheFollowUp()
    {
        MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 1, present: EnumPresentType.Gold, presentAmount: 100);
        MissionBox.Mission(2, Kind.DAILY, AchievementStateDao.SELL, 50, needId: 1);
        var screen = OpenFromTheHub();
        MissionBox.SetState(1, State.CLEAR);
        screen.UpdateView(1);
        int gold = UserInfoDao.GetInst().gold;

        box.Host.Tap(screen.recordArray[0].getView!);

        Assert.Equal(100, UserInfoDao.GetInst().gold - gold);
        Assert.Equal(["タイトル50"], Titles(screen));
        Assert.False(screen.recordArray[0].getView!.ActiveSelf);
        Assert.Equal("9", screen.leftBulkAmountText!.Text);
    }

    // Each destination with its way back and where that leads: the mission screen again for those that
    // saved it, the hub for the map's two, the study place for the review (it saves nothing on the way in).
    public static TheoryData<int, string, string, string> Places => new()
    {
        { 1, "ScreenFactory", "FinishButton", ScreenAchievementController.TemplateName },
        { 2, ScreenQuestTemplates.ScreenName, "", ScreenQuestTemplates.ScreenName },
        { 3, "ScreenStudyReview", "CloseButton", "ScreenStudy" },
        { 4, "ScreenCardSell", "", ScreenAchievementController.TemplateName },
        { 5, "ScreenTeamStrengthen", "", ScreenAchievementController.TemplateName },
        { 6, "ScreenTeamProgress", "", ScreenAchievementController.TemplateName },
        { 7, "ScreenTeamExceedLimit", "", ScreenAchievementController.TemplateName },
        { 8, "ScreenGacha", "", "" },
        { 9, "ScreenFriend", "", "" },
        { 10, "ScreenTournament", "", ScreenAchievementController.TemplateName },
        { 11, "PopUpTagStage", "", ScreenAchievementController.TemplateName },
        { 12, "PopUpStageWeekly", "", ScreenQuestTemplates.ScreenName },
        { 13, "PopUpStageMonthly", "Back", ScreenAchievementController.TemplateName },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void EachDetailLeadsToItsPlaceOrSaysItIsNotBuiltAndItsBackLeadsOn(int placeId, string place, string back, string backTo)
    {
        MissionBox.Type(AchievementStateDao.SELL, placeId: placeId);
        MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 5);
        // A player who has read the factory's rules: its first visit opens them over the screen.
        HalvikUtil.SetBool(MyConst.PRF_KEY_FOCTORY_FIRST, true);
        var screen = OpenFromTheHub();
        box.Host.Tap(screen.recordArray[0].detailView!);
        box.Host.StepUntilShown(ConfirmAchievementDetailController.TemplateName);
        Assert.Equal("説明5", box.Host.Shown(ConfirmAchievementDetailController.TemplateName)!.GetComponent<ConfirmAchievementDetailController>()!.noteText!.Text);

        box.Host.TapIn(ConfirmAchievementDetailController.TemplateName, "PopUpCommonYesOff");
        box.Host.Step(120);

        bool logged;
        lock (log) logged = log.Contains(place + " is not built yet");
        if (!Templates.IsRegistered(place) && placeId != 12) Assert.True(logged, place + " neither opened nor logged");
        else if (placeId == 12) Assert.NotNull(box.Host.Shown(ScreenQuestTemplates.ScreenName));
        // The friend screen stays hidden until the server's relations arrive (the friend tests follow it on).
        else if (placeId == 9) Assert.Contains(box.Host.Screens.nowShownScreen, s => s && s.Name.StartsWith(place, StringComparison.Ordinal));
        else Assert.NotNull(box.Host.Shown(place));
        Assert.Null(box.Host.Shown(ConfirmAchievementDetailController.TemplateName));

        // The draw screen is left through its menu bar and the friend screen waits for the server's
        // relations; the draw and friend tests follow those two on.
        if (placeId is not 2 and not 12 and not 8 and not 9 && Templates.IsRegistered(place))
        {
            // The card screens and the tournament go back through their back key's contract, the others by their own button.
            if (back.Length > 0) box.Host.TapIn(place, back);
            else box.Host.Shown(place)!.GetComponents<Vocaria.Game.UI.IBackable>().Single().Back();
            box.Host.Step(120);
            Assert.Null(box.Host.Shown(place));
        }
        if (backTo.Length > 0) Assert.NotNull(box.Host.Shown(backTo));
        if (backTo == ScreenAchievementController.TemplateName)
        {
            Assert.Equal(["タイトル5"], Titles(screen));
            Assert.False(box.Host.Effects.IsDisableClick(), "the player is left with touches locked");
        }
    }

    [Fact]
    public void WithoutTheServersClockTheNetworkErrorLeadsBackToTheHub()
    {
        // The server's clock fails from the start: an answer to the hub entry's own ask, arriving late, would move the day on.
        box.Server.Faults.PathPrefix = "/ConfirmDate";
        box.Server.Faults.FailFromRequestNumber = 1;
        box.Map.OpenHub();
        var network = Vocaria.Game.Net.NetWorkManager.Instance!;
        box.Host.Engine.StepUntil(() => network.Sent > 0 && network.InFlight == 0, 1_000_000, TimeSpan.FromSeconds(30), "the entry's requests");
        box.Host.Confirms.DismissAllConnfirm();
        HalvikPlayerPrefs.SetString(AchievementQueries.DAILY_DEADLINE, "0");

        box.Host.TapIn(ScreenQuestTemplates.ScreenName, "ButtonAchievement");
        // The server's refusal takes real time, which a loaded machine stretches past any frame count.
        box.Host.Engine.StepUntil(() => box.Host.Shown("ConfirmNetworkError") != null, 1_000_000, TimeSpan.FromSeconds(30), "the network error");
        box.Host.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        box.Host.StepUntilShown(ScreenQuestTemplates.ScreenName);

        Assert.Null(box.Host.Shown(ScreenAchievementController.TemplateName));
    }

    [Fact]
    public void CloseGoesBackToTheHubWithItsBadge()
    {
        MissionBox.Mission(1, Kind.DAILY, AchievementStateDao.SELL, 1);
        var screen = OpenFromTheHub();
        MissionBox.SetState(1, State.CLEAR);
        screen.UpdateView(1);

        box.Host.TapIn(ScreenAchievementController.TemplateName, "ButtonClose");
        box.Host.StepUntilShown(ScreenQuestTemplates.ScreenName);

        Assert.Null(box.Host.Shown(ScreenAchievementController.TemplateName));
        Assert.Equal("1", box.Map.Hub.achievementNoText!.Text);
    }
}
