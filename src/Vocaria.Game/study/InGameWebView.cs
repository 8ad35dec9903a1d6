using System.Globalization;
using System.Net;
using System.Numerics;
using System.Text.RegularExpressions;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// The in-game stand-in for a web view: it loads a page by GET or by a form POST, draws its title and
/// text in a framed panel on the high effect layer, and reports the page's end, its errors and its
/// messages. A page's "vocaria:" links are its messages: "success" is posted when a loaded page carries
/// it, "close" when its link is tapped.
/// </summary>
[StandIn("the in-app web view", "a page's title and text in a framed panel; no scripts, styles, pictures or fade")]
public class InGameWebView : Behaviour
{
    public const string MessageScheme = "vocaria:";
    public const string ObjectName = "InGameWebView";
    public const string PanelName = "WebViewPanel";

    private static readonly Regex TitleTag = new("<title>(.*?)</title>", RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));
    private static readonly Regex MessageLink = new("href\\s*=\\s*\"vocaria:([a-z]+)\"", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));
    private static readonly Regex Head = new("<head>.*?</head>", RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));
    private static readonly Regex Block = new("</(p|li|h[1-6]|div)>|<br\\s*/?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));
    private static readonly Regex AnyTag = new("<[^>]*>", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));

    public event Action<int, string>? PageFinished;
    public event Action<string>? PageError;
    public event Action<string>? Message;

    public string? url;
    public string title = string.Empty;
    public string text = string.Empty;
    public readonly List<string> messages = new();
    public bool visible;
    public bool loading;
    public Rect frame = new(0, 0, Screen.DesignWidth, Screen.DesignHeight);
    public GameObject? panel;
    private TextMesh? titleMesh;
    private TextMesh? textMesh;
    private int generation;

    /// <summary>The frame in pixels of the recorded screen size; the panel takes it in design units.</summary>
    public void SetMargins(float x, float y, float width, float height) => frame = new Rect(x, y, width, height);

    public void LoadURL(string address) => Load(address, null);

    public void LoadURLWithPost(string address, IEnumerable<KeyValuePair<string, string?>> form) => Load(address, form);

    private void Load(string address, IEnumerable<KeyValuePair<string, string?>>? form)
    {
        url = address;
        loading = true;
        int mine = ++generation;
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            OnReply(mine, false, NetWorkManager.OfflineText);
            return;
        }
        if (form == null) network.Get(address, (ok, body) => OnReply(mine, ok, body));
        else network.Post(address, form, (ok, body) => OnReply(mine, ok, body));
    }

    /// <summary>Stops the page that is loading: a reply that comes later is dropped.</summary>
    public void StopLoading()
    {
        generation++;
        loading = false;
    }

    private void OnReply(int mine, bool ok, string body)
    {
        if (mine != generation || IsDestroyed) return;
        loading = false;
        var address = url ?? string.Empty;
        if (!ok)
        {
            if (TryStatus(body, out var status)) PageFinished?.Invoke(status, address);
            else PageError?.Invoke(address);
            return;
        }
        Render(body ?? string.Empty);
        foreach (Match m in MessageLink.Matches(body ?? string.Empty))
        {
            var name = m.Groups[1].Value.ToLowerInvariant();
            if (!messages.Contains(name)) messages.Add(name);
        }
        if (messages.Contains("success")) Message?.Invoke(MessageScheme + "success");
        PageFinished?.Invoke(200, address);
    }

    // The client's failure text of an HTTP status, "HTTP nnn ...".
    private static bool TryStatus(string body, out int status)
    {
        status = 0;
        return body.StartsWith("HTTP ", StringComparison.Ordinal) && body.Length >= 8
            && int.TryParse(body.AsSpan(5, 3), NumberStyles.None, CultureInfo.InvariantCulture, out status);
    }

    private void Render(string page)
    {
        var t = TitleTag.Match(page);
        title = t.Success ? WebUtility.HtmlDecode(AnyTag.Replace(t.Groups[1].Value, string.Empty)).Trim() : string.Empty;
        var body = Head.Replace(page, string.Empty);
        body = Block.Replace(body, "\n");
        body = WebUtility.HtmlDecode(AnyTag.Replace(body, string.Empty));
        text = string.Join("\n", body.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0));
        if (titleMesh) titleMesh!.Text = title;
        if (textMesh) textMesh!.Text = text;
    }

    /// <summary>Shows or hides the panel; the fade is not drawn by this stand-in.</summary>
    public void SetVisibility(bool show, float fadeSeconds = 0)
    {
        visible = show;
        if (show) EnsurePanel();
        panel?.SetActive(show);
    }

    /// <summary>A tap on the page's close link.</summary>
    public void ButtonClose()
    {
        if (messages.Contains("close")) Message?.Invoke(MessageScheme + "close");
    }

    public void CleanCache()
    {
        title = string.Empty;
        text = string.Empty;
        messages.Clear();
    }

    /// <summary>Made on the high effect layer, where the panel is drawn over every screen.</summary>
    public static InGameWebView? Create()
    {
        var layer = EffectManager.Instance?.effectHight;
        var go = new GameObject(ObjectName, layer);
        go.Transform.LocalPosition = new Vector3(0, 0, -310);
        return go.AddComponent<InGameWebView>();
    }

    /// <summary>Removes the view and its panel.</summary>
    public void Destroy() => EngineObject.Destroy(GameObject);

    private void EnsurePanel()
    {
        if (panel) return;
        panel = new GameObject(PanelName, GameObject);
        float w = frame.Width * Screen.DesignWidth / Math.Max(1f, Screen.Width);
        float h = frame.Height * Screen.DesignHeight / Math.Max(1f, Screen.Height);
        UiBuild.Sheet(panel, "Frame", UiArt.Square, w, h, new Color(0.2f, 0.2f, 0.25f, 1), 0, 0, 1);
        UiBuild.Sheet(panel, "Page", UiArt.Square, w - 10, h - 10, Color.White, 0, 0, 0.5f);
        UiBuild.Collider(panel, w, h, 2);
        titleMesh = UiBuild.Label(panel, "TitleText", title, 34, UiPalette.Body, 0, h / 2 - 60, -1);
        textMesh = UiBuild.Label(panel, "PageText", text, 26, UiPalette.Body, -w / 2 + 40, h / 2 - 120, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        panel.AddComponent<HalvikPassEventToParent>();
        if (messages.Contains("close")) UiBuild.Button(panel, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButtonKana), UiPalette.No, 0, -h / 2 + 80);
    }
}
