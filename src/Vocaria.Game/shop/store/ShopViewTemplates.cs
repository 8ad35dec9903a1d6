/*
 * Builds the shop screen's object tree in code and hands its parts to the views that fill them
 * later. Build lays out the fixed frame and calls Tab, Banner and ShelfList for the larger pieces;
 * ShelfList in turn calls Record for the row template. A view component is added before the
 * buttons that call it, since their callbacks are bound to that instance. Positions are measured
 * from the centre with y upward, so the 1280-high design runs from 640 down to -640.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>The shop screen for the 720 × 1280 design: title and back, tabs, the held amount, the banner, the shelf list, the legal link.</summary>
public static class ShopViewTemplates
{
    /// <summary>
    /// Bottom edge of the shelf list, 12 above the top of the note text (-552 + 20 = -532).
    /// </summary>
    public const float ListBottom = -520;
    public const float RecordWidth = 660;
    /// <summary>
    /// Row size before the margin: Record takes 10 off both width and height, leaving a panel of
    /// 650 by 140.
    /// </summary>
    public const float RecordHeight = 150;

    private static readonly Color TabColor = new(0.95f, 0.75f, 0.45f, 1);
    private static readonly Color TabChosen = new(0.95f, 0.45f, 0.15f, 1);

    [TemplateBuilder(ShopView.TemplateName)]
    public static void Build(GameObject root)
    {
        CanvasBuild.Root(root);
        var back = CanvasBuild.Shade(root, UiPalette.Panel);
        // The backdrop takes raycasts, so a touch that misses the controls stops here and does not
        // reach what lies behind the screen.
        back.RaycastTarget = true;
        var view = root.AddComponent<ShopView>();
        CanvasBuild.Panel(root, "TitleBar", 0, 590, 720, 100, UiPalette.TitleBar);
        CanvasBuild.Label(root, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.PopUpMenuTemplate_ButtonShop), 40, UiPalette.TitleText, 0, 590, 400, 90);
        CanvasBuild.Button(root, "ButtonBack", LocalizeFacade.GetText(EnumLocalizeName.General_BackButton), UiPalette.No, -270, 590, view.ButtonBack, 150, 76);

        // Five tabs 136 wide stand 142 apart, leaving gaps of 6. The outer ones end at 284 + 68 =
        // 352, just inside the half width of 360, so a sixth tab would need new widths.
        var tabs = CanvasBuild.Rect(root, "Tabs", 0, 490, 720, 90).GameObject;
        var tabView = tabs.AddComponent<ShopTabView>();
        view.shopTabView = tabView;
        (tabView.chocolateTabOff, tabView.chocolateTab) = Tab(tabs, "TabChocolate", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_TabChocolate), -284, tabView.SelectChocolate);
        (tabView.lotteryTabOff, tabView.lotteryTab) = Tab(tabs, "TabLottery", LocalizeFacade.GetText(EnumLocalizeName.LotteryTicket), -142, tabView.SelectLottery);
        (tabView.ticketTabOff, tabView.ticketTab) = Tab(tabs, "TabTicket", LocalizeFacade.GetText(EnumLocalizeName.CanvasShopTemplate_TabTicket), 0, tabView.SelectTicket);
        (tabView.hourglassTabOff, tabView.hourglassTab) = Tab(tabs, "TabHourglass", LocalizeFacade.GetText(EnumLocalizeName.CanvasShopTemplate_TabHourglass), 142, tabView.SelectHourglass);
        (tabView.recommendTabOff, tabView.recommendTab) = Tab(tabs, "TabRecommend", LocalizeFacade.GetText(EnumLocalizeName.CanvasShopTemplate_TabRecommend), 284, tabView.SelectRecommend);

        view.itemCountBack = CanvasBuild.Panel(root, "ItemCountBack", 200, 408, 300, 60, UiPalette.Ok);
        // The order is that of the shelf types: ShopView reads index shelfType - 1, so a new type
        // needs its colour at the matching place.
        view.itemCountBackColors = [UiPalette.Ok, new Color(0.86f, 0.36f, 0.52f, 1), new Color(0.30f, 0.62f, 0.36f, 1), new Color(0.60f, 0.45f, 0.85f, 1), UiPalette.TitleBar];
        view.itemCountText = CanvasBuild.Label(view.itemCountBack.GameObject, "ItemCountText", "", 30, UiPalette.ButtonText, 0, 0, 280, 56);
        // The caption's right edge, -20 + 70 = 50, meets the left edge of the amount's panel, 200
        // - 150 = 50; right alignment keeps the two together.
        CanvasBuild.Label(root, "HeldCaption", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_AmountLabel), 26, UiPalette.Body, -20, 408, 140, 56, TextAnchor.MiddleRight);

        view.shopPickUpView = Banner(root);
        // The area comes back through the out parameter because ShopView resizes that rectangle
        // when the banner appears or goes.
        view.shopShelfView = ShelfList(root, out view.shelfArea);
        view.noteText = CanvasBuild.Label(root, "NoteText", "", 22, UiPalette.Body, 0, -552, 680, 40);
        CanvasBuild.Button(root, "ButtonLegal", LocalizeFacade.GetText(EnumLocalizeName.PopUpShopTemplate_ButtonLegalText), UiPalette.No, 0, -604, view.ButtonLegal, 420, 56);
    }

    /// <summary>
    /// Makes one tab in two states, a pale button and an equally large "Selected" panel on it with
    /// its own caption, and returns both for the tab view's fields. The tab starts unchosen.
    /// </summary>
    private static (Button, GameObject) Tab(GameObject tabs, string name, string caption, float x, Action select)
    {
        var button = CanvasBuild.Button(tabs, name, caption, TabColor, x, 0, select, 136, 84);
        // Relies on CanvasBuild.Button giving the button a direct child named "Label"; First
        // throws when there is none. The chosen panel's own "Label" sits one level deeper and is
        // not matched.
        var label = button.GameObject.Children.First(c => c.Name == "Label").GetComponent<Text>()!;
        label.FontSize = 24;
        // The tab that is not chosen is pale: its caption is dark, as the chosen tab's is white on dark.
        label.Color = UiPalette.Body;
        var chosen = CanvasBuild.Panel(button.GameObject, "Selected", 0, 0, 136, 84, TabChosen);
        // The panel covers the whole button; with raycasts off it leaves the press to the button.
        chosen.RaycastTarget = false;
        CanvasBuild.Label(chosen.GameObject, "Label", caption, 24, UiPalette.ButtonText, 0, 0, 136, 84);
        chosen.GameObject.SetActive(false);
        return (button, chosen.GameObject);
    }

    private static ShopPickUpView Banner(GameObject root)
    {
        // Covers y 35 to 365 (200 ± 165), clear of the shorter list, whose top is at -520 + 500 =
        // -20.
        var banner = CanvasBuild.Panel(root, "PickUp", 0, 200, 680, 330, UiPalette.WordPanel).GameObject;
        var view = banner.AddComponent<ShopPickUpView>();
        var loading = CanvasBuild.Panel(banner, "Loading", 0, 40, 640, 200, new Color(0.85f, 0.85f, 0.85f, 1));
        loading.RaycastTarget = false;
        view.loadingSprite = loading.GameObject;
        view.bannerImage = CanvasBuild.Panel(banner, "BannerImage", 0, 40, 640, 200, Color.White);
        view.bannerImage.RaycastTarget = false;
        // Image and loading panel share one rectangle. Hiding the image at first lets an unfilled
        // banner show the grey area instead of a blank white one.
        view.bannerImage.GameObject.SetActive(false);
        var count = CanvasBuild.Panel(banner, "LeftCountBack", -250, 120, 150, 44, UiPalette.TitleBar);
        count.RaycastTarget = false;
        view.leftLimitCountBack = count.GameObject;
        view.leftLimitCountText = CanvasBuild.Label(count.GameObject, "LeftCountText", "", 24, UiPalette.ButtonText, 0, 0, 140, 44);
        // The bottom row is packed edge to edge: time text from -320 to -20, price from -20 to
        // 140, buy button from 160 to 320. Widening one of them runs into its neighbour.
        view.leftLimitTimeText = CanvasBuild.Label(banner, "LeftTimeText", "", 22, UiPalette.Body, -170, -92, 300, 36, TextAnchor.MiddleLeft);
        view.priceText = CanvasBuild.Label(banner, "PriceText", "", 30, UiPalette.Body, 60, -92, 160, 40);
        view.buyButton = CanvasBuild.Button(banner, "ButtonBuy", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_BuyButton), UiPalette.Yes, 240, -92, view.ButtonBuy, 160, 60);
        view.detailButton = CanvasBuild.Button(banner, "ButtonDetail", "", UiPalette.Ok, 250, 120, view.ButtonDetail, 140, 44);
        // The button is made without a caption; its label is looked up by name, then filled and
        // sized here, because the view keeps that Text as detailText.
        view.detailText = view.detailButton.GameObject.Children.First(c => c.Name == "Label").GetComponent<Text>();
        view.detailText!.Value = LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_DetailButtonText);
        view.detailText.FontSize = 24;
        var naviRoot = CanvasBuild.Rect(banner, "Navi", 0, -140, 640, 40).GameObject;
        var navi = naviRoot.AddComponent<ShopPartNaviController>();
        CanvasBuild.Button(naviRoot, "ButtonNaviBack", "<", UiPalette.No, -290, 0, navi.ButtonBack, 56, 40);
        CanvasBuild.Button(naviRoot, "ButtonNaviNext", ">", UiPalette.No, 290, 0, navi.ButtonNext, 56, 40);
        navi.dotsText = CanvasBuild.Label(naviRoot, "Dots", "", 28, new Color(0.45f, 0.45f, 0.45f, 1), 0, 0, 400, 40);
        navi.dotsText.SupportRichText = true;
        view.navi = navi;
        return view;
    }

    private static ShopShelfView ShelfList(GameObject root, out RectTransform area)
    {
        var scrollGo = CanvasBuild.Rect(root, "ShelfArea", 0, ListBottom, 680, ShopView.ListHeightWithBanner).GameObject;
        area = RectTransform.Of(scrollGo);
        // With the pivot on the bottom edge, the position set next places that edge at ListBottom
        // and not the centre. Changing the height then moves only the top: -20 at height 500, 380
        // at height 900.
        area.Pivot = new Vector2(0.5f, 0);
        area.AnchoredPosition = new Vector2(0, ListBottom);
        scrollGo.AddComponent<Image>().Color = new Color(0.93f, 0.89f, 0.80f, 1);
        scrollGo.AddComponent<RectMask2D>();
        var content = CanvasBuild.Rect(scrollGo, "Records", 0, 0, RecordWidth, RecordHeight);
        // Anchors and pivot at the top centre hang the records from the top of the area, so a
        // taller content grows downward and is reached by scrolling.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = scrollGo.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = area;
        scroll.Horizontal = false;
        var shelf = scrollGo.AddComponent<ShopShelfView>();
        shelf.anchor = content;
        shelf.recordHeight = RecordHeight;
        // The template is a child of the scroll area and not of the content, which keeps it out of
        // the records that scroll.
        shelf.recordTemplate = Record(scrollGo);
        return shelf;
    }

    // The record the list copies, kept hidden beside the list.
    private static GameObject Record(GameObject parent)
    {
        var record = CanvasBuild.Panel(parent, "RecordTemplate", 0, 0, RecordWidth - 10, RecordHeight - 10, UiPalette.Panel).GameObject;
        var rt = RectTransform.Of(record);
        // Anchored like the content, to the top centre, so the position of a copy is measured from
        // its parent's top edge.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1);
        var view = record.AddComponent<PartCanvasShopRecordView>();
        var loading = CanvasBuild.Panel(record, "Loading", -260, 0, 110, 110, new Color(0.85f, 0.85f, 0.85f, 1));
        loading.RaycastTarget = false;
        view.loadingSprite = loading.GameObject;
        view.iconImage = CanvasBuild.Panel(record, "Icon", -260, 0, 110, 110, Color.White);
        view.iconImage.RaycastTarget = false;
        // Three columns share the 650 width: icon from -315 to -205, texts from -190 to 130, and
        // price, limit and button within 150 to 310.
        view.titleText = CanvasBuild.Label(record, "TitleText", "", 28, UiPalette.Body, -30, 36, 320, 44, TextAnchor.MiddleLeft);
        view.noteText = CanvasBuild.Label(record, "NoteText", "", 20, UiPalette.Body, -30, -20, 320, 70, TextAnchor.UpperLeft);
        view.priceText = CanvasBuild.Label(record, "PriceText", "", 28, UiPalette.Body, 230, 36, 160, 40);
        var limit = CanvasBuild.Panel(record, "LimitBack", 230, -10, 160, 36, UiPalette.TitleBar);
        limit.RaycastTarget = false;
        view.limitBackGround = limit.GameObject;
        view.limitText = CanvasBuild.Label(limit.GameObject, "LimitText", "", 20, UiPalette.ButtonText, 0, 0, 156, 36);
        // The badge sticks out 10 past the record's left edge (-290 - 45 = -335 against -325), so
        // it overlaps the icon's upper corner.
        view.label = CanvasBuild.Panel(record, "Label", -290, 52, 90, 34, UiPalette.TitleBar);
        view.label.RaycastTarget = false;
        view.labelColors = [new Color(0.85f, 0.25f, 0.25f, 1), new Color(0.95f, 0.55f, 0.10f, 1), new Color(0.25f, 0.60f, 0.30f, 1), new Color(0.20f, 0.50f, 0.85f, 1), new Color(0.60f, 0.35f, 0.80f, 1)];
        view.labelText = CanvasBuild.Label(view.label.GameObject, "LabelText", "", 18, UiPalette.ButtonText, 0, 0, 88, 34);
        view.buttonBuy = CanvasBuild.Button(record, "ButtonBuy", LocalizeFacade.GetText(EnumLocalizeName.CardShopTemplate_BuyButton), UiPalette.Yes, 230, -46, view.ButtonBuy, 150, 46);
        // Hidden once it is complete, so the unfilled template never shows as a row of its own.
        record.SetActive(false);
        return record;
    }
}
