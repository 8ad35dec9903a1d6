/*
 * Runs the village screen. Start takes the picture name from the player prefs, requests that
 * picture and then places the player's cards without waiting for it. OnPicture receives the
 * result, fits it to the design width and switches on the figures that Decorations lists for the
 * name, each looked up through Decoration. VillageTemplates fills the public fields and leaves the
 * figures off, so it must have run before the picture arrives. The Button methods lead to other
 * screens, pop-ups and web pages and do not depend on the picture.
 */
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Village;

/// <summary>
/// "ScreenVillage", the fifth place of the menu bar: the season's village picture chosen by the server,
/// the residents and decorations that belong to it, the cards the player placed, and doors to other places.
/// </summary>
public class ScreenVillageController : Behaviour
{
    public const string TemplateName = "ScreenVillage";
    public const string PictureFolder = "yurumura";
    /// <summary>
    /// Holds the placed card ids as comma-separated text; where each card lies is stored apart,
    /// under PartDecoCardContoller.Key(id).
    /// </summary>
    public const string SpawnKey = "PrefsKeyForSpawn";
    public const string FallbackPicture = "5";

    public SpriteRenderer? backSprite;
    /// <summary>
    /// A new figure needs a field here, a name in Decorations, a case in Decoration, and an object
    /// in VillageTemplates.Build that is also in its switch-off list.
    /// </summary>
    public GameObject? bunad, imari, kosumo, ninigi, hotarun, tanabata, festival, syukaku, sep, haroin, kinro, venehuyu,
        event201811, publishRoro, febfes2018Roro, valentine, xmas, newYear;
    public HalvikPart? partTeamMenuAnchor;
    public GameObject? randomAnchor;
    public readonly List<PartDecoCardContoller> placedCards = new();
    /// <summary>
    /// Turns true once a picture is available, the requested one or the fallback; it stays false
    /// when both are missing.
    /// </summary>
    public bool pictureShown;
    private bool started;

    /// <summary>The objects a picture name switches on, by their field names.</summary>
    public static string[] Decorations(string name) => name switch
    {
        "newyear" or "newyear2018" => ["newYear"],
        "valentine" or "valentine2018" => ["valentine"],
        "kodomo" => ["ninigi"],
        "xmas" or "xmas2018" or "xmax2017" => ["bunad", "xmas"],
        "2018setsubu" or "spring" or "spring2" or "spring3" or "spring2018" or "umi2018" => ["bunad"],
        "sotsu" or "april2_2018" or "hanami" or "hanami2018" or "mar" or "hinamatsuri2018" => ["bunad", "kosumo"],
        "publish2018" => ["bunad", "publishRoro"],
        "febfes2018" => ["bunad", "febfes2018Roro"],
        "chichi2018" or "tsuyu" or "tsuyu2018" => ["hotarun", "bunad"],
        "tanabata" or "tanabata2018" => ["tanabata", "bunad"],
        "festival" or "natsumatsuri2018" => ["festival", "bunad"],
        "syukaku" => ["syukaku", "bunad"],
        "sep" or "sept2018" => ["sep", "bunad"],
        "haroin" => ["haroin", "bunad"],
        "kinro" => ["kinro", "bunad"],
        "venetia" => ["venehuyu", "bunad"],
        "event201811" => ["event201811", "bunad"],
        _ => ["imari", "bunad"],
    };

    /// <summary>A picture name the server may send: letters, digits, "_" and "-" only, since it names a file and an address.</summary>
    public static bool IsSafePictureName(string name) => name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public override void Start()
    {
        if (started) return;
        started = true;
        // Sent before the early returns below, so a visit without a usable picture name is
        // reported too.
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.VillageTop);
        var name = HalvikPlayerPrefs.GetString(MyConst.PK_BACK, string.Empty) ?? string.Empty;
        // With no name stored the method ends here: no picture is requested, no menu target is set
        // and no card is placed.
        if (name.Length == 0) return;
        if (!IsSafePictureName(name))
        {
            DeviceLog.LogWarning("village picture name refused");
            return;
        }
        // The loading cover appears only when no file of that name is in storage yet; OnPicture
        // dismisses it.
        if (!File.Exists(Path.Combine(HalvikUtil.GetStorageBasePath(), name))) EffectManager.Instance?.ShowLoadingWithoutAnim();
        HalvikUtil.LoadSpriteFromGoogleStorage(name, sprite => OnPicture(name, sprite), 0, 0, PictureFolder, MyConst.IMAGE_VILLEGE);
        MenuBar()?.SetTarget(PartMainMenuController.TargetVillage);
        PlaceCards();
    }

    private PartMainMenuController? MenuBar() => partTeamMenuAnchor?.part?.GetComponent<PartMainMenuController>();

    private void OnPicture(string name, Sprite? sprite)
    {
        // The callback can come after the player has left the screen, when its objects must no
        // longer be touched.
        if (IsDestroyed) return;
        EffectManager.Instance?.DismissLoadingWithoutAnim();
        // The fallback replaces only the picture: the figures below still follow the requested
        // name.
        sprite ??= HalvikUtil.GetSprite(Path.Combine(HalvikUtil.GetStorageBasePath(), FallbackPicture), 0, 0);
        if (sprite == null)
        {
            // With no picture at all, the dialog is given an action that leads to the menu bar's
            // explore button, and the figures stay off.
            HalvikUtil.ShowErrorConfirm(() => MenuBar()?.ButtonExplore(), null, null);
            return;
        }
        if (backSprite)
        {
            backSprite!.Sprite = sprite;
            // The picture fills the design width, whatever size it was drawn at.
            float scale = Screen.DesignWidth / Math.Max(1f, sprite.Rect.Width);
            // A sprite 1440 wide gets 720 / 1440 = 0.5 and one 360 wide gets 2; using one factor
            // for both axes keeps its proportions. The lower limit of 1 on the width prevents a
            // division by zero.
            backSprite.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        pictureShown = true;
        xmas?.SetActive(false);
        newYear?.SetActive(false);
        // A name that Decoration does not know gives null and is skipped silently.
        foreach (var field in Decorations(name)) Decoration(field)?.SetActive(true);
    }

    /// <summary>
    /// The cases must match the texts in Decorations letter for letter, capitals included.
    /// </summary>
    public GameObject? Decoration(string field) => field switch
    {
        "bunad" => bunad,
        "imari" => imari,
        "kosumo" => kosumo,
        "ninigi" => ninigi,
        "hotarun" => hotarun,
        "tanabata" => tanabata,
        "festival" => festival,
        "syukaku" => syukaku,
        "sep" => sep,
        "haroin" => haroin,
        "kinro" => kinro,
        "venehuyu" => venehuyu,
        "event201811" => event201811,
        "publishRoro" => publishRoro,
        "febfes2018Roro" => febfes2018Roro,
        "valentine" => valentine,
        "xmas" => xmas,
        "newYear" => newYear,
        _ => null,
    };

    private void PlaceCards()
    {
        var list = HalvikPlayerPrefs.GetString(SpawnKey, string.Empty) ?? string.Empty;
        foreach (var entry in list.Split(','))
        {
            // NumberStyles.None accepts digits alone, so "12, 7,-3,9" places 12 and 9: the space
            // and the sign make the other two fail. Numbers too large for an int are skipped as
            // well. A repeated id gives two cards that share one stored placement.
            if (entry.Length == 0 || !int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) continue;
            var go = TemplateFactoryFacade.Instance?.Show(PartDecoCardContoller.TemplateName, randomAnchor);
            var card = go?.GetComponent<PartDecoCardContoller>();
            if (card == null) continue;
            card.SetCard(id);
            // Apply writes a world position, so it runs once the card has been shown under its
            // anchor; with no stored record the card stays where the template put it.
            PartDecoCardContoller.Apply(go!, HalvikPlayerPrefs.GetString(PartDecoCardContoller.Key(id), string.Empty));
            var p = go!.Transform.LocalPosition;
            // Overrides whatever depth was stored, so that the cards share one layer under the
            // anchor while x and y are kept.
            go.Transform.LocalPosition = new Vector3(p.X, p.Y, -50);
            placedCards.Add(card);
        }
    }

    public void ButtonFactory()
    {
        ScreenManager.Instance?.Save();
        ScreenManager.Instance?.ShowScreen("ScreenFactory", null, false);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.VillageSnackFactory);
    }

    public void ButtonFriendSquare()
    {
        ScreenManager.Instance?.Save();
        ScreenManager.Instance?.ShowScreenWithLoading("ScreenFriend", null);
        ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.VillageFriend);
    }

    public void ButtonChocoShop() =>
        ServiceLocater.cache.TryResolve<Services.IPurchaseManager>()?.OpenShop((int)EnumShopShelfType.Chocolate, "Village", null, "");

    public void ButtonDevInfo() => PopUpManager.Instance?.ShowPopUp("PopUpCommunity", 1, false, true);

    public void ButtonPost() => PopUpManager.Instance?.ShowPopUpPostAnim("PopUpPost", 1);

    public void ButtonShare() => EasyShare.Tweet(LocalizeFacade.GetText(EnumLocalizeName.ScreenVillage_TweetHashtag), true, "villege", string.Empty);

    public void ButtonVCNews() => OpenSite("/category/magazine/");

    public void ButtonTips() => OpenSite("/help/");

    private static void OpenSite(string path)
    {
        // The path brings its own leading slash, so trimming the base gives exactly one between
        // them. An address that does not parse, or is neither http nor https, opens nothing.
        var url = MyConst.URL_SITE.TrimEnd('/') + path;
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp))
            UiHooks.OpenUrl(url);
    }

    public void ButtonMapBack()
    {
        // Open pop-ups are cleared before the map is shown; unlike the factory and friend doors,
        // this one does not call Save first.
        PopUpManager.Instance?.Clear();
        ScreenManager.Instance?.ShowScreen("ScreenQuest", null, true);
    }
}
