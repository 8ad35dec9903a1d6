/*
 * Assembles the login-bonus screens as object trees in code: the marked public builders receive a
 * root object, add images, labels and buttons to it, and store the pieces in controller fields. A
 * controller is added before its buttons, because they take its methods as click handlers. Private
 * helpers build the larger blocks, and the two complete stamps and the two day cells come from
 * shared helpers. Button rows are built inactive and below their resting place, packed in a
 * ButtonMoveData that LoginBonusHelper.MoveButtons later uses to show and slide them. Child order
 * matters, since later siblings lie over earlier ones and the day cell is read by child index.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>The login-bonus canvases and their parts: the day cells, the flying stamp, the two pages and the event screen.</summary>
public static class LoginBonusTemplates
{
    /// <summary>
    /// Resting height of the pages' button rows, passed on as moveTargetY.
    /// </summary>
    public const float ButtonRowY = -539;
    /// <summary>
    /// Height the rows are built at. MoveButtons changes only Y, so a button rises 31 units, from
    /// -570 to -539, and keeps its X.
    /// </summary>
    public const float ButtonStartY = -570;
    /// <summary>
    /// Shared by the rings, their marks, the complete icons and the first weekday heading, so a
    /// change here recolours them together.
    /// </summary>
    public static readonly Color StampColour = new(0.85f, 0.1f, 0.1f, 1);
    public static readonly Color CellColour = new(0.38f, 0.58f, 0.86f, 1);
    public static readonly Color LadderCellColour = new(0.45f, 0.66f, 0.45f, 1);

    /// <summary>
    /// At 88 wide the cell matches the weekday headings, which are also 88 wide and stand 95 apart,
    /// so that step leaves a gap of 7.
    /// </summary>
    [TemplateBuilder("PartLoginDayWindow")]
    public static void BuildDayWindow(GameObject root) => DayWindow(root, 88, 128, CellColour, LoginBonusPictures.DayWindow);

    /// <summary>
    /// Ten units taller than the calendar cell. The label hangs from the top edge, so it moves up
    /// by 5, while the picture stays at -14.
    /// </summary>
    [TemplateBuilder("PartTotalLoginDayWindow")]
    public static void BuildTotalDayWindow(GameObject root) => DayWindow(root, 88, 138, LadderCellColour, LoginBonusPictures.TotalDayWindow);

    // The label is child 0 and the picture holder child 1: the stamp flies to child 1.
    private static void DayWindow(GameObject root, float w, float h, Color colour, string pictureName)
    {
        // Both cell kinds share this layout and differ in height, colour and picture name. The
        // controller gets the window image together with its default colour, so it can tint the
        // cell and still return to the starting look.
        var rt = RectTransform.Of(root);
        rt.SizeDelta = new Vector2(w, h);
        var window = root.AddComponent<Image>();
        window.Sprite = UiArt.CanvasPanel;
        window.Type = ImageType.Sliced;
        window.Color = colour;
        var c = root.AddComponent<LoginDayWindowController>();
        c.windowImage = window;
        // Must stay the first child added, with Bonus second, or the stamp would fly to the wrong
        // object. Its centre lies 20 below the top edge: a height of 128 gives 64 - 20 = 44, and
        // 138 gives 49.
        c.m_dayText = CanvasBuild.Label(root, "DayText", "", 24, Color.White, 0, h / 2 - 20, w, 36);
        var bonus = CanvasBuild.Rect(root, "Bonus", 0, -14, 80, 80).GameObject.AddComponent<Image>();
        // The picture takes no taps itself, so a tap on it reaches the window image and the button
        // on the root.
        bonus.RaycastTarget = false;
        c.m_bonus = bonus;
        c.stampSprite = UiArt.Ring;
        c.defColour = colour;
        // The name the downloaded background is looked up by; the sliced panel set above is what
        // shows without it.
        c.pictureName = pictureName;
        root.AddComponent<Button>().OnClick.AddListener(c.OpenInfo);
    }

    [TemplateBuilder(PartLoginStampAnimController.TemplateName)]
    public static void BuildStamp(GameObject root)
    {
        // The root is only the tap area, 110 square around a picture of 100, so a tap just outside
        // the ring still counts.
        RectTransform.Of(root).SizeDelta = new Vector2(110, 110);
        var hit = root.AddComponent<Image>();
        // Alpha 0 keeps the image invisible while it still receives taps for the button added at
        // the end.
        hit.Color = new Color(1, 1, 1, 0);
        var c = root.AddComponent<PartLoginStampAnimController>();
        var picture = CanvasBuild.Rect(root, "Image", 0, 0, 100, 100).GameObject;
        var image = picture.AddComponent<Image>();
        image.Sprite = UiArt.Ring;
        image.Color = StampColour;
        image.RaycastTarget = false;
        // A child of the picture rather than of the root, so the mark moves and scales together
        // with the ring.
        c.m_mark = CanvasBuild.Label(picture, "Text", LocalizeFacade.GetText(EnumLocalizeName.Text_DoneMark), 44, StampColour, 0, 0, 90, 90).GameObject;
        c.m_image = image;
        // 1.6 times the normal size, which makes the ring of 100 units 160 wide; Z stays 1 because
        // the picture is flat.
        c.m_largeScale = new Vector3(1.6f, 1.6f, 1);
        root.AddComponent<Button>().OnClick.AddListener(c.OnTap);
    }

    [TemplateBuilder(CanvasLoginBonusController.TemplateName)]
    public static void BuildLoginBonus(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        // Added before the pages, because both keep a reference back to this controller.
        var c = root.AddComponent<CanvasLoginBonusController>();
        c.monthlyLoginBonusController = MonthlyPage(root, c);
        c.totalLoginBonusController = TotalPage(root, c);
        // Covers the full 720 by 1280 and is created after the pages, so it lies over them. It is
        // transparent and lets taps through as built; turning its RaycastTarget on is what makes
        // it swallow them.
        var blocker = CanvasBuild.Rect(root, "ClickBlocker", 0, 0, 720, 1280).GameObject.AddComponent<Image>();
        blocker.Color = new Color(0, 0, 0, 0);
        blocker.RaycastTarget = false;
        c._clickBlockerImage = blocker;
        // Created last so that stamps placed in it are drawn over both pages. It has no size and
        // no image, so it blocks nothing.
        c.stampLayer = CanvasBuild.Rect(root, "StampLayer", 0, 0, 0, 0).GameObject;
    }

    private static MonthlyLoginBonusController MonthlyPage(GameObject root, CanvasLoginBonusController canvas)
    {
        // The calendar page starts centred and active, while the total page starts one page width
        // to the right and inactive.
        var page = CanvasBuild.Rect(root, "MonthlyPage", 0, 0, 720, 1280).GameObject;
        var m = page.AddComponent<MonthlyLoginBonusController>();
        m.canvasLoginBonusController = canvas;
        // One page width to the left, the mirror of the total page's start at +720.
        m.m_targetLocation = -720;
        // The frame is 12 larger than the panel in both directions, so 6 units of it show on each
        // side as a border.
        CanvasBuild.Panel(page, "Frame", 0, 0, 712, 1236, UiPalette.PanelEdge);
        CanvasBuild.Panel(page, "Panel", 0, 0, 700, 1224, UiPalette.Panel);
        CanvasBuild.Panel(page, "TitleBar", 0, 560, 676, 80, UiPalette.TitleBar);
        m.titleText = CanvasBuild.Label(page, "TitleText", "", 34, UiPalette.TitleText, 0, 560, 420, 70);
        m.m_lastMonthButton = CanvasBuild.Button(page, "ButtonLastMonth", "◀", UiPalette.Ok, -290, 560, m.OnLastMonthButtonSelected, 80, 64).GameObject;
        m.m_nextMonthButton = CanvasBuild.Button(page, "ButtonNextMonth", "▶", UiPalette.Ok, 290, 560, m.OnNextMonthButtonSelected, 80, 64).GameObject;
        m.m_completeIcon = Localized(CanvasBuild.Label(page, "CompleteIcon", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_CompleteIconText), 26, LoginBonusTemplates.StampColour, 250, 490, 120, 44), EnumLocalizeName.CanvasLoginBonus_CompleteIconText).GameObject;
        m.m_completeIcon.SetActive(false);
        // The order must match the enum, because the loop takes the first text from this array but
        // the key from an offset.
        string[] weekdays = [LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday0), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday1), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday2), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday3), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday4), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday5), LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_Weekday6)];
        // Headings run from -285 (j = 0) to 285 (j = 6) in steps of 95. The key is Weekday0 + j,
        // so the seven weekday members must stay consecutive in the enum.
        for (int j = 0; j < weekdays.Length; j++)
            Localized(CanvasBuild.Label(page, "Weekday" + j, weekdays[j], 24, j == 0 ? StampColour : UiPalette.Body, -285 + 95 * j, 470, 88, 40),
                EnumLocalizeName.CanvasLoginBonus_Weekday0 + j);
        // An empty anchor at the X of the first weekday heading. SpawnWindows places column j at
        // spacingX × j from its root, so cells spaced by 95 stand under their weekdays.
        m.m_daysRoot = CanvasBuild.Rect(page, "DaysRoot", -285, 380, 0, 0).GameObject;
        m.tmrwPresentController = Preview(page, "TomorrowPresent", -440, LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_TomorrowCaption), EnumLocalizeName.CanvasLoginBonus_TomorrowCaption);
        m.m_buttonMoveData = ButtonRow(page, m.ButtonShare, LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_OpenTotalButtonText), EnumLocalizeName.CanvasLoginBonus_OpenTotalButtonText, m.ButtonOpenTotal, m.ButtonClose);
        // Added last so that the large stamp lies over the calendar and the buttons.
        m.m_completeStamp = CompleteStamp(page);
        return m;
    }

    private static TotalLoginBonusController TotalPage(GameObject root, CanvasLoginBonusController canvas)
    {
        // Starts at X 720, just outside the visible width, with the same frame, panel and title
        // bar as the calendar page so the two match when they change places.
        var page = CanvasBuild.Rect(root, "TotalPage", 720, 0, 720, 1280).GameObject;
        var t = page.AddComponent<TotalLoginBonusController>();
        t.canvasLoginBonusController = canvas;
        CanvasBuild.Panel(page, "Frame", 0, 0, 712, 1236, UiPalette.PanelEdge);
        CanvasBuild.Panel(page, "Panel", 0, 0, 700, 1224, UiPalette.Panel);
        CanvasBuild.Panel(page, "TitleBar", 0, 560, 676, 80, UiPalette.TitleBar);
        Localized(CanvasBuild.Label(page, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_TotalTitleText), 34, UiPalette.TitleText, 0, 560, 500, 70), EnumLocalizeName.CanvasLoginBonus_TotalTitleText);
        Localized(CanvasBuild.Label(page, "LoginCountLabel", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_LoginCountLabel), 28, UiPalette.Body, -120, 470, 240, 60), EnumLocalizeName.CanvasLoginBonus_LoginCountLabel);
        t.loginCountText = CanvasBuild.Label(page, "LoginCountText", "", 48, UiPalette.TitleBar, 90, 470, 160, 70);
        t.loginCountParticle = CanvasBuild.Label(page, "LoginCountParticle", "✦", 40, UiPalette.TitleBar, 200, 470, 60, 60).GameObject;
        t.loginCountParticle.SetActive(false);
        // Column 0 has the same X as on the calendar page, but the cells start 20 lower, at 360.
        t.m_daysRoot = CanvasBuild.Rect(page, "DaysRoot", -285, 360, 0, 0).GameObject;
        t.lastPageButton = CanvasBuild.Button(page, "ButtonLastPage", "◀", UiPalette.Ok, -290, -240, t.ButtonLastPage, 80, 64).GameObject;
        t.pageText = CanvasBuild.Label(page, "PageText", "", 28, UiPalette.Body, 0, -240, 200, 50);
        t.nextPageButton = CanvasBuild.Button(page, "ButtonNextPage", "▶", UiPalette.Ok, 290, -240, t.ButtonNextPage, 80, 64).GameObject;

        // The strip reads from left to right as one line: header, number of days, description,
        // icon, then kind above quantity. The X values are relative to the strip's centre, so
        // widening one piece means shifting its neighbours.
        var next = CanvasBuild.Panel(page, "NextPresent", 0, -380, 640, 130, UiPalette.WordPanel).GameObject;
        var n = next.AddComponent<NextTotalLoginPresentController>();
        n.m_daysDescriptionHeaderText = CanvasBuild.Label(next, "DaysHeader", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_NextHeaderText), 26, UiPalette.Body, -270, 0, 70, 50);
        n.m_daysText = CanvasBuild.Label(next, "DaysText", "", 44, UiPalette.TitleBar, -195, 0, 80, 60);
        n.m_daysDescriptionText = CanvasBuild.Label(next, "DaysDescription", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_NextDescriptionText), 26, UiPalette.Body, -70, 0, 180, 50);
        n.m_icon = CanvasBuild.Rect(next, "Icon", 60, 0, 90, 90).GameObject.AddComponent<Image>();
        n.m_icon.RaycastTarget = false;
        n.m_itemTypeText = CanvasBuild.Label(next, "ItemType", "", 24, UiPalette.Body, 190, 20, 150, 40);
        n.m_itemQuantityText = CanvasBuild.Label(next, "ItemQuantity", "", 26, UiPalette.Body, 190, -22, 150, 40);
        t.nextTotalLoginPresentController = n;

        t.m_buttonMoveData = ButtonRow(page, t.ButtonShare, LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_OpenMonthlyButtonText), EnumLocalizeName.CanvasLoginBonus_OpenMonthlyButtonText, t.ButtonOpenMonthly, t.ButtonClose);
        // Switched off only once the whole page is built and wired; whoever opens it has to
        // activate it.
        page.SetActive(false);
        return t;
    }

    /// <summary>
    /// The caption is fixed and follows the language, while kind and quantity start empty and are
    /// left to the controller to fill.
    /// </summary>
    private static TmrwMonthlyLoginPresentController Preview(GameObject page, string name, float y, string caption, EnumLocalizeName captionKey)
    {
        var panel = CanvasBuild.Panel(page, name, 0, y, 640, 100, UiPalette.WordPanel).GameObject;
        var p = panel.AddComponent<TmrwMonthlyLoginPresentController>();
        Localized(CanvasBuild.Label(panel, "Caption", caption, 26, UiPalette.Body, -200, 0, 220, 50), captionKey);
        p.m_icon = CanvasBuild.Rect(panel, "Icon", -20, 0, 80, 80).GameObject.AddComponent<Image>();
        p.m_icon.RaycastTarget = false;
        p.m_itemTypeText = CanvasBuild.Label(panel, "ItemType", "", 26, UiPalette.Body, 120, 18, 220, 40);
        p.m_itemQuantityText = CanvasBuild.Label(panel, "ItemQuantity", "", 26, UiPalette.Body, 120, -20, 220, 40);
        return p;
    }

    // The row waits below its place, hidden, until the page's animations are over.
    private static LoginBonusHelper.ButtonMoveData ButtonRow(GameObject page, Action share, string switchLabel, EnumLocalizeName switchKey, Action switchPage, Action close)
    {
        // Widths of 200, 220 and 200 at -230, 0 and 230 leave gaps of 20. The pages differ only in
        // the middle button, whose label, key and handler the caller supplies.
        var buttons = new List<GameObject>
        {
            Localized(CanvasBuild.Button(page, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_ShareButtonText), UiPalette.Yes, -230, ButtonStartY, share, 200, 80), EnumLocalizeName.CanvasLoginBonus_ShareButtonText),
            Localized(CanvasBuild.Button(page, "ButtonSwitchPage", switchLabel, UiPalette.Ok, 0, ButtonStartY, switchPage, 220, 80), switchKey),
            Localized(CanvasBuild.Button(page, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_CloseButtonText), UiPalette.No, 230, ButtonStartY, close, 200, 80), EnumLocalizeName.CanvasLoginBonus_CloseButtonText),
        };
        // MoveButtons activates the buttons again just before it starts their slide.
        foreach (var button in buttons) button.SetActive(false);
        // Duration and easing stay at the class defaults, 0.4 and InOutSine.
        return new LoginBonusHelper.ButtonMoveData { moveTargetY = ButtonRowY, buttons = buttons };
    }

    /// <summary>Makes the label follow the player's language; its text stands until the first showing.</summary>
    public static Text Localized(Text label, EnumLocalizeName key)
    {
        // The enum member's name itself is the stored text key, so renaming a member changes the
        // key that is looked up.
        label.GameObject.AddComponent<TextLocalizeController>().textName = key.ToString();
        return label;
    }

    /// <summary>The button's own label follows the player's language.</summary>
    public static GameObject Localized(Button button, EnumLocalizeName key)
    {
        // Relies on the button having a child named "Label" with a Text on it; without one this
        // throws while the template is being built.
        Localized(button.GameObject.FindChild("Label")!.GetComponent<Text>()!, key);
        return button.GameObject;
    }

    /// <summary>
    /// Used by the calendar page and the event screen. The mark is a child of the ring's object, so
    /// both move and scale as one, and the stamp stays inactive until it is played.
    /// </summary>
    private static LoginCompleteStampController CompleteStamp(GameObject parent)
    {
        var go = CanvasBuild.Rect(parent, "CompleteStamp", 0, 0, 420, 420).GameObject;
        var image = go.AddComponent<Image>();
        image.Sprite = UiArt.Ring;
        image.Color = StampColour;
        image.RaycastTarget = false;
        var mark = CanvasBuild.Label(go, "Text", "COMPLETE", 56, StampColour, 0, 0, 380, 120).GameObject;
        var c = go.AddComponent<LoginCompleteStampController>();
        c.m_image = image;
        c.m_mark = mark;
        go.SetActive(false);
        return c;
    }

    [TemplateBuilder(CanvasEventLoginBonusController.TemplateName)]
    public static void BuildEventLoginBonus(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        // Added first, since the page, share and OK buttons below bind to its methods.
        var c = root.AddComponent<CanvasEventLoginBonusController>();
        CanvasBuild.Panel(root, "Frame", 0, 0, 692, 952, UiPalette.PanelEdge);
        CanvasBuild.Panel(root, "Panel", 0, 0, 680, 940, UiPalette.Panel);
        var banner = CanvasBuild.Rect(root, "EventBanner", 0, 310, 640, 220).GameObject.AddComponent<Image>();
        banner.RaycastTarget = false;
        // Hidden because it has no sprite yet; a visible image without one would show as a plain
        // block.
        banner.GameObject.SetActive(false);
        c.eventBannerImage = banner;
        c.eventNameText = CanvasBuild.Label(root, "EventNameText", "", 32, UiPalette.Body, 0, 170, 640, 56);
        c.eventPeriodText = CanvasBuild.Label(root, "EventPeriodText", "", 24, UiPalette.Body, 0, 115, 640, 44);
        c.m_daysRoot = CanvasBuild.Rect(root, "DaysRoot", -275, 0, 0, 0).GameObject;
        c.lastPageButton = CanvasBuild.Button(root, "ButtonLastPage", "◀", UiPalette.Ok, -290, -130, c.ButtonLastPage, 80, 64).GameObject;
        c.nextPageButton = CanvasBuild.Button(root, "ButtonNextPage", "▶", UiPalette.Ok, 290, -130, c.ButtonNextPage, 80, 64).GameObject;
        c.completeIcon = Localized(CanvasBuild.Label(root, "CompleteIcon", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_CompleteIconText), 26, StampColour, 250, 420, 120, 44), EnumLocalizeName.CanvasLoginBonus_CompleteIconText).GameObject;
        c.completeIcon.SetActive(false);
        var share = Localized(CanvasBuild.Button(root, "ButtonShare", LocalizeFacade.GetText(EnumLocalizeName.CanvasLoginBonus_ShareButtonText), UiPalette.Yes, -140, -360, c.ButtonShare, 220, 80), EnumLocalizeName.CanvasLoginBonus_ShareButtonText);
        var ok = CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 140, -360, c.ButtonOk, 220, 80).GameObject;
        share.SetActive(false);
        ok.SetActive(false);
        // This row has its own heights: it is built at -360 and slides up 20 to -340, because the
        // panel here is only 940 high.
        c.m_buttonMoveData = new LoginBonusHelper.ButtonMoveData { moveTargetY = -340, buttons = [share, ok] };
        var stamp = CompleteStamp(root);
        // The same X and Y as the complete icon above, so the shrunken stamp ends on the icon's
        // place. Move the two together. The calendar page leaves this field at its default.
        stamp.m_smallPosition = new Vector3(250, 420, 1);
        c.completeAnim = stamp;
    }
}
