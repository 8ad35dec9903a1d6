using System.Globalization;
using System.Net;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tools;

/// <summary>
/// The developer debug menu: a floating button that opens a panel, whose action list shows only
/// after the game server accepted a password. It lives for the rest of the run once created.
/// </summary>
public partial class DebugMenu : SceneSingleton<DebugMenu>
{
    /// <summary>True when a debug menu became active in this run; the install is then marked as having run debug tools.</summary>
    public static bool hasDebugMenu { get => HalvikUtil.DebugMenuShown; set => HalvikUtil.DebugMenuShown = value; }

    /// <summary>The action list was built in this run; a later panel shows an empty list.</summary>
    public static bool isCreate;

    /// <summary>A login was accepted in this run: only then the battle screens' answer position is shown.</summary>
    private static bool acceptedThisRun;

    public const string TemplateName = "SystemDebugMenu";
    public const string AuthPath = "/DebugMenuAuth";
    public const string InvalidPasswordText = "Error: Invalid Password";
    public const int NotLoggedIn = 2;

    public static readonly Color ClosedIndicator = new(45 / 255f, 45 / 255f, 45 / 255f, 1);
    public static readonly Color OpenIndicator = new(99 / 255f, 0, 0, 1);

    public GameObject? showDebugButton;
    public GameObject? debugMenu;
    public GameObject? loginMenu;
    public GameObject? errorMessage;
    public GameObject? backgroundPanel;
    public InputField? userPassword;
    public GameObject? scrollRoot;
    public GameObject? debugButtonTemplate;
    public Text? logText;

    /// <summary>Only the panel's own layer takes touches while it is open: this covers the canvases below.</summary>
    public GameObject? touchGuard;

    public int isLoggedIn = NotLoggedIn;
    public bool isDebugShowing;
    public bool isDragging;
    public float clampValueUp = 40;
    public float clampValueDown = 40;
    public float clampValueLeft = 40;
    public float clampValueRight = 40;

    /// <summary>Where the floating button stands, in screen pixels from the bottom left.</summary>
    public Vector2 ButtonScreenPosition { get; private set; }

    [ResetsGameState]
    private static void ResetGameState()
    {
        hasDebugMenu = false;
        isCreate = false;
        acceptedThisRun = false;
    }

    public override void OnEnable()
    {
        debugMenu?.SetActive(false);
        hasDebugMenu = true;
    }

    public override void Start()
    {
        if (showDebugButton == null) return;
        var rect = RectTransform.Of(showDebugButton);
        var scale = ScaleFactor();
        ButtonScreenPosition = rect.AnchoredPosition * scale;
    }

    /// <summary>The right answer's position of the open question, shown only after a login accepted in this run.</summary>
    public void SetText(string log)
    {
        if (!acceptedThisRun || logText == null) return;
        logText.Value = log;
    }

    /// <summary>The floating button's click: opens or closes the panel, unless the button is being dragged.</summary>
    public void ShowDebug()
    {
        if (isDragging) return;
        if (isDebugShowing)
        {
            SetIndicator(ClosedIndicator);
            errorMessage?.SetActive(false);
            debugMenu?.SetActive(false);
            loginMenu?.SetActive(false);
            backgroundPanel?.SetActive(false);
            touchGuard?.SetActive(false);
            EffectManager.FindInstance()?.EnableClick();
        }
        else
        {
            SetIndicator(OpenIndicator);
            touchGuard?.SetActive(true);
            isLoggedIn = HalvikPlayerPrefs.GetInt(MyConst.DEBUG_IS_LOGGED, NotLoggedIn);
            if (isLoggedIn == 1) CheckLogin();
            else if (isLoggedIn == NotLoggedIn)
            {
                debugMenu?.SetActive(false);
                loginMenu?.SetActive(true);
                backgroundPanel?.SetActive(false);
            }
            EffectManager.FindInstance()?.DisableClick();
        }
        isDebugShowing = !isDebugShowing;
    }

    public void Login() => CheckLogin();

    public void CancelLogin()
    {
    }

    public void OnOkError() => errorMessage?.SetActive(false);

    public void PlayClick() => UiHooks.PlayClick();

    public void BeginDrag() => isDragging = true;

    public void EndDrag() => isDragging = false;

    /// <summary>Puts the button at the pointer, kept the clamp distances inside the screen's edges.</summary>
    public void DragMove(Vector2 screen)
    {
        if (showDebugButton == null) return;
        var x = Math.Clamp(screen.X, clampValueLeft, Math.Max(clampValueLeft, Screen.Width - clampValueRight));
        var y = Math.Clamp(screen.Y, clampValueDown, Math.Max(clampValueDown, Screen.Height - clampValueUp));
        ButtonScreenPosition = new Vector2(x, y);
        RectTransform.Of(showDebugButton).AnchoredPosition = ButtonScreenPosition / ScaleFactor();
    }

    /// <summary>The rectangle moved so that it lies on the screen, its size unchanged.</summary>
    public static Rect ClampToScreen(Rect rect)
    {
        var x = Math.Clamp(rect.X, 0, Math.Max(0, Screen.Width - rect.Width));
        var y = Math.Clamp(rect.Y, 0, Math.Max(0, Screen.Height - rect.Height));
        return new Rect(x, y, rect.Width, rect.Height);
    }

    /// <summary>Asks the release game server whether the typed password opens the action list.</summary>
    public void CheckLogin()
    {
        debugMenu?.SetActive(false);
        loginMenu?.SetActive(false);
        backgroundPanel?.SetActive(false);
        var url = MyConst.GetReleaseServerUrl() + AuthPath;
        if (!IsSafeForPassword(url))
        {
            ShowFailure("Error: the password is sent only to an https or loopback server");
            return;
        }
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            ShowFailure("Error: " + NetWorkManager.OfflineText);
            return;
        }
        var form = new[] { new KeyValuePair<string, string?>("password", userPassword?.Text ?? "") };
        network.Post(url, form, OnLoginReply, null, 10);
    }

    private void OnLoginReply(bool ok, string body)
    {
        if (!this.IsAlive()) return;
        if (!ok)
        {
            ShowFailure("Error: " + body);
            return;
        }
        // A reply that is not a number leaves only the floating button; closing and opening tries again.
        if (!int.TryParse(body.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var answer)) return;
        isLoggedIn = answer;
        if (answer == 1)
        {
            acceptedThisRun = true;
            HalvikPlayerPrefs.SetInt(MyConst.DEBUG_IS_LOGGED, 1);
            backgroundPanel?.SetActive(true);
            debugMenu?.SetActive(true);
            loginMenu?.SetActive(false);
            ShowDebugMenu();
            return;
        }
        ShowFailure(InvalidPasswordText);
    }

    private void ShowFailure(string text)
    {
        backgroundPanel?.SetActive(false);
        debugMenu?.SetActive(false);
        loginMenu?.SetActive(true);
        if (errorMessage == null) return;
        errorMessage.SetActive(true);
        if (errorMessage.ChildCount > 1 && errorMessage.GetChild(1).GetComponent<Text>() is { } label) label.Value = text;
    }

    /// <summary>A password travels only encrypted or within this machine.</summary>
    public static bool IsSafeForPassword(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        return uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
    }

    /// <summary>Builds the action list once per run.</summary>
    public void ShowDebugMenu()
    {
        if (isCreate) return;
        foreach (var (label, action) in Actions()) SetDebugButton(label, action);
        isCreate = true;
    }

    public void SetDebugButton(string text, Action action)
    {
        if (scrollRoot == null) return;
        var factory = TemplateFactoryFacade.FindInstance();
        var inst = factory != null ? factory.Show(DebugMenuTemplates.ButtonTemplateName, scrollRoot) : Templates.Instantiate(DebugMenuTemplates.ButtonTemplateName, scrollRoot);
        if (inst == null) return;
        DebugMenuTemplates.PlaceActionButton(inst, scrollRoot.ChildCount - 1);
        inst.GetComponent<DebugButtonView>()?.Show(text, action);
    }

    /// <summary>The labels of the action buttons, in their order.</summary>
    public IEnumerable<string> ActionLabels()
    {
        if (scrollRoot == null) yield break;
        for (var i = 0; i < scrollRoot.ChildCount; i++)
            if (scrollRoot.GetChild(i).GetComponent<DebugButtonView>() is { } view && view.buttonText != null) yield return view.buttonText.Value;
    }

    private void SetIndicator(Color color)
    {
        if (showDebugButton == null || showDebugButton.ChildCount < 3) return;
        if (showDebugButton.GetChild(2).GetComponent<Image>() is { } indicator) indicator.Color = color;
    }

    private float ScaleFactor()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        var scale = canvas != null ? canvas.ScaleFactor : 1;
        return scale > 0 ? scale : 1;
    }
}
