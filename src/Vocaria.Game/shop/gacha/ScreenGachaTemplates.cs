/*
 * Builds the draw screen's object tree in code and wires the made parts into the controllers'
 * fields. Build makes the screen controller and the content group, then the helpers add the
 * default panel and the two draw buttons below it. Positions are relative to the parent, with x to
 * the right and y up from the centre, and a smaller z lies nearer to the viewer. Most texts start
 * empty, because the controllers fill them at run time.
 */
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Home;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The draw screen "ScreenGacha" for the 720 × 1280 design: banner slider, texts, default panel, gauge, buttons and the menu bar.</summary>
public static class ScreenGachaTemplates
{
    /// <summary>
    /// The banner, its placeholder and the placeholder's text limits derive from these two sizes,
    /// but the arrows at 330 and the page marks at -140 are fixed numbers and have to be moved by
    /// hand when the banner changes.
    /// </summary>
    public const float BannerWidth = 600;
    public const float BannerHeight = 240;
    /// <summary>
    /// Shared by the faces and the touch area, so that what is seen and what reacts stay the same
    /// size.
    /// </summary>
    public const float ButtonWidth = 300;
    public const float ButtonHeight = 110;

    private static readonly Color Back = new(0.16f, 0.12f, 0.24f, 1);
    private static readonly Color Free = new(0.26f, 0.66f, 0.38f, 1);
    private static readonly Color PlaceholderBack = new(0.42f, 0.3f, 0.62f, 1);

    [TemplateBuilder(ScreenGachaController.TemplateName)]
    public static void Build(GameObject root)
    {
        var screen = root.AddComponent<ScreenGachaController>();
        // A z of 10 puts the backdrop behind everything else on the screen.
        UiBuild.Sheet(root, "Background", UiArt.Square, Screen.DesignWidth, Screen.DesignHeight, Back, 0, 0, 10);
        UiBuild.Label(root, "ScreenTitle", LocalizeFacade.GetText(EnumLocalizeName.ScreenQuest_Menu_Gacha), 40, Color.White, -220, 590, -1);
        UiBuild.Button(root, "ButtonBuyChoco", LocalizeFacade.GetText(EnumLocalizeName.PopUpTagEventGachaTemplate_ButtonChocoShop), GachaConfirmTemplates.Chocolate, 240, 590, 200, 64);

        var groupGo = UiBuild.Child(root, "GachaContentGroup", 0, 0, 0);
        var group = groupGo.AddComponent<GachaContentGroupController>();
        // The controller finds its parts through these fields, so every part made below has to be
        // assigned; a field left out stays null.
        screen.contentGroup = group;

        var sliderGo = UiBuild.Child(groupGo, "BannerSlider", 0, 400, 0);
        var slider = sliderGo.AddComponent<HalvikBannerSlideController>();
        // The frame is 12 larger than the picture, which leaves an edge of 6 on each side, and its
        // z of 1 keeps it behind the picture at 0.5.
        UiBuild.Sheet(sliderGo, "BannerFrame", UiArt.Panel, BannerWidth + 12, BannerHeight + 12, UiPalette.PanelEdge, 0, 0, 1);
        slider.nowImage = UiBuild.Sheet(sliderGo, "NowImage", UiArt.Square, BannerWidth, BannerHeight, Color.White, 0, 0, 0.5f);
        // The sheet is made with the plain square; taking the sprite away keeps a white block from
        // showing until a banner is set.
        slider.nowImage.Sprite = null;
        // Drawn in the picture's place on a page that has none: the default draw has no banner picture, and an
        // event draw's may not have come. It hangs under the picture so that it follows a swipe.
        var placeholder = UiBuild.Sheet(slider.nowImage.GameObject, "BannerPlaceholder", UiArt.Panel, BannerWidth, BannerHeight, PlaceholderBack, 0, 0, -0.1f);
        group.bannerPlaceholderText = UiBuild.Label(placeholder.GameObject, "BannerPlaceholderText", "", 44, Color.White, 0, 0, -0.1f);
        // The text may fill 540 by 180, a margin of 30 on each side of the 600 by 240 banner.
        group.bannerPlaceholderText.FitWidth = BannerWidth - 60;
        group.bannerPlaceholderText.FitHeight = BannerHeight - 60;
        group.bannerPlaceholder = placeholder.GameObject;
        // Hidden after its text is built, so it appears only when the group turns it on.
        placeholder.GameObject.SetActive(false);
        slider.backButton = UiBuild.Button(sliderGo, "ButtonBack", "＜", UiPalette.No, -330, 0, 50, 110);
        slider.nextButton = UiBuild.Button(sliderGo, "ButtonNext", "＞", UiPalette.No, 330, 0, 50, 110);
        // Half the banner's height is 120 and the frame adds 6, so -140 sets the page marks just
        // under the frame.
        slider.naviText = UiBuild.Label(sliderGo, "NaviText", "", 28, new Color(1, 1, 1, 0.5f), 0, -140, -1);
        group.bannerSlider = slider;

        group.titleText = UiBuild.Label(groupGo, "TitleText", "", 32, Color.White, -40, 225, -1);
        group.detailButton = UiBuild.Button(groupGo, "ButtonDetail", LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_DetailButtonText), UiPalette.Ok, 280, 225, 110, 56);
        // Anchored at its upper left corner, so the text begins at x -300 and grows downwards,
        // while the other labels here are placed by their middle.
        group.explainText = UiBuild.Label(groupGo, "ExplainText", "", 22, new Color(0.9f, 0.9f, 0.95f, 1), -300, 190, -1, TextAnchor.UpperLeft, TextAlignment.Left);
        var breaker = group.explainText.GameObject.AddComponent<EasyTextMeshAutoBreaker>();
        // The same 600 as the banner: from x -300 the lines reach to 300 and end flush with its
        // right edge.
        breaker.widthInLocal = 600;
        breaker.forJp = true;
        group.deadlineText = UiBuild.Label(groupGo, "DeadlineText", "", 24, new Color(1f, 0.85f, 0.4f, 1), 0, 115, -1);

        group.defaultPanel = DefaultPanel(groupGo);
        // Only an empty anchor is made here; the gauge is put under it by whoever holds
        // gageAnchor.
        group.gageAnchor = UiBuild.Child(groupGo, "GageAnchor", 0, -235, 0);
        group.singleButton = SingleButton(groupGo);
        group.tenButton = TenButton(groupGo);

        // The bar itself is not built here: HalvikPart gets the template's name, and
        // ScreenGachaController.MenuBar reads the finished part from it. A z of -25 brings the bar
        // in front of the page's contents.
        var menu = UiBuild.Child(root, "PartMainMenuAnchor", 0, -575, -25).AddComponent<HalvikPart>();
        menu.templateName = PartMainMenuController.TemplateName;
        screen.partMainMenuAnchor = menu;
    }

    private static GachaDefaultController DefaultPanel(GameObject parent)
    {
        var go = UiBuild.Child(parent, "GachaDefault", 0, -10, 0);
        var c = go.AddComponent<GachaDefaultController>();
        UiBuild.Sheet(go, "DefaultPanel", UiArt.Panel, 640, 200, new Color(0.28f, 0.22f, 0.4f, 1), 0, 0, 1);
        c.topicSprite = UiBuild.Sheet(go, "TopicPicture", UiArt.Square, 170, 170, Color.White, -210, 0, 0);
        // As with the banner, no white square is shown before a topic picture is set.
        c.topicSprite.Sprite = null;
        // The touch area is a separate object over the picture, with the same place and size but
        // one unit nearer, and it passes the tap to its parent, the panel that holds the
        // controller.
        var touch = UiBuild.Child(go, "TopicSprite", -210, 0, -1);
        UiBuild.Collider(touch, 170, 170);
        touch.AddComponent<HalvikOnClickToParent>();
        UiBuild.Label(go, "PickUpLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenGachaTemplate_PickUpLabel), 26, new Color(1f, 0.85f, 0.4f, 1), 90, 65, -1);
        // Stat adds to the list it is given, so the controller's own lists are filled in place.
        // The rows are 45 apart, from 15 down to -75.
        Stat(go, c.hpTexts, "HP", 90, 15);
        Stat(go, c.strTexts, LocalizeFacade.GetText(EnumLocalizeName.ConfirmSortingFriend_Skill1Text), 90, -30);
        Stat(go, c.attributeTexts, LocalizeFacade.GetText(EnumLocalizeName.PopUpSortingController_AttributeButtonText), 90, -75);
        // The panel starts hidden and has to be switched on when the default draw's page is shown.
        go.SetActive(false);
        return c;
    }

    // A value with its dark shadow copy one unit below and behind.
    private static void Stat(GameObject parent, List<TextMesh> into, string name, float x, float y)
    {
        UiBuild.Label(parent, name + "Name", name, 24, new Color(0.85f, 0.85f, 0.9f, 1), x - 110, y, -1);
        // The shadow goes 2 to the right and 2 down: for x 90 it stands at 132 and the value at
        // 130, and its z of -0.9 keeps it behind the value at -1. Both join the same list, so a
        // text set over the list reaches the value and its shadow together.
        into.Add(UiBuild.Label(parent, name + "Shadow", "", 26, new Color(0, 0, 0, 0.6f), x + 42, y - 2, -0.9f));
        into.Add(UiBuild.Label(parent, name + "Text", "", 26, Color.White, x + 40, y, -1));
    }

    /// <summary>
    /// One look of a button. All faces of a button lie at the same spot, so the controller has to
    /// show one and hide the others. A labelY of 22 leaves room for a second line at -24, while 0
    /// centres a single line.
    /// </summary>
    private static GameObject Face(GameObject parent, string name, Color color, string label, float labelY)
    {
        var face = UiBuild.Sheet(parent, name, UiArt.Panel, ButtonWidth, ButtonHeight, color, 0, 0, 0).GameObject;
        UiBuild.Label(face, "Label", label, 30, Color.White, 0, labelY, -1);
        return face;
    }

    private static GachaSingleButtonController SingleButton(GameObject parent)
    {
        // The two buttons stand at -170 and 170 and are 300 wide, so they cover -320 to -20 and 20
        // to 320, with a gap of 40 between them.
        var go = UiBuild.Child(parent, "SingleButton", -170, -430, 0);
        var c = go.AddComponent<GachaSingleButtonController>();
        c.chocolateGroup = Face(go, "ChocolateGroup", GachaConfirmTemplates.Chocolate, LocalizeFacade.GetText(EnumLocalizeName.ScreenGachaTemplate_SingleFace), 22);
        // The price hangs under its face, so it disappears with the face and needs no switching of
        // its own.
        c.priceTexts.Add(UiBuild.Label(c.chocolateGroup, "PriceText", "", 28, Color.White, 0, -24, -1));
        c.freeGroup = Face(go, "FreeGroup", Free, LocalizeFacade.GetText(EnumLocalizeName.ScreenGachaTemplate_FreeFace), 0);
        c.dailyFace = Face(go, "DailyFace", GachaConfirmTemplates.Weekly, LocalizeFacade.GetText(EnumLocalizeName.ScreenGachaTemplate_SingleFace), 22);
        c.dailyFreeTexts.Add(UiBuild.Label(c.dailyFace, "DailyFreeText", "", 24, Color.White, 0, -24, -1));
        Touch(go);
        return c;
    }

    private static GachaTenButtonController TenButton(GameObject parent)
    {
        var go = UiBuild.Child(parent, "TenButton", 170, -430, 0);
        var c = go.AddComponent<GachaTenButtonController>();
        c.chocolateFace = Face(go, "ChocolateFace", GachaConfirmTemplates.Chocolate, LocalizeFacade.GetText(EnumLocalizeName.ScreenGachaTemplate_TenFace), 22);
        c.priceTexts.Add(UiBuild.Label(c.chocolateFace, "PriceText", "", 28, Color.White, 0, -24, -1));
        c.weeklyFace = Face(go, "WeeklyFace", GachaConfirmTemplates.Weekly, LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryTemplate_WeeklyFace), 0);
        // With half the height, 17, below its centre at 72, the strip starts at 55, exactly the
        // upper edge of the 110 high face.
        var label = UiBuild.Sheet(go, "DefaultLabel", UiArt.Panel, 220, 34, new Color(0.95f, 0.8f, 0.2f, 1), 0, 72, -1.5f);
        UiBuild.Label(label.GameObject, "Label", LocalizeFacade.GetText(EnumLocalizeName.ScreenGachaTemplate_FirstZRLabel), 20, UiPalette.Body, 0, 1, -0.1f);
        c.defaultLabel = label.GameObject;
        Touch(go);
        return c;
    }

    private static void Touch(GameObject button)
    {
        // One touch area serves every face, because it hangs under the button and not under a
        // face. At z -2 it lies before the labels at -1, and taps go on to the controller on the
        // button.
        var touch = UiBuild.Child(button, "Button", 0, 0, -2);
        UiBuild.Collider(touch, ButtonWidth, ButtonHeight);
        touch.AddComponent<HalvikOnClickToParent>();
    }
}
