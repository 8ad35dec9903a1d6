using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The hub's status header: a bar with the level, and the banner's place above the hub's menu bar.</summary>
public static class PartMyStatusTemplates
{
    public const float BannerWidth = 300;
    public const float BannerHeight = 111;

    /// <summary>Where the banner's centre stands below the header: just above the hub's menu bar.</summary>
    public const float BannerY = -1060;

    [TemplateBuilder(PartMyStatusController.TemplateName)]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<PartMyStatusController>();
        UiBuild.Sheet(root, "StatusBack", UiArt.Square, 720, 60, new Color(0.1f, 0.12f, 0.2f, 0.92f), 0, 0, 1);
        c.levelText = UiBuild.Label(root, "LevelText", "Lv.1", 28, Color.White, -280, 0, -1);

        var notice = UiBuild.Button(root, "ButtonNotice", "お知らせ", UiPalette.No, 250, 0, 160, 50);
        var icon = notice.AddComponent<NoticeIconController>();
        icon.noticeButton = notice.GetComponent<SpriteRenderer>();
        icon.batch = UiBuild.Sheet(notice, "NoticeBatch", UiArt.Dot, 36, 36, new Color(0.9f, 0.15f, 0.2f, 1), 70, 18, -2).GameObject;
        icon.newBatchNoText = UiBuild.Label(icon.batch, "NewBatchNoText", "", 20, Color.White, 0, 0, -1);
        icon.batch.SetActive(false);

        // The hub's map pictures carry their title right under the bar and its buttons line both
        // sides, so the banner takes the free middle above the menu bar (the header stands at the
        // top of the hub, 610 above the centre).
        var banner = UiBuild.Child(root, "ButtonBanner", 0, BannerY, -2);
        UiBuild.Collider(banner, BannerWidth, BannerHeight);
        banner.AddComponent<HalvikOnClickToParent>();
        // The server's banner pictures have their pivot at the lower left, so the picture stands at that corner.
        var picture = UiBuild.Sheet(banner, "TitleLog", UiArt.Square, BannerWidth, BannerHeight, Color.White, -BannerWidth / 2, -BannerHeight / 2, 0);
        c.titleLog = picture;
        c.bannerButton = banner;
        banner.SetActive(false);
    }
}
