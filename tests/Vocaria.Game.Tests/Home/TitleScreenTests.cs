/*
 * Follows the title screen's start touch from various stored states to the hub, an update offer,
 * the tips screen or a halt, and also checks the version line, the background and the link
 * buttons. InitializeAsync starts the local server on the host's clock, turns on its request
 * recorder and stores equal content versions, so no update is on offer unless a test raises one. A
 * test then sets preferences, index rows or server replies, calls ShowTitle and usually Touch, and
 * steps the host until a screen appears. The order matters, because the screen works from what was
 * stored before it was shown or touched.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.World;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Home;

/// <summary>The title screen on the sample device against the local server: its view, and the start touch's road into the hub.</summary>
public sealed class TitleScreenTests : IAsyncLifetime
{
    private readonly GameTestHost host = MapFixtures.SampleHost();
    /// <summary>
    /// Null until InitializeAsync has run; xUnit awaits that before the test body, so tests can use
    /// it without a check.
    /// </summary>
    private LocalServer server = null!;

    public async Task InitializeAsync()
    {
        server = await host.StartServerAsync(o => o.TimeProvider = host.Clock);
        server.Recorder.Enabled = true;
        // Current and latest version are both 7, which means no update. Tests that need an offer
        // raise only the latest to 8, and the version line shows this same 7.
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_NOW_RES_VER, 7);
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_LATEST_RES_VER, 7);
    }

    public async Task DisposeAsync() => await host.DisposeAsync();

    private ScreenTopController ShowTitle()
    {
        host.Screens.ShowScreen("ScreenTop", null, true);
        host.StepUntilShown("ScreenTop");
        return host.Shown("ScreenTop")!.GetComponent<ScreenTopController>()!;
    }

    private void Touch() => host.TapIn("ScreenTop", "ScreenTopStart");

    private int Count(string table) => host.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM " + table);

    /// <summary>
    /// An override of 0 counts as none and gives one line, the real code followed by -7. With 99,
    /// the override follows the real code in brackets and -7 moves to a second line. The real code
    /// is read at run time, so the test does not depend on its value.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(99, true)]
    public void TheVersionLineNamesTheOverrideInBracketsAndPutsTheContentVersionOnASecondLine(int overrideCode, bool twoLines)
    {
        HalvikPlayerPrefs.SetInt("DEBUG_TEST_VER", overrideCode);
        var title = ShowTitle();
        var real = HalvikUtil.GetRealVersionCode();

        var expected = twoLines ? "Ver." + real + "(99)\n-7" : "Ver." + real + "-7";
        Assert.Equal(expected, title.versionText!.Text);
    }

    [Fact]
    public void TheStartKeepsThePlayerForCrashReportsWithoutLoggingAWarning()
    {
        var profile = UserInfoDao.GetInst();
        // The id is committed before the title is shown, so it is in the profile when the start
        // passes it to the crash reports.
        profile.userId = "4242";
        profile.Commit("userId");
        using var log = new Vocaria.Game.Tests.Core.LogCapture();
        ShowTitle();
        host.Step(5);
        Assert.Contains("user 4242", log.CrashLines);
        // Info lines that mention the crash log are allowed; any other level with that text fails
        // the test.
        Assert.DoesNotContain(log.Lines, l => l.Level != DeviceLog.Level.Info && l.Text.Contains("crash-log", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheHubsOpeningPreparedBesideTheTouchOpensTheSameHubAndWarnsOfNothing()
    {
        using var log = new Vocaria.Game.Tests.Core.LogCapture();
        ShowTitle();

        // The main thread's touch runs into the same first uses the background task is doing.
        var prepared = ScreenTopController.PrepareHubOpening();
        Touch();
        host.StepUntilShown(ScreenManager.MapScreen);
        // Awaited only once the hub is shown, so the preparation can overlap the touch. An
        // exception in the task surfaces here, and a task that hangs fails after thirty seconds.
        await prepared.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Null(host.Shown("ScreenTop"));
        Assert.True(Count("QuestionIndex") > 0);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("hub's opening", StringComparison.Ordinal));
    }

    [Fact]
    public void AServedBackgroundReplacesTheBuiltInOneAndAnEmptyNameAsksForNothing()
    {
        // No background name is stored yet. The built-in picture is kept for comparison, and the
        // thirty frames give a mistaken request time to show up in the recorder.
        var builtIn = ShowTitle().backImage!.Sprite;
        host.Step(30);
        Assert.DoesNotContain(server.Recorder.Requests, r => r.Path.Contains("/top/", StringComparison.Ordinal));
        Assert.Same(builtIn, host.Shown("ScreenTop")!.GetComponent<ScreenTopController>()!.backImage!.Sprite);

        HalvikPlayerPrefs.SetString(ScreenTopController.BackgroundKey, "TopSpring");
        // The title is shown again so that it is set up with the name just stored. TopSpring then
        // becomes a request ending in /top/TopSpring.png, and the picture is also kept as a file
        // in the storage folder.
        var title = ShowTitle();
        host.Engine.StepUntil(() => title.backImage!.Sprite != builtIn, 100_000, TimeSpan.FromSeconds(10), "the served background");

        Assert.Contains(server.Recorder.Requests, r => r.Path.EndsWith("/top/TopSpring.png", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(HalvikUtil.GetStorageBasePath(), MyConst.IMAGE_TOP)));
        Assert.True(title.backImage!.Sprite!.Texture.Width > 8);
    }

    [Fact]
    public void EqualVersionsOpenTheHubAndRebuildOnlyTheEmptyIndex()
    {
        host.Facade.dynamicDB.ExecuteNonQuery("DELETE FROM QuestionIndex");
        host.Facade.dynamicDB.ExecuteNonQuery("DELETE FROM SegmentIndex");
        // The single marker row makes SegmentIndex non-empty while QuestionIndex stays empty. A
        // rebuild would change the count, so finding exactly one row afterwards shows that the
        // filled index was left alone.
        host.Facade.dynamicDB.ExecuteNonQuery("INSERT INTO SegmentIndex (id, category, segmentId, levelId, typeId) VALUES ('marker', 0, 0, 0, 0)");
        ShowTitle();

        Touch();
        host.StepUntilShown(ScreenManager.MapScreen);

        Assert.Null(host.Shown("ConfirmCommonYesNo"));
        Assert.Null(host.Shown("ScreenTop"));
        Assert.Equal(1, Count("SegmentIndex"));
        Assert.True(Count("QuestionIndex") > 0);
    }

    [Fact]
    public void AnAnnouncedVersionIsOfferedAndNoOpensTheHubAtOnce()
    {
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_LATEST_RES_VER, 8);
        ShowTitle();

        Touch();
        host.StepUntilShown("ConfirmCommonYesNo");
        Assert.Null(host.Shown(ScreenManager.MapScreen));
        host.TapIn("ConfirmCommonYesNo", "PopUpCommonNoOff");
        // The small limit holds the hub to opening straight after the refusal; a synchronisation
        // run first would exceed it.
        host.StepUntilShown(ScreenManager.MapScreen, 5);

        // Passes when the flag is true or was never written: refusing the offer must not mark an
        // update as unfinished.
        Assert.True(HalvikUtil.GetBool(ResTableModel.PK_FINISH_DB_UPDATE, true) || !HalvikPlayerPrefs.HasKey(ResTableModel.PK_FINISH_DB_UPDATE));
    }

    [Fact]
    public void YesOnTheOfferSynchronisesBehindTheTipsScreenBeforeTheHub()
    {
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_LATEST_RES_VER, 8);
        // Set to true beforehand, so the false read below can only come from accepting the offer.
        HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, true);
        ShowTitle();

        Touch();
        host.StepUntilShown("ConfirmCommonYesNo");
        host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");
        host.StepUntilShown(ResourceManager.TipsScreen);

        // The flag is already false when the tips screen appears, so the update counts as
        // unfinished from the start of the pass, before its first table request.
        Assert.False(HalvikUtil.GetBool(ResTableModel.PK_FINISH_DB_UPDATE, true));
        Assert.Null(host.Shown(ScreenManager.MapScreen));
        // The pass's first fetch goes out only once the table versions have been answered and stored.
        host.Engine.StepUntil(() => server.Recorder.Requests.Any(r => r.Path.StartsWith(ResourceManager.RecordPath, StringComparison.Ordinal)),
            100_000, TimeSpan.FromSeconds(30), "the synchronisation's first table request");
        Assert.NotNull(host.Shown(ResourceManager.TipsScreen));
        Assert.Null(host.Shown(ScreenManager.MapScreen));
    }

    /// <summary>
    /// Each row pairs the server's reply with whether the hub opens. The replies that open it also
    /// clear the pending flag; the others keep the flag and leave the player on the title.
    /// </summary>
    public static TheoryData<string, bool> TransferStates => new()
    {
        { "-1", true }, { "-2", true }, { "3", true }, { "4", true },
        { "1", false }, { "2", false }, { "9", false },
    };

    [Theory]
    [MemberData(nameof(TransferStates))]
    public void APendingTransferOpensTheHubOnlyAfterTheStatesThatEndIt(string reply, bool opens)
    {
        HalvikUtil.SetBool(ScreenTopController.TransferFlag, true);
        host.Facade.dynamicDB.ExecuteNonQuery("DELETE FROM SegmentIndex");
        // The marker shows which path was taken: it survives as the only row when the transfer is
        // still pending, and disappears when the index is rebuilt.
        host.Facade.dynamicDB.ExecuteNonQuery("INSERT INTO SegmentIndex (id, category, segmentId, levelId, typeId) VALUES ('marker', 0, 0, 0, 0)");
        server.Faults.PathPrefix = "/TransferState";
        server.Faults.ReplaceBody = reply;
        var title = ShowTitle();
        Assert.False(title.buttonTransfer!.ActiveSelf);

        Touch();
        // Either outcome ends the wait, the hub or an active confirmation, so all rows share this
        // step. If neither comes, the wait fails at its limit instead of letting the checks below
        // run too early.
        host.Engine.StepUntil(() => host.Shown(ScreenManager.MapScreen) != null || host.Confirms.nowShownConfirm.Any(c => c && c.ActiveSelf),
            100_000, TimeSpan.FromSeconds(10), "the state's answer");
        host.Step(3);

        Assert.Equal(opens, host.Shown(ScreenManager.MapScreen) != null);
        Assert.Equal(!opens, HalvikUtil.GetBool(ScreenTopController.TransferFlag, false));
        if (!opens)
        {
            Assert.NotNull(host.Shown("ScreenTop"));
            Assert.False(title.buttonTransfer.ActiveSelf);
            Assert.Equal(1, Count("SegmentIndex"));
            return;
        }
        // A finished transfer rebuilds the indexes whatever they held.
        Assert.True(Count("SegmentIndex") > 1);
        Assert.Equal(0, host.Facade.dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM SegmentIndex WHERE id = 'marker'"));
    }

    /// <summary>
    /// In the last row the registration would clear the flag, but the id does not parse as a
    /// number, so no request is sent and the account stays stopped.
    /// </summary>
    public static TheoryData<string, bool, bool> StoppedAccounts => new()
    {
        // user id, the registration clears the flag, the hub opens
        { "12345", true, true },
        { "12345", false, false },
        { "not-a-number", true, false },
    };

    [Theory]
    [MemberData(nameof(StoppedAccounts))]
    public void AStoppedAccountGoesOnOnlyWhenItsRegistrationClearsTheFlag(string userId, bool clears, bool opens)
    {
        HalvikUtil.SetBool(ScreenTopController.BackupFlag, true);
        Vocaria.Game.Data.UserInfoDao.GetInst().userId = userId;
        // The server's answer to the registration: any reply clears the flag, "-2" (stopped) keeps it.
        server.Faults.PathPrefix = FriendUtil.RegisterPath;
        server.Faults.ReplaceBody = clears ? "1" : "-2";
        var title = ShowTitle();
        Assert.False(title.buttonTransfer!.ActiveSelf);

        Touch();
        // The registration's answer comes over loopback in real time: wait for it, then let the title act on it.
        if (long.TryParse(userId, out _))
            host.Engine.StepUntil(() => server.Faults.Counted >= 1 && !host.Effects.isShownLoading(), 1_000_000, TimeSpan.FromSeconds(20), "the registration answered");
        // For the id that is not a number, these two seconds of frames are the only wait; they
        // give a request sent by mistake, or a hub opened by mistake, time to appear.
        host.Step(120);

        Assert.Equal(opens, host.Shown(ScreenManager.MapScreen) != null);
        Assert.Equal(opens, host.Shown("ScreenTop") == null);
        // The flag and the hub are opposites: an account that goes on has its flag cleared, and
        // one that stays on the title keeps it for the next touch.
        Assert.Equal(!opens, HalvikUtil.GetBool(ScreenTopController.BackupFlag, false));
        Assert.False(host.Effects.isShownLoading());
        // The number check comes first: a user id that is not one posts nothing.
        Assert.Equal(long.TryParse(userId, out _), server.Faults.Counted >= 1);
    }

    [Fact]
    public void TheStartHandsAStoredCatalogueToThePurchaseManager()
    {
        // The start registration comes first, so the recorder registered after it is the purchase
        // manager in place when the touch arrives.
        ServiceLocater.RegisterAtStart();
        var shop = new RecordingPurchaseManager();
        ServiceLocater.Register<IPurchaseManager>(shop);
        HalvikPlayerPrefs.SetString(NetworkForShop.ShopInfoJsonKey, "{\"shelf\":1}");
        ShowTitle();

        Touch();
        host.StepUntilShown(ScreenManager.MapScreen);

        // The list must hold one entry, equal to the stored text, so a catalogue handed over twice
        // or altered on the way fails.
        Assert.Equal(["{\"shelf\":1}"], shop.Catalogues);
    }

    /// <summary>
    /// Each row pairs a button with the key that the links file is expected to hold for it, so a
    /// button wired to another key would open nothing.
    /// </summary>
    [Theory]
    [InlineData("ButtonFb", ScreenTopController.FacebookLink)]
    [InlineData("ButtonTwitter", ScreenTopController.TwitterLink)]
    [InlineData("ButtonLine", ScreenTopController.LineLink)]
    [InlineData("ButtonReview", ScreenTopController.ReviewLink)]
    [InlineData("ButtonCredit", ScreenTopController.CreditLink)]
    public void EachLinkButtonOpensItsEntryOfTheLinksFileAndOnlyAWebOrMailAddress(string button, string link)
    {
        var opened = new List<string>();
        // Addresses go into a list instead of a browser, which lets the test count exactly what
        // was opened.
        UiHooks.OpenUrl = opened.Add;
        var file = Path.Combine(host.Root, "links.json");
        // Besides the entry under test, the file holds a local file address and an empty value,
        // both of which must be refused. The key Missing is left out on purpose for the third
        // refusal.
        File.WriteAllText(file, "{ \"" + link + "\": \"https://example.invalid/" + link + "\", \"Local\": \"file:///etc/passwd\", \"Empty\": \"\" }");
        Environment.SetEnvironmentVariable(BridgeSettings.LinksFileVariable, file);
        try
        {
            ShowTitle();
            host.TapIn("ScreenTop", button);
            Assert.Equal(["https://example.invalid/" + link], opened);
            Assert.NotNull(host.Shown("ScreenTop"));

            // An entry that is not a web or mail address, an empty one and a missing one open nothing.
            Assert.False(BridgeSettings.OpenLink("Local"));
            Assert.False(BridgeSettings.OpenLink("Empty"));
            Assert.False(BridgeSettings.OpenLink("Missing"));
            // Still one address, the button's own: the three refused links returned false and also
            // never reached the hook.
            Assert.Single(opened);
        }
        finally
        {
            // Environment variables belong to the whole process, so the setting is removed even
            // when an assertion fails; otherwise later tests would read this test's links file.
            Environment.SetEnvironmentVariable(BridgeSettings.LinksFileVariable, null);
        }
    }
}
