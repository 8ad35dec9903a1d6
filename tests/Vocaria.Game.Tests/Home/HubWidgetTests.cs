/*
 * Drives a hosted game and checks that the hub's widgets follow the stored preferences and the
 * settings loaded into the local server. xUnit builds a new instance for every test case, so the
 * box, the log and the started host belong to one case. The preference tests call box.Enter, write
 * the values afterwards and then run HubDailySettings themselves, so the update reads what the
 * test wrote. The fetch tests work the other way round: server sections are loaded before Enter,
 * and the engine is stepped until the fetched picture appears. Results are read from engine
 * objects, files in the storage directory, the device log and the analytics sink.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Services;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Home;

/// <summary>The hub's server-driven widgets after a fetch: notice badge, event button, labels, side buttons and the banner.</summary>
public sealed class HubWidgetTests : IAsyncLifetime
{
    private readonly HubPopUpBox box = new();
    /// <summary>
    /// Filled by the device-log listener and read by the banner test; both sides lock the list
    /// itself, so a message arriving from another thread cannot disturb the read.
    /// </summary>
    private readonly List<string> log = new();
    private IDisposable? listening;

    public async Task InitializeAsync()
    {
        await box.StartAsync();
        // The analytics object is created before its facade's Instance is used on the next line.
        // The banner test later reads the events that reach the mobile sink.
        EngineObject.Instantiate(Templates.Load("SystemAnalytics")!).Name = "SystemAnalytics";
        DebugSwitch.Set(AnalyticsFacade.Instance!, false);
        listening = DeviceLog.Listen((_, message) =>
        {
            lock (log) log.Add(message);
        });
    }

    public async Task DisposeAsync()
    {
        // The listener goes first, so messages written during the host's teardown no longer reach
        // the log. It is null until InitializeAsync gets to its last step.
        listening?.Dispose();
        await box.Map.Host.DisposeAsync();
    }

    /// <summary>
    /// Searched for again at each use, so it needs a hub that has been entered, and a test that
    /// keeps the result in a local holds on to that one header.
    /// </summary>
    private PartMyStatusController Header => box.Map.Hub.GameObject.GetComponentInChildren<PartMyStatusController>()!;

    private static string Storage(string name) => Path.Combine(HalvikUtil.GetStorageBasePath(), name);

    /// <summary>
    /// The rows go down an order of precedence: an unfinished goal hides the rest, then an undrawn
    /// fortune, then sticks against questions. The expected counts are the distance to the next
    /// full ten, 10 - 4 = 6 and 40 - 39 = 1. With 20 questions against 12 sticks, or 40 against 30,
    /// a full ten above the sticks is reached and ButtonCM shows instead.
    /// </summary>
    public static TheoryData<int, bool, int, int, string, string?> SideButtons => new()
    {
        // goal state, fortune drawn, sticks, questions, the side button shown, its count
        { (int)GoalManager.GoalState.OnWay, false, 0, 0, "GoalIconButton", null },
        { (int)GoalManager.GoalState.Get, false, 0, 50, "ButtonFortune", null },
        { (int)GoalManager.GoalState.Get, true, 0, 4, "UntillCmButton", "あと6問" },
        { (int)GoalManager.GoalState.Get, true, 12, 20, "ButtonCM", null },
        { (int)GoalManager.GoalState.Get, true, 35, 39, "UntillCmButton", "あと1問" },
        { (int)GoalManager.GoalState.Get, true, 30, 40, "ButtonCM", null },
    };

    [Theory]
    [MemberData(nameof(SideButtons))]
    public void TheSideButtonFollowsTheGoalTheFortuneAndTheSticks(int goal, bool fortune, int sticks, int questions, string shown, string? count)
    {
        box.Enter();
        var hub = box.Map.Hub;
        HalvikPlayerPrefs.SetInt(GoalManager.PrefKeyGoalGetReward, goal == (int)GoalManager.GoalState.Get ? 1 : 0);
        HalvikUtil.SetBool(MyConst.PK_DID_FORTUNE, fortune);
        HalvikPlayerPrefs.SetInt(MyConst.PK_DERAVAVI_NO, sticks);
        HalvikPlayerPrefs.SetInt(MyConst.PK_CM_QUESTION_NO, questions);

        HubDailySettings.UpdateView(GameClock.Now);

        var side = new[] { hub.goalIconButton, hub.fortuneButton, hub.untillCmButton, hub.cmButton };
        // Comparing the whole list of active buttons with one name also proves that the other
        // three are hidden.
        Assert.Equal([shown], side.Where(b => b!.ActiveSelf).Select(b => b!.Name));
        if (count != null) Assert.Equal(count, hub.untillCmText!.Text);
    }

    /// <summary>
    /// Raid state 1 makes the label opaque, while 0 and 2 leave it transparent. Season state 2
    /// shows the button with its mark, 3 the button without the mark, and 1 neither.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1f, true, true)]
    [InlineData(2, 3, 0f, true, false)]
    [InlineData(0, 1, 0f, false, false)]
    public void TheRaidLabelAndTheSeasonButtonFollowTheirStates(int raid, int season, float labelAlpha, bool button, bool mark)
    {
        box.Enter();
        var map = box.Map.Map;
        HalvikPlayerPrefs.SetInt(RaidEventInfo.RAID_STATE, raid);
        HalvikPlayerPrefs.SetInt(MyConst.ONE_EVENT_NOW_SEASON_STATE, season);

        HubDailySettings.UpdateView(GameClock.Now);

        Assert.Equal(labelAlpha, map.raidEventLabel!.GetComponent<Vocaria.Engine.Text.TextMesh>()!.Color.A, 2);
        // The mark is checked through its parents as well, so a mark that is itself active under a
        // hidden button counts as hidden.
        Assert.Equal((button, mark), (map.oneEventButton!.ActiveSelf, map.oneEventStatusImage!.ActiveInHierarchy));
    }

    /// <summary>
    /// The preferences written here would change the widgets if the hub were registered: a reached
    /// goal with no fortune drawn shows ButtonFortune, and season state 2 shows the season button.
    /// Finding them unchanged proves the steps were skipped, and the null header must pass without
    /// an exception.
    /// </summary>
    [Fact]
    public void WithoutARegisteredHubEveryStepIsSkipped()
    {
        box.Enter();
        var hub = box.Map.Hub;
        FetchServerSettingManager.RemoveScreenQuest(hub);
        // The local server's sample season is open, so the hub's own fetch showed the season button already.
        box.Map.Map.oneEventButton!.SetActive(false);
        HalvikPlayerPrefs.SetInt(GoalManager.PrefKeyGoalGetReward, 1);
        HalvikUtil.SetBool(MyConst.PK_DID_FORTUNE, false);
        HalvikPlayerPrefs.SetInt(MyConst.ONE_EVENT_NOW_SEASON_STATE, 2);
        HubPopUpBox.Notices(1);

        HubDailySettings.UpdateView(GameClock.Now);
        HubDailySettings.ShowBanner(null);

        Assert.True(hub.goalIconButton!.ActiveSelf);
        Assert.False(hub.fortuneButton!.ActiveSelf);
        Assert.False(box.Map.Map.oneEventButton!.ActiveSelf);
        Assert.False(Header.GetComponentInChildren<NoticeIconController>()!.batch!.ActiveSelf);
    }

    [Fact]
    public void AFetchLightsTheNoticeBadgeAndPutsTheServersPictureOnTheBattleEventButton()
    {
        MapBox.ClearStages(5);
        // Notice 2 is marked as seen below and notice 3's deadline has passed, which leaves one
        // for the badge. closeTime is smaller than openTime, so the event's hours run over
        // midnight.
        box.Server.Settings.LoadSections("""
            { "noticeVer": "3", "noticeForce": "0",
              "noticeIdList": [ { "id": 1, "noticeType": 1, "title": "a", "deadLine": "2030/12/31 23:59" },
                                { "id": 2, "noticeType": 1, "title": "b", "deadLine": "2030/12/31 23:59" },
                                { "id": 3, "noticeType": 1, "title": "c", "deadLine": "2020/01/01 00:00" } ],
              "isBattleEvent": "1", "themeId": 1, "eventId": 1, "openTime": 90000, "closeTime": 10000 }
            """);
        HubPopUpBox.SeeNotice(2);

        box.Enter();
        var button = box.Map.Map.eventButton!;
        // The picture arrives through a real request to the local server, so the test steps until
        // the button turns active, bounded by a step count and ten seconds, instead of a fixed
        // number of frames.
        box.Map.Host.Engine.StepUntil(() => button.ActiveSelf, 100_000, TimeSpan.FromSeconds(10), "the event button's picture");

        // 18:00 in Japan is within the opening hours.
        Assert.Equal("1_open", FetchServerSettingManager.battleEventButtonName);
        Assert.True(File.Exists(Storage("EventButton1_open")));
        Assert.Equal((540, 200), (button.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Width, button.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Height));
        // The served picture's pivot is its lower left: the picture still fills the button where it is touched, inside the window.
        var drawn = Lint.LayoutScanner.WorldRect(button);
        var touched = Lint.LayoutScanner.TapTargets(button).Single(t => t.Object == button).Box;
        Assert.True(Within(drawn, touched) && Within(drawn, Lint.LayoutScanner.DesignRect), $"the picture {drawn} leaves the button {touched} or the window");
        var icon = Header.GetComponentInChildren<NoticeIconController>()!;
        Assert.True(icon.batch!.ActiveSelf);
        Assert.Equal("1", icon.newBatchNoText!.Text);
        Assert.Equal(icon.noticeExist, icon.noticeButton!.Color);
    }

    /// <summary>
    /// Just one of the three entries can pass, which makes the result independent of how a banner
    /// is picked. The first id would lead out of the storage directory, the second has action 8
    /// with an empty actionUrl, and the third is complete.
    /// </summary>
    [Fact]
    public void ANewBannerListDeletesTheOldPicturesShowsOneThatPassesAndItsTapRunsItsAction()
    {
        box.Server.Settings.LoadSections("""
            { "mapBannerVersionId": "5",
              "mapBannerDataList": [
                { "id": "../outside", "minLevel": 0, "picture": "eventbanner/EventTeamBattle", "actionUrl": "1", "actionId": 6 },
                { "id": 3, "minLevel": 0, "picture": "eventbanner/EventTeamBattle", "actionUrl": "", "actionId": 8 },
                { "id": 1, "minLevel": 0, "picture": "eventbanner/EventWordMarathon", "actionUrl": "1", "actionId": 6 } ] }
            """);
        // File.WriteAllText does not create missing directories, so the storage directory must
        // exist before the old picture is written.
        HalvikUtil.CreateBaseDirectory();
        // The stored list names id 9 and its picture lies on disk. The new list has no such id, so
        // taking it over must remove the file.
        HalvikPlayerPrefs.SetString(MyConst.P_K_SERVER_BANNER_DATA_LIST, """[{ "id": "9" }]""");
        File.WriteAllText(Storage("bannerUrl_9"), "old");

        box.Enter();
        var header = Header;
        box.Map.Host.Engine.StepUntil(() => header.bannerButton!.ActiveSelf, 100_000, TimeSpan.FromSeconds(10), "the banner");
        // Canvases and confirm dialogs opened on entry are cleared away, so that the tap below
        // reaches the banner.
        box.Map.Host.Canvases.DismissAllCanvas();
        box.Map.Host.Confirms.DismissAllConnfirm();

        Assert.False(File.Exists(Storage("bannerUrl_9")));
        // A single file shows that the two rejected entries left no picture in the storage
        // directory either.
        Assert.Equal(["bannerUrl_1"], Directory.GetFiles(HalvikUtil.GetStorageBasePath(), "bannerUrl*").Select(Path.GetFileName));
        Assert.Equal(540, header.campaignImage!.Sprite!.Texture.Width);

        box.Map.Host.Tap(header.bannerButton!);
        lock (log) Assert.Contains("OpenShop shelf 1 from InAd_Banner_1 item ", log);
        var events = AnalyticsTests.Read(AnalyticsSink.Mobile).Where(l => l.Name is "MapBannerAd_Click" or "InAds_Banner_Shop")
            .Select(l => l.Name + "=" + string.Join(",", l.Parameters!.Values.Select(v => v.ToString())));
        Assert.Equal(["InAds_Banner_Shop=1", "MapBannerAd_Click=1"], events);
    }

    /// <summary>
    /// The rows cover an id of zero, action 8 without a URL, an id containing path steps, an empty
    /// list, an object in place of an array, and text that does not parse. None may throw, show the
    /// button or leave a file.
    /// </summary>
    [Theory]
    [InlineData("""[{ "id": "0", "imageUrl": "http://127.0.0.1:1/x.png", "actionId": "6", "actionUrl": "1" }]""")]
    [InlineData("""[{ "id": "2", "imageUrl": "http://127.0.0.1:1/x.png", "actionId": "8", "actionUrl": "" }]""")]
    [InlineData("""[{ "id": "a/../../b", "imageUrl": "http://127.0.0.1:1/x.png", "actionId": "6", "actionUrl": "1" }]""")]
    [InlineData("""[]""")]
    [InlineData("""{ "id": "1" }""")]
    [InlineData("""not json""")]
    public void NoBannerIsShownForAnIdOfZeroARejectedActionAnUnsafeIdOrAListThatIsNotOne(string list)
    {
        box.Enter();
        HalvikPlayerPrefs.SetString(MyConst.P_K_SERVER_BANNER_DATA_LIST, list);

        HubDailySettings.ShowBanner(Header);
        // Thirty frames give a banner accepted by mistake time to show up before the checks.
        box.Map.Host.Step(30);

        Assert.False(Header.bannerButton!.ActiveSelf);
        // Directory.GetFiles throws when the directory is missing, so a missing directory is
        // counted as no files.
        Assert.Empty(Directory.Exists(HalvikUtil.GetStorageBasePath()) ? Directory.GetFiles(HalvikUtil.GetStorageBasePath(), "bannerUrl*") : []);
    }

    /// <summary>
    /// Each edge may stick out by up to one unit, which absorbs rounding: with an outer X of 100,
    /// an inner X of 99.2 passes and 98.9 fails.
    /// </summary>
    private static bool Within(Vocaria.Engine.Rect inner, Vocaria.Engine.Rect outer) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.XMax <= outer.XMax + 1 && inner.YMax <= outer.YMax + 1;
}
