/*
 * Builds the object trees of the shared dialogs and of two full-screen sheets. Each method marked
 * with TemplateBuilder fills the given root for the template of that name. Most dialogs go through
 * Dialog, which adds the panel, the collider and a ConfirmCommon wired to its texts, and the
 * builder then adds the buttons. The quit dialog uses YesNoPanel instead, with its own controller.
 * Button names equal the controllers' handler names, so the two must be renamed together.
 */
using Vocaria.Engine;
using Vocaria.Game.Services;

namespace Vocaria.Game.UI;

/// <summary>The templates of the shared sprite dialogs, laid out for the design size.</summary>
public static class ConfirmCommonTemplates
{
    public const float Width = 600;
    public const float Height = 460;

    /// <summary>
    /// Makes everything but the buttons. The builders place those from the constant Height, so a
    /// caller that passes another h must work out its own button position.
    /// </summary>
    private static ConfirmCommon Dialog(GameObject root, string title, string note, float h = Height)
    {
        var (titleText, noteText) = UiBuild.Panel(root, Width, h, title, note);
        UiBuild.Collider(root, Width, h, 2);
        var c = root.AddComponent<ConfirmCommon>();
        // The setters of ConfirmCommon skip a text that is not assigned, so without these links a
        // title or note would silently not appear.
        c.titleText = titleText;
        c.noteText = noteText;
        // The left edge is -(600 / 2) + 44 = -256, which is 44 units inside the panel.
        var post = UiBuild.Label(root, "PostscriptText", "", 22, UiPalette.Body, -(Width / 2) + 44, -40, -1,
            Vocaria.Engine.Text.TextAnchor.UpperLeft, Vocaria.Engine.Text.TextAlignment.Left);
        // Stays hidden until SetPostscriptText or ShowSupport turns it on, so an unused postscript
        // takes no part in the dialog.
        post.GameObject.SetActive(false);
        c.postscriptText = post;
        return c;
    }

    /// <summary>A dialog with one OK button over the shared controller; other subsystems build their own dialog templates with it.</summary>
    public static ConfirmCommon OkDialog(GameObject root, string title, string note)
    {
        var c = Dialog(root, title, note);
        // Buttons sit 80 units above the lower edge: -460 / 2 + 80 = -150.
        UiBuild.Button(root, "OkButton", "OK", UiPalette.Ok, 0, -Height / 2 + 80);
        return c;
    }

    /// <summary>A dialog with Yes and No buttons over the shared controller.</summary>
    public static ConfirmCommon YesNoDialog(GameObject root, string title, string note)
    {
        var c = Dialog(root, title, note);
        // Yes stands on the right and No on the left, both 130 units from the centre.
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -Height / 2 + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -Height / 2 + 80);
        return c;
    }

    /// <summary>
    /// The empty note is a placeholder that ConfirmCommon.Show replaces through SetNote.
    /// </summary>
    [TemplateBuilder("ConfirmCommon")]
    public static void BuildOk(GameObject root) => OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_Notification_HeaderText), "");

    [TemplateBuilder("ConfirmCommonYesNo")]
    public static void BuildYesNo(GameObject root) => YesNoDialog(root, LocalizeFacade.GetText(EnumLocalizeName.General_ConfirmTitle), "");

    [TemplateBuilder("ConfirmNetworkError")]
    public static void BuildNetworkError(GameObject root)
    {
        Dialog(root, LocalizeFacade.GetText(EnumLocalizeName.Text_CommunicationError), LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NetworkFailNote));
        // Bound to PopUpCommonYesOff rather than OkButton, so a caller can keep this dialog open
        // with DontDismiss; OkButton closes in any case.
        UiBuild.Button(root, "PopUpCommonYesOff", "OK", UiPalette.Ok, 0, -Height / 2 + 80);
    }

    [TemplateBuilder("ConfirmNetworkError2")]
    public static void BuildNetworkError2(GameObject root)
    {
        Dialog(root, LocalizeFacade.GetText(EnumLocalizeName.Text_CommunicationError), LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_ServerFailNote));
        UiBuild.Button(root, "PopUpCommonYesOff", "OK", UiPalette.Ok, 0, -Height / 2 + 80);
    }

    [TemplateBuilder("ConfirmCommonWithMail")]
    public static void BuildWithMail(GameObject root)
    {
        Dialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommonTemplate_ButtonSupportText), "");
        // ButtonMail does not close the dialog, so the OK button beside it is the way out.
        UiBuild.Button(root, "ButtonMail", LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_MailButton), UiPalette.No, -130, -Height / 2 + 80);
        UiBuild.Button(root, "OkButton", "OK", UiPalette.Ok, 130, -Height / 2 + 80);
    }

    [TemplateBuilder("ConfirmTeamLackOfMoney")]
    public static void BuildLackOfMoney(GameObject root) => OkDialog(root, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NoGoldTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_NoGoldNote));

    /// <summary>
    /// At height 380 the buttons come to -380 / 2 + 80 = -110, not the -150 of the standard
    /// dialogs.
    /// </summary>
    [TemplateBuilder("ConfirmFinish")]
    public static void BuildFinish(GameObject root) =>
        YesNoPanel<ConfirmFinishController>(root, 380, LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_QuitTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmCommon_QuitNote));

    /// <summary>A panel whose yes and no buttons its own controller answers.</summary>
    public static void YesNoPanel<TController>(GameObject root, float height, string title, string body) where TController : Component, new()
    {
        // The returned texts are dropped because title and body are fixed here; the controller is
        // given no reference to them.
        UiBuild.Panel(root, Width, height, title, body);
        UiBuild.Collider(root, Width, height, 2);
        root.AddComponent<TController>();
        UiBuild.Button(root, "PopUpCommonYesOff", "はい Yes", UiPalette.Yes, 130, -height / 2f + 80);
        UiBuild.Button(root, "PopUpCommonNoOff", "いいえ No", UiPalette.No, -130, -height / 2f + 80);
    }

    [TemplateBuilder("PartBlackOutHalf")]
    public static void BuildBlackOutHalf(GameObject root)
    {
        // Three times the design size in each direction, so the sheet reaches well past the edges
        // of the layout.
        UiBuild.Sheet(root, "Shade", UiArt.Square, Screen.DesignWidth * 3, Screen.DesignHeight * 3, UiPalette.Shade);
        UiBuild.Collider(root, Screen.DesignWidth * 3, Screen.DesignHeight * 3, 1);
    }

    [TemplateBuilder("PartBlack")]
    public static void BuildBlack(GameObject root)
    {
        // Unlike the half-dark sheet, this one gets no collider and is only drawn.
        UiBuild.Sheet(root, "Black", UiArt.Square, Screen.DesignWidth * 3, Screen.DesignHeight * 3, Color.Black);
    }
}
