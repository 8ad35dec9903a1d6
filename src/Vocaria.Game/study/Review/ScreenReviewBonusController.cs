/*
 * Runs one question from asking to leaving. SetTestId fills the texts and the four choices and
 * starts the clock; then SelectSelection or TimeOver, whichever comes first, sets judged and
 * reveals the choices. Both go through AfterEffect to ResultStep, which opens the right or the
 * wrong dialog and hands it Finish. An effect or dialog that cannot be shown is passed over, so
 * the flow still reaches Finish.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study.Review;

/// <summary>
/// "ScreenReviewBonus": one question the player missed in the run, asked again against a 30-second
/// clock. It is judged here and not recorded; a right answer pays through its dialog.
/// </summary>
public class ScreenReviewBonusController : Behaviour, ISelectable
{
    public const string TemplateName = "ScreenReviewBonus";
    public const float TimeLimit = 30f;
    public const float GageWidth = 285f;

    public QuestionController? question;
    public QuestionTitleController? questionTitle;
    public GameObject?[] selectionAnchor = new GameObject?[4];
    public int answer;
    public int selectedNo;
    public GameObject? timeGage;
    public Question? test;
    public float starttime;
    public bool inTime;
    public float time;
    public Action? onFinish;
    private bool judged;

    public float Elapsed => Time.Elapsed - starttime;

    /// <summary>
    /// The number runs from 1 to 4. The part is made on first use and found again later; without an
    /// anchor or template the result is null and the callers skip the slot.
    /// </summary>
    private PartSelectionController? Slot(int no)
    {
        var anchor = selectionAnchor[no - 1];
        if (!anchor) return null;
        var part = anchor!.GetComponentInChildren<PartSelectionController>(true);
        if (part == null)
        {
            part = TemplateFactoryFacade.Instance?.Show(PartSelectionTemplates.Name, anchor)?.GetComponent<PartSelectionController>();
            part?.PartOf(GameObject);
        }
        return part;
    }

    public void SetTestId(QuestionState state)
    {
        test = state.GetQuestion();
        judged = false;
        if (test == null)
        {
            Finish();
            return;
        }
        var text = test.question ?? string.Empty;
        question?.ShowText(text, test);
        questionTitle?.Show(test);
        starttime = Time.Elapsed;
        inTime = true;
        // The upper bound is exclusive, so the answer lands in slot 1 to 4.
        answer = GameRandom.Range(1, 5);
        bool speak = test.HasAnswerSound() && HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_SELECT_TTS, true);
        // Counts the wrong choices apart from the slots: with answer 3, slots 1, 2 and 4 take
        // wrong choices 1, 2 and 3.
        int wrong = 1;
        for (int no = 1; no <= 4; no++)
        {
            string choice;
            string? sound;
            if (no == answer)
            {
                choice = test.answer ?? string.Empty;
                sound = test.soundAnswer;
            }
            else
            {
                choice = test.GetSelection(wrong) ?? string.Empty;
                sound = test.GetSound(wrong);
                wrong++;
            }
            if (!test.HasAnswerSound()) sound = null;
            if (speak && sound != null) TTSManager.FindInstance()?.SendTextToSpeech(sound, null, 1f);
            Slot(no)?.Show(no, choice, sound, false);
        }
    }

    public override void Update()
    {
        if (!inTime) return;
        float elapsed = Elapsed;
        if (timeGage)
        {
            var s = timeGage!.Transform.LocalScale;
            // After 15 seconds the scale is 285 × 15 / 30 = 142.5; Max keeps it from turning
            // negative in the last frame.
            timeGage.Transform.LocalScale = new Vector3(GageWidth * Math.Max(0, TimeLimit - elapsed) / TimeLimit, s.Y, s.Z);
        }
        if (elapsed > TimeLimit) TimeOver();
    }

    private void TimeOver()
    {
        inTime = false;
        if (judged) return;
        judged = true;
        // Matches no slot, so ResultStep takes the wrong branch.
        selectedNo = -1;
        for (int no = 1; no <= 4; no++)
        {
            if (no == answer) Slot(no)?.ShowCorrect(false);
            else Slot(no)?.ShowWrong(false);
        }
        AfterEffect("EffectTimeUp", false);
    }

    public void SelectSelection(int no)
    {
        // The first tap counts; later ones, and the clock, find the question judged.
        if (judged || test == null) return;
        judged = true;
        inTime = false;
        selectedNo = no;
        time = Elapsed;
        // Numbers the wrong choices as SetTestId did, so each slot shows the words for its own
        // choice.
        int wrong = 1;
        for (int slot = 1; slot <= 4; slot++)
        {
            if (slot == answer) Slot(slot)?.ShowCorrectWithJp(test);
            else Slot(slot)?.ShowWrongWithJp(test, wrong++);
        }
        if (HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_CURRENT_TTS, true) && test.HasAnswerSound())
            TTSManager.FindInstance()?.SendTextToSpeech(test.soundAnswer, null, 1f);
        // A right answer under GetSpeedyTime gets the speedy effect; ResultStep treats both alike.
        if (no == answer) AfterEffect(time < test.GetSpeedyTime() ? "EffectCorrectSpeedy" : "EffectCorrect", false);
        else AfterEffect("EffectsWrong", true);
    }

    private void AfterEffect(string effectName, bool high)
    {
        var effects = EffectManager.Instance;
        var effect = effects == null ? null : high ? effects.ShowHight(effectName) : effects.Show(effectName, 1);
        var controller = effect?.GetComponent<Vocaria.Game.Effects.EffectController>();
        // Without an effect nothing would call back, so the result follows at once.
        if (controller == null)
        {
            ResultStep();
            return;
        }
        controller.SetOnFinish(ResultStep);
    }

    private void ResultStep()
    {
        // The effect can finish after this screen has been destroyed.
        if (IsDestroyed) return;
        if (selectedNo == answer)
        {
            var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmBonusReviewCorrectController.TemplateName, true, true)?.GetComponent<ConfirmBonusReviewCorrectController>();
            if (dialog == null) Finish();
            else dialog.onFinish = Finish;
            return;
        }
        // Taps stay off for the two seconds until ShowFailLater turns them on again.
        EffectManager.Instance?.DisableClick();
        StartCoroutine(ShowFailLater());
    }

    private System.Collections.IEnumerator ShowFailLater()
    {
        yield return new WaitForSeconds(2f);
        EffectManager.Instance?.EnableClick();
        var dialog = ConfirmManager.Instance?.ShowConfirm(ConfirmBonusReviewFailController.TemplateName, true, true)?.GetComponent<ConfirmBonusReviewFailController>();
        if (dialog == null) Finish();
        else dialog.onFinish = Finish;
    }

    private void Finish()
    {
        // Without a continuation the way out is the map.
        var next = onFinish;
        if (next != null) next();
        else ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, null, true);
    }
}
