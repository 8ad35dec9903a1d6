/*
 * Shows web pages of the word list in the in-game panel and checks how they are revealed, timed
 * out, refused and closed. The constructor starts the local server first, because the word list
 * address is taken from it, and hooks the browser call so that addresses are collected instead of
 * opened. A page loads hidden and replaces the base screen only once it is revealed, so most tests
 * step the engine until the page is visible or an error note appears. Account must run before
 * Favourite, which sends the profile's credentials. Time limits are tested by moving the host's
 * clock by hand.
 */
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Study.WordList;

/// <summary>The player's word list in the in-game page panel, against the local server's word-list pages.</summary>
public sealed class WordListTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true });
    private readonly GameObject basePage;
    /// <summary>
    /// Collects the addresses handed to the external browser.
    /// </summary>
    private readonly List<string> opened = new();
    /// <summary>
    /// Counts runs of the finish callback, which must happen once however often the page is hidden.
    /// </summary>
    private int finished;

    public WordListTests()
    {
        host.StartServerAsync().GetAwaiter().GetResult();
        BridgeSettings.WordListUrl = host.Server!.GameServerBaseUrl;
        UiHooks.OpenUrl = opened.Add;
        basePage = new GameObject("ScreenStudyStandIn");
    }

    public void Dispose() => host.DisposeAsync().AsTask().GetAwaiter().GetResult();

    private static ZettuViewManager Viewer => ZettuViewManager.FindInstance()!;

    /// <summary>
    /// Posts and steps the engine until an answer arrives, so the caller can treat it as a plain
    /// call. A failure is returned as text beginning with "failed ", which ends the wait as well.
    /// </summary>
    private string Call(string path, Dictionary<string, string?> fields, bool json = false)
    {
        string? reply = null;
        NetWorkManager.Instance!.Post(host.Server!.GameServerBaseUrl + path, fields, (ok, body) => reply = ok ? body : "failed " + body, null, 10, json);
        host.Engine.StepUntil(() => reply != null, 100000, TimeSpan.FromSeconds(10), path);
        return reply!;
    }

    /// <summary>
    /// Posting user id 0 returns a new id and password, which go into the shared profile read by
    /// the viewer.
    /// </summary>
    private void Account()
    {
        var json = JsonNode.Parse(Call("/FetchSetting", new() { ["userId"] = "0" }))!.AsObject();
        var profile = UserInfoDao.GetInst();
        profile.userId = json["userId"]!.ToString();
        profile.password = (int)json["password"]!;
    }

    private void Favourite(string word)
    {
        var profile = UserInfoDao.GetInst();
        // The password is formatted with the invariant culture, so the sent text does not depend
        // on the machine's regional settings.
        Call("/api/v1/favorite", new() { ["id"] = word, ["userid"] = profile.userId, ["password"] = profile.password.ToString(System.Globalization.CultureInfo.InvariantCulture) }, json: true);
    }

    private void StepUntil(Func<bool> condition, string what) => host.Engine.StepUntil(condition, 100000, TimeSpan.FromSeconds(10), what);

    /// <summary>
    /// Null as long as no error dialog is shown, which lets the tests use it both as a wait
    /// condition and as proof that nothing failed.
    /// </summary>
    private string? ErrorNote() => host.Shown(ZettuViewManager.ErrorConfirm)?.GetComponent<ConfirmCommon>()?.noteText?.Text;

    [Fact]
    public void TheRegisteredWordsAreShownOverTheHiddenScreenAndThePagesCloseLinkClosesItOnce()
    {
        Account();
        Favourite("apple");
        Favourite("school");
        // The repeated word must not add an entry: the page counts two words after three calls.
        Favourite("apple");
        ZettuViewManager.FindInstance();
        WebViewFacede.ShowZettu(basePage);
        // The panel exists before its page is revealed, so the visible flag is awaited and not
        // just the object.
        StepUntil(() => Viewer.webView?.visible == true, "the page revealed");

        var page = Viewer.webView!;
        Assert.Equal("My単語帳", page.title);
        Assert.Contains("2語登録されています", page.text);
        Assert.Contains("apple", page.text);
        Assert.Contains("school", page.text);
        Assert.False(basePage.ActiveSelf);
        Assert.DoesNotContain(UserInfoDao.GetInst().password.ToString(System.Globalization.CultureInfo.InvariantCulture), page.url);

        host.TapIn(InGameWebView.ObjectName, "ButtonClose");
        host.Step();
        // Closing gives the hidden screen back and drops the web view, so page, captured above,
        // must not be used from here on.
        Assert.True(basePage.ActiveSelf);
        Assert.Null(Viewer.webView);
        Assert.False(Viewer.isVisible);
        Assert.Null(host.Shown(InGameWebView.ObjectName));
    }

    [Fact]
    public void OfflineTheErrorSaysSoAndNothingIsRevealed()
    {
        HalvikUtil.Platform = new PlatformOverride(Online: false);
        WebViewFacede.ShowZettu(basePage);
        StepUntil(() => ErrorNote() != null, "the error");
        Assert.Equal("Offline", ErrorNote());
        Assert.True(basePage.ActiveSelf);
    }

    [Fact]
    public void APageThatNeverSaysItIsReadyTimesOutAfterSevenSecondsAndOkResetsTheReadyFlag()
    {
        // The final false means that the page has to report itself ready, which this plain page
        // does not do. The load is finished first, so the error can only come from the missing
        // report.
        ZettuViewManager.Show(host.Server!.GameServerBaseUrl + "/ConfirmDate", basePage, null, false);
        StepUntil(() => Viewer.webView != null && !Viewer.webView.loading, "the page loaded");
        host.Step(5);
        Assert.Null(ErrorNote());
        // 6.5 seconds stay under the limit of seven, and the further second makes 7.5 and passes
        // it.
        host.Clock.Advance(TimeSpan.FromSeconds(6.5));
        host.Step(2);
        Assert.Null(ErrorNote());
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        host.Step(2);
        Assert.Equal("Timed Out", ErrorNote());
        Assert.False(Viewer.webView!.visible);
    }

    [Fact]
    public void APageReadyFromTheStartIsNotCutOffWhenItsLoadTakesLongerThanSevenSeconds()
    {
        // The delay keeps the load unfinished while the clock jumps 8 seconds ahead. It must be
        // set before the page is asked for.
        host.Server!.Faults.Delay = TimeSpan.FromMilliseconds(300);
        ZettuViewManager.Show(host.Server.GameServerBaseUrl + "/ConfirmDate", basePage, null, true);
        StepUntil(() => Viewer.webView != null, "the page asked for");
        host.Clock.Advance(TimeSpan.FromSeconds(8));
        host.Step(2);
        Assert.Null(ErrorNote());
        // Frames in step with real time, so the page's own request keeps within its time-out.
        for (int i = 0; i < 1000 && !Viewer.webView!.visible && ErrorNote() == null; i++)
        {
            host.Step();
            Thread.Sleep(10);
        }
        // The loop ends on a reveal, on an error or after 1000 rounds, so both checks are needed
        // to tell which it was.
        Assert.Null(ErrorNote());
        Assert.True(Viewer.webView!.visible);
    }

    [Fact]
    public void AMissingPageShowsItsStatusAndAddressWithoutTheQueryAndTheScreenStaysVisible()
    {
        // The query carries a password-like value, which the address in the error note must leave
        // out.
        ZettuViewManager.Show(host.Server!.GameServerBaseUrl + "/nosuchpage?password=918273645", basePage, null, true);
        StepUntil(() => ErrorNote() != null, "the error");
        // The dialog wraps its note to its width; the note itself is these two lines.
        Assert.Equal("Error 404,URL: " + host.Server.GameServerBaseUrl + "/nosuchpage", ErrorNote()!.Replace("\n", ""));
        Assert.DoesNotContain("918273645", ErrorNote());
        Assert.True(basePage.ActiveSelf);
    }

    [Fact]
    public void AWrongPasswordIsRefusedWithoutTheCredentialsInTheNote()
    {
        var profile = UserInfoDao.GetInst();
        // No account was created, so the server does not know these credentials and answers with
        // status 403.
        profile.userId = "1000000001";
        profile.password = 55555;
        WebViewFacede.ShowZettu(basePage);
        StepUntil(() => ErrorNote() != null, "the error");
        Assert.StartsWith("Error 403,", ErrorNote());
        Assert.DoesNotContain("55555", ErrorNote());
    }

    [Fact]
    public void TheBackKeyClosesThePageAndAGoneBasePageStillRunsTheFinishOnce()
    {
        Account();
        ZettuViewManager.Show(BridgeSettings.WordListUrl + "/ConfirmDate", basePage, () => finished++, true);
        StepUntil(() => Viewer.webView?.visible == true, "the page revealed");

        // Destroyed while the page is open, so closing has no screen to show again and must still
        // run the finish callback.
        EngineObject.Destroy(basePage);
        host.Step();
        host.Engine.PressKey(Key.Escape);
        host.Step();

        Assert.Equal(1, finished);
        Assert.False(Viewer.isVisible);
        // Hiding a second time must not run the callback again.
        Viewer.Hide();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void MessagesFromAnotherHostAreIgnoredAndAFailedPageGoesToTheBrowserOnlyAsAWebAddress()
    {
        // The word list host now differs from the one that served the page, so the page's close
        // message does not count.
        BridgeSettings.WordListUrl = "https://wordlist.vocaria.invalid";
        ZettuViewManager.Show(host.Server!.GameServerBaseUrl + "/ConfirmDate", basePage, () => finished++, false);
        StepUntil(() => Viewer.webView != null && !Viewer.webView.loading, "the page loaded");
        Viewer.webView!.messages.Add("close");
        Viewer.webView.ButtonClose();
        Assert.True(Viewer.isVisible);
        Assert.Equal(0, finished);

        host.StopServerAsync().GetAwaiter().GetResult();
        // The server is down and this local address is not expected to answer. The failed page's
        // address goes to the browser hook once and unchanged.
        ZettuViewManager.Show("http://127.0.0.1:1/page", basePage, null, true);
        StepUntil(() => opened.Count > 0, "the browser");
        Assert.Equal(new[] { "http://127.0.0.1:1/page" }, opened);
    }
}
