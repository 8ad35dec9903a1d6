/*
 * Carries one choice from the question to its verdict. ShowWithAnim fills the texts, hides the
 * marks and opens the choice for taps; ShowResult locks it and uncovers the verdict; Clear empties
 * it and lets go of the owner. The clickable flag and the button's collider are switched together
 * in all three. Visual parts that are not set are skipped.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Effects;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// One answer choice of a battle question: its number, text and Japanese line, the right or wrong
/// mark once judged, and the one-mistake warning. A tap reaches its owner's <see cref="ISelectable.SelectSelection"/>.
/// </summary>
public class OneEventSelectionViewer : Behaviour
{
    public const string MarkRight = "◯";
    public const string MarkWrong = "☓";
    public const string MistakeWarning = "あと1回！";

    public TextMesh? noText;
    public TextMesh? textView;
    public TextMesh? jpText;
    public TextMesh? markText;
    public TextMesh? warningText;
    public BoxCollider? button;
    public GameObject? body;

    public int no;
    public bool isCorrect;
    public bool clickable;
    public string? soundText;
    private ISelectable? selectable;

    public void ShowWithAnim(int no, int answerPos, IQuestion question, ISelectable selectable)
    {
        this.no = no;
        this.selectable = selectable;
        // The verdict is settled when the choice is shown, not when it is tapped: with answerPos
        // 3, only the view shown as number 3 is correct.
        isCorrect = no == answerPos;
        SetText(noText, no switch { 1 => "1", 2 => "2", 3 => "3", _ => "4" });
        SetText(textView, question.GetAnswer(no, answerPos) ?? string.Empty);
        SetText(jpText, question.GetJpText(no, answerPos) ?? string.Empty);
        soundText = question.GetSound(no, answerPos);
        if (jpText != null) jpText.GameObject.SetActive(false);
        if (markText != null) markText.GameObject.SetActive(false);
        if (warningText != null) warningText.GameObject.SetActive(false);
        if (body != null)
        {
            body.SetActive(true);
            // A tween left from the question before would go on scaling the body against the new
            // one, so it is stopped before the scale is set to zero.
            TweenFacade.Stop(body);
            body.Transform.LocalScale = new Vector3(0, 0, 1);
            TweenFacade.ScaleXYTo(body, 0.3f, 1, 1, null, null);
        }
        clickable = true;
        if (button != null) button.Enabled = true;
    }

    public void ButtonSelection()
    {
        // The flag stops a call that arrives after judging, even if it does not come through the
        // collider.
        if (!clickable) return;
        selectable?.SelectSelection(no);
    }

    /// <summary>
    /// Needs no word of which choice was tapped, since isCorrect alone picks the mark and its
    /// colour. It can therefore run on every choice of the question.
    /// </summary>
    public void ShowResult()
    {
        clickable = false;
        if (button != null) button.Enabled = false;
        if (jpText != null) jpText.GameObject.SetActive(true);
        if (markText != null)
        {
            markText.GameObject.SetActive(true);
            SetText(markText, isCorrect ? MarkRight : MarkWrong);
            markText.Color = isCorrect ? new Color(0.9f, 0.2f, 0.2f, 1) : new Color(0.2f, 0.35f, 0.9f, 1);
        }
    }

    public void ShowOneTimeMistakeWarning()
    {
        // Judging comes first, so this choice is locked and marked even when it has no warning
        // text to show.
        ShowResult();
        if (warningText == null) return;
        warningText.GameObject.SetActive(true);
        TweenFacade.Stop(warningText.GameObject);
        // Starts at half size, and the easing carries it slightly past full size before it
        // settles.
        warningText.GameObject.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        TweenFacade.ScaleXYTo(warningText.GameObject, 0.3f, 1, 1, TweenEase.easeOutBack, null, null);
    }

    public void Clear()
    {
        clickable = false;
        // From here until the next ShowWithAnim there is no owner, so a tap has nowhere to go.
        selectable = null;
        soundText = null;
        if (button != null) button.Enabled = false;
        SetText(textView, string.Empty);
        SetText(jpText, string.Empty);
        if (markText != null) markText.GameObject.SetActive(false);
        if (warningText != null) warningText.GameObject.SetActive(false);
        if (body != null)
        {
            TweenFacade.Stop(body);
            body.SetActive(false);
        }
    }

    private static void SetText(TextMesh? mesh, string text)
    {
        if (mesh != null) mesh.Text = text;
    }
}
