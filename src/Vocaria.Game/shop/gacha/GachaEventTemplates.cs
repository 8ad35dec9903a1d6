/*
 * Builds the object trees of the draw dialogs in code, one public static builder for each template
 * name given in its TemplateBuilder attribute. The co-op, cookie and single lottery confirmations
 * delegate to the common yes/no dialog and attach no controller themselves. The two event draws
 * and the lottery ten start from WeeklyDialog, then add a controller to the root and hand it the
 * parts it needs. The co-op pop-up is laid out on its own, with a card, a countdown column and
 * four buttons. The class holds no mutable state, so everything a builder makes hangs from the
 * root it is given.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>The confirmations of the co-op, battle-event, cookie and lottery draws and the co-op event draw pop-up, for the 720 × 1280 screen.</summary>
public static class GachaEventTemplates
{
    /// <summary>
    /// The text is looked up when a builder runs and stored as a plain string, so a dialog already
    /// built keeps the wording it was built with.
    /// </summary>
    private static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);

    public const float Width = ConfirmCommonTemplates.Width;
    /// <summary>
    /// The Yes and No buttons are placed from this value: -560 / 2 + 80 puts their centres at Y
    /// -200. The weekly button at -70 and the labels at 30 and 40 are fixed numbers, so a new
    /// height moves only the bottom row.
    /// </summary>
    public const float WeeklyHeight = 560;

    private static readonly Color Event = new(0.25f, 0.55f, 0.75f, 1);

    [TemplateBuilder(GachaProsess.TagGachaTemplate)]
    public static void BuildTag(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, T(EnumLocalizeName.ConfirmTagGachaTemplate_Title), "");

    [TemplateBuilder(GachaProsess.CookieGachaTemplate)]
    public static void BuildCookie(GameObject root) =>
        ConfirmCommonTemplates.YesNoDialog(root, T(EnumLocalizeName.ConfirmTGEventCookieGachaTemplate_Title), T(EnumLocalizeName.ConfirmTGEventCookieGachaTemplate_Note));

    [TemplateBuilder(ScreenLotteryController.SingleTemplate)]
    public static void BuildLottery(GameObject root) => ConfirmCommonTemplates.YesNoDialog(root, T(EnumLocalizeName.ConfirmLotteryDrawTemplate_Title), "");

    // The panel, a note under the title, the weekly button with its label and shadow, Yes and No.
    private static (TextMesh Title, TextMesh Note, GameObject Weekly, TextMesh Label, TextMesh Shadow) WeeklyDialog(GameObject root)
    {
        // Title and note start empty. The lottery ten sets its title itself; the event draws pass
        // both on to their controller still blank.
        var (title, note) = UiBuild.Panel(root, Width, WeeklyHeight, "", "");
        title.FontSize = 28;
        UiBuild.Collider(root, Width, WeeklyHeight, 2);
        var weekly = UiBuild.Button(root, "Once10Button", "", GachaConfirmTemplates.Weekly, 0, -70, 440, 96);
        // Relies on UiBuild.Button creating a child named exactly "Label" that carries a TextMesh;
        // without it this line throws. The button gets an empty caption because the text and its
        // size are set below.
        var label = weekly.Transform.Find("Label")!.GetComponent<TextMesh>()!;
        label.Text = T(EnumLocalizeName.ConfirmWeeklyTenTemplate_WeeklyButton);
        label.FontSize = 25;
        // The shadow stays empty here even though the label already has its text, so whoever shows
        // the shadow must write the same string to both.
        var shadow = UiBuild.Label(weekly, "LabelShadow", "", 25, new Color(0, 0, 0, 0.4f), 2, 0, -0.9f);
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -WeeklyHeight / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -WeeklyHeight / 2 + 80);
        return (title, note, weekly, label, shadow);
    }

    [TemplateBuilder(ConfirmEventGachaController.TicketTemplate)]
    public static void BuildTicket(GameObject root) => BuildEventDraw(root, EnumWeeklyGachaType.BattleEvent);

    [TemplateBuilder(ConfirmEventGachaController.TagTenTemplate)]
    public static void BuildTagTen(GameObject root) => BuildEventDraw(root, EnumWeeklyGachaType.TagEvent);

    // The event draws' one dialog: the battle event's names its tickets, the co-op ten's its chocolate and how much is held.
    private static void BuildEventDraw(GameObject root, EnumWeeklyGachaType kind)
    {
        var (title, note, weekly, label, shadow) = WeeklyDialog(root);
        // The variable has the base type so that one assignment can fill the fields both
        // controllers share.
        ConfirmEventGachaController c = kind == EnumWeeklyGachaType.TagEvent
            ? root.AddComponent<ConfirmTagEventGachaController>()
            : root.AddComponent<ConfirmTGEventGachaController>();
        (c.titleText, c.noteText, c.weeklyButton, c.weeklyLabel, c.weeklyLabelShadow, c.weeklyKind) = (title, note, weekly, label, shadow, kind);
        // Any kind but TagEvent takes this branch and returns early, leaving chocolateText
        // unassigned.
        if (kind != EnumWeeklyGachaType.TagEvent)
        {
            UiBuild.Label(root, "TicketName", T(EnumLocalizeName.ConfirmTGEventGachaTemplate_TicketName), 22, UiPalette.Body, -180, 40, -1);
            return;
        }
        UiBuild.Label(root, "ChocolateName", T(EnumLocalizeName.ConfirmTagEventGachaTemplate_ChocolateName), 22, UiPalette.Body, -180, 40, -1);
        // "0" is only the starting text; the held amount is not read here.
        c.chocolateText = UiBuild.Label(root, "ChocolateText", "0", 26, UiPalette.Body, 0, 40, -1);
    }

    [TemplateBuilder(ConfirmLotteryDraw10Controller.TemplateName)]
    public static void BuildLotteryTen(GameObject root)
    {
        var (title, note, weekly, _, _) = WeeklyDialog(root);
        title.Text = T(EnumLocalizeName.ConfirmLotteryDraw10Template_Title);
        var c = root.AddComponent<ConfirmLotteryDraw10Controller>();
        c.titleText = title;
        c.noteText = note;
        c.weeklyButton = weekly;
        var post = UiBuild.Label(root, "PostscriptText", "", 24, UiPalette.Body, 0, 30, -1);
        // Hidden but still referenced by the controller, which can switch it on later without
        // building it.
        post.GameObject.SetActive(false);
        c.postscriptText = post;
    }

    [TemplateBuilder(PopUpTagEventGachaController.TemplateName)]
    public static void BuildTagPopUp(GameObject root)
    {
        const float w = 680, h = 1040;
        UiBuild.Panel(root, w, h, T(EnumLocalizeName.PopUpTagEventGachaTemplate_Title), "");
        UiBuild.Collider(root, w, h, 2);
        var c = root.AddComponent<PopUpTagEventGachaController>();
        var anchor = UiBuild.Child(root, "AnchorCard", -90, 110, -1);
        // Scaling the anchor rather than the card enlarges everything built under it by the same
        // 1.6.
        anchor.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1);
        c.cardView = CardViewTemplates.Card(anchor, CardViewTemplates.CardTemplate);

        // The column's children use offsets from this point: CountText at Y -290 ends up at 110 -
        // 290 = -180 on the root.
        var column = UiBuild.Child(root, "Countdown", 250, 110, -1);
        UiBuild.Sheet(column, "CountBack", UiArt.Square, 60, PopUpTagEventGachaController.MaskHeight, new Color(0.3f, 0.3f, 0.35f, 1), 0, 0, 0);
        // Same size and centre as CountBack, so at full height it covers the back exactly; both
        // take MaskHeight from the controller and must keep sharing it.
        c.countMask = UiBuild.Sheet(column, "CountMask", UiArt.Square, 60, PopUpTagEventGachaController.MaskHeight, GachaConfirmTemplates.GaugePink, 0, 0, -0.2f);
        c.shiningBar = c.countMask.GameObject.AddComponent<WinShineEffect>();
        c.sideLabel = UiBuild.Label(column, "SideLabel", "", 20, UiPalette.Body, -60, 0, -1);
        c.countText = UiBuild.Label(column, "CountText", "", 24, UiPalette.Body, 0, -290, -1);
        c.chanceText = UiBuild.Label(root, "ChanceText", "10\n%", 30, new Color(0.85f, 0.2f, 0.45f, 1), -250, 380, -1);

        // Keeps the GameObject, not the TextMesh: the wording is fixed here and only the whole
        // label is left to be switched.
        c.weeklyLabel = UiBuild.Label(root, "WeeklyLabel", T(EnumLocalizeName.PopUpTagEventGachaTemplate_WeeklyLabel), 24, GachaConfirmTemplates.Weekly, 160, -250, -1).GameObject;
        // The four buttons are not stored on the controller, so their object names are what
        // identifies them; keep the spellings, "ButtonChokcoShop" included.
        UiBuild.Button(root, "ButtonGacha1", T(EnumLocalizeName.PopUpTagEventGachaTemplate_ButtonGacha1), GachaConfirmTemplates.Chocolate, -160, -330, 280, 90);
        UiBuild.Button(root, "ButtonGacha10", T(EnumLocalizeName.PopUpTagEventGachaTemplate_ButtonGacha10), GachaConfirmTemplates.Chocolate, 160, -330, 280, 90);
        UiBuild.Button(root, "ButtonChokcoShop", T(EnumLocalizeName.PopUpTagEventGachaTemplate_ButtonChocoShop), UiPalette.Ok, -160, -440, 240, 76);
        UiBuild.Button(root, "ButtonClose", T(EnumLocalizeName.General_CloseButton), UiPalette.No, 160, -440, 240, 76);
    }
}
