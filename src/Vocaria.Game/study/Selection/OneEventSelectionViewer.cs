using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Study;

/// <summary>
/// One answer choice of a battle question ("PartOneEventSelection"), over the answer button
/// <see cref="PartSelectionController"/>: it places the question's right answer at its position and a
/// wrong one elsewhere, speaks itself when shown, shows its judged look, the one-mistake warning and the
/// retry. A tap reaches its owner's <see cref="ISelectable.SelectSelection"/>. The single-player quiz
/// and the event battle share it.
/// </summary>
public class OneEventSelectionViewer : Behaviour, ISelectable
{
    public const string MistakeWarning = "あと1回！";

    public PartSelectionController? part;
    public TextMesh? warningText;
    public GameObject? body;

    public int no;
    public bool isCorrect;
    public bool clickable;
    public string? soundText;
    private ISelectable? selectable;
    private string jp = string.Empty;

    public void ShowWithAnim(int no, int answerPos, IQuestion question, ISelectable selectable)
    {
        this.no = no;
        this.selectable = selectable;
        isCorrect = no == answerPos;
        soundText = question.GetSound(no, answerPos);
        jp = question.GetJpText(no, answerPos) ?? string.Empty;
        if (warningText != null) warningText.GameObject.SetActive(false);
        if (body != null)
        {
            body.SetActive(true);
            TweenFacade.Stop(body);
            body.Transform.LocalScale = new Vector3(0, 0, 1);
            TweenFacade.ScaleXYTo(body, 0.3f, 1, 1, null, null);
        }
        if (part != null)
        {
            part.owner = this;
            part.Hide();
            part.Show(no, (question.GetAnswer(no, answerPos) ?? string.Empty).Replace('\u00A0', ' '), soundText, false);
            part.EnableClick();
        }
        clickable = true;
        if (question.HasAnswerSound() && !string.IsNullOrEmpty(soundText) && HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_SELECT_TTS, true))
            TTSManager.Instance?.SendTextToSpeech(soundText, null, 1);
    }

    /// <summary>After a first wrong answer: this choice can be tapped again, without its mark.</summary>
    public void Retry()
    {
        clickable = true;
        if (part == null) return;
        if (part.resultView != null) part.resultView.GameObject.SetActive(false);
        part.EnableClick();
    }

    public void SelectSelection(int no)
    {
        if (!clickable) return;
        selectable?.SelectSelection(this.no);
    }

    /// <summary>The judged look: the right or wrong mark and the Japanese line.</summary>
    public void ShowResult()
    {
        clickable = false;
        if (part == null) return;
        part.DisableClick();
        if (isCorrect) part.ShowCorrect(false);
        else part.ShowWrong(false);
        if (part.jpTextView != null && part.jpTextView.Text != jp)
        {
            part.jpTextView.Text = jp;
            TweenFacade.FadeTo(part.jpTextView.GameObject, 0.5f, 1, null, null);
        }
    }

    public void ShowOneTimeMistakeWarning()
    {
        ShowResult();
        if (warningText == null) return;
        warningText.GameObject.SetActive(true);
        TweenFacade.Stop(warningText.GameObject);
        warningText.GameObject.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        TweenFacade.ScaleXYTo(warningText.GameObject, 0.3f, 1, 1, TweenEase.easeOutBack, null, null);
    }

    public void Clear()
    {
        clickable = false;
        selectable = null;
        soundText = null;
        jp = string.Empty;
        if (part != null)
        {
            part.DisableClick();
            part.Hide();
        }
        if (warningText != null) warningText.GameObject.SetActive(false);
        if (body != null)
        {
            TweenFacade.Stop(body);
            body.SetActive(false);
        }
    }
}
