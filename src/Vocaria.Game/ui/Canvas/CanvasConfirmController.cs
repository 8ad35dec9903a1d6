/*
 * Drives a confirmation dialog and offers static helpers that open one. Open has the canvas
 * manager create the named template, finds this controller on the new instance and fills in title,
 * note and callback. OK later dismisses the dialog and runs that callback, while No only dismisses
 * it.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.UI;

/// <summary>The shared canvas dialog ("CanvasConfirm" with OK, "CanvasConfirmYesNo").</summary>
public class CanvasConfirmController : Behaviour
{
    public Action? onYes;
    public Text? titleText;
    public Text? noteText;
    public Text? annotationText;

    public void SetTitle(string? title)
    {
        if (titleText) titleText!.Value = title ?? string.Empty;
    }

    public void SetNote(string? note)
    {
        if (noteText) noteText!.Value = note ?? string.Empty;
    }

    public void SetAnnotationText(string? annotationStr)
    {
        if (annotationText) annotationText!.Value = annotationStr ?? string.Empty;
    }

    public void SetCallBack(Action? onYes) => this.onYes = onYes;

    public void ButtonOk()
    {
        UiHooks.PlayClick();
        // Taken before the dismissal and run after it, so a callback that opens another canvas
        // finds this one already off the manager's list.
        var yes = onYes;
        CanvasManager.Instance?.Dismiss(GameObject);
        yes?.Invoke();
    }

    public void ButtonNo()
    {
        UiHooks.PlayClick();
        CanvasManager.Instance?.Dismiss(GameObject);
    }

    public static CanvasConfirmController? ShowCanvasConfirm(string title, string note, Action? onYes) => Open("CanvasConfirm", title, note, onYes);

    public static CanvasConfirmController? ShowCanvasConfirmYesNo(string title, string note, Action? onYes) => Open("CanvasConfirmYesNo", title, note, onYes);

    private static CanvasConfirmController? Open(string template, string title, string note, Action? onYes)
    {
        var inst = CanvasManager.Instance?.ShowConfirm(template);
        var c = inst?.GetComponent<CanvasConfirmController>();
        // Reached when there is no manager, no such template or no controller on the instance; the
        // caller gets null and onYes is not run in the dialog's place.
        if (c == null) return null;
        c.SetTitle(title);
        c.SetNote(note);
        c.SetCallBack(onYes);
        return c;
    }
}
