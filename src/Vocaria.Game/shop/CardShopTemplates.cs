/*
 * Builds the object trees of three card-shop dialogs and wires their parts into the controllers'
 * public fields. BuildPopUp makes the tabs, the held-amount boxes, the record slots and the pager,
 * and Record and MaterialLabel supply the pieces of each slot. BuildBuyMany makes the quantity
 * dialog on a canvas, and BuildBought the small confirmation. Most texts and colours set here are
 * only starting values, which the controllers replace when they show an offer. CurrencyColor is
 * also called by those controllers, so a currency keeps one colour across tab, strip, box and
 * record.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The card shop's pop-up, its quantity dialog and its bought dialog, for 720 × 1280.</summary>
public static class CardShopTemplates
{
    /// <summary>
    /// Positions are measured from the panel's centre, so the top edge is at Height / 2 = 500 and
    /// the title-row buttons sit at 500 - 56 = 444.
    /// </summary>
    public const float Width = 680, Height = 1000;
    /// <summary>
    /// Slot i is centred at 190 - 125 * i, giving 190, 65, -60, -185 and -310. A step of 125
    /// against a height of 112 leaves gaps of 13, and the last record ends at -366, above the pager
    /// buttons, whose top is at -394.
    /// </summary>
    public const float RecordTop = 190, RecordStep = 125, RecordWidth = 620, RecordHeight = 112;
    /// <summary>
    /// Also the page size, because the controller pages by the length of anchorRecord. A sixth slot
    /// would be centred at -435 and run into the pager row at -426.
    /// </summary>
    public const int Slots = 5;

    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    /// <summary>The colour a currency's tab, label and held-amount box share.</summary>
    public static Color CurrencyColor(int type) => type switch
    {
        (int)EnumPresentType.Chocolate => new Color(0.55f, 0.33f, 0.20f, 1),
        (int)EnumPresentType.Cookie => new Color(0.90f, 0.65f, 0.25f, 1),
        // Deep enough that the white captions and amounts on it read.
        (int)EnumPresentType.Gold => new Color(0.72f, 0.56f, 0.05f, 1),
        _ => new Color(0.45f, 0.35f, 0.80f, 1),
    };

    /// <summary>
    /// The object names of the buttons equal public methods of PopUpCardShopController, such as
    /// Back, ButtonHelp and ButtonGold, so a name and its method have to be changed together.
    /// </summary>
    [TemplateBuilder(PopUpCardShopController.TemplateName)]
    public static void BuildPopUp(GameObject root)
    {
        UiBuild.Panel(root, Width, Height, T(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), "");
        UiBuild.Collider(root, Width, Height, 2);
        var c = root.AddComponent<PopUpCardShopController>();
        UiBuild.Button(root, "Back", T(EnumLocalizeName.General_BackButton), UiPalette.No, -262, Height / 2 - 56, 120, 56);
        UiBuild.Button(root, "ButtonHelp", "？", UiPalette.Ok, 272, Height / 2 - 56, 80, 56);

        (string name, string label, int type)[] tabs =
        [
            ("ButtonChocolate", T(EnumLocalizeName.CardShopTemplate_TabChocolate), (int)EnumPresentType.Chocolate),
            ("ButtonCookie", T(EnumLocalizeName.CardShopTemplate_TabCookie), (int)EnumPresentType.Cookie),
            ("ButtonGold", T(EnumLocalizeName.CardShopTemplate_TabGold), (int)EnumPresentType.Gold),
            ("ButtonGachaPo", T(EnumLocalizeName.CardShopTemplate_TabGachaPo), (int)EnumPresentType.GachaPoint),
        ];
        // Centres fall at -240, -80, 80 and 240; with a width of 150 that leaves 10 between tabs
        // and keeps the row within -315 to 315.
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = UiBuild.Button(root, tabs[i].name, tabs[i].label, CurrencyColor(tabs[i].type), -240 + 160 * i, 366, 150, 64);
            // Relies on the built button having a TextMesh below it; without one this line throws.
            tab.GetComponentInChildren<TextMesh>()!.FontSize = 24;
        }
        // The strip under the tabs starts in the default tab's colour, and UpdateList recolours it
        // to the tab actually chosen.
        c.tabImage = UiBuild.Sheet(root, "TabImage", UiArt.Square, Width - 40, 10, CurrencyColor(PopUpCardShopController.DefaultTab), 0, 326, 0);

        c.currencyBox = UiBuild.Child(root, "CurrencyBox", 0, 282, 0);
        // All boxes are stacked at the same spot. UpdateList finds them by these names and leaves
        // active just the one of the shown currency, so names and types must come from the shared
        // CurrencyBoxes map.
        foreach (var (type, name) in PopUpCardShopController.CurrencyBoxes)
        {
            var box = UiBuild.Child(c.currencyBox, name, 0, 0, 0);
            UiBuild.Sheet(box, "Back", UiArt.Panel, 360, 52, CurrencyColor(type), 120, 0, 0);
            var amount = UiBuild.Label(box, "Amount", "", 28, UiPalette.ButtonText, 120, 0, -1);
            // The type is assigned after the component is added; the amount is re-read on each
            // Update, so the right currency shows even if a first refresh came earlier.
            amount.GameObject.AddComponent<CardShopHeldAmount>().type = type;
            UiBuild.Label(box, "Label", T(EnumLocalizeName.CardShopTemplate_HeldLabel), 26, UiPalette.Body, -140, 0, -1);
        }

        c.anchorRecord = new PartCardShopRecordController[Slots];
        // Array order is display order: UpdateList puts the offer at page offset i into
        // anchorRecord[i], and index 0 is the topmost slot.
        for (var i = 0; i < Slots; i++) c.anchorRecord[i] = Record(root, i);

        c.backButtonView = UiBuild.Button(root, "ButtonBack", "◀", UiPalette.Ok, -200, -426, 110, 64);
        c.nextButtonView = UiBuild.Button(root, "ButtonNext", "▶", UiPalette.Ok, 200, -426, 110, 64);
        c.nowPageTextView = UiBuild.Label(root, "NowPage", "1", 30, UiPalette.Body, -40, -426, -1);
        UiBuild.Label(root, "PageSlash", "/", 30, UiPalette.Body, 0, -426, -1);
        c.maxPageTextView = UiBuild.Label(root, "MaxPage", "1", 30, UiPalette.Body, 40, -426, -1);

        c.partTeamMenuAnchor = ScreenCardSellTemplates.TeamMenu(root);
    }

    /// <summary>
    /// Builds one slot with empty texts; PartCardShopRecordController.Show fills it, and the pop-up
    /// deactivates slots beyond the end of the list.
    /// </summary>
    private static PartCardShopRecordController Record(GameObject root, int slot)
    {
        var go = UiBuild.Child(root, "PartCardShopRecord" + slot, 0, RecordTop - RecordStep * slot, -0.5f);
        var r = go.AddComponent<PartCardShopRecordController>();
        // The tap area is this child, not the record's root. Its name equals the record's
        // BackSprite method, which opens the quantity dialog.
        var back = UiBuild.Sheet(go, "BackSprite", UiArt.Panel, RecordWidth, RecordHeight, new Color(1, 1, 1, 1), 0, 0, 0).GameObject;
        UiBuild.Collider(back, RecordWidth, RecordHeight);
        back.AddComponent<HalvikOnClickToParent>();
        // The colour is provisional, since Show sets it from the tab's currency.
        r.labelSpriteIconView = UiBuild.Sheet(go, "LabelSpriteIcon", UiArt.Square, 12, RecordHeight - 16, CurrencyColor(1), -RecordWidth / 2 + 14, 0, -0.2f);
        var icon = UiBuild.Child(go, "PartIconShop", -RecordWidth / 2 + 80, 0, -0.2f);
        const float size = 92;
        // These names are the ones PartIconShopController.Awake searches for, and the sheets are
        // created before that component is added so that the search can find them. Depth falls by
        // 0.2 per layer: back, picture, frame, rank, then the labels at -0.8.
        UiBuild.Sheet(icon, "PartIconBack", UiArt.Square, size, size, Color.White, 0, 0, 0);
        UiBuild.Sheet(icon, "PartIconCharactor", UiArt.Square, size - 10, size - 10, Color.White, 0, 0, -0.2f);
        UiBuild.Sheet(icon, "PartIconFrame", UiArt.Square, size, size, new Color(1, 1, 1, 0.3f), 0, 0, -0.4f);
        UiBuild.Sheet(icon, "PartIconRank", UiArt.Square, size * 0.5f, size * 0.2f, Color.White, 0, -size * 0.36f, -0.6f);
        var partIcon = icon.AddComponent<PartIconShopController>();
        // Awake looks up sprites only, so the label objects must be handed over here.
        partIcon.strenghtenLabel = MaterialLabel(icon, "StrengthenLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonStrengthen));
        partIcon.cellLabel = MaterialLabel(icon, "SellLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonSell));
        partIcon.progressLabel = MaterialLabel(icon, "ProgressLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonProgress));
        partIcon.exceedLimitLabel = MaterialLabel(icon, "ExceedLimitLabel", LocalizeFacade.GetText(EnumLocalizeName.PopUpTeamTemplate_ButtonExceedLimit));
        r.partIcon = partIcon;
        // Text starts at -310 + 140 = -170, just right of the icon, whose right edge is at -230 +
        // 46 = -184.
        r.textCardTitleView = UiBuild.Label(go, "TextCardTitle", "", 28, UiPalette.Body, -RecordWidth / 2 + 140, 22, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        r.textCardPriceView = UiBuild.Label(go, "TextCardPrice", "", 28, UiPalette.Body, -RecordWidth / 2 + 140, -24, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        return r;
    }

    /// <summary>
    /// All labels share one position over the icon. They don't cover each other because the id
    /// lists in PartIconShopController have no id in common, so at most one is active.
    /// </summary>
    private static GameObject MaterialLabel(GameObject icon, string name, string text)
    {
        var label = UiBuild.Child(icon, name, 0, 34, -0.8f);
        UiBuild.Sheet(label, "Back", UiArt.Panel, 88, 26, new Color(0.85f, 0.25f, 0.25f, 1), 0, 0, 0);
        UiBuild.Label(label, "Text", text, 18, UiPalette.ButtonText, 0, 0, -0.1f);
        return label;
    }

    [TemplateBuilder(CanvasBuyManyCardController.TemplateName)]
    public static void BuildBuyMany(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasBuyManyCardController>();
        CanvasBuild.Dialog(root, 620, 640, T(EnumLocalizeName.PopUpTeamTemplate_ButtonCardShop), "");
        c.titleText = CanvasBuild.Label(root, "TitleText", "", 30, UiPalette.Body, 0, 170, 560, 60);
        var navi = CanvasBuild.Rect(root, "CanvasPartNavi", 0, 80, CanvasPartNaviTemplates.Width, CanvasPartNaviTemplates.Height).GameObject;
        // Build has to run before the next line, which fetches the controller from the same
        // object.
        CanvasPartNaviTemplates.Build(navi);
        c.navi = navi.GetComponent<CanvasPartNaviController>();
        // The price row has its fixed caption; the controller's label names the currency the player holds,
        // so it captions the held row.
        CanvasBuild.Label(root, "NeedCaption", T(EnumLocalizeName.CardShopTemplate_NeedLabel), 28, UiPalette.Body, -150, -20, 240, 50, TextAnchor.MiddleLeft);
        c.needText = CanvasBuild.Label(root, "NeedText", "", 30, UiPalette.Body, 130, -20, 300, 50, TextAnchor.MiddleRight);
        c.amountLabel = CanvasBuild.Panel(root, "AmountLabel", -250, -90, 40, 40, CurrencyColor(1));
        c.needLabel = CanvasBuild.Label(root, "NeedLabel", T(EnumLocalizeName.CardShopTemplate_HeldLabel), 28, UiPalette.Body, -100, -90, 220, 50, TextAnchor.MiddleLeft);
        c.amountText = CanvasBuild.Label(root, "AmountText", "", 30, UiPalette.Body, 130, -90, 300, 50, TextAnchor.MiddleRight);
        // These buttons take the controller's methods directly, so the component must have been
        // added before this point.
        CanvasBuild.Button(root, "ButtonBuy", T(EnumLocalizeName.CardShopTemplate_BuyButton), UiPalette.Yes, 140, -220, c.ButtonBuy);
        CanvasBuild.Button(root, "ButtonBack", T(EnumLocalizeName.General_BackButton), UiPalette.No, -140, -220, c.ButtonBack);
    }

    [TemplateBuilder(ConfirmBoughtCardController.TemplateName)]
    public static void BuildBought(GameObject root)
    {
        const float w = ConfirmCommonTemplates.Width, h = ConfirmCommonTemplates.Height;
        UiBuild.Panel(root, w, h, T(EnumLocalizeName.CardShopTemplate_BoughtTitle), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<ConfirmBoughtCardController>();
        // Empty until ConfirmBoughtCardController.SetName writes the bought cards into it.
        c.title = UiBuild.Label(root, "TextTitle", "", 32, UiPalette.Body, 0, 10, -1);
        UiBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }
}
