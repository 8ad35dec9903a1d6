/*
 * Opens the text-input pop-ups and reports the typed text through callbacks. Each public method
 * chooses a template, texts, keyboard, length limit and line type, and passes them to Open, which
 * shows the canvas, sets up its controller and attaches the callbacks. The id and password inputs
 * also offer an inquiry to support, while the others switch it off. Only the name input stores its
 * answer itself; the others leave that to the caller.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>The text-input dialogs of the transfer menu and of the screens that borrow them (nickname, comment, deck name).</summary>
public static class BackUpUtil
{
    public const string NamePrescription = "みんなが気持ちよく遊べる名前にしてね♪";
    public const int IdLimit = 15;
    public const int PasswordLimit = 10;
    public const int NameLimit = 8;
    public const int CommentLimit = 50;

    public static CanvasCommonInputController? ShowUserIdInput(Action<string> onOk, string subject, Action? onClose) =>
        Open("CanvasCommonInput", LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_HeaderText), LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_IDNoteText),
            "", ContentType.DecimalNumber, IdLimit, LineType.SingleLine, subject, onOk, onClose);

    public static CanvasCommonInputController? ShowUserPasswordInput(Action<string> onOk, string subject, Action? onClose) =>
        Open("CanvasCommonInput", LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_PasswordHeaderText), LocalizeFacade.GetText(EnumLocalizeName.CanvasCommonInput_PasswordNoteText),
            "", ContentType.IntegerNumber, PasswordLimit, LineType.SingleLine, subject, onOk, onClose);

    /// <summary>Renaming is free: a changed name is stored and counted; the same name is only handed on.</summary>
    public static CanvasCommonInputController? ShowNameInput(Action<string> onOk)
    {
        // Read once on opening, and used both as the default text and for the comparison on OK. If
        // it was "Mia", answering "Leo" stores and counts, while answering "Mia" does neither.
        var shown = HalvikPlayerPrefs.GetString(MyConst.PRE_KEY_USERNAME, "") ?? "";
        var input = Open("CanvasCommonInputName", null, null, shown, ContentType.Standard, NameLimit, LineType.SingleLine, null, name =>
        {
            if (name != shown)
            {
                HalvikPlayerPrefs.SetString(MyConst.PRE_KEY_USERNAME, name);
                HalvikUtil.CountUpPref(MyConst.PRE_KEY_USERNAME_CHANGE_COUNT);
            }
            // Called after the store, so a callback that reads the setting already finds the new
            // name.
            onOk(name);
        }, null);
        input?.SetPrescriptionText(LocalizeFacade.GetText(EnumLocalizeName.BackUpUtil_NamePrescription));
        // Keeping the name is an answer too.
        if (input?.okButton != null) input.okButton.Interactable = true;
        return input;
    }

    /// <summary>
    /// Title and note are null, so the template's own texts stay.
    /// </summary>
    public static CanvasCommonInputController? ShowCommentInput(Action<string> onOk, string comment) =>
        Open("CanvasCommonInputComment", null, null, comment, ContentType.Standard, CommentLimit, LineType.MultiLineNewline, null, onOk, null);

    public static CanvasCommonInputController? ShowDeckInput(Action<string> onOk, string deckName)
    {
        // Borrows the nickname template, and with it the limit of 8, so the title has to be
        // replaced here.
        var input = Open("CanvasCommonInputName", LocalizeFacade.GetText(EnumLocalizeName.BackUpUtil_ShowDeckInput_TitleText), null, deckName,
            ContentType.Standard, NameLimit, LineType.SingleLine, null, onOk, null);
        // Clears the prescription line, since the advice on choosing a nickname does not belong to
        // a deck.
        input?.SetPrescriptionText("");
        return input;
    }

    /// <summary>
    /// The shared path of all inputs. A null title or note keeps what the template shows, and a
    /// null mailSubject turns the inquiry off.
    /// </summary>
    private static CanvasCommonInputController? Open(string template, string? title, string? note, string def, ContentType keyboard, int limit, LineType lines,
        string? mailSubject, Action<string> onOk, Action? onClose)
    {
        var canvas = CanvasManager.Instance?.ShowPopUp(template);
        var input = canvas?.GetComponent<CanvasCommonInputController>();
        // Reached without a canvas manager, without a canvas, or when the canvas has no input
        // controller. The callbacks are not attached then, so neither onOk nor onClose will run;
        // null is the caller's only sign of it.
        if (input == null) return null;
        input.SetDefInput(def);
        if (title != null) input.SetTitle(title);
        if (note != null) input.SetNote(note);
        input.SetKeyboardType(keyboard);
        input.SetLimit(limit);
        input.SetLineType(lines);
        // Set explicitly in both cases, so the result does not depend on the state the template
        // comes with.
        if (mailSubject != null) input.EnableInquery(mailSubject);
        else input.DisableInquery();
        input.onFinish = onOk;
        input.onClose = onClose;
        return input;
    }
}
