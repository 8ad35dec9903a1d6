/*
 * Checks what opening the season from the hub sends to the server, stores on the device and shows.
 * Setup starts the server, registers the services and opens the hub, whose own settings fetch has
 * to finish first because it brings the season's id. OpenSeason then taps the button and returns
 * once either the season top or a dialog has answered, so success and refusal share one path.
 * Replies are varied through the server's fault settings, and results are read from the
 * preferences, the services and the shown screens. The last tests build SeasonData from JSON
 * directly.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The season top request from the hub's season button to the local server on loopback, with the sample
/// season of the content files: its reply codes, the season's side effects on the device and the hash handshake.
/// </summary>
public sealed class SeasonTopTests : IAsyncLifetime
{
    private readonly MapBox box = new(MapFixtures.SampleHost("vocaria-season-"));
    private LocalServer server = null!;

    /// <summary>
    /// The order matters: the server must listen before the hub opens, since the hub fetches its
    /// settings at once. The fetch counts as done when a dialog is up and the loading sign is gone;
    /// the dialogs are then dismissed, because OpenSeason takes any shown dialog for the season's
    /// reply.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await box.Host.StartServerAsync();
        ServiceLocater.RegisterAtStart();
        box.OpenHub();
        // The hub's own settings fetch runs first and brings the season's id and state.
        box.Host.Engine.StepUntil(() => box.Host.Confirms.isShownConnfirm() && !box.Host.Effects.isShownLoading(), 100_000, TimeSpan.FromSeconds(10), "the hub's settings fetch");
        box.Host.Confirms.DismissAllConnfirm();
        box.Host.Step(2);
    }

    public async Task DisposeAsync() => await box.Host.DisposeAsync();

    private void StepUntil(Func<bool> condition, string what) => box.Host.Engine.StepUntil(condition, 100_000, TimeSpan.FromSeconds(10), what);

    private CanvasScreenOneEventTopView? Top => box.Host.Shown(CanvasScreenOneEventTopView.TemplateName)?.GetComponent<CanvasScreenOneEventTopView>();

    /// <summary>
    /// Titles of the dialogs now shown, with null for one that has no common confirm part or no
    /// title text.
    /// </summary>
    private List<string?> ShownTitles() =>
        box.Host.Confirms.nowShownConfirm.Select(c => c.GetComponent<ConfirmCommon>()?.titleText?.Text).ToList();

    /// <summary>Taps the hub's season button and steps until the top or a dialog answers.</summary>
    private void OpenSeason()
    {
        Assert.True(box.Map.oneEventButton!.ActiveSelf, "the season button shows while the season is open");
        box.Host.Tap(box.Map.oneEventButton!);
        // Waiting for the top alone would run into the limit on each refusal, so a dialog ends the
        // wait too. The 30 steps after it let the loading sign go away before it is checked.
        StepUntil(() => Top != null || box.Host.Confirms.isShownConnfirm(), "the season reply");
        box.Host.Step(30);
        Assert.False(box.Host.Effects.isShownLoading());
    }

    [Fact]
    public void TheFirstOpeningIsANewSeasonThatResetsTheLegacyBestAndTheBannerAndHandsTheSeasonOn()
    {
        // The hub's fetch has already stored season 1 as the current one, while the season the
        // player last opened is kept under a different key and is checked after the opening.
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.ONE_EVENT_NOW_SEASON_ID, 0));
        HalvikPlayerPrefs.SetInt(MyConst.PK_ONE_EVENT_BEST, 35);
        // File.WriteAllText does not create folders, so the storage folder must exist before the
        // two files are planted. Only the season banner may be deleted; the icon shows that the
        // cleanup does not empty the folder.
        HalvikUtil.CreateBaseDirectory();
        var banner = Path.Combine(HalvikUtil.GetStorageBasePath(), "OneEventSeason0");
        var other = Path.Combine(HalvikUtil.GetStorageBasePath(), "Icon12");
        File.WriteAllText(banner, "old season");
        File.WriteAllText(other, "kept");

        OpenSeason();

        Assert.Equal("期間:常時開催", Top!.periodText!.Value);
        Assert.Equal("ゆる討伐 はじまりの陣", Top.seasonNameText!.Value);
        Assert.Equal(1, HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_SEASON_ID, 0));
        // The default of -1 tells a best that was reset to a stored 0 from a key that was merely
        // removed.
        Assert.Equal(0, HalvikPlayerPrefs.GetInt(MyConst.PK_ONE_EVENT_BEST, -1));
        Assert.False(File.Exists(banner));
        Assert.True(File.Exists(other));
        // The shipped season counts only registered players, and nobody has registered yet.
        Assert.Equal(0, ServiceLocater.Resolve<IOneEventScoreService>().GetDefeatCount(1, EnumOneEventRewardCategory.All));
        Assert.Equal("[2003,2007,2011,2015]", HalvikPlayerPrefs.GetString(MyConst.PK_ONE_EVENT_SEASON_CHARACTERS, ""));
        // The enemy list reaches the battle through static fields of the deck builder, so opening
        // the season is enough to set up the next battle.
        Assert.Equal(2001, OneEventBattleDeckBuilder.enemyIds[0]);
        Assert.Equal(16, OneEventBattleDeckBuilder.enemyIds.Length);
        Assert.True(OneEventBattleDeckBuilder.needLoop);
        Assert.IsType<OneEventRewardService>(ServiceLocater.Resolve<IOneEventRewardService>());
        Assert.NotEmpty(box.Host.Screens.nowCachePopUpQueue);
    }

    [Fact]
    public void ASecondOpeningSendsTheStoredHashesAndGetsNoLists()
    {
        // Recording starts before the first opening, so the log holds both season requests and the
        // check below must pick the last one.
        server.Recorder.Enabled = true;
        OpenSeason();
        var allHash = OneEventRewardDataBuilder.GetHash(1, EnumOneEventRewardCategory.All);
        var selfHash = OneEventRewardDataBuilder.GetHash(1, EnumOneEventRewardCategory.Self);
        Assert.NotEqual("0", allHash);
        Assert.NotEqual(allHash, selfHash);
        // The cache key ends in the season id and the ladder: 1_0 is the All ladder of season 1
        // and 1_1 its Self ladder.
        Assert.Contains("\"needAmount\":5000", HalvikPlayerPrefs.GetString("KEY_REWARD_LIST_1_0", ""));
        Top!.ButtonBack();
        box.Host.Step(5);
        // A list the server sent again would replace these.
        const string keptAll = """[{"seasonId":1,"needAmount":7,"rewardTypeForFree":3,"rewardAmountForFree":1,"rewardTypeForPass":3,"rewardAmountForPass":1}]""";
        const string keptSelf = """[{"seasonId":1,"needAmount":8,"rewardTypeForFree":3,"rewardAmountForFree":1,"rewardTypeForPass":3,"rewardAmountForPass":1}]""";
        // Only the lists are swapped; the stored hashes stay. The server therefore still sees
        // matching hashes and leaves the lists out, and the goals 7 and 8 can survive only if the
        // client keeps its cache.
        HalvikPlayerPrefs.SetString("KEY_REWARD_LIST_1_0", keptAll);
        HalvikPlayerPrefs.SetString("KEY_REWARD_LIST_1_1", keptSelf);

        OpenSeason();

        Assert.NotNull(Top);
        var form = server.Recorder.Requests.Last(r => r.Path.EndsWith(SeasonTop.SeasonTopPath, StringComparison.Ordinal)).Body;
        Assert.Contains("lastHashForAll=" + allHash, form);
        Assert.Contains("lastHashForSelf=" + selfHash, form);
        Assert.Equal(keptAll, HalvikPlayerPrefs.GetString("KEY_REWARD_LIST_1_0", ""));
        Assert.Equal(keptSelf, HalvikPlayerPrefs.GetString("KEY_REWARD_LIST_1_1", ""));
        // The ladders are built from the cache.
        var rewards = ServiceLocater.Resolve<IOneEventRewardService>();
        Assert.Equal(7, rewards.GetRewards(EnumOneEventRewardCategory.All).GetByIndex(0).NeedAmount);
        Assert.Equal(8, rewards.GetRewards(EnumOneEventRewardCategory.Self).GetByIndex(0).NeedAmount);
        Assert.Equal(allHash, OneEventRewardDataBuilder.GetHash(1, EnumOneEventRewardCategory.All));
    }

    /// <summary>
    /// Code 2 still opens the top, codes 3 to 6 each have their own notice, and an unknown code, a
    /// reply that is not an object or a malformed season ends in the network error.
    /// </summary>
    public static TheoryData<string, string> Replies => new()
    {
        // the replaced reply, what is shown
        { """{"seasonResponse":2,"seasonData":"SEASON","rewardForAll":"[]","lastHashForAll":1,"rewardForSelf":"[]","lastHashForSelf":2}""", CanvasScreenOneEventTopView.ClosedPeriodText },
        { """{"seasonResponse":3}""", ServerRefusalNotices.NotMuchSeasonIdTitle },
        { """{"seasonResponse":4}""", ServerRefusalNotices.VersionUpTitle },
        { """{"seasonResponse":5}""", ServerRefusalNotices.ContentVersionUpTitle },
        { """{"seasonResponse":6}""", ServerRefusalNotices.BunnedUserTitle },
        { """{"seasonResponse":9}""", "通信エラー" },
        { """[1,2]""", "通信エラー" },
        // a season whose enemy list is not an array, and a list without its hash
        { """{"seasonResponse":1,"seasonData":"BROKEN","rewardForAll":"[]","lastHashForAll":1,"rewardForSelf":"[]","lastHashForSelf":2}""", "通信エラー" },
        { """{"seasonResponse":1,"seasonData":"SEASON","rewardForAll":"[]","rewardForSelf":"[]","lastHashForSelf":2}""", "通信エラー" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void EveryReplyCodeEndsInItsScreenOrDialog(string reply, string expected)
    {
        // The season is a string inside the reply, so its quotes are escaped. BROKEN is the same
        // season with a brace put before the enemy list: "[2001,..." becomes "{[2001,...", which
        // no longer parses as an array.
        var season = server.Settings.SeasonData.Replace("\"", "\\\"", StringComparison.Ordinal);
        server.Faults.PathPrefix = SeasonTop.SeasonTopPath;
        server.Faults.ReplaceBody = reply.Replace("SEASON", season, StringComparison.Ordinal)
            .Replace("BROKEN", season.Replace("\\\"enemyId\\\":\\\"[", "\\\"enemyId\\\":\\\"{[", StringComparison.Ordinal), StringComparison.Ordinal);

        OpenSeason();

        // A row that should end in a dialog but opens the top still fails, since its expected
        // title is not the period text.
        if (Top != null)
        {
            Assert.Equal(expected, Top.periodText!.Value);
        }
        else
        {
            Assert.Contains(expected, ShownTitles());
            Assert.Null(box.Host.Shown(CanvasScreenOneEventTopView.TemplateName));
            // A refused season must not leave pop-ups queued that would open later over the hub.
            Assert.Empty(box.Host.Screens.nowCachePopUpQueue);
        }
    }

    [Fact]
    public void AFailedRequestShowsTheNetworkErrorAndLeavesThePlayerOnTheHub()
    {
        // Set only after the hub's own fetch has finished, and limited to the season's path, so
        // the failure hits the season request from the first one on.
        server.Faults.PathPrefix = SeasonTop.SeasonTopPath;
        server.Faults.FailFromRequestNumber = 1;

        OpenSeason();

        Assert.NotNull(box.Host.Shown("ConfirmNetworkError"));
        Assert.Null(Top);
        Assert.NotNull(box.Host.Shown(ScreenQuestTemplates.ScreenName));
    }

    /// <summary>
    /// The wide space belongs to the cost part, so a cost without an attribute still begins with
    /// it, and an attribute alone ends without it. A limit of 0 means no limit; with both at 0 the
    /// text is なし.
    /// </summary>
    public static TheoryData<int, int, string> Limits => new()
    {
        // attribute limit, cost limit, the limits text
        { 0, 0, "なし" },
        { 1, 30, "火　Cost 30" },
        { 0, 25, "　Cost 25" },
        { 3, 0, "風" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void TheLimitsTextNamesTheAttributeAndTheCostCap(int attribute, int cost, string expected)
    {
        var season = new SeasonData(SeasonJson(attribute, cost, "20240101000000"));
        Assert.Equal(expected, season.GetLimitsText());
    }

    /// <summary>
    /// The server's time is UTC in the form yyyyMMddHHmmss, so midnight becomes 09:00 in Japan.
    /// GetNowStageId is given no season, so 40012 also shows that building SeasonData makes its id,
    /// 12, the current one. The replacement strips the brackets from both seasonCharacters and
    /// enemyId, and the constructor itself must refuse that.
    /// </summary>
    [Fact]
    public void TheSeasonsTimeIsJapanTimeAndItsStagesIdFollowsTheSeason()
    {
        var season = new SeasonData(SeasonJson(0, 0, "20240101000000"));
        Assert.Equal(new DateTime(2024, 1, 1, 9, 0, 0), season.GetNowDateTime());
        Assert.Equal("期間:冬", season.GetSeasonPeriod());
        Assert.Equal(new[] { 11, 12 }, season.GetCheatCharacters());
        Assert.Equal(40012, SeasonUtil.GetNowStageId());
        Assert.Throws<Vocaria.Game.Net.ReplyFormatException>(() => new SeasonData(SeasonJson(0, 0, "20240101000000").Replace("\"[13]\"", "\"13\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The lists are strings that hold JSON arrays, as in the server's season. With the $$ prefix
    /// only doubled braces insert a value, so the single ones stay plain JSON.
    /// </summary>
    private static string SeasonJson(int attribute, int cost, string now) =>
        $$"""{"seasonId":"12","totalDefeat":5,"costLimit":{{cost}},"participants":1,"battle":0,"attributeLimit":{{attribute}},"cheatCharacters":"[11,12]","seasonName":"冬","seasonCharacters":"[13]","achievement":"[1,2,3]","enemyId":"[13]","seasonPeriod":"冬","nowDateTime":"{{now}}"}""";
}
