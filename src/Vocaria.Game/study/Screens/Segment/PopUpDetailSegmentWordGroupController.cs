/*
 * Shows a word with its meaning and sounds, then speaks it if the speech setting is on, which it
 * is by default. Show keeps the segment for DictionaryButton.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Segment;

/// <summary>A word of the word course: the word, its meaning and its sounds, spoken when shown.</summary>
public class PopUpDetailSegmentWordGroupController : Behaviour
{
    public ISegment? segment;
    public TextMesh? titleText;
    public TextMesh? japaneseText;
    public TextMesh? pronunciationText;

    public void Show(ISegment shown)
    {
        segment = shown;
        if (titleText) titleText!.Text = shown.GetTitle() ?? string.Empty;
        if (japaneseText) japaneseText!.Text = shown.GetExplanation() ?? string.Empty;
        // For a segment that is not a WordTest this is null, so the sounds are emptied and the
        // title is spoken.
        var word = shown as WordTest;
        if (pronunciationText) pronunciationText!.Text = word?.answerPronunciation ?? string.Empty;
        if (!HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_CURRENT_TTS, true)) return;
        TTSManager.StopSpeach();
        TTSManager.Instance?.SendTextToSpeech(word?.answer ?? shown.GetTitle(), null, 1);
    }

    public void DictionaryButton()
    {
        // Looks up the same text that was spoken: the answer, or else the title.
        StudyLogic.OpenDictionary((segment as WordTest)?.answer ?? segment?.GetTitle());
        GetComponentInParent<PopUpDetailSegmentController>()?.RepeatReset();
    }
}
