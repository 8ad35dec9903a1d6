using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// One answer button of a question panel: slot number, choice text and, when the choice can be
/// spoken, a speaker; after the answer a right or wrong mark and, on request, the Japanese gloss
/// sliding in under the text. A tap on the face reports the slot to the owning panel.
/// </summary>
public class PartSelectionController : HalvikPartableBehaviour<ISelectable>
{
    public const float TextHeight = 45;
    public const int GlossCutAt = 17;
    public const int GlossKeep = 15;

    public SpriteRenderer? noView;
    public TextMesh? textView;
    public SpriteRenderer? resultView;
    public int no;
    public string? sound;
    public GameObject? selectionSound;
    public TextMesh? jpTextView;
    public SpriteRenderer? backGround;
    /// <summary>The width the choice text may take, and the narrower width left beside a shown speaker (0: no limit).</summary>
    public float textRoom;
    public float textRoomBesideSound;
    /// <summary>The height of one line of choice text; a text too wide wraps, then shrinks to stay in it (0: no limit).</summary>
    public float textLineRoom;

    public void Show(int no, string text, string? sound, bool needKeepResult)
    {
        this.no = no;
        this.sound = sound;
        if (noView != null)
        {
            noView.Sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.SelectionNo, no.ToString(CultureInfo.InvariantCulture));
            noView.GameObject.SetActive(true);
        }
        if (!needKeepResult) ClearResult();
        if (textView != null) textView.Text = text.Replace('\u00A0', ' ');
        if (selectionSound != null) selectionSound.SetActive(sound != null);
        FitText();
    }

    // A long choice shrinks into the room its speaker leaves, instead of running under the ♪ button.
    private void FitText()
    {
        if (textView == null || textRoom <= 0) return;
        bool besideSound = selectionSound != null && selectionSound.ActiveSelf && textRoomBesideSound > 0;
        textView.FitWidth = besideSound ? textRoomBesideSound : textRoom;
        textView.FitHeight = textLineRoom;
    }

    public void ShowWithAnim(int no, string text, string? sound, bool needScaleAnim)
    {
        if (needScaleAnim) TweenFacade.ScaleXYTo(GameObject, 0.3f, 1, 1, null, null);
        Show(no, text, sound, false);
    }

    public void Hide()
    {
        ClearResult();
        if (textView != null) textView.Text = "";
        if (jpTextView == null) return;
        if (textView != null)
        {
            var p = textView.Transform.LocalPosition;
            textView.Transform.LocalPosition = new Vector3(p.X, TextHeight, p.Z);
        }
        jpTextView.Text = "";
        // Hidden by its alpha only: the gloss keeps the dark ink its pale choice needs, where a fade
        // to transparent white would bring it back white on white.
        Vocaria.Engine.Rendering.RendererFade.SetFade(jpTextView.GameObject, 0, includeInactive: true);
    }

    public IEnumerator HideWithAnim(bool needScaleAnim)
    {
        if (needScaleAnim) TweenFacade.ScaleXYTo(GameObject, 0.3f, 1, 0, null, null);
        yield return new WaitForSeconds(0.3f);
        Hide();
    }

    public void SelectionButton() => owner?.SelectSelection(no);

    public void SelectionSound()
    {
        TTSManager.StopSpeach();
        TTSManager.Instance?.SendTextToSpeech(sound, null, 1);
    }

    public void ShowCorrect(bool showSound) => ShowMark(showSound, "Circle");

    public void ShowWrong(bool showSound) => ShowMark(showSound, "Miss");

    private void ShowMark(bool showSound, string mark)
    {
        if (selectionSound != null) selectionSound.SetActive(showSound);
        FitText();
        if (noView != null) noView.GameObject.SetActive(!showSound);
        if (resultView == null) return;
        resultView.Sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.ResultMack, mark);
        resultView.GameObject.SetActive(true);
    }

    public void ShowCorrectWithJp(Question question)
    {
        var jp = Gloss(question, question.answerJp, question.answerPronunciation);
        if (jp.Length >= GlossCutAt) jp = jp[..GlossKeep] + "..";
        ShowCorrect(false);
        SlideInGloss(jp);
    }

    public void ShowWrongWithJp(Question question, int index)
    {
        var jp = Gloss(question, question.GetSelectionJp(index), question.GetSelectionPronunciation(index));
        ShowWrong(false);
        SlideInGloss(jp);
    }

    private static string Gloss(Question question, string? jp, string? pronunciation) =>
        question.category == EnumCategory.Pronunciation ? jp + ":" + pronunciation : jp ?? "";

    private void SlideInGloss(string jp)
    {
        if (jpTextView != null) jpTextView.Text = jp;
        if (textView != null) TweenFacade.MoveXYBy(textView.GameObject, 0.2f, 0, 20, null, null);
        if (jpTextView != null) TweenFacade.FadeTo(jpTextView.GameObject, 0.5f, 1, null, null);
    }

    public void ChangeColor(Color color) => StartCoroutine(ChangeColorNextFrame(color));

    private IEnumerator ChangeColorNextFrame(Color color)
    {
        yield return null;
        if (backGround != null) backGround.Color = color;
    }

    public void EnableClick() => SetClickable(true);

    public void DisableClick() => SetClickable(false);

    private void SetClickable(bool on)
    {
        var area = backGround?.GameObject.GetComponent<BoxCollider>();
        if (area != null) area.Enabled = on;
    }

    private void ClearResult()
    {
        if (resultView == null) return;
        resultView.Sprite = null;
        resultView.GameObject.SetActive(false);
    }
}
