using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// Shows a web page over the game in the in-game page panel: it hides the screen underneath, silences
/// the music while the page is up, keeps the loading animation until the page is ready, guards the load
/// with a 7-second time-out, reports offline, time-out and HTTP errors, lets the word-list page close
/// itself, and gives the music back when the page closes.
/// </summary>
public class ZettuViewManager : SceneSingleton<ZettuViewManager>
{
    public const float TimeOutSeconds = 7f;
    public const float RevealDelay = 1.5f;
    public const string ErrorConfirm = "ConfirmNetworkError";
    public const string BlackEffect = "PartBlack";

    public InGameWebView? webView;
    public bool isVisible;
    public bool isShow;
    public bool isClose;
    public bool loadDone;
    public GameObject? basePage;
    public Action? onFinish;
    public GameObject? blackEffect;
    public string? thisUrl;
    public string? soundName;
    public bool pageOk;
    private IEnumerable<KeyValuePair<string, string?>>? postBody;
    private Coroutine? watchdog;

    /// <summary>Shows the page over <paramref name="basePage"/>; with <paramref name="onLoad"/> false the page must say it is ready.</summary>
    public static void Show(string url, GameObject? basePage, Action? onFinish, bool onLoad) => Open(url, null, basePage, onFinish, onLoad);

    /// <summary>Shows a page that is asked for with a form body (credentials never go into the address).</summary>
    public static void ShowPost(string url, IEnumerable<KeyValuePair<string, string?>> body, GameObject? basePage, Action? onFinish, bool onLoad) =>
        Open(url, body, basePage, onFinish, onLoad);

    private static void Open(string url, IEnumerable<KeyValuePair<string, string?>>? body, GameObject? basePage, Action? onFinish, bool onLoad)
    {
        var viewer = FindInstance() ?? Create();
        viewer?.Begin(url, body, basePage, onFinish, onLoad);
    }

    private static ZettuViewManager? Create()
    {
        if (!Engine.Engine.HasCurrent) return null;
        var go = new GameObject("SystemWebView");
        DontDestroyOnLoad(go);
        return go.AddComponent<ZettuViewManager>();
    }

    private void Begin(string url, IEnumerable<KeyValuePair<string, string?>>? body, GameObject? page, Action? finish, bool onLoad)
    {
        var sound = SoundManagerFacede.FindInstance();
        soundName = sound?.soundName;
        EasySoundManager.FindInstance()?.StopBgm();
        basePage = page;
        onFinish = finish;
        loadDone = onLoad;
        isShow = true;
        isClose = true;
        pageOk = false;
        postBody = body;
        var effects = EffectManager.Instance;
        if (effects == null) StartPage(url);
        else effects.ShowLoadingWithAnim(() => StartPage(url));
    }

    private void StartPage(string url)
    {
        if (IsDestroyed) return;
        webView ??= InGameWebView.Create();
        if (webView == null) return;
        webView.PageFinished -= OnPageFinished;
        webView.PageError -= OnPageError;
        webView.Message -= OnMessage;
        webView.PageFinished += OnPageFinished;
        webView.PageError += OnPageError;
        webView.Message += OnMessage;
        thisUrl = url;
        webView.SetMargins(5, 5, Screen.Width, Screen.Height - 10);
        if (postBody != null) webView.LoadURLWithPost(url, postBody);
        else webView.LoadURL(url);
        isVisible = true;
        if (watchdog != null) StopCoroutine(watchdog);
        watchdog = StartCoroutine(Watchdog(TimeOutSeconds));
    }

    private IEnumerator Watchdog(float timeOut)
    {
        if (!HalvikUtil.IsOnline())
        {
            EffectManager.Instance?.DismissLoadingWithoutAnim();
            ShowError("Offline", null);
            yield break;
        }
        var start = GameClock.UtcNow;
        while (true)
        {
            if (loadDone)
            {
                // A page that counts as ready is given all the time it needs to finish loading.
                while (!pageOk)
                {
                    if (!isVisible) yield break;
                    yield return null;
                }
                yield return new WaitForSeconds(RevealDelay);
                Reveal();
                yield break;
            }
            if ((GameClock.UtcNow - start).TotalSeconds > timeOut)
            {
                EffectManager.Instance?.DismissLoadingWithoutAnim();
                webView?.StopLoading();
                ShowError("Timed Out", () => loadDone = false);
                yield break;
            }
            yield return null;
        }
    }

    private static void ShowError(string note, Action? onYes)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm(ErrorConfirm, true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null) return;
        dialog.SetNote(note);
        dialog.onYes = onYes;
    }

    /// <summary>An address as shown in an error note: its query and fragment left out.</summary>
    public static string WithoutQuery(string? url)
    {
        if (string.IsNullOrEmpty(url)) return string.Empty;
        int cut = url.IndexOfAny(['?', '#']);
        return cut < 0 ? url : url[..cut];
    }

    private void OnPageFinished(int status, string url)
    {
        if (status is >= 200 and <= 299)
        {
            pageOk = true;
            basePage?.SetActive(false);
            return;
        }
        if (watchdog != null) StopCoroutine(watchdog);
        watchdog = null;
        EffectManager.Instance?.DismissLoadingWithoutAnim();
        ShowError("Error " + status + ",\nURL: " + WithoutQuery(url), null);
    }

    private void Reveal()
    {
        if (!isVisible || !isShow) return;
        EffectManager.Instance?.DismissLoadingWithoutAnim();
        blackEffect = EffectManager.Instance?.Show(BlackEffect, 1);
        if (blackEffect)
        {
            var p = blackEffect!.Transform.LocalPosition;
            blackEffect.Transform.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, -300);
        }
        webView?.SetVisibility(true, 0.4f);
        isShow = false;
    }

    /// <summary>A page that failed to load is handed to the system browser, when it is a web address at all.</summary>
    private void OnPageError(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            UiHooks.OpenUrl(url);
        else DeviceLog.LogWarning("page error: the address is not a web address");
    }

    /// <summary>The page's messages, obeyed only while the page is the word-list service's own.</summary>
    private void OnMessage(string message)
    {
        if (!IsCompanionPage(thisUrl))
        {
            DeviceLog.LogWarning("page message ignored: the page is not the word list");
            return;
        }
        var name = message.StartsWith(InGameWebView.MessageScheme, StringComparison.Ordinal) ? message[InGameWebView.MessageScheme.Length..] : message;
        if (name == "close")
        {
            if (!isClose) return;
            UiHooks.PlayEffect("SfxOkomove");
            Hide();
            thisUrl = null;
            isClose = false;
            loadDone = false;
        }
        else if (name == "success") loadDone = true;
    }

    public static bool IsCompanionPage(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var page)
        && Uri.TryCreate(BridgeSettings.WordListUrl, UriKind.Absolute, out var companion)
        && string.Equals(page.Host, companion.Host, StringComparison.OrdinalIgnoreCase)
        && page.Port == companion.Port && page.Scheme == companion.Scheme;

    /// <summary>
    /// Closes the page. Each step stands on its own, so a view or base page that is already gone is
    /// logged and the rest still happens: the caller's finish runs once and the music comes back.
    /// </summary>
    public void Hide()
    {
        if (watchdog != null) StopCoroutine(watchdog);
        watchdog = null;
        if (webView != null && !webView.IsDestroyed) webView.SetVisibility(false, 0.4f);
        else DeviceLog.LogWarning("Hide: the web view is already gone");
        isVisible = false;
        if (basePage) basePage!.SetActive(true);
        else if (basePage is not null) DeviceLog.LogWarning("Hide: the base page is already gone");
        basePage = null;
        var finish = onFinish;
        onFinish = null;
        finish?.Invoke();
        if (blackEffect) EffectManager.Instance?.Dismiss(blackEffect);
        blackEffect = null;
        EffectManager.Instance?.DismissLoadingWithoutAnim();
        if (webView != null && !webView.IsDestroyed)
        {
            webView.StopLoading();
            webView.CleanCache();
            webView.Destroy();
        }
        webView = null;
        if (!string.IsNullOrEmpty(soundName)) SoundManagerFacede.FindInstance()?.PlayBGM(soundName);
    }

    public override void Update()
    {
        if (isVisible && Input.BackKeyDown) Hide();
    }
}
