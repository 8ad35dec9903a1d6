/*
 * Runs an endless cycle of word flashes while the panel is open. Show makes the children visible
 * and calls SetWord, which draws a batch and starts WordRoutine; when the batch is through, the
 * routine calls SetWord again for the next one. Hide ends the cycle by raising isHide and moving
 * the run number on. CloseButton switches between the two states, and the button texts follow.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>
/// The word-tips panel of the waiting screens and the study hub: it flashes five random words of the
/// player's word level, English and Japanese in turn, and speaks each English word.
/// </summary>
public class PartTagRerivadController : Behaviour
{
    public const string ObjectName = "PartTagRerivad";
    public const string PRE_KEY_LOADINGWORDINDEX = "PRE_KEY_LOADINGWORDINDEX";
    public const string SpeakSetting = "P_K_TikaSound";
    public const int WordCount = 5;
    public const int Flips = 5;

    public static readonly Color EnglishColor = new(0, 0, 1, 1);
    public static readonly Color JapaneseColor = new(1, 0, 0, 1);

    public TextMesh? enText;
    public TextMesh? buttonText;
    public TextMesh? button2Text;
    public float intervalSeconds = 0.1f;
    public List<WordTest> word = new();
    public int wordIndex;
    public bool isEn = true;
    public bool isHide = true;

    // Each showing gets its own number: a routine of an earlier showing ends at its next step.
    private int run;

    public override void Start()
    {
        // A panel already opened before Start runs has isHide false and keeps its children
        // visible.
        if (isHide) Apply(false);
    }

    public void Show(float seconds)
    {
        // A second call while the panel is open changes nothing, so the running batch is not
        // replaced.
        if (!isHide) return;
        Apply(true);
        TweenFacade.Stop(GameObject);
        isHide = false;
        SetButtonTexts(EnumLocalizeName.PartTagRerivadController_ButtonText_Close);
        SetWord();
    }

    public void Hide(float seconds)
    {
        if (isHide) return;
        Apply(false);
        TweenFacade.Stop(GameObject);
        isHide = true;
        // The flag alone would not do: after a quick Hide and Show it is false again, and the old
        // routine would go on beside the new one.
        run++;
        SetButtonTexts(EnumLocalizeName.PartTagRerivadController_ButtonText_Study);
    }

    public void CloseButton()
    {
        if (isHide) Show(0.1f);
        else Hide(0.1f);
    }

    public void PopUpCommonBack720481() => Hide(0.1f);

    public void SetWord()
    {
        var level = StudyFactory.CreateFactory(EnumCategory.Word)?.GetNowLevel() ?? 1;
        // The draw may give fewer than five words or none, so the code below goes by word.Count.
        word = WordTestDao.GetInst().GetRandomly(level, WordCount) ?? new List<WordTest>();
        wordIndex = 0;
        // Taking a new number makes any routine still waiting stop at its next check.
        var mine = ++run;
        if (word.Count > 0 && GameObject.ActiveInHierarchy) StartCoroutine(WordRoutine(mine));
    }

    private IEnumerator WordRoutine(int mine)
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(0.1f);
            // Checked after the wait, because the panel may have been closed or a new batch drawn
            // meanwhile; word and wordIndex would then belong to another run.
            if (mine != run || isHide) yield break;
            var shown = word[wordIndex];
            if (HalvikUtil.GetBool(SpeakSetting, true)) TTSManager.Instance?.SendTextToSpeech(shown.answer, null, 1);
            isEn = true;
            // Five flips starting in English show English, Japanese, English, Japanese, English,
            // so the word rests in English before the next one.
            for (var n = 1; n <= Flips; n++)
            {
                if (mine != run || isHide) yield break;
                if (enText != null)
                {
                    enText.Text = (isEn ? shown.answer : shown.answerJp) ?? "";
                    enText.Color = isEn ? EnglishColor : JapaneseColor;
                }
                isEn = !isEn;
                HalvikPlayerPrefs.SetInt(PRE_KEY_LOADINGWORDINDEX, wordIndex);
                // The flips speed up: with 0.1 seconds the waits are 0.1, 0.05, 0.033, 0.025 and
                // 0.02.
                yield return new WaitForSecondsRealtime(intervalSeconds / n);
            }
            wordIndex++;
            if (wordIndex >= word.Count)
            {
                // SetWord starts a fresh routine with its own number, so this one has to end here.
                SetWord();
                yield break;
            }
        }
    }

    private void SetButtonTexts(EnumLocalizeName key)
    {
        var text = Vocaria.Game.Services.LocalizeFacade.GetText(key);
        if (buttonText != null) buttonText.Text = text;
        if (button2Text != null) button2Text.Text = text;
    }

    // The panel's look is its children: the component stays awake to be toggled.
    private void Apply(bool shown)
    {
        foreach (var child in GameObject.Children) child.SetActive(shown);
    }
}
