/*
 * Builds the text-entry dialogs in code. Each public method is registered under a template name by
 * its attribute and passes a title, three switches, a limit and a content type to the shared
 * Build. Build adds the controller to the root before the widgets, because the buttons take its
 * methods as handlers, and stores in its fields the widgets it will need later.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;

namespace Vocaria.Game.UI;

/// <summary>The text-entry dialogs: transfer id and password, profile comment, names, room pass phrase.</summary>
public static class CanvasCommonInputTemplates
{
    /// <summary>
    /// The mail switch shows the contact button, multiLine gives a taller field that accepts line
    /// breaks, and hint shows the prescription line; limit caps the number of characters.
    /// </summary>
    private static CanvasCommonInputController Build(GameObject root, string title, bool mail, bool multiLine, int limit, ContentType type, bool hint)
    {
        CanvasBuild.Root(root);
        CanvasBuild.Shade(root, UiPalette.Shade);
        var c = root.AddComponent<CanvasCommonInputController>();
        var (titleText, noteText) = CanvasBuild.Dialog(root, 620, 560, title, "");
        c.titleText = titleText;
        c.noteText = noteText;
        noteText.RectTransform.SizeDelta = new Vector2(540, 80);
        noteText.RectTransform.AnchoredPosition = new Vector2(0, 125);

        // The multi-line panel is twice as high and sits 30 units lower. Its text box is 30
        // narrower and 10 shorter than the panel (510 by 150 in 540 by 160), as in the single-line
        // case (510 by 70 in 540 by 80).
        var fieldBack = CanvasBuild.Panel(root, "InputField", 0, multiLine ? 20 : 50, 540, multiLine ? 160 : 80, Color.White);
        var field = fieldBack.GameObject.AddComponent<InputField>();
        var text = CanvasBuild.Label(fieldBack.GameObject, "Text", "", 30, UiPalette.Body, 0, 0, 510, multiLine ? 150 : 70, multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft);
        field.TextComponent = text;
        field.CharacterLimit = limit;
        field.ContentType = type;
        field.LineType = multiLine ? LineType.MultiLineNewline : LineType.SingleLine;
        c.inputField = field;

        c.prescriptionText = CanvasBuild.Label(root, "PrescriptionText", "", 22, UiPalette.Body, 0, -60, 540, 40);
        // Created even without a hint, so SetPrescriptionText still has a label to write to while
        // it is hidden.
        c.prescriptionText.GameObject.SetActive(hint);

        c.okButton = CanvasBuild.Button(root, "ButtonOk", "OK", UiPalette.Ok, 170, -200, c.ButtonOk, 180, 80);
        CanvasBuild.Button(root, "ButtonClear", LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_ClearButton), UiPalette.No, 0, -200, c.ButtonClear, 140, 80);
        CanvasBuild.Button(root, "ButtonClose", LocalizeFacade.GetText(EnumLocalizeName.General_CloseButton), UiPalette.No, -170, -200, c.ButtonClose, 180, 80);
        var inquery = CanvasBuild.Button(root, "ButtonInquery", LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_ContactButton), UiPalette.TitleBar, 0, -120, c.ButtonInquery, 260, 60);
        c.buttonInquery = inquery.GameObject;
        // Built in every dialog and only hidden when mail is false, so EnableInquery can bring it
        // up later.
        c.buttonInquery.SetActive(mail);
        return c;
    }

    [TemplateBuilder("CanvasCommonInput")]
    public static void BuildTransfer(GameObject root) => Build(root, LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_TransferTitle), true, false, 15, ContentType.DecimalNumber, false);

    /// <summary>
    /// The one multi-line dialog here, so its 50 characters may include line breaks.
    /// </summary>
    [TemplateBuilder("CanvasCommonInputComment")]
    public static void BuildComment(GameObject root) => Build(root, LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_CommentTitle), false, true, 50, ContentType.Standard, false);

    [TemplateBuilder("CanvasCommonInputName")]
    public static void BuildName(GameObject root) => Build(root, LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInputName_InputDefaultText), false, false, 8, ContentType.Standard, true);

    [TemplateBuilder("CanvasCommonInputPassword")]
    public static void BuildPassword(GameObject root) => Build(root, LocalizeFacade.GetText(EnumLocalizeName.RoomCreate_PasswordCaption), false, false, 10, ContentType.Standard, false);
}
