/*
 * Tests the bridges from the game to things outside it: the browser and mail program, the in-game
 * page viewer, sharing, the camera and the backup exclusion. The constructor swaps
 * `SystemBrowser.Launcher` for a list, so a test can see which addresses would have left the game.
 * Much of the work finishes some frames later, so tests step the host's engine before checking.
 * Settings and callbacks such as `EasyShare.Shared` are static and are set before the call that
 * uses them.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Services;

/// <summary>The web page, mail, share and device bridges, with a recording link handler in place of the desktop's.</summary>
public sealed class BridgeTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated });
    private readonly List<string> launched = new();

    /// <summary>
    /// Field initialisers run before this body, so the host is already built when the launcher is
    /// replaced.
    /// </summary>
    public BridgeTests() => SystemBrowser.Launcher = launched.Add;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Web addresses and `mailto` pass through unchanged; other schemes, text without a scheme and
    /// an empty string are dropped silently.
    /// </summary>
    [Theory]
    [InlineData("https://vocaria.invalid/help", true)]
    [InlineData("http://127.0.0.1:5080/page", true)]
    [InlineData("mailto:support@vocaria.invalid?subject=a", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://vocaria.invalid/", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void TheLinkHandlerGetsOnlyWebAndMailAddresses(string url, bool handedOn)
    {
        UiHooks.OpenUrl(url);
        Assert.Equal(handedOn ? [url] : [], launched);
    }

    [Fact]
    public void ThePagesOpenInTheInGameViewerAndTheFinishRunsOnceWhenThePageCloses()
    {
        var finished = 0;
        BridgeSettings.DictionaryUrl = "https://dict.invalid/content/";
        var shown = new List<string?>();
        // Steps 30 frames so the viewer can come up, then records its address, or null if there is
        // no viewer.
        void Shown()
        {
            game.Step(30);
            shown.Add(Vocaria.Game.Study.ZettuViewManager.FindInstance()?.thisUrl);
        }
        WebViewFacede.ShowWebViewWithClose("https://vocaria.invalid/help", null, () => finished++);
        Shown();
        // The word is escaped before it is added to the dictionary address, so the space becomes
        // `%20`.
        WebViewFacede.ShowDictionary("take off", null);
        Shown();
        WebViewFacede.ShowVocariadotCom("https://vocaria.invalid/news", null);
        Shown();
        Assert.Equal(["https://vocaria.invalid/help", "https://dict.invalid/content/take%20off", "https://vocaria.invalid/news?pkg=" + Vocaria.Game.Net.EasyBundleInfoUtil.GetIdentifier()], shown);
        WebViewFacede.ShowWebViewWithClose("https://vocaria.invalid/a", null, () => finished++);
        Shown();
        // Opening other pages over the first must not count as closing it, so neither finish has
        // run yet.
        Assert.Equal(0, finished);
        Vocaria.Game.Study.ZettuViewManager.FindInstance()!.Hide();
        // The second `Hide` must add nothing: the total stays at 1, although two pages were given
        // the callback.
        Vocaria.Game.Study.ZettuViewManager.FindInstance()!.Hide();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void TheSupportMailGoesToTheAddressOfTheSetting()
    {
        BridgeSettings.SupportAddress = "help@vocaria.invalid";
        // `UiHooks` holds its own copy of the address, so the setting is passed on before the
        // dialog is opened.
        UiHooks.SupportAddress = BridgeSettings.SupportAddress;
        game.Confirms.ShowConfirm("ConfirmTransfer", true, true);
        game.TapIn("ConfirmTransfer", "ButtonInquery");
        var mail = Assert.Single(launched);
        // The subject is percent-encoded, as its Japanese text can't stand raw in a mail address;
        // the body starts with the user id label.
        Assert.StartsWith("mailto:help@vocaria.invalid?subject=" + Uri.EscapeDataString("バックアップに関するお問い合わせ") + "&body=userId_", mail);
    }

    [Fact]
    public void TheWordListRequestCarriesThePasswordInItsBodyOnlyAndNeverGoesToTheBrowser()
    {
        var profile = UserInfoDao.GetInst();
        profile.userId = "1234567890";
        profile.password = 918273645;
        var (url, body) = WebViewFacede.ZettuRequest();
        // The user id is part of the address, while the password may appear only among the body's
        // fields, as text.
        Assert.Equal(BridgeSettings.WordListUrl + "/list/1234567890", url);
        Assert.DoesNotContain("918273645", url);
        Assert.Contains(new KeyValuePair<string, string>("password", "918273645"), body);

        WebViewFacede.ShowZettu(null);
        Assert.Empty(launched);
    }

    /// <summary>
    /// Sizes scale by the smaller of the two ratios to 720 by 1280. For 540 by 1200 the width ratio
    /// 0.75 is below the height's 0.94, so 120 becomes 90 and 5 becomes 3.75. On the full 1080-wide
    /// screen that frame doubles to 7.5 and is cut to a margin of 7, leaving a height of 2400 - 14
    /// = 2386.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 720, 1280, true, 120, 5, 0, 5, 179, 720, 1270)]
    [InlineData(720, 1280, 720, 1280, false, 120, 5, 0, 5, 135, 720, 1270)]
    [InlineData(1080, 1280, 1080, 1280, true, 120, 5, 0, 5, 179, 1080, 1270)]
    [InlineData(360, 640, 720, 1280, true, 60, 2.5f, 0, 5, 179, 720, 1270)]
    [InlineData(540, 1200, 1080, 2400, false, 90, 3.75f, 0, 7, 201, 1080, 2386)]
    public void ThePageLayoutFitsTheDesignFrameByItsLimitingSide(float w, float h, float fullW, float fullH, bool android,
        int close, float frame, int x, int margin, int top, int width, int height)
    {
        var manager = new GameObject("Pages").AddComponent<WebViewManager>();
        // `Cal` has to run first, as it works out the sizes checked below.
        manager.Cal(w, h, fullW, fullH);
        Assert.Equal((close, frame), (manager.closeSize, manager.flameSize));
        Assert.Equal(new WebViewManager.Frame(margin + x, top, width, height), manager.PageFrame(fullW, fullH, android));
    }

    [Fact]
    public void AShareWritesItsScreenshotUnderASafeNameAndPutsTheTextOnTheClipboard()
    {
        // The file name carries the local time to the second, so the clock is set to make it
        // predictable.
        game.Clock.SetLocal(new DateTime(2026, 3, 2, 10, 11, 12));
        string? shared = null;
        string? picture = null;
        EasyShare.Shared = (text, path) => (shared, picture) = (text, path);
        EasyShare.Tweet("勝った！ #ヴォカリア", true, "Trophy", "A/B カード");
        // The picture is written over later frames, so the engine is stepped until the callback
        // reports, within a limit.
        game.Engine.StepUntil(() => shared != null, 30, "the share");

        // The slash and the space both become underscores, while the Japanese letters are kept.
        Assert.Equal(Path.Combine(game.DataFolder, "A_B_カード_20260302101112.jpg"), picture);
        Assert.True(File.Exists(picture) && new FileInfo(picture!).Length > 0);
        Assert.Equal("勝った！ #ヴォカリア " + BridgeSettings.StoreLink, Clipboard.Text);
        // An empty name still gives a usable file name, made of the underscore and the time.
        Assert.Equal("_20260302101112.jpg", EasyShare.FileName("", new DateTime(2026, 3, 2, 10, 11, 12)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShareSaysOnTheScreenWhatItCopiedAndWhereThePictureWent(bool withPicture)
    {
        game.Clock.SetLocal(new DateTime(2026, 3, 2, 10, 11, 12));
        string? picture = null;
        var done = false;
        EasyShare.Shared = (_, path) => (picture, done) = (path, true);
        EasyShare.Tweet("勝った！ #ヴォカリア", withPicture, "Trophy", "Card");
        game.Engine.StepUntil(() => done, 30, "the share");

        var toast = game.Shown(ToastController.TemplateName)!.GetComponent<ToastController>()!;
        string said = toast.messageText!.Text;
        Assert.StartsWith("シェアする文をコピーし", said);
        if (withPicture) Assert.EndsWith(Path.GetFileName(picture!), said);
        else Assert.DoesNotContain(".jpg", said);
        // Goes half a second past the display time, after which the toast must have left the
        // screen.
        game.Engine.StepSeconds(ToastController.ShowSeconds + 0.5f);
        Assert.Null(game.Shown(ToastController.TemplateName));
    }

    [Fact]
    public void AScreenshotThatIsNeverWrittenLeavesTheTextSharedAloneAfterFiveSeconds()
    {
        game.Clock.SetLocal(new DateTime(2026, 3, 2, 10, 11, 12));
        // A folder already holding the picture's exact name keeps the file from being written,
        // which forces the timeout.
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "x_20260302101112.jpg"));
        var shares = new List<string?>();
        EasyShare.Shared = (_, path) => shares.Add(path);
        EasyShare.Tweet("text", true, "Trophy", "x");
        // At 4.5 seconds the share is still waiting; by 5.5 it has gone out once, with a null path
        // and the text on the clipboard.
        game.Engine.StepSeconds(4.5f);
        Assert.Empty(shares);
        game.Engine.StepSeconds(1f);
        Assert.Equal([null], shares);
        Assert.Equal("text " + BridgeSettings.StoreLink, Clipboard.Text);
    }

    [Fact]
    public void TheCameraTakesTheNoCameraPathAndTheBackupExclusionDoesNothing()
    {
        var camera = new GameObject("Camera").AddComponent<WebCamController>();
        game.Step();
        Assert.Equal(0, camera.nowNo);
        Assert.False(camera.CanChangeCamera());
        // The orientation change works without a camera too, turning the object half a turn about
        // its Y axis.
        camera.ChangeOrientX();
        Assert.Equal(180, camera.Transform.LocalEulerAngles.Y, 3);

        var answered = false;
        // The callback must not be called, nor kept in `action` for later.
        EasyExcludeFromIOSBackup.Exclude(game.DataFolder, _ => answered = true);
        Assert.False(answered);
        Assert.Null(EasyExcludeFromIOSBackup.action);
    }
}
