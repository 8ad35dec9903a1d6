using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The hub's status header "PartMyStatus": the counters and gauges in a bar, and the banner's place above the hub's menu bar.</summary>
public static class PartMyStatusTemplates
{
    public const float BannerWidth = 300;
    public const float BannerHeight = 111;

    /// <summary>Where the banner's centre stands below the header: just above the hub's menu bar.</summary>
    public const float BannerY = -1060;

    private static readonly Color Caption = new(0.75f, 0.8f, 0.95f, 1);
    private static readonly Color Counter = Color.White;

    [TemplateBuilder(PartMyStatusController.TemplateName)]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<PartMyStatusController>();
        UiBuild.Sheet(root, "StatusBack", UiArt.Square, 720, 60, new Color(0.1f, 0.12f, 0.2f, 0.92f), 0, 0, 1);

        // Level and the experience still needed, over the experience gauge.
        UiBuild.Label(root, "LevelCaption", "Lv", 18, Caption, -345, 8, -1);
        c.levelView = UiBuild.Label(root, "LevelView", "1", 26, Counter, -312, 8, -1);
        UiBuild.Label(root, "NextCaption", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_NextHeaderText), 16, Caption, -262, 8, -1);
        c.nextLevelText = UiBuild.Label(root, "NextLevelText", "1", 20, Counter, -228, 8, -1);
        c.exGage = Gage(root, "ExGage", -352, -18, 150f / PartMyStatusController.ExGageFull, new Color(0.35f, 0.75f, 1f, 1));

        // Action points: unlimited, so both counts read "∞" and the next point "-".
        UiBuild.Label(root, "ApCaption", "AP", 18, Caption, -178, 8, -1);
        c.nowApView = UiBuild.Label(root, "NowApView", "∞", 24, PartMyStatusController.NowApColor, -146, 8, -1);
        UiBuild.Label(root, "ApSlash", "/", 20, Caption, -124, 8, -1);
        c.maxApView = UiBuild.Label(root, "MaxApView", "∞", 24, Counter, -102, 8, -1);
        c.nextApText = UiBuild.Label(root, "NextApText", "-", 18, Caption, -70, 8, -1);
        c.apGage = Gage(root, "ApGage", -192, -18, 130f / PartMyStatusController.ApGageFull, new Color(1f, 0.55f, 0.45f, 1));

        // Chocolate is a button: it opens the shop's chocolate shelf.
        var chocolate = UiBuild.Sheet(root, "ButtonChokcoShop", UiArt.Panel, 96, 48, new Color(0.45f, 0.28f, 0.2f, 1), -2, 0, -2).GameObject;
        UiBuild.Collider(chocolate, 96, 48);
        chocolate.AddComponent<HalvikOnClickToParent>();
        UiBuild.Label(chocolate, "ChocolateCaption", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabChocolate), 14, Caption, 0, 12, -1);
        c.chocolateView = UiBuild.Label(chocolate, "ChocolateView", "0", 20, Counter, 0, -8, -1);

        UiBuild.Label(root, "GoldCaption", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabGold), 14, Caption, 92, 14, -1);
        c.goldView = UiBuild.Label(root, "GoldView", "0", 20, Counter, 92, -8, -1);
        UiBuild.Label(root, "CookieCaption", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabCookie), 14, Caption, 178, 14, -1);
        c.cookieView = UiBuild.Label(root, "CookieView", "0", 20, Counter, 178, -8, -1);

        var notice = UiBuild.Button(root, "ButtonNotice", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_NoticeButton), UiPalette.No, 296, 0, 116, 50);
        notice.Transform.Find("Label")!.GameObject.GetComponent<TextMesh>()!.FontSize = 22;
        var icon = notice.AddComponent<NoticeIconController>();
        icon.noticeButton = notice.GetComponent<SpriteRenderer>();
        icon.batch = UiBuild.Sheet(notice, "NoticeBatch", UiArt.Dot, 36, 36, new Color(0.9f, 0.15f, 0.2f, 1), 48, 16, -2).GameObject;
        icon.newBatchNoText = UiBuild.Label(icon.batch, "NewBatchNoText", "", 20, Color.White, 0, 0, -1);
        icon.batch.SetActive(false);

        // The hub's map pictures carry their title right under the bar and its buttons line both
        // sides, so the banner takes the free middle above the menu bar (the header stands at the
        // top of the hub, 610 above the centre).
        var banner = UiBuild.Child(root, "ButtonBanner", 0, BannerY, -2);
        UiBuild.Collider(banner, BannerWidth, BannerHeight);
        banner.AddComponent<HalvikOnClickToParent>();
        // The banner pictures have their pivot at the lower left, so the picture stands at that corner.
        c.campaignImage = UiBuild.Sheet(banner, "CampaignImage", UiArt.Square, BannerWidth, BannerHeight, Color.White, -BannerWidth / 2, -BannerHeight / 2, 0);
        c.campaignTimeText = UiBuild.Label(banner, "CampaignTimeText", "", 26, Color.White, 0, -BannerHeight / 2 + 20, -1);
        UiBuild.Sheet(c.campaignTimeText.GameObject, "CampaignTimeBack", UiArt.Panel, 220, 36, new Color(0, 0, 0, 0.6f), 0, 0, 0.5f);
        c.campaignTimeText.GameObject.SetActive(false);
        c.bannerButton = banner;
        banner.SetActive(false);
        // The hub stays on screen through a language change.
        LocalizeFollower.Follow(root);
    }

    /// <summary>A gauge drawn by its horizontal scale (0 to its full value) from its left end.</summary>
    private static GameObject Gage(GameObject root, string name, float left, float y, float unitWidth, Color color)
    {
        var gage = UiBuild.Child(root, name, left, y, -1);
        // The square drawn at its own size (8 pixels), scaled to one unit of the gauge.
        var bar = UiBuild.Sheet(gage, "Bar", UiArt.Square, 8, 8, color, unitWidth / 2, 0, 0);
        bar.DrawMode = SpriteDrawMode.Simple;
        bar.Transform.LocalScale = new System.Numerics.Vector3(unitWidth / 8, 1, 1);
        gage.Transform.LocalScale = new System.Numerics.Vector3(0, 1, 1);
        return gage;
    }
}
