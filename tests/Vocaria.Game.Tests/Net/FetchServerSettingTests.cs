/*
 * Feeds replies to FetchServerSettingManager and checks the preferences, account, records and
 * dialogs they lead to. InitializeAsync starts the local server, opens the storage and runs the
 * game's initialisation; Fetch then swaps the reply body, starts an update and steps the engine
 * until it answers or shows a dialog. What one fetch stores stays for the next within a test, and
 * several tests rely on that to check changed ids and the versions sent back. The last tests call
 * single sections or helpers directly, without a request.
 */
using System.Text.Json.Nodes;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Net;

/// <summary>The daily settings fetch over replies served by the local server (its body replaced by a fixture).</summary>
public sealed class FetchServerSettingTests : IAsyncLifetime
{
    /// <summary>
    /// Holds what a reply needs to be accepted and none of the optional sections. Numbers come both
    /// bare and quoted (battleServer 1, tagServer "2"), so these tests also cover reading either
    /// form.
    /// </summary>
    private const string Minimal = """
        {"now":"2026/03/02 09:30","latestResVer":3,"tagServer":"2","battleServer":1,"noticeVer":"n7","village":"v1",
         "loginDate":"20260302","raidId":0,"raidState":0,"nowSeasonId":4,"nowSeasonState":"1","userId":"900000000001","password":1234}
        """;

    /// <summary>
    /// Tests change this text with string.Replace, which does nothing when the pattern is not
    /// found. Keep the spacing and order of pairs such as raidId and raidState, or a test would go
    /// on with an unchanged reply.
    /// </summary>
    private const string Full = """
        {"now":"2026/03/02 09:30:15","latestResVer":3,"tagServer":2,"battleServer":1,"noticeVer":"n7","village":"v1","top":"t1",
         "loginDate":"20260302","raidId":5,"raidState":1,"nowSeasonId":4,"nowSeasonState":1,"userId":9,"password":1,
         "noticeIdList":[{"id":1,"noticeType":5,"deadLine":"2026/04/01 00:00"}],"noticeForce":"1","customBattle":"1",
         "campaignId":2,"campaignAmount":3,
         "total":{"totalLoginVer":"t2","Data":[[1,3,1000]]},
         "monthly":{"monthlyLoginVer":"202603","Month":"2026/03","Data":[[3,1000],[2,1]]},
         "eventLogin":{"bannerPath":"b","eventName":"e","eventPeriod":"p","eventLoginVer":"ev3","Data":[["20260302",1,3,100]]},
         "mapBannerVersionId":"mb4","mapBannerDataList":"[{\"id\":1,\"minLevel\":0,\"imageUrl\":\"u\",\"actionUrl\":\"a\",\"actionId\":1}]",
         "popUpInfo":{"popUpId":"p9","popUpTitle":"t","popUpNote":"n","popUpActionId":0,"popUpAction":""},
         "TagEventVer":6,"tagEventCardId":"12","tagEventName":"tag","needVer":100,
         "EventGacha":{"gachaVer":8,"freeId":1,"gachadata":[]},"shopInfoHash":"h1"}
        """;

    /// <summary>
    /// The host is asked for no databases, so InitializeAsync opens the storage itself before any
    /// fetch.
    /// </summary>
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true, Databases = GameDatabases.None });
    private Vocaria.Server.LocalServer server = null!;

    public async Task InitializeAsync()
    {
        server = await game.StartServerAsync();
        // The tests that check the sent form read it from the recorder, so recording has to be on
        // before the first fetch.
        server.Recorder.Enabled = true;
        StorageManagerFacade.Open();
        InitProsess.Run();
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    /// <summary>
    /// Null until the callback runs. It is a field so that a test can look again after closing the
    /// dialog that held the answer back.
    /// </summary>
    private (bool ok, DateTime now)? answer;

    /// <summary>
    /// Returns null when the fetch stopped at a dialog instead of answering. A null body lets the
    /// server's own reply through.
    /// </summary>
    private (bool ok, DateTime now)? Fetch(string? body, bool isTop = false)
    {
        server.Faults.ReplaceBody = body;
        // Cleared first, or the answer of an earlier fetch would end the wait at once.
        answer = null;
        FetchServerSettingManager.UpdateServerSetting((ok, now) => answer = (ok, now), isTop);
        // A failed fetch answers only once its dialog is closed, so waiting for the answer alone
        // would run into the time limit.
        game.Engine.StepUntil(() => answer != null || game.Shown("ConfirmCommon") != null, 1_000_000, TimeSpan.FromSeconds(10), "the fetch");
        game.Step();
        return answer;
    }

    /// <summary>
    /// The fallback tells a key never written from one stored as empty text.
    /// </summary>
    private static string Str(string key) => HalvikPlayerPrefs.GetString(key, "<none>")!;

    /// <summary>
    /// The fallback of -99 tells a key never written from a stored 0.
    /// </summary>
    private static int Int(string key) => HalvikPlayerPrefs.GetInt(key, -99);

    [Fact]
    public void AMinimalReplyWritesTheRequiredKeysAndTheAccountOnce()
    {
        var answer = Fetch(Minimal);

        // The seconds are optional: "09:30" is read as 09:30:00, while the full reply carries
        // them.
        Assert.Equal((true, new DateTime(2026, 3, 2, 9, 30, 0)), answer);
        Assert.Equal(("2026/03/02 09:30", 2, 1, "n7", "v1", "20260302"), (Str("PK_NOWTIME"), Int("TAG_SERVER"), Int("BATTLE_SERVER"), Str("PK_NOTICE_ID"), Str("PK_BACK"), Str("PK_LOGINDATE")));
        // The reply has no campaignId, yet the key reads 0 and not -99: a missing campaign is
        // written as 0, not skipped.
        Assert.Equal((0, 0, 4, 1), (Int("RAID_STATE"), Int("PK_CAMPAIGN_ID"), Int("ONE_EVENT_NOW_SEASON_ID"), Int("ONE_EVENT_NOW_SEASON_STATE")));
        Assert.Equal("900000000001", UserInfoDao.GetInst().userId);
        Assert.Equal(1234, UserInfoDao.GetInst().password);
        // A brand-new player sees no new-content dialog and the version stays.
        Assert.Equal(0, HalvikPlayerPrefs.GetInt("PK_LATEST_RES_VER", 0));
        // Unlike the campaign, a missing notice list leaves its key unwritten.
        Assert.Equal("<none>", Str("PK_NOTICE_IDLIST"));

        // Another reply naming another account changes nothing of the one the player has.
        Fetch(Minimal.Replace("900000000001", "5").Replace("1234", "77"));
        // The first reply's userId and password are still there, so an account is taken from a
        // reply only while the player has none.
        Assert.Equal(("900000000001", 1234), (UserInfoDao.GetInst().userId, UserInfoDao.GetInst().password));
    }

    [Fact]
    public void AFullReplyWritesEverySectionAndTheNextRequestSendsTheVersionsItHolds()
    {
        Assert.True(Fetch(Full)!.Value.ok);

        Assert.Equal(("t1", "1", 1, 2, 3), (Str("PK_TOPBACK"), Str("PK_NOTICE_FORCE"), Int("OPEN_CUSTOM_BATTLE"), Int("PK_CAMPAIGN_ID"), Int("PK_CAMPAIGN_AMOUNT")));
        Assert.Equal("[[1,3,1000]]", Str("PK_TOTALLOGIN_DATA"));
        // The key ends in the reply's own Month, so each month's login data has its own entry.
        Assert.Equal("[[3,1000],[2,1]]", Str("PK_MONTHLYLOGIN_DATA_2026/03"));
        Assert.Equal(("b", "ev3"), (Str("PK_EVENTLOGIN_PATH"), Str("PK_EVENTLOGIN_VER")));
        // The record's id is the date that opens the event's Data row.
        Assert.Equal(new[] { "20260302" }, StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectString("Select id From EventLoginRecord"));
        Assert.Equal("mb4", Str("P_K_SERVER_BANNER_ID"));
        Assert.Single(JsonNode.Parse(Str("P_K_SERVER_BANNER_DATA_LIST"))!.AsArray());
        Assert.Equal(("p9", 6, 12, "tag", 100), (Str("P_K_SERVER_POPUP_ID"), Int("PK_TAG_EVENT_VER"), Int("T_CARDID"), Str("T_EV_NAME"), Int("T_VER")));
        Assert.Equal((5, 1, 8), (Int("RAID_ID"), Int("RAID_STATE"), Int("P_K_GACHAVER")));
        // Another hash drops the cached catalogue; the hash itself waits for the next catalogue fetch.
        Assert.Equal("", Str(Vocaria.Game.Shop.NetworkForShop.ShopInfoJsonKey));
        Assert.NotEqual("\"h1\"", Str(Vocaria.Game.Shop.NetworkForShop.ShopInfoHashKey));

        // Drops the first fetch's request, so that Single below can match only the second.
        server.Recorder.Clear();
        // The reply does not matter here, only the request, which is sent before the reply can
        // change the stored versions.
        Fetch(null);
        var form = server.Recorder.Requests.Single(r => r.Path == FetchServerSettingManager.Path).Body;
        // The whole form is compared, so the order of its fields counts as well. The versions are
        // those the full reply stored, such as n7, t2 and ev3, and the userId is the account it
        // created.
        Assert.Equal(
            "userId=9&os=2&playerLevel=1&ver=" + HalvikUtil.GetVersionCode() + "&pkg=" + EasyBundleInfoUtil.GetIdentifier()
            + "&noticeVer=n7&totalLoginVer=t2&testDate=&eventLoginVer=ev3&monthlyLoginVer=202603&bannerId=mb4&popUpId=p9&gachaVer=8",
            form);
    }

    [Fact]
    public void ANewRaidAndANewCoOpEventAreHeardByTheEventScreenWhichOpensOnTheOneThatBeganLast()
    {
        var events = new EventService();
        // Registered before the first fetch, so that the service is there to hear of the changes.
        ServiceLocater.cache.Register<IEventService>(events);
        // Set to -1, which is neither category asserted below, so a fetch that writes the key
        // shows.
        HalvikPlayerPrefs.SetInt(EventService.PrioritizedEventKey, -1);

        // Both changed at once: the co-op card, then the raid that opened, so the raid comes first.
        Assert.True(Fetch(Full)!.Value.ok);
        // The raid category is expected although both ids are new, because an open raid is handled
        // after the co-op card and overwrites its choice.
        Assert.Equal((int)EnumEventCategory.Limited, Int(EventService.PrioritizedEventKey));

        // A closed raid takes nothing from the co-op event that began with it.
        Assert.True(Fetch(Full.Replace("\"raidId\":5,\"raidState\":1,", "\"raidId\":6,\"raidState\":0,").Replace("\"tagEventCardId\":\"12\"", "\"tagEventCardId\":\"13\""))!.Value.ok);
        // Both ids are new again (raid 6, card 13), but raidState is 0, so the raid makes no claim
        // and the co-op choice stands.
        Assert.Equal((int)EnumEventCategory.Normal, Int(EventService.PrioritizedEventKey));

        // Neither changed: the choice stays.
        HalvikPlayerPrefs.SetInt(EventService.PrioritizedEventKey, -1);
        // Raid 6 and card 13 were stored by the fetch before; only raidState moves, from 0 to 1.
        // Opening a raid whose id is already known is therefore not news.
        Assert.True(Fetch(Full.Replace("\"raidId\":5,\"raidState\":1,", "\"raidId\":6,\"raidState\":1,").Replace("\"tagEventCardId\":\"12\"", "\"tagEventCardId\":\"13\""))!.Value.ok);
        Assert.Equal(-1, Int(EventService.PrioritizedEventKey));
    }

    [Fact]
    public void TheRealServersFullReplyIsAppliedAndItsVersionsComeBack()
    {
        Assert.True(Fetch(null)!.Value.ok);

        Assert.Equal(("2", "1", 1, 2), (Str("PK_NOTICE_ID"), Str("P_K_SERVER_POPUP_ID"), Int("PK_CAMPAIGN_ID"), Int("PK_CAMPAIGN_AMOUNT")));
        Assert.Equal(4, JsonNode.Parse(Str("PK_NOTICE_IDLIST"))!.AsArray().Count);
        // The event login's days are the server's current twelve-day block, its version the block's number.
        var eventVer = Str("PK_EVENTLOGIN_VER");
        Assert.Equal("EventWordMarathon", Str("PK_EVENTLOGIN_PATH"));
        // The number depends on the server's current date, so the test asks only for a positive
        // one and then checks below that it is sent back.
        Assert.True(int.Parse(eventVer, System.Globalization.CultureInfo.InvariantCulture) > 0, eventVer);
        Assert.Equal((1, 10000, "協力イベント", 1), (Int("PK_TAG_EVENT_VER"), Int("T_CARDID"), Str("T_EV_NAME"), Int("P_K_GACHAVER")));
        var banners = JsonNode.Parse(Str("P_K_SERVER_BANNER_DATA_LIST"))!.AsArray();
        Assert.Equal("1", Str("P_K_SERVER_BANNER_ID"));
        // The image addresses must be absolute and point at this server, whose base address is
        // known only once it runs.
        Assert.All(banners, b => Assert.StartsWith(server.BaseAddress.AbsoluteUri + "eventbanner/", (string)b!["imageUrl"]!));

        server.Recorder.Clear();
        Assert.True(Fetch(null)!.Value.ok);
        var form = server.Recorder.Requests.Single(r => r.Path == FetchServerSettingManager.Path).Body;
        Assert.Contains("&noticeVer=2&", form);
        // The value read after the first fetch is used, since a fixed number would hold only for
        // some days.
        Assert.Contains("&eventLoginVer=" + eventVer + "&", form);
        Assert.EndsWith("&bannerId=1&popUpId=1&gachaVer=1", form);
    }

    [Fact]
    public void AReplyLackingARequiredMemberKeepsWhatWasAppliedAndAnswersFalseOnlyAfterTheDialog()
    {
        // With raidState cut out the reply is still valid JSON, so the failure comes while the
        // sections are applied and not while the text is parsed.
        Assert.Null(Fetch(Full.Replace("\"raidId\":5,\"raidState\":1,", "\"raidId\":5,")));
        var dialog = game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(FetchServerSettingManager.ErrorTitle, dialog.titleText!.Text);
        // The log text names the missing member, so a report tells which part of the reply was at
        // fault.
        Assert.Contains("raidState", dialog.logForMail);
        Assert.DoesNotContain("1234", dialog.logForMail);
        // Nothing is rolled back: the notice, login, pop-up and co-op sections were stored before
        // the raid section failed.
        Assert.Equal(("n7", "20260302", "p9", 6), (Str("PK_NOTICE_ID"), Str("PK_LOGINDATE"), Str("P_K_SERVER_POPUP_ID"), Int("PK_TAG_EVENT_VER")));
        // Still the fallback, so the failing section wrote no state of its own.
        Assert.Equal(-99, Int("RAID_STATE"));

        // The dialog holds the callback back, so a caller cannot go on before the player has seen
        // the error.
        Assert.Null(answer);
        // Closing the dialog with OK is what runs the callback, this time with false.
        game.TapIn("ConfirmCommon", "OkButton");
        Assert.False(answer!.Value.ok);
    }

    [Fact]
    public void TheErrorDialogNamesTheLogFileThatHoldsTheFailure()
    {
        var path = GameLogFile.PathUnder(EasyAndroidDataPath.GetPersistentDataPath());
        // The file has to be added before the fetch to catch the failure, and the block ends
        // before the log is read back below.
        using (Vocaria.Engine.Log.AddFile(path))
        {
            Assert.Null(Fetch(Full.Replace("\"raidId\":5,\"raidState\":1,", "\"raidId\":5,")));
            var dialog = game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
            // The dialog breaks long lines itself.
            var note = dialog.noteText!.Text.Replace("\n", "");
            // Line breaks are removed from both sides, because the wrapped note has breaks that
            // the constant lacks.
            Assert.StartsWith(FetchServerSettingManager.ErrorNote.Replace("\n", ""), note);
            Assert.EndsWith(FetchServerSettingManager.LogFileNote + GameLogFile.ShownPath(), note);
            Assert.EndsWith(Path.Combine(GameLogFile.Folder, Vocaria.Engine.FileLogSink.FileName), note);
        }
        var log = File.ReadAllText(path);
        Assert.Contains("raidState", log);
        // The account's password in the reply never reaches the file.
        Assert.DoesNotContain("1234", log);
    }

    /// <summary>
    /// Each row is a "now" text and whether the fetch still succeeds. Year 10000 is one past the
    /// last year a DateTime can hold, so it has the form of a date but no value; "tomorrow" is not
    /// a date at all.
    /// </summary>
    public static TheoryData<string, bool> Nows => new()
    {
        { "tomorrow", false },
        { "10000/01/01 00:00", true },
    };

    [Theory]
    [MemberData(nameof(Nows))]
    public void AnOutOfRangeNowFallsBackToTheDeviceClockAndAnUnreadableOneIsAFailure(string now, bool ok)
    {
        var answer = Fetch(Minimal.Replace("2026/03/02 09:30", now));

        if (ok) Assert.Equal((true, GameClock.Now), answer);
        else
        {
            // As with a missing member, the answer waits behind the error dialog.
            Assert.Null(answer);
            Assert.NotNull(game.Shown("ConfirmCommon"));
        }
    }

    /// <summary>
    /// Before the first inquiry is finished the reply's latestResVer of 3 is not stored and no
    /// dialog comes; afterwards both happen.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 3, true)]
    public void NewContentIsAnnouncedOnlyToAPlayerPastTheFirstLaunch(bool returning, int storedAfter, bool dialog)
    {
        // This flag is the only difference between the two cases; the reply is the same.
        HalvikUtil.SetBool("PK_FINISH_INQUIRY", returning);

        Fetch(Minimal);

        Assert.Equal(storedAfter, HalvikPlayerPrefs.GetInt("PK_LATEST_RES_VER", 0));
        // The dialog is looked for in both cases, so one shown to a new player would fail too.
        Assert.Equal(dialog, game.Shown("ConfirmCommon") != null);
        if (dialog)
            Assert.Equal(LocalizeFacade.GetText(EnumLocalizeName.FetchServerSetting_ConfirmCommon_NewContent_TitleText), game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
    }

    /// <summary>
    /// From 03:30, 29 minutes lead to 03:59 and 31 to 04:01, across the boundary. A fetch at 04:00
    /// already belongs to the new day, so a full 24 hours later is still not a first fetch, and one
    /// minute more is.
    /// </summary>
    [Theory]
    // last fetch (server's Japan time), device time since then, past the boundary
    [InlineData("2026/03/02 03:30", 29, false)]
    [InlineData("2026/03/02 03:30", 31, true)]
    [InlineData("2026/03/02 04:00", 24 * 60 - 1, false)]
    [InlineData("2026/03/02 04:00", 24 * 60, false)]
    [InlineData("2026/03/02 04:00", 24 * 60 + 1, true)]
    public void TheDailyBoundaryIs0400OnTheServersClockCarriedForwardOnTheDevice(string lastFetch, int minutesLater, bool first)
    {
        // The device's own clock is nine hours behind Japan: only the server's clock decides.
        HalvikPlayerPrefs.SetString("PK_NOWTIME", lastFetch);
        // The device time is stored beside the server time, so that the device time passed since
        // can be added to the server's: 03:30 plus 31 minutes gives 04:01.
        HalvikPlayerPrefs.SetString("PK_NOWTIME_DEVICE", GameClock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Only the device clock moves and no fetch is made, so the result rests on the two stored
        // times.
        game.Clock.Advance(TimeSpan.FromMinutes(minutesLater));

        Assert.Equal(first, FetchServerSettingManager.IsFirstFetch());
    }

    /// <summary>
    /// The closing and opening times read as hours, minutes and seconds: by default closed from
    /// 01:00:00 to 09:00:00, so 05:00 is night and 00:30 still open. The rows with 230000 and 50000
    /// close across midnight, where 23:30 and 01:00 both have to count as night. An isBattleEvent
    /// of "0" gives "_finish" even at 05:00, an hour that would otherwise be night.
    /// </summary>
    [Theory]
    [InlineData("1", "05:00:00", "_night")]
    [InlineData("1", "00:30:00", "_open")]
    [InlineData("1", "12:00:00", "_open")]
    [InlineData("0", "05:00:00", "_finish")]
    [InlineData("1", "23:30:00", "_night", 230000, 50000)]
    [InlineData("1", "01:00:00", "_night", 230000, 50000)]
    [InlineData("1", "12:00:00", "_open", 230000, 50000)]
    public void TheBattleButtonNameFollowsTheEventsOpeningHours(string isBattleEvent, string time, string suffix, int close = 10000, int open = 90000)
    {
        // One time is given as a number and the other as text, so both forms have to be read.
        var reply = new JsonObject { ["isBattleEvent"] = isBattleEvent, ["openTime"] = open, ["closeTime"] = close.ToString() };
        var now = DateTime.ParseExact("2026/03/02 " + time, "yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(suffix, FetchServerSettingManager.BattleEventSuffix(reply, now));
    }

    [Fact]
    public void TheDebugKeysAreStoredInAnyBuildAndTheMenuFollowsTheButtonFlag()
    {
        var facade = new Vocaria.Engine.GameObject("SystemAnalytics").AddComponent<AnalyticsFacade>();
        // Switched off first, so that the values stored below cannot depend on the debug switch
        // being on.
        DebugSwitch.Set(facade, false);
        // The members are inserted in front of raidId. "TRUE" in capitals checks that flags given
        // as text are read whatever their case.
        var debug = Minimal.Replace("\"raidId\"", "\"isDebugServer\":\"TRUE\",\"hasDebugButton\":\"false\",\"skipRankingRegister\":\"false\",\"testVer\":7,\"raidId\"");

        Assert.True(Fetch(debug)!.Value.ok);
        Assert.True(HalvikUtil.GetBool(MyConst.DEBUG_IS_DEBUG_SERVER));
        Assert.Equal(7, HalvikPlayerPrefs.GetInt(MyConst.DEBUG_TEST_VER, 0));
        // The reply calls the server a debug server, but its button flag is false, so no menu is
        // made.
        Assert.Null(Vocaria.Game.Tools.DebugMenu.FindInstance());

        // Only the button flag changes between the two fetches, so it alone brings the menu.
        Assert.True(Fetch(debug.Replace("\"hasDebugButton\":\"false\"", "\"hasDebugButton\":\"true\""))!.Value.ok);
        Assert.NotNull(Vocaria.Game.Tools.DebugMenu.FindInstance());
        Assert.True(Vocaria.Game.Tools.DebugMenu.hasDebugMenu);
    }

    [Fact]
    public void EachSectionAppliesAloneFromOneReplyObject()
    {
        // The section methods take a parsed object; the cast fails at once if a fixture is not a
        // JSON object.
        static JsonObject Reply(string json) => (JsonObject)JsonNode.Parse(json)!;

        // Both values are quoted here and are still stored as numbers.
        FetchServerSettingManager.UpdateCampaign(Reply("{\"campaignId\":\"4\",\"campaignAmount\":\"3\"}"));
        Assert.Equal((4, 3), (HalvikPlayerPrefs.GetInt("PK_CAMPAIGN_ID", -1), HalvikPlayerPrefs.GetInt("PK_CAMPAIGN_AMOUNT", -1)));
        // Without a campaign the id goes to 0 and the last amount stays.
        FetchServerSettingManager.UpdateCampaign(Reply("{}"));
        Assert.Equal((0, 3), (HalvikPlayerPrefs.GetInt("PK_CAMPAIGN_ID", -1), HalvikPlayerPrefs.GetInt("PK_CAMPAIGN_AMOUNT", -1)));

        // Only the total section is given; a reply without the monthly and event sections is
        // accepted.
        FetchServerSettingManager.UpdateLogin(Reply("{\"loginDate\":\"20260305\",\"total\":{\"totalLoginVer\":\"t9\",\"Data\":[[1,3,1000]]}}"));
        Assert.Equal(("20260305", "t9", "[[1,3,1000]]"), (HalvikPlayerPrefs.GetString("PK_LOGINDATE", ""), HalvikPlayerPrefs.GetString("PK_TOTALLOGIN_VER", ""), HalvikPlayerPrefs.GetString("PK_TOTALLOGIN_DATA", "")));
        // Here loginDate itself is missing, and that is an error and not a skipped section.
        Assert.Throws<ReplyFormatException>(() => FetchServerSettingManager.UpdateLogin(Reply("{}")));

        FetchServerSettingManager.UpdateGachaEvent(Reply("{\"EventGacha\":{\"gachaVer\":11,\"freeId\":1}}"));
        // The version gets a key of its own, while the data key holds the whole section as JSON
        // text, version included.
        Assert.Equal((11, "{\"gachaVer\":11,\"freeId\":1}"), (HalvikPlayerPrefs.GetInt("P_K_GACHAVER", 0), HalvikPlayerPrefs.GetString("P_K_GACHADATA", "")));

        FetchServerSettingManager.UpdateDebugInfo(Reply("{\"isDebugServer\":\"true\",\"hasDebugButton\":\"false\",\"skipRankingRegister\":\"true\",\"testVer\":5}"));
        Assert.Equal((true, true, 5), (HalvikUtil.GetBool(MyConst.DEBUG_IS_DEBUG_SERVER), HalvikUtil.GetBool(MyConst.DEBUG_SKIP_RANKING_REGISTER), HalvikPlayerPrefs.GetInt(MyConst.DEBUG_TEST_VER, 0)));
        Assert.Null(Vocaria.Game.Tools.DebugMenu.FindInstance());

        // A chest update that fails never stops the reply it came with.
        var before = NetHooks.UpdateChests;
        // The hook is static and so outlives this test; the replacement has to be undone even when
        // the call below throws.
        NetHooks.UpdateChests = _ => throw new InvalidOperationException("no chests");
        try
        {
            // There is no assertion: the test fails if the hook's exception gets out of
            // UpdateChestState.
            FetchServerSettingManager.UpdateChestState(new DateTime(2026, 3, 5));
        }
        finally
        {
            NetHooks.UpdateChests = before;
        }
    }
}
