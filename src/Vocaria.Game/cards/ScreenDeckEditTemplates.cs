/*
 * Builds the deck edit screen from the frame, list and menu helpers of ScreenCardSellTemplates,
 * and adds the page navigator, cost line and five deck slots. Every part the controller changes
 * later is stored in one of its fields. AlliesSlot builds one slot of any size, and Slot calls it
 * with this screen's positions. The two notices at the end are opened by name from
 * ScreenDeckEditController when an edit is refused.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>The deck edit screen and its two notices.</summary>
public static class ScreenDeckEditTemplates
{
    public const float SlotScale = 0.6f;
    /// <summary>
    /// Distance between slot centres. Five slots centred on 0 run from x = -276 to 276.
    /// </summary>
    public const float SlotStep = 138;
    public const float SlotY = 250;

    [TemplateBuilder(ScreenDeckEditController.TemplateName)]
    public static void Build(GameObject root)
    {
        var c = ScreenCardSellTemplates.CardScreenFrame<ScreenDeckEditController>(root, LocalizeFacade.GetText(EnumLocalizeName.OnlineChallenge_DeckEditButton));
        UiBuild.Button(root, "ShareButton", LocalizeFacade.GetText(EnumLocalizeName.ScreenVillageTemplate_Share), UiPalette.Ok, 270, 590, 140, 64);
        var naviGo = UiBuild.Child(root, "DeckNavi", 0, 510, -1);
        // The navigator gets its buttons and page labels here; the controller only calls Init and
        // UpdateNowPage on it.
        var navi = naviGo.AddComponent<SimplePageNavi>();
        navi.backButton = UiBuild.Button(naviGo, "ButtonBack", "◀", UiPalette.No, -300, 0, 90, 64);
        navi.nextButton = UiBuild.Button(naviGo, "ButtonNext", "▶", UiPalette.No, 300, 0, 90, 64);
        navi.nowPageText = UiBuild.Label(naviGo, "NowPage", "1", 30, UiPalette.Body, -230, 0);
        UiBuild.Label(naviGo, "Slash", "/", 24, UiPalette.Body, -200, 0);
        navi.lastPageText = UiBuild.Label(naviGo, "LastPage", "50", 24, UiPalette.Body, -170, 0);
        c.navi = navi;
        c.deckNameText = UiBuild.Label(root, "DeckNameText", "", 30, UiPalette.Body, -10, 510, -1);
        UiBuild.Button(root, "ButtonDeckNameEdit", LocalizeFacade.GetText(EnumLocalizeName.ScreenFriendTemplate_PlayerNameLabel), UiPalette.Ok, 170, 510, 100, 60);

        UiBuild.Label(root, "CostTitle", LocalizeFacade.GetText(EnumLocalizeName.PopUpCharactorDetailTemplate_CostLabel), 24, UiPalette.Body, -280, 430, -1);
        c.labelTeamCost = UiBuild.Label(root, "LabelTeamCost", "0", 32, UiPalette.Body, -195, 430, -1);
        UiBuild.Label(root, "CostSlash", "/", 28, UiPalette.Body, -150, 430, -1);
        c.labelTotalCost = UiBuild.Label(root, "LabelTotalCost", "0", 32, UiPalette.Body, -105, 430, -1);
        // The caption and value need a row of their own, because the controller shows and hides
        // the value's parent. Placed directly under root, the value would take the whole screen
        // with it.
        var costRow = UiBuild.Child(root, "CostLimitRow", 40, 430, -1);
        UiBuild.Label(costRow, "Title", LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEditTemplates_Limit), 22, new Color(0.8f, 0.2f, 0.2f, 1), 0, 0, 0);
        c.costLimit = UiBuild.Label(costRow, "CostLimit", "", 28, new Color(0.8f, 0.2f, 0.2f, 1), 55, 0, 0);
        // Has its own row for the same reason, and can be shown independently of the cost limit.
        var otherRow = UiBuild.Child(root, "OtherLimitRow", 150, 430, -1);
        UiBuild.Label(otherRow, "Title", LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEditTemplates_Rule), 22, new Color(0.8f, 0.2f, 0.2f, 1), 0, 0, 0);
        c.otherLimit = UiBuild.Label(otherRow, "OtherLimit", "", 24, new Color(0.8f, 0.2f, 0.2f, 1), 70, 0, 0);
        UiBuild.Button(root, "ButtonDeckSelect", LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEdit_DeckSelectButtonText), UiPalette.Yes, 270, 430, 160, 60);

        // The array order is the deck position, with the leader at index 0, since Refresh uses the
        // index for both.
        c.objAlliesCard = Enumerable.Range(0, ScreenDeckEditController.MAX_TEAM_USE).Select(i => Slot(root, i)).ToArray();
        // Above the leader's slot from its left edge: below it the slot's numbers fill the space and the screen's edge cuts the line.
        float slotLeft = -SlotStep * 2 - (CardViewTemplates.PictureWidth + 20) * SlotScale / 2;
        // The top edge of the scaled slot: its centre at 250 plus half of its backing's height
        // times 0.6. The label sits 22 above that and is anchored left, so its text grows to the
        // right from the slot's edge.
        float slotTop = SlotY + (CardViewTemplates.PictureHeight + 20) * SlotScale / 2;
        var helper = UiBuild.Label(root, "HelperLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEditTemplates_HelperLeader), 18, UiPalette.Body, slotLeft, slotTop + 22, -1, TextAnchor.MiddleLeft, TextAlignment.Left);
        // The controller shows this line only for deck 0, the one that must keep a leader.
        c.helperLabel = helper.GameObject;
        c.partIconSelection = ScreenCardSellTemplates.List(root);
        // The shared helper places the list at y -130; this screen needs it lower, at -200.
        c.partIconSelection.Transform.LocalPosition = new Vector3(0, -200, -1);
        c.partTeamMenuAnchor = ScreenCardSellTemplates.TeamMenu(root);
    }

    /// <summary>
    /// The leader's slot gets its own name and a stronger backing, 0.7 against 0.45. Slot 0 is at x
    /// = -276, slot 2 at 0 and slot 4 at 276.
    /// </summary>
    private static GameObject Slot(GameObject root, int i) =>
        AlliesSlot(root, i == 0 ? "PartAlliesCardForLeader" : "PartAlliesCard" + i, (i - 2) * SlotStep, SlotY, SlotScale, i == 0 ? 0.7f : 0.45f);

    /// <summary>A deck slot: the card's picture with its stats, dragged out or held for the detail; hidden until a card is put in.</summary>
    public static GameObject AlliesSlot(GameObject root, string name, float x, float y, float size, float backAlpha)
    {
        var slot = UiBuild.Child(root, name, x, y, -1);
        // Scaling the parent shrinks everything in the slot together, so the sizes below are given
        // unscaled.
        slot.Transform.LocalScale = new Vector3(size, size, 1);
        UiBuild.Sheet(slot, "SlotBack", UiArt.Panel, CardViewTemplates.PictureWidth + 20, CardViewTemplates.PictureHeight + 20, new Color(0.5f, 0.42f, 0.34f, backAlpha), 0, 0, 1);
        UiBuild.Collider(slot, CardViewTemplates.PictureWidth + 20, CardViewTemplates.PictureHeight + 20, 2);
        var scale = slot.AddComponent<UIButtonScale>();
        var info = UiBuild.Child(slot, "PartTeamImageInfo", 0, 0, -1);
        // Must run before the GetComponent below, which looks for the controller on this object.
        CardSlotTemplates.BuildTeamImageInfo(info);
        var c = slot.AddComponent<PartAlliesCardController>();
        c.partDeckCard = info.GetComponent<PartTeamImageInfoController>();
        c.buttonScale = scale;
        // Only the card's picture and stats are hidden; the backing and collider stay, so an empty
        // slot remains visible.
        info.SetActive(false);
        return slot;
    }

    /// <summary>
    /// The note is left empty because IsOverCost fills in the title, note and postscript with the
    /// actual numbers when it opens the dialog.
    /// </summary>
    [TemplateBuilder("ConfirmTeamOverDeckCost")]
    public static void BuildOverDeckCost(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTeamOverDeckCost_TitleText), "");

    /// <summary>
    /// Shown when dragging out or swapping would leave deck 0 without a leader. Its text is fixed,
    /// so the controller opens it and sets nothing.
    /// </summary>
    [TemplateBuilder("ConfirmNeedLeader")]
    public static void BuildNeedLeader(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEditTemplates_NeedLeaderTitle), LocalizeFacade.GetText(EnumLocalizeName.ScreenDeckEditTemplates_NeedLeaderNote));
}
