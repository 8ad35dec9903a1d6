using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Core;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// The word pop-up "ConfirmStoryWordInfo" over story and question texts: the tapped word, its meaning
/// from the game server, and buttons to register it on the word-list service, open the dictionary, copy
/// it and open the study settings. One at a time; closing shrinks it away and the next word reuses it.
/// </summary>
public class ConfirmStoryWordInfoController : Behaviour
{
    public const string TemplateName = "ConfirmStoryWordInfo";
    public const string RedOpen = "<color=red>";
    public const string ColorClose = "</color>";
    public const string TranslatePath = "/CallAPI?action=translate&text=";
    public const string FavoritePath = "/api/v1/favorite";
    public const string CopiedText = "クリップボードにコピーしました。";
    public const string CopyFailedText = "コピーできない端末のようです";
    public const int MaxShownLength = 20;
    public const float DisabledAlpha = 150f / 255f;

    private static readonly Regex RichTextTag = new("<[^>]*>", RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(100));
    private const string RemovedChars = "\"().!?,♪-";

    private static GameObject? s_open;

    public TextMesh? word;
    public TextMesh? meaning;
    public string target = string.Empty;
    public Rect rect;
    public TextMesh? textMesh;
    public TextMesh? favoriteText;
    public GameObject? favoriteButton;
    public GameObject? searchButton;
    /// <summary>Whether the pop-up is up (not shrunk away by its close).</summary>
    public bool shown;

    /// <summary>The open pop-up, while the confirmation layer still has it.</summary>
    public static ConfirmStoryWordInfoController? Current => s_open && s_open!.IsAlive() ? s_open.GetComponent<ConfirmStoryWordInfoController>() : null;

    public static bool IsOpen => Current is { shown: true } c && c.GameObject.ActiveInHierarchy;

    public static void ShowWordInfo(string wordText, float x, float y, float width, float height, TextMesh textMesh)
    {
        var popUp = Current;
        if (popUp == null)
        {
            var inst = ConfirmManager.Instance?.ShowConfirm(TemplateName, false, false);
            if (inst == null) return;
            s_open = inst;
            popUp = inst.GetComponent<ConfirmStoryWordInfoController>();
        }
        popUp?.Show(wordText, new Rect(x, y, width, height), textMesh);
    }

    /// <summary>Opens the pop-up at the touch point for a choice text, closing the shown one first.</summary>
    public static void ShowInfo(string searchText, TextMesh textMesh)
    {
        CloseWordInfo();
        var camera = Camera.Main;
        var point = camera != null ? camera.ScreenToWorldPoint(Input.MousePosition) : Vector3.Zero;
        ShowWordInfo(searchText, point.X, point.Y, 0, 0, textMesh);
        ChangeColor(searchText, textMesh);
    }

    /// <summary>The word as it is spoken, looked up, registered and copied: without quotes, brackets and punctuation.</summary>
    public static string CleanWord(string text)
    {
        var chars = (text ?? string.Empty).Where(c => RemovedChars.IndexOf(c) < 0).ToArray();
        return new string(chars);
    }

    public static string ShownWord(string cleaned) => cleaned.Length > MaxShownLength ? cleaned[..MaxShownLength] + "..." : cleaned;

    /// <summary>
    /// The pop-up's place in the confirmation layer (centred design units) for a word at a layer point:
    /// below a word of the upper half, above one of the lower half, never far to the side.
    /// </summary>
    public static Vector2 PlaceFor(Vector2 layerPoint)
    {
        float x = Math.Clamp(layerPoint.X, -120f, 120f);
        float y = layerPoint.Y > 0 ? Math.Min(layerPoint.Y - 180f, 250f) : Math.Max(layerPoint.Y + 360f, -50f);
        return new Vector2(x, y);
    }

    public void Show(string wordText, Rect wordRect, TextMesh mesh)
    {
        shown = true;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, -100);
        if (favoriteText) favoriteText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmStoryWordInfoController_FavoriteAdd);
        SetEnabled(favoriteButton, false);
        SetEnabled(searchButton, false);
        var cleaned = CleanWord(wordText);
        if (meaning) meaning!.Text = "Loading...";
        textMesh = mesh;
        rect = wordRect;
        if (word) word!.Text = ShownWord(cleaned);
        target = cleaned;
        RequestMeaning(cleaned);

        var parent = GameObject.Parent;
        var world = new Vector3(wordRect.X + wordRect.Width / 2, wordRect.Y, 0);
        var local = parent != null ? parent.Transform.InverseTransformPoint(world) : world;
        var place = PlaceFor(new Vector2(local.X, local.Y));
        Transform.LocalPosition = new Vector3(place.X, place.Y, -100);
        // Depth stays 1: the buttons' colliders need it to be hit.
        Transform.LocalScale = new Vector3(0, 0, 1);
        TweenFacade.ScaleXYTo(GameObject, 0.5f, 1, 1, TweenEase.easeOutQuint, null, null);
        TTSManager.FindInstance()?.SendTextToSpeech(cleaned, null, 1);
    }

    private void RequestMeaning(string cleaned)
    {
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            OnMeaning(false, NetWorkManager.OfflineText);
            return;
        }
        network.Get(MyConst.GetReleaseServerUrl() + TranslatePath + Uri.EscapeDataString(cleaned), OnMeaning);
    }

    private void OnMeaning(bool ok, string body)
    {
        if (IsDestroyed) return;
        if (!ok)
        {
            if (meaning) meaning!.Text = "error:" + LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkError_Header);
            return;
        }
        if (meaning)
        {
            meaning!.Text = RichTextTag.Replace(body ?? string.Empty, string.Empty);
            meaning.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
        }
        SetEnabled(favoriteButton, true);
        SetEnabled(searchButton, true);
    }

    public static void SetEnabled(GameObject? button, bool enabled)
    {
        if (button == null) return;
        var collider = button.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = enabled;
        var sprite = button.GetComponent<SpriteRenderer>();
        // The button keeps its own colour and only fades: its label is white, so a white button would hide it.
        if (sprite == null) return;
        var own = button.GetComponent<SpritePressedColorButton>()?.nomal ?? sprite.Color;
        sprite.Color = new Color(own.R, own.G, own.B, enabled ? 1f : DisabledAlpha);
    }

    public static bool IsEnabled(GameObject? button) => button?.GetComponent<BoxCollider>()?.Enabled == true;

    /// <summary>
    /// Registers the word on the word-list service. The request carries the account's password, so it goes
    /// only to an https address or to this machine, and its body is never written to a log.
    /// </summary>
    public void FavoriteButton()
    {
        if (favoriteText) favoriteText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmStoryWordInfoController_FavoriteAdding);
        SetEnabled(favoriteButton, false);
        var url = BridgeSettings.WordListUrl.TrimEnd('/') + FavoritePath;
        var network = NetWorkManager.FindInstance();
        if (network == null || !IsSafeForCredentials(url))
        {
            if (network != null) DeviceLog.LogError("word list address refused: neither https nor this machine");
            OnFavorite(false);
            return;
        }
        var profile = UserInfoDao.GetInst();
        var body = new Dictionary<string, string?>
        {
            ["id"] = target.Trim(),
            ["userid"] = profile.userId,
            ["password"] = profile.password.ToString(CultureInfo.InvariantCulture),
        };
        network.Post(url, body, (ok, _) => OnFavorite(ok), null, 10, newZettu: true);
    }

    /// <summary>Whether an address may receive the account's credentials: https anywhere, or any scheme on loopback.</summary>
    public static bool IsSafeForCredentials(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    private void OnFavorite(bool ok)
    {
        if (IsDestroyed) return;
        if (ok)
        {
            if (favoriteText) favoriteText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmStoryWordInfoController_FavoriteDone);
            return;
        }
        if (favoriteText) favoriteText!.Text = LocalizeFacade.GetText(EnumLocalizeName.ConfirmStoryWordInfoController_FavoriteFailed);
        SetEnabled(favoriteButton, true);
        SetEnabled(searchButton, true);
    }

    public void SearchButton() => StudyLogic.OpenDictionary(target);

    public void CopyButton()
    {
        bool copied = Clipboard.TrySetText(target);
        ToastController.Show(copied ? LocalizeFacade.GetText(EnumLocalizeName.ConfirmStoryWordInfoController_CopiedText) : LocalizeFacade.GetText(EnumLocalizeName.ConfirmStoryWordInfoController_CopyFailedText));
    }

    public void SettingsButton()
    {
        PopUpManager.Instance?.Save();
        ConfirmManager.Instance?.Save();
        var menu = PopUpManager.Instance?.ShowPopUp(PopUpMenuEnglishController.TemplateName, 1, false, true)?.GetComponent<PopUpMenuEnglishController>();
        if (menu != null)
            menu.onClose = () =>
            {
                PopUpManager.Instance?.Pop();
                ConfirmManager.Instance?.Pop();
            };
    }

    public void CloseButton()
    {
        shown = false;
        TweenFacade.ScaleXYTo(GameObject, 0.5f, 0, 0, TweenEase.easeOutQuint, null, null);
        if (textMesh) textMesh!.Text = (textMesh.Text ?? string.Empty).Replace(RedOpen, string.Empty).Replace(ColorClose, string.Empty);
        textMesh = null;
    }

    [TemplateBuilder(TemplateName)]
    public static void Build(GameObject root)
    {
        UiBuild.Sheet(root, "Frame", UiArt.Panel, 432, 372, UiPalette.PanelEdge, 0, 0, 1);
        UiBuild.Sheet(root, "Panel", UiArt.Panel, 420, 360, UiPalette.WordPanel, 0, 0, 0);
        UiBuild.Collider(root, 420, 360, 2);
        var c = root.AddComponent<ConfirmStoryWordInfoController>();
        c.word = UiBuild.Label(root, "WordText", "", 34, UiPalette.WordText, 0, 130, -1);
        c.meaning = UiBuild.Label(root, "MeaningText", "", 26, UiPalette.Body, -180, 90, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        var breaker = c.meaning.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        breaker.widthInLocal = 360;
        breaker.forJp = true;
        c.favoriteButton = UiBuild.Button(root, "FavoriteButton", "", UiPalette.Yes, -100, -70, 190, 64);
        c.favoriteText = c.favoriteButton.FindChild("Label")!.GetComponent<TextMesh>();
        c.favoriteText!.FontSize = 22;
        c.searchButton = UiBuild.Button(root, "SearchButton", LocalizeFacade.GetText(EnumLocalizeName.General_Dictionary), UiPalette.Ok, 100, -70, 190, 64);
        UiBuild.Button(root, "CopyButton", LocalizeFacade.GetText(EnumLocalizeName.PartChooseDeckRecord_CopyButtonText), UiPalette.No, -135, -145, 120, 56);
        UiBuild.Button(root, "SettingsButton", LocalizeFacade.GetText(EnumLocalizeName.Battle_Setting), UiPalette.No, 0, -145, 120, 56);
        UiBuild.Button(root, "CloseButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, 135, -145, 120, 56);
    }

    public static void CloseWordInfo()
    {
        var popUp = Current;
        if (popUp != null && popUp.shown) popUp.CloseButton();
    }

    public static void ChangeColor(string wordText, TextMesh textMesh) => textMesh.Text = Highlight(wordText, textMesh.Text);

    /// <summary>
    /// The text with a blank between two neighbouring non-blank characters of which exactly one is
    /// alphabetic, so the English words of a mixed Japanese text stand alone and can be tapped.
    /// </summary>
    public static string ConvertSearchableText(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? string.Empty;
        var sb = new StringBuilder(text.Length + 8);
        sb.Append(text[0]);
        for (int i = 1; i < text.Length; i++)
        {
            char before = text[i - 1], after = text[i];
            if (!char.IsWhiteSpace(before) && !char.IsWhiteSpace(after) && IsAlphabetic(before) != IsAlphabetic(after))
                sb.Append(' ');
            sb.Append(after);
        }
        return sb.ToString();
    }

    // Letters from capital A to small z (with the six signs between them) and the punctuation of English
    // words; accented and phonetic letters and typographic quotes and dashes count too, so that a blank
    // never lands inside "ˈæpəl" or before the "’t" of "isn’t".
    private static bool IsAlphabetic(char c) =>
        (c >= 65 && c <= 122) || c is '.' or '!' or '?' or ',' or '"' or '`' or '-' or '\'' or '(' or ')'
        || (c >= '\u00C0' && c <= '\u036F' && c != '\u00D7' && c != '\u00F7')
        || (c >= '\u2010' && c <= '\u2027');

    /// <summary>
    /// Wraps every occurrence of the word in red, after removing earlier highlights; a word that only
    /// occurs across line breaks is matched with the breaks taken out and they are put back after.
    /// </summary>
    public static string Highlight(string wordText, string text)
    {
        var plain = (text ?? string.Empty).Replace(RedOpen, string.Empty).Replace(ColorClose, string.Empty);
        if (string.IsNullOrEmpty(wordText)) return plain;
        if (plain.Contains(wordText, StringComparison.Ordinal))
        {
            return plain.Replace(wordText, RedOpen + wordText + ColorClose, StringComparison.Ordinal);
        }
        var breaks = new List<int>();
        var flat = new StringBuilder();
        for (int i = 0; i < plain.Length; i++)
        {
            if (plain[i] == '\n') breaks.Add(flat.Length);
            else flat.Append(plain[i]);
        }
        var flatText = flat.ToString();
        if (!flatText.Contains(wordText, StringComparison.Ordinal)) return plain;
        var opens = new HashSet<int>();
        var closes = new HashSet<int>();
        int idx = 0;
        while ((idx = flatText.IndexOf(wordText, idx, StringComparison.Ordinal)) >= 0)
        {
            opens.Add(idx);
            closes.Add(idx + wordText.Length);
            idx += wordText.Length;
        }
        var marked = new StringBuilder();
        int bi = 0;
        for (int i = 0; i <= flatText.Length; i++)
        {
            if (closes.Contains(i)) marked.Append(ColorClose);
            while (bi < breaks.Count && breaks[bi] == i)
            {
                marked.Append('\n');
                bi++;
            }
            if (opens.Contains(i)) marked.Append(RedOpen);
            if (i < flatText.Length) marked.Append(flatText[i]);
        }
        return marked.ToString();
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        s_open = null;
    }
}
