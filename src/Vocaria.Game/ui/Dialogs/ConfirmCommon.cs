/*
 * Controls a dialog whose texts and actions the caller fills in after it is shown. Show asks
 * ConfirmManager for the instance and sets title and note; the caller then assigns onYes and onNo
 * on the returned object. Each closing button copies its action, dismisses the dialog and only
 * then runs the action, while the mail buttons open a mail address and leave the dialog open.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>
/// The shared sprite dialog: title, note, optional postscript, and the Yes/OK and No buttons
/// ("PopUpCommonYesOff", "PopUpCommonNoOff", "OkButton" …) that close it and run the caller's actions.
/// </summary>
public class ConfirmCommon : Behaviour
{
    public Action? onYes;
    public Action? onNo;
    public TextMesh? titleText;
    public TextMesh? noteText;
    public bool needDismiss = true;
    public TextMesh? postscriptText;
    public string _mailTitle = "DuplicateAccount";
    public string logForMail = "";

    /// <summary>
    /// A pooled dialog handed out again must not run the actions of its previous use: a caller that
    /// sets only onYes would otherwise inherit a stale onNo.
    /// </summary>
    public void OnPoolInit()
    {
        onYes = null;
        onNo = null;
    }

    public void SetTitle(string? title)
    {
        if (titleText) titleText!.Text = title ?? string.Empty;
    }

    public void SetNote(string? note)
    {
        if (!noteText) return;
        noteText!.Text = note ?? string.Empty;
        // The line breaker works on the text just assigned, so it has to run after the assignment.
        noteText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
    }

    public void SetPostscriptText(string? postscript)
    {
        if (!postscriptText) return;
        // The templates build the postscript inactive, so it has to be switched on to be seen.
        postscriptText!.GameObject.SetActive(true);
        postscriptText.Text = postscript ?? string.Empty;
    }

    public void ShowSupport()
    {
        if (postscriptText) postscriptText!.GameObject.SetActive(true);
    }

    public void SetMailTitle(string mailTitle) => _mailTitle = mailTitle;

    public void SetLog(string? log) => logForMail = (log ?? string.Empty).Replace(" ", "_");

    public void DontDismiss() => needDismiss = false;

    public void DoDismiss() => needDismiss = true;

    /// <summary>
    /// Returns null when there is no manager or the shown object lacks this component, so callers
    /// must check before setting actions.
    /// </summary>
    public static ConfirmCommon? Show(string title, string note)
    {
        var inst = ConfirmManager.Instance?.ShowConfirm("ConfirmCommon", true, true);
        var common = inst?.GetComponent<ConfirmCommon>();
        common?.SetTitle(title);
        common?.SetNote(note);
        return common;
    }

    private void Close() => ConfirmManager.Instance?.Dismiss(GameObject);

    /// <summary>
    /// The one button that honours needDismiss: after DontDismiss it runs onYes and leaves the
    /// dialog open.
    /// </summary>
    public void PopUpCommonYesOff()
    {
        var yes = onYes;
        if (needDismiss) Close();
        yes?.Invoke();
    }

    public void OkButton() => CloseThenYes();

    public void ButtonOk() => CloseThenYes();

    public void ButtonOK() => CloseThenYes();

    private void CloseThenYes()
    {
        // Taken before Close, because OnPoolInit clears the field when the pooled dialog is handed
        // out again.
        var yes = onYes;
        Close();
        yes?.Invoke();
    }

    public void PopUpCommonNoOff()
    {
        var no = onNo;
        Close();
        no?.Invoke();
    }

    public void ButtonSupport()
    {
        UiHooks.OpenUrl("mailto:" + UiHooks.SupportAddress + "?subject=TransferProblem&body=" + UiHooks.MailBody() + logForMail);
    }

    public void ButtonMail()
    {
        UiHooks.OpenUrl("mailto:" + UiHooks.SupportAddress + "?subject=" + _mailTitle + "&body=" + UiHooks.MailBody() + logForMail);
    }
}
