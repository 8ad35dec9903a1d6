/*
 * Builds the notice board, the record for a single notice and the server's notification dialog.
 * The board and the record attach their controller early, because later steps pass its methods as
 * handlers and store the created parts in its fields. The board holds only an empty scroll list;
 * records are a template of their own, made to be placed under the scroll's content. The server
 * dialog is the common OK dialog with a fixed title and an empty note, which the opener fills in.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The notice board and the server's notification dialog that the hub opens on entry.</summary>
public static class HomePopUpTemplates
{
    [TemplateBuilder(CanvasNoticeController.TemplateName)]
    public static void BuildNotice(GameObject root)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasNoticeController>();
        // The frame is 12 larger than the panel in both directions and lies behind it, so a border
        // of 6 shows on each side.
        CanvasBuild.Panel(root, "Frame", 0, 0, 692, 1152, UiPalette.PanelEdge);
        CanvasBuild.Panel(root, "Panel", 0, 0, 680, 1140, UiPalette.Panel);
        CanvasBuild.Panel(root, "TitleBar", 0, 510, 656, 76, UiPalette.TitleBar);
        LoginBonusTemplates.Localized(CanvasBuild.Label(root, "TitleText", LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_Notification_HeaderText), 34, UiPalette.TitleText, 0, 510, 400, 76), EnumLocalizeName.CanvasNotice_TitleText);
        var scroll = Vocaria.Game.Cards.CardCanvasTemplates.VerticalScroll(root, 0, 10, 650, 880, "RootScroll", 640, 10);
        c.scroll = scroll;
        // Records belong under the scroll's content object, not under the scroll itself. The
        // content must already exist at this point.
        c.rootScroll = scroll.Content!.GameObject;
        var toggleBack = CanvasBuild.Panel(root, "ToggleAd", -170, -500, 280, 70, new Color(0.85f, 0.85f, 0.85f, 1));
        var check = CanvasBuild.Panel(toggleBack.GameObject, "Checkmark", -110, 0, 36, 36, UiPalette.Yes);
        LoginBonusTemplates.Localized(CanvasBuild.Label(toggleBack.GameObject, "Label", LocalizeFacade.GetText(EnumLocalizeName.CanvasNotice_ToggleAdText), 26, UiPalette.Body, 30, 0, 190, 56), EnumLocalizeName.CanvasNotice_ToggleAdText);
        var toggle = toggleBack.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        // The state is set before the listener is added, so building the board does not count as
        // the player changing the switch. At this moment the controller has no prToggle yet.
        toggle.IsOn = true;
        toggle.OnValueChanged.AddListener(_ => c.OnPRToggleChanged());
        c.prToggle = toggle;
        LoginBonusTemplates.Localized(CanvasBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.CanvasNotice_CloseButtonText), UiPalette.No, 170, -500, c.ButtonClose), EnumLocalizeName.CanvasNotice_CloseButtonText);
    }

    /// <summary>One notice: kind badge, NEW, date, picture, text, and its reward and action buttons.</summary>
    [TemplateBuilder(CanvasNoticeController.RecordTemplate)]
    public static void BuildNoticeRecord(GameObject root)
    {
        // Anchored to the top centre of its parent, so a record's position is counted downwards
        // from the top of the list.
        var rt = RectTransform.Of(root);
        rt.AnchorMin = new System.Numerics.Vector2(0.5f, 1);
        rt.AnchorMax = new System.Numerics.Vector2(0.5f, 1);
        rt.SizeDelta = new System.Numerics.Vector2(630, 200);
        var back = root.AddComponent<Image>();
        back.Sprite = UiArt.CanvasPanel;
        back.Type = ImageType.Sliced;
        back.Color = Color.White;
        // The background takes no pointer hits; only the buttons of the record are meant to react.
        back.RaycastTarget = false;
        var r = root.AddComponent<NoticeRecordController>();
        var top = CanvasBuild.Rect(root, "Top", 0, 0, 630, 60).GameObject;
        var topRt = RectTransform.Of(top);
        // The top strip hangs from the record's upper edge and the bottom strip stands on its
        // lower edge. Their heights, 60 and 140, fill the starting height of 200 exactly. When a
        // record grows to 500 for a picture 300 high, the strips stay at the edges and leave
        // exactly 300 between them.
        topRt.AnchorMin = topRt.AnchorMax = new System.Numerics.Vector2(0.5f, 1);
        topRt.AnchoredPosition = new System.Numerics.Vector2(0, -30);
        r.noticeType = CanvasBuild.Panel(top, "NoticeType", -260, 0, 90, 40, UiPalette.Ok);
        r.noticeType.RaycastTarget = false;
        r.newLabel = CanvasBuild.Label(top, "NewLabel", "NEW", 24, new Color(0.9f, 0.1f, 0.1f, 1), -160, 0, 80, 40).GameObject;
        r.date = CanvasBuild.Label(top, "Date", "", 22, UiPalette.Body, 210, 0, 180, 40);
        var image = CanvasBuild.Rect(root, "Image", 0, 0, 0, 0).GameObject.AddComponent<Image>();
        var imageRt = RectTransform.Of(image.GameObject);
        // With its pivot at the top edge, the picture starts 60 below the record's top, right
        // under the strip, and grows downwards. It has no size and stays hidden until a picture is
        // set.
        imageRt.AnchorMin = imageRt.AnchorMax = imageRt.Pivot = new System.Numerics.Vector2(0.5f, 1);
        imageRt.AnchoredPosition = new System.Numerics.Vector2(0, -60);
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        r.image = image;
        var bottom = CanvasBuild.Rect(root, "Bottom", 0, 0, 630, 140).GameObject;
        var bottomRt = RectTransform.Of(bottom);
        bottomRt.AnchorMin = bottomRt.AnchorMax = new System.Numerics.Vector2(0.5f, 0);
        bottomRt.AnchoredPosition = new System.Numerics.Vector2(0, 70);
        // The text covers x from -305 to 165 and the button group from 180 to 310, so widening
        // either one soon makes them overlap.
        r.noticeText = CanvasBuild.Label(bottom, "NoticeText", "", 22, UiPalette.Body, -70, 20, 470, 90, TextAnchor.UpperLeft);
        r.reward = CanvasBuild.Label(bottom, "Reward", "", 20, UiPalette.TitleBar, -70, -45, 470, 36, TextAnchor.MiddleLeft);
        var group = CanvasBuild.Rect(bottom, "ButtonGroup", 245, 0, 130, 130).GameObject;
        r.buttonGroup = group;
        r.buttonDetail = LoginBonusTemplates.Localized(CanvasBuild.Button(group, "ButtonDetail", LocalizeFacade.GetText(EnumLocalizeName.NoticeRecord_DetailButtonText), UiPalette.Ok, 0, 30, r.ButtonDetail, 120, 56), EnumLocalizeName.NoticeRecord_DetailButtonText);
        // The get button and the already-received text share the same spot, so only one of them
        // may be visible at a time. The text is hidden here to begin with.
        r.buttonGet = LoginBonusTemplates.Localized(CanvasBuild.Button(group, "ButtonGet", LocalizeFacade.GetText(EnumLocalizeName.NoticeRecord_GetButtonText), UiPalette.Yes, 0, -32, r.ButtonGet, 120, 56), EnumLocalizeName.NoticeRecord_GetButtonText);
        r.textArealdyGet = LoginBonusTemplates.Localized(CanvasBuild.Label(group, "TextAlreadyGet", LocalizeFacade.GetText(EnumLocalizeName.NoticeRecord_AlreadyGetText), 22, UiPalette.No, 0, -32, 120, 56), EnumLocalizeName.NoticeRecord_AlreadyGetText).GameObject;
        r.textArealdyGet.SetActive(false);
    }

    // An announcement asks nothing: its one button closes it and runs the pop-up's action.
    [StandIn("the server's notification dialog", "the common dialog titled お知らせ with one OK button, with no picture")]
    [TemplateBuilder("ConfirmCommonServerNotification")]
    public static void BuildServerNotification(GameObject root) => ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_Notification_HeaderText), "");
}
