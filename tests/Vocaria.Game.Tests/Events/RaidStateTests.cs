/*
 * Checks how the raid's state is stored on the device, replaced by replies and reset, and how
 * stages are built from their JSON. The first test goes through the screen with a held reply;
 * others feed RaidEventInfo or a stage directly after RaidBox has started. RaidEventInfo is shared
 * static state over the prefs, so the tests first fill the caches by opening the event top and
 * then look for what changed. Requests are read from the server's recorder, which has to be
 * enabled before they are sent.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The raid's state on the device against the local server's sample raid: the cache drawn before the
/// reply, a reply that leaves parts out, a new raid, and the stage records built from the stage list.
/// </summary>
public sealed class RaidStateTests : IAsyncLifetime
{
    private readonly RaidBox raid = new();

    public Task InitializeAsync() => raid.StartAsync();

    public async Task DisposeAsync() => await raid.Host.DisposeAsync();

    /// <summary>
    /// Waits for the quest screen, so that opening the event top again builds on a closed one and
    /// sends a new request.
    /// </summary>
    private void CloseTop()
    {
        raid.Host.TapIn(CanvasScreenEventTopView.TemplateName, "ButtonBack");
        raid.Host.StepUntilShown(Vocaria.Game.World.ScreenQuestTemplates.ScreenName, 3000);
        Assert.Null(raid.Top);
    }

    /// <summary>
    /// Takes the newest recorded request whose path ends this way and throws if there is none.
    /// </summary>
    private string LastForm(string path) => raid.Server.Recorder.Requests.Last(r => r.Path.EndsWith(path, StringComparison.Ordinal)).Body;

    [Fact]
    public void TheCacheIsDrawnFirstThenTheReplyWhichLeavesOutWhatTheClientHasAndKeepsTheCaches()
    {
        raid.Server.Recorder.Enabled = true;
        raid.OpenEventTop();
        var eventJson = RaidEventInfo.GetEventJson();
        var stageHash = RaidEventInfo.GetInt(RaidEventPrefKeyInt.StageHash, 0);
        Assert.True(RaidEventInfo.HasAllCache());
        // The hash must be set by the first reply, or the check on the second request would hold
        // trivially with 0.
        Assert.NotEqual(0, stageHash);
        var info = RaidEventInfo.GetInstance();
        var selfList = info.raidRewardSelfJson;
        Assert.Contains("\"needAmount\":3", selfList);
        CloseTop();

        // The reply is held at the server: the cached raid stands on the screen before it arrives.
        var reply = new TaskCompletionSource();
        // Limited to the info request, so other requests of the hub still get their answers.
        raid.Server.Faults.PathPrefix = RaidEventManager.InfoPath;
        raid.Server.Faults.Hold = reply.Task;
        raid.StepUntil(() => raid.Box.Map.eventButton!.ActiveInHierarchy, "the hub's event button");
        // OpenEventTop is not used here: it waits for the load to end, which cannot happen while
        // the reply is held.
        raid.Host.Tap(raid.Box.Map.eventButton!);
        raid.StepUntil(() => raid.Top != null, "the event top");
        raid.Host.Step(5);
        // Not shown yet means that the reply is still out, so the stage title below can only come
        // from the cache.
        Assert.False(raid.Raid.viewModel!.shown);
        Assert.Equal("ゆるレイド 第一の門", raid.Record(0).stageTitleText!.Value);
        reply.SetResult();
        raid.WaitRaidLoaded();

        var form = LastForm(RaidEventManager.InfoPath);
        // The client sends the hashes of what it already holds, which lets the server leave those
        // parts out of its reply.
        Assert.Contains("raidStageHash=" + stageHash.ToString(System.Globalization.CultureInfo.InvariantCulture), form);
        Assert.Contains("raidRewardSelfHash=" + RaidEventRewardDataBuilder.GetHash(1, EnumOneEventRewardCategory.Self), form);
        // Parts missing from the reply must not blank the cache: event, stage hash and reward list
        // are the same as after the first load.
        Assert.Equal(eventJson, RaidEventInfo.GetEventJson());
        Assert.Equal(stageHash, RaidEventInfo.GetInt(RaidEventPrefKeyInt.StageHash, 0));
        Assert.Equal(selfList, info.raidRewardSelfJson);
        Assert.Equal("ゆるレイド 第一の門", raid.Record(0).stageTitleText!.Value);
    }

    [Fact]
    public void AReplyOfStateNowAndTotalStarAloneChangesOnlyThoseAndAFailedRequestNothing()
    {
        raid.OpenEventTop();
        var info = RaidEventInfo.GetInstance();
        var eventJson = RaidEventInfo.GetEventJson();
        var allList = info.raidRewardAllJson;

        // The star total comes as a string and is read as the number 42.
        info.Load("""{"state":2,"now":"2027/03/04 05:06:07","totalStar":"42"}""");

        Assert.Equal(2, RaidEventInfo.GetState());
        Assert.Equal("2027/03/04 05:06:07", HalvikPlayerPrefs.GetString(MyConst.PK_NOWTIME, ""));
        Assert.Equal(42, RaidEventInfo.GetAllStar(1));
        Assert.Equal(eventJson, RaidEventInfo.GetEventJson());
        Assert.Equal(allList, info.raidRewardAllJson);
        Assert.True(RaidEventInfo.HasAllCache());

        // A reply without "totalStar" cannot be loaded and changes nothing.
        Assert.ThrowsAny<FormatException>(() => info.Load("""{"state":3,"raidEventJsonHash":5,"raidEventJson":"{}"}"""));
        // The failed reply named state 3. Reading 2 shows that nothing of it was stored before the
        // missing total was noticed.
        Assert.Equal(2, RaidEventInfo.GetState());
        Assert.Equal(eventJson, RaidEventInfo.GetEventJson());
    }

    /// <summary>
    /// Own stars are the player's record of that raid and stay at 7, while the total of all
    /// players, the caches, the banner file and the remembered page and difficulty go back to their
    /// start.
    /// </summary>
    [Fact]
    public void ANewRaidResetsTheScreensMemoryAndTheCachesAndKeepsTheOldOwnStars()
    {
        raid.OpenEventTop();
        HalvikPlayerPrefs.SetInt(RaidEventInfo.SelfStarKey + "1", 7);
        HalvikPlayerPrefs.SetInt(RaidEventInfo.AllStarKey + "1", 300);
        RaidEventInfo.SetBeforeDifficulty(3);
        RaidEventInfo.SetBeforePageIndex(2);
        HalvikUtil.CreateBaseDirectory();
        var banner = Path.Combine(HalvikUtil.GetStorageBasePath(), "RaidEvent1");
        File.WriteAllText(banner, "old banner");
        // Proves that a reward list is cached, so the "0" after the reset is a real change.
        Assert.NotEqual("0", RaidEventRewardDataBuilder.GetHash(1, EnumOneEventRewardCategory.All));

        RaidEventInfo.Init(1);

        Assert.Equal(1, RaidEventInfo.GetBeforeDifficulty());
        Assert.Equal(1, RaidEventInfo.GetBeforePageIndex());
        Assert.False(RaidEventInfo.HasAllCache());
        Assert.Equal(0, RaidEventInfo.GetAllStar(1));
        Assert.Equal(7, RaidEventInfo.GetSelfStar(1));
        Assert.False(File.Exists(banner));
        Assert.Equal("0", RaidEventRewardDataBuilder.GetHash(1, EnumOneEventRewardCategory.All));
        // The default "x" tells a key that was emptied from one that is missing: the list must be
        // stored as an empty text.
        Assert.Equal("", HalvikPlayerPrefs.GetString("RE_1P_KEY_REWARD_LIST_1_1", "x"));
        Assert.Equal(0, RaidEventInfo.GetInstance().raidRewardSelfHash);
    }

    /// <summary>
    /// In this raw string the doubled braces insert the date, while single ones belong to the JSON.
    /// Some numbers are given as text, such as needAp, and must still be read.
    /// </summary>
    private static Raid1pStage Stage(string startDate = "2026/01/01 00:00") => new(JsonNode.Parse($$"""
        {"id":7,"eventId":"1","stageName":"門","startDate":"{{startDate}}","needAp":"5","costLimit":0,"attributeLimit":0,"rareLimit":0,"areaLimit":0,
         "idealTurn":8,"enemy":"[2001,2002]","bossEnemy":"[2013]","rewardType":3,"rewardAmount":500,"beforeStory":0,"beforeboss":0,"afterboss":0,"gold":1,"exp":2}
        """)!.AsObject());

    /// <summary>
    /// The stored id is difficulty * 1,000,000 + 100,000 + 7, so difficulty 2 gives 2,100,007 and
    /// progress at one difficulty never meets that of another.
    /// </summary>
    [Theory]
    [InlineData(1, 1100007)]
    [InlineData(2, 2100007)]
    [InlineData(3, 3100007)]
    public void AStageKeepsItsProgressUnderItsIdAtEachDifficultyAndPostsItsOwnId(int difficulty, int progressId)
    {
        var stage = Stage();
        Assert.Equal(100007, stage.id);
        stage.SetDiff(difficulty);
        Assert.Equal(progressId, stage.id);
        StageStateDao.GetInst().ClearStamp2(stage);
        Assert.True(stage.GetState().stamp2);
        stage.AddTryCount();
        stage.AddTryCount();
        // Two enemies and one boss.
        Assert.Equal(3, stage.GetEnemyTotalCount());

        raid.Server.Recorder.Enabled = true;
        RaidEventManager.SendRaidEventResult(stage, false, false, false, false);
        raid.StepUntil(() => raid.Server.Recorder.Requests.Any(r => r.Path.EndsWith(RaidEventManager.ResultPath, StringComparison.Ordinal)), "the result post");

        var form = LastForm(RaidEventManager.ResultPath);
        // The post has the server's own id 7, not the progress id. The closing "&" makes sure the
        // whole value is compared, so 70 would not pass.
        Assert.Contains("stageId=7&", form);
        Assert.Contains("difficulty=" + difficulty + "&", form);
        Assert.Contains("tryCount=2&", form);
        Assert.Contains("isClear=False", form);
        // A try at another difficulty counts apart.
        var other = Stage();
        // Picks a difficulty that differs from the case's own: 2 for case 1, otherwise 1.
        other.SetDiff(difficulty == 1 ? 2 : 1);
        Assert.Equal(0, other.GetTryCount());
    }

    [Fact]
    public void AnUnreadableStartDateOpensTheStageAsLongBegunAndAnEmptySlotPostsZero()
    {
        // A date that cannot be parsed falls back to this fixed day far in the past, so the stage
        // counts as begun.
        Assert.Equal(new DateTime(1987, 4, 24, 9, 15, 0), Stage("sometime").GetStartDate());
        EventBox.Deck(EventBox.Own(2004, 10), EventBox.Own(2008, 10), 0, EventBox.Own(2016, 10), 0);
        // Empty slots are written as 0 and not dropped, so 2016 keeps its fourth place.
        Assert.Equal("[2004,2008,0,2016,0]", Raid1pStage.GetDeckData());
    }
}
