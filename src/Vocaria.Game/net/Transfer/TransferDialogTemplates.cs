/*
 * Builds the object trees of the transfer and backup dialogs, one builder for each template name
 * given in TemplateBuilder. A builder draws the panel, adds the dialog's controller to the root
 * and hands it the labels and objects it will change later; the two plain notices leave everything
 * to OkDialog. Frame and CodeLines hold the parts that several dialogs share. The template names
 * are a contract with the code that opens the dialogs: TransferLogic.GetState asks for
 * "ConfirmTransferCancel" and "ConfirmTransferAlready" by these strings.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.Net;

/// <summary>The templates of the transfer menu, the send and pending-transfer dialogs, and the backup menu.</summary>
public static class TransferDialogTemplates
{
    /// <summary>
    /// The button rows are laid out by hand for this width: the menu's bottom row reaches 280 to
    /// each side of the centre, against a half width of 300.
    /// </summary>
    public const float Width = 600;

    /// <summary>
    /// Panel and collider take the same width and height, so the touch area keeps matching the
    /// drawn panel when a dialog's height changes.
    /// </summary>
    private static void Frame(GameObject root, float height, string title, string note)
    {
        UiBuild.Panel(root, Width, height, title, note);
        UiBuild.Collider(root, Width, height, 2);
    }

    [TemplateBuilder("ConfirmTransfer")]
    public static void BuildMenu(GameObject root)
    {
        const float h = 900;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTransfer_MainHeaderText), "");
        var c = root.AddComponent<ConfirmTransferController>();
        UiBuild.Button(root, "ButtonFrom", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_ReceiveButton), UiPalette.Ok, 0, 300, 460, 80);
        // Kept in the controller, unlike the buttons above and below it, so that the controller
        // can reach this one directly.
        c.ver647Button = UiBuild.Button(root, "ButtonFromOld", "旧バージョンから Receive (old)", UiPalette.Ok, 0, 205, 460, 80);
        UiBuild.Button(root, "ButtonTo", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_SendButton), UiPalette.Yes, 0, 110, 460, 80);
        // Positions inside the group count from its own origin at -120. The title at 130 therefore
        // lands at 10 and the buttons at -60, -150 and -240, between ButtonTo at 110 and the
        // bottom row at -380.
        var group = UiBuild.Child(root, "BackUpGroup", 0, -120);
        group.AddComponent<HalvikPassEventToParent>();
        UiBuild.Label(group, "BackUpTitle", "バックアップから復元 Restore", 26, UiPalette.Body, 0, 130);
        UiBuild.Button(group, "ButtonBackUp468", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_RestoreButton), UiPalette.TitleBar, 0, 60, 460, 76);
        UiBuild.Button(group, "ButtonBackUp467", "Ver467 Restore", UiPalette.TitleBar, 0, -30, 460, 76);
        UiBuild.Button(group, "ButtonBackUpOld", "旧バックアップ Restore (old)", UiPalette.TitleBar, 0, -120, 460, 76);
        c.backUpGroup = group;
        // The note lies on the group's own origin, so the two overlap when both are active. The
        // template starts with the group shown and the note hidden; code that shows one should
        // hide the other.
        c.backUpNote = UiBuild.Label(root, "BackUpNote", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_RestoreNote), 26, UiPalette.Body, 0, -120).GameObject;
        c.backUpNote.SetActive(false);
        // The bottom row is placed from the height: -900 / 2 + 70 gives -380. At 260 wide and
        // centred on -150 and 150, the two buttons leave a gap of 40 between them.
        UiBuild.Button(root, "ButtonInquery", LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommonTemplate_ButtonSupportText), UiPalette.No, -150, -h / 2 + 70, 260, 76);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_CloseButton), UiPalette.No, 150, -h / 2 + 70, 260, 76);
    }

    [TemplateBuilder("ConfirmTransferTo")]
    public static void BuildSend(GameObject root)
    {
        const float h = 460;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_SendTitle), LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_SendNote));
        root.AddComponent<ConfirmTransferToController>();
        // Both buttons share one height, -460 / 2 + 80 = -150, and so keep their distance from the
        // bottom edge if h changes.
        UiBuild.Button(root, "ButtonTransfer", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_SendYes), UiPalette.Yes, 130, -h / 2 + 80);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_CloseButton), UiPalette.No, -130, -h / 2 + 80);
    }

    /// <summary>
    /// Adds the id and code lines for the two dialogs that show them. It takes the controllers'
    /// common base type, so one method can fill idText and passwordText for either. Both value
    /// labels start empty and get their text through these references.
    /// </summary>
    private static void CodeLines(GameObject root, ConfirmTransferCodeController c)
    {
        UiBuild.Label(root, "IdLabel", "ID", 28, UiPalette.Body, -200, 40);
        c.idText = UiBuild.Label(root, "IdText", "", 40, UiPalette.Body, 60, 40);
        UiBuild.Label(root, "PasswordLabel", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_CodeCaption), 28, UiPalette.Body, -200, -40);
        c.passwordText = UiBuild.Label(root, "PasswordText", "", 40, UiPalette.Body, 60, -40);
    }

    /// <summary>
    /// The controller is added while CodeLines is being called, so it exists before its two labels
    /// do and must not need them at the moment it is added.
    /// </summary>
    [TemplateBuilder("ConfirmTransferToSuccess")]
    public static void BuildSendResult(GameObject root)
    {
        const float h = 500;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_ReadyTitle), LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_ReadyNote));
        CodeLines(root, root.AddComponent<ConfirmTransferToSuccessController>());
        UiBuild.Button(root, "ButtonClose", "OK", UiPalette.Ok, 0, -h / 2 + 80);
    }

    /// <summary>
    /// Differs from the send result in offering a choice: ButtonCancel beside ButtonClose, at 130
    /// and -130, where the other has a single centred OK.
    /// </summary>
    [TemplateBuilder("ConfirmTransferCancel")]
    public static void BuildPending(GameObject root)
    {
        const float h = 500;
        Frame(root, h, LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_PendingTitle), LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_PendingNote));
        CodeLines(root, root.AddComponent<ConfirmTransferCancelController>());
        UiBuild.Button(root, "ButtonCancel", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_CancelButton), UiPalette.TitleBar, 130, -h / 2 + 80);
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_CloseButton), UiPalette.No, -130, -h / 2 + 80);
    }

    /// <summary>
    /// Needs no controller of its own here, since it has only a title, a note and the common OK
    /// dialog.
    /// </summary>
    [TemplateBuilder("ConfirmTransferCancelSuccess")]
    public static void BuildCancelled(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTransferCancelSuccess_HeaderText), LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_CancelledNote));

    [TemplateBuilder("ConfirmTransferAlready")]
    public static void BuildAlready(GameObject root) =>
        ConfirmCommonTemplates.OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_DoneTitle), LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_DoneNote));

    [TemplateBuilder("PopUpMenuBackUp")]
    public static void BuildBackUpMenu(GameObject root)
    {
        const float h = 640;
        // The same two calls as in Frame, with an empty note.
        UiBuild.Panel(root, Width, h, LocalizeFacade.GetText(EnumLocalizeName.ConfirmTransfer_SubHeaderText), "");
        UiBuild.Collider(root, Width, h, 2);
        var c = root.AddComponent<PopUpMenuBackUpController>();
        UiBuild.Label(root, "SwitchLabel", "自動バックアップ Auto backup", 28, UiPalette.Body, -90, 170);
        var toggleObject = UiBuild.Child(root, "ToggleBackUp", 200, 170, -2);
        var sr = toggleObject.AddComponent<Vocaria.Engine.Rendering.SpriteRenderer>();
        sr.DrawMode = Vocaria.Engine.Rendering.SpriteDrawMode.Sliced;
        // The collider below repeats this 120 by 64 size; change both together, or the touch area
        // no longer fits the drawn switch.
        sr.Size = new System.Numerics.Vector2(120, 64);
        sr.Color = UiPalette.Yes;
        UiBuild.Collider(toggleObject, 120, 64);
        var toggle = toggleObject.AddComponent<HalvikViewToggleButton>();
        // Key and default are those PopUpMenuBackUpController.ShowId reads with, so with nothing
        // saved yet the switch and the id text both start from off.
        toggle.keyString = Vocaria.Game.Core.MyConst.PREF_KEY_NEED_GPGS;
        toggle.defValue = false;
        // The renderer is given no sprite here; the toggle holds both sprites and the renderer to
        // put them on.
        toggle.onSprite = UiArt.Panel;
        toggle.offSprite = UiArt.Square;
        toggle.spriteRenderer = sr;
        c.toggleButton = toggle;
        UiBuild.Label(root, "DateLabel", "最終バックアップ Last backup", 26, UiPalette.Body, -90, 80);
        c.dateText = UiBuild.Label(root, "DateText", "", 30, UiPalette.Body, 200, 80);
        c.idText = UiBuild.Label(root, "IdText", "", 30, UiPalette.Body, 0, -10);
        // Handed over as a GameObject, not as a label, because the controller only shows or hides
        // the note and never changes its text.
        c.noteText = UiBuild.Label(root, "IdNote", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_BackupNote), 24, UiPalette.Body, 0, -100, -1,
            TextAnchor.MiddleCenter).GameObject;
        UiBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.TransferDialog_CloseButton), UiPalette.No, 0, -h / 2 + 80);
    }
}
