/*
 * Builds the chest screens in code: it creates the pictures, labels and buttons, stores them in
 * the fields of a view component and connects taps to that view's methods. Slot returns a finished
 * view for one place in the row, while BuildUnlock and BuildOpenAnim fill a root object for the
 * pop-up named in their attribute. Picture supplies the plain images, and the texts that depend on
 * a chest start empty.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Events;

/// <summary>The chest slot view of the season top, the unlock pop-up and the opening pop-up.</summary>
public static class ChestTemplates
{
    public const float SlotWidth = 170;
    public const float SlotHeight = 210;
    private static readonly Color SlotBack = new(0.93f, 0.88f, 0.78f, 1);
    private static readonly Color SlotOpenBack = new(1f, 0.9f, 0.55f, 1);
    private static readonly Color Gage = new(0.3f, 0.6f, 0.95f, 1);
    private static readonly Color Mark = new(0.85f, 0.2f, 0.2f, 1);

    /// <summary>
    /// Makes a coloured panel that ignores taps, so a picture laid over a button does not keep taps
    /// from reaching it. Use it only for parts that need no input of their own.
    /// </summary>
    private static Image Picture(GameObject parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = CanvasBuild.Rect(parent, name, x, y, w, h).GameObject.AddComponent<Image>();
        image.Sprite = UiArt.CanvasPanel;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>One slot of the chest row: a button over the slot's pictures, gauge and texts.</summary>
    public static ChestView Slot(GameObject parent, EnumChestSlot slot, float x, float y)
    {
        // The object name counts from 1: the slot with value 0 becomes ChestSlot1.
        var frame = CanvasBuild.Panel(parent, "ChestSlot" + ((int)slot + 1), x, y, SlotWidth, SlotHeight, new Color(0.36f, 0.25f, 0.16f, 1));
        var go = frame.GameObject;
        var view = go.AddComponent<ChestView>();
        view.chestSlot = slot;
        // 8 units smaller than the frame each way, 162 by 202, which leaves a 4-unit border of the
        // brown frame visible. BackOpen has the same size and place, so it covers this one when
        // both are shown.
        view.backImage = Picture(go, "Back", 0, 0, SlotWidth - 8, SlotHeight - 8, SlotBack);
        var button = go.AddComponent<Button>();
        // The button sits on the frame itself, so the whole slot reacts, not just the chest
        // picture.
        button.OnClick.AddListener(view.OnClick);
        view.backOpenImage = Picture(go, "BackOpen", 0, 0, SlotWidth - 8, SlotHeight - 8, SlotOpenBack);
        view.brankImage = Picture(go, "Brank", 0, 20, 100, 100, new Color(1, 1, 1, 0.5f));
        // Made a child of the picture, not of the slot, so hiding the picture hides the plus sign
        // with it. The OPEN and reserved marks are built the same way.
        CanvasBuild.Label(view.brankImage.GameObject, "Plus", "+", 48, UiPalette.Body, 0, 0, 100, 100);
        view.chestImage = Picture(go, "ChestImage", 0, 20, 110, 110, Color.White);
        view.openImage = Picture(go, "OpenImage", 0, 20, 120, 40, Mark);
        CanvasBuild.Label(view.openImage.GameObject, "OpenText", "OPEN", 24, Color.White, 0, 0, 120, 40);
        view.reserveStatusImage = Picture(go, "ReserveStatus", 0, 80, 120, 34, UiPalette.Ok);
        CanvasBuild.Label(view.reserveStatusImage.GameObject, "ReserveText", LocalizeFacade.GetText(EnumLocalizeName.Chest_Reserved), 20, Color.White, 0, 0, 120, 34);
        var tap = CanvasBuild.Rect(go, "TapToOpen", 0, 80, 160, 34).GameObject;
        // Its own light backing: the call to tap stays readable over whatever the slot shows beneath.
        Picture(tap, "TapToOpenBack", 0, 0, 160, 34, new Color(1, 1, 1, 0.92f));
        CanvasBuild.Label(tap, "TapToOpenText", LocalizeFacade.GetText(EnumLocalizeName.Chest_TapToUnlock), 20, Mark, 0, 0, 160, 34);
        view.tapToOpenTextContainer = tap;
        Picture(go, "GageBack", 0, -62, SlotWidth, ChestView.GageHeight, new Color(0.3f, 0.3f, 0.3f, 0.6f));
        var gage = CanvasBuild.Rect(go, "Gage", -SlotWidth / 2, -62, SlotWidth, ChestView.GageHeight);
        // The pivot moves to the left edge and x becomes -170 / 2 = -85, the slot's own left edge.
        // A change of width then moves only the right end, so the gauge fills from left to right;
        // with a centred pivot it would grow both ways.
        gage.Pivot = new Vector2(0, 0.5f);
        gage.AnchoredPosition = new Vector2(-SlotWidth / 2, -62);
        var fill = gage.GameObject.AddComponent<Image>();
        fill.Sprite = UiArt.CanvasPanel;
        fill.Color = Gage;
        fill.RaycastTarget = false;
        view.gageImage = gage;
        // Shares the gauge's place and size and is added after it, so that the time reads over the
        // bar.
        view.leftTimeText = CanvasBuild.Label(go, "LeftTimeText", "", 20, Color.White, 0, -62, SlotWidth, ChestView.GageHeight);
        return view;
    }

    [TemplateBuilder(CanvasPopupOneEventChestUnlockView.TemplateName)]
    public static void BuildUnlock(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var v = root.AddComponent<CanvasPopupOneEventChestUnlockView>();
        CanvasBuild.Dialog(root, 620, 1000, LocalizeFacade.GetText(EnumLocalizeName.Chest_Title), "");
        v.chestTypeText = CanvasBuild.Label(root, "ChestTypeText", "", 34, UiPalette.Body, 0, 360, 560, 56);
        v.chestImg = Picture(root, "ChestImg", 0, 220, 200, 200, Color.White);
        CanvasBuild.Label(root, "PicUpLabel", LocalizeFacade.GetText(EnumLocalizeName.ScreenGachaTemplate_PickUpLabel), 22, UiPalette.Body, 0, 92, 400, 34);
        v.picUpCharacters = new Image?[4];
        // Centres lie 110 apart at -165, -55, 55 and 165, symmetric about the middle; at 90 wide,
        // neighbours have a gap of 20. Another count needs a new start value as well as a new
        // array size.
        for (int i = 0; i < 4; i++) v.picUpCharacters[i] = Picture(root, "PicUp" + (i + 1), -165 + i * 110, 20, 90, 90, Color.White);
        v.openWaitTimeTxt = CanvasBuild.Label(root, "OpenWaitTimeTxt", "", 28, UiPalette.Body, 0, -60, 560, 44);
        Picture(root, "OpenWaitBack", 0, -105, CanvasPopupOneEventChestUnlockView.GageWidth, 24, new Color(0.3f, 0.3f, 0.3f, 0.6f));
        var rect = CanvasBuild.Rect(root, "OpenWaitRect", 0, -105, CanvasPopupOneEventChestUnlockView.GageWidth, 24);
        // Same left pivot as the slot gauge, with half of GageWidth as the offset, so the fill
        // starts at the left end of the backing drawn above. The backing uses the same constant;
        // change them together.
        rect.Pivot = new Vector2(0, 0.5f);
        rect.AnchoredPosition = new Vector2(-CanvasPopupOneEventChestUnlockView.GageWidth / 2, -105);
        var fill = rect.GameObject.AddComponent<Image>();
        fill.Sprite = UiArt.CanvasPanel;
        fill.Color = Gage;
        fill.RaycastTarget = false;
        v.openWaitRect = rect;
        v.mainLabel = CanvasBuild.Label(root, "MainLabel", "", 28, UiPalette.Body, 0, -150, 560, 44);
        v.mainBtn = CanvasBuild.Button(root, "MainButton", "", UiPalette.Yes, 0, -215, v.ClickMainButton, 400, 90);
        v.mainBtnBack = v.mainBtn.GameObject.GetComponent<Image>();
        // The caption is looked up by the child name Label, and the field stays null if no such
        // child is found. The view needs this reference because the button is built with an empty
        // caption.
        v.mainBtnTxt = v.mainBtn.GameObject.FindChild("Label")?.GetComponent<Text>();
        v.openByHourglassBtn = CanvasBuild.Button(root, "OpenByHourglassButton", "", UiPalette.Ok, 0, -315, v.ClickOpenByHourglass, 400, 84);
        v.openByHourglassBtnTxt = v.openByHourglassBtn.GameObject.FindChild("Label")?.GetComponent<Text>();
        // Shares a row with the buy button: the label spans -260 to 0 and the button 30 to 250, so
        // widening either soon makes them meet.
        v.hourglassAmount = CanvasBuild.Label(root, "HourglassAmount", "", 26, UiPalette.Body, -130, -400, 260, 44);
        CanvasBuild.Button(root, "BuyHourglassButton", LocalizeFacade.GetText(EnumLocalizeName.Chest_BuyHourglass), UiPalette.No, 140, -400, v.ClickBuyHourglass, 220, 70);
        CanvasBuild.Button(root, "BackButton", LocalizeFacade.GetText(EnumLocalizeName.General_BackButtonKana), UiPalette.No, 0, -470, v.OnClickBack, 220, 56);
    }

    [TemplateBuilder(CanvasPopUpChestOpenAnimView.TemplateName)]
    public static void BuildOpenAnim(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, new Color(0.05f, 0.04f, 0.1f, 0.92f));
        // ChestStorage shows this pop-up by its template name and then fetches this view with
        // GetComponent, so the view belongs on the root, not on a child.
        var v = root.AddComponent<CanvasPopUpChestOpenAnimView>();
        v.shineImage = Picture(root, "ShineImage", 0, 180, 460, 460, new Color(1f, 0.95f, 0.6f, 0.35f));
        // Two 10 by 10 markers without a picture hold the ends of the card's path: the start at y
        // -230, where card and chest lie, and the end at y 180, the centre of the shine. Move a
        // marker together with what it matches.
        v.cardImageOriginPosition = CanvasBuild.Rect(root, "CardImageOriginPosition", 0, -230, 10, 10);
        v.cardImageTargetPosition = CanvasBuild.Rect(root, "CardImageTargetPosition", 0, 180, 10, 10);
        v.cardImage = Picture(root, "CardImage", 0, -230, 300, 420, Color.White);
        v.newImage = CanvasBuild.Label(root, "NewImage", "NEW", 40, new Color(1f, 0.85f, 0.2f, 1), 170, 390, 140, 56).GameObject;
        // This text and the two skin labels below share the spot at y -60, so they would overlap
        // if shown together.
        v.finalFormText = CanvasBuild.Label(root, "FinalFormText", "", 30, Color.White, 0, -60, 600, 50);
        v.rareSkin = CanvasBuild.Label(root, "RareSkin", LocalizeFacade.GetText(EnumLocalizeName.Chest_RareSkin), 30, new Color(1f, 0.85f, 0.2f, 1), 0, -60, 400, 50).GameObject;
        v.commonSkin = CanvasBuild.Label(root, "CommonSkin", LocalizeFacade.GetText(EnumLocalizeName.Chest_Skin), 30, Color.White, 0, -60, 400, 50).GameObject;
        // Alpha 0 makes the panel an unseen tap area, 260 by 220, slightly larger than the 240 by
        // 200 picture inside. The picture ignores taps, so they reach the button on this panel.
        var chest = CanvasBuild.Panel(root, "ChestImageButton", 0, -230, 260, 220, new Color(1, 1, 1, 0));
        v.chestImage = Picture(chest.GameObject, "ChestPicture", 0, 0, 240, 200, Color.White);
        v.chestImageButton = chest.GameObject.AddComponent<Button>();
        v.chestImageButton.OnClick.AddListener(v.OnClickChest);
        v.tapToOpenText = CanvasBuild.Label(root, "TapToOpenText", LocalizeFacade.GetText(EnumLocalizeName.Chest_TapToOpen), 30, Color.White, 0, -380, 600, 50).GameObject;
        v.exitButton = CanvasBuild.Button(root, "ExitButton", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButtonKana), UiPalette.No, -150, -520, v.OnClickExit, 240, 84).GameObject;
        var rewind = CanvasBuild.Button(root, "RewindButton", LocalizeFacade.GetText(EnumLocalizeName.Chest_Rewind), UiPalette.Ok, 150, -520, v.OnClickRewind, 240, 84);
        v.rewindButton = rewind.GameObject;
        // A child of the rewind button, placed 62 above its centre, so the cost moves and hides
        // with the button.
        v.rewindHourglassCostText = CanvasBuild.Label(v.rewindButton, "RewindHourglassCostText", "", 24, Color.White, 0, 62, 240, 36);
        // Spans 720 by 1280 and is added last, above the rest. It starts fully transparent and
        // takes no taps, so the buttons below it stay usable.
        v.rewindOvelayImage = Picture(root, "RewindOvelayImage", 0, 0, 720, 1280, new Color(1, 1, 1, 0));
    }
}
