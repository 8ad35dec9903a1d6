/*
 * Shows a word or idiom and speaks it when the speech setting is on. Show keeps the segment so
 * that DictionaryButton can look up the same word later.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study.Screens.Segment;

/// <summary>A word of the TOEIC, Eiken and idiom courses; long titles are set smaller to fit.</summary>
public class PopUpDetailSegmentToeicWordGroupController : Behaviour
{
    public ISegment? segment;
    public TextMesh? titleText;
    public TextMesh? japaneseText;
    public TextMesh? pronunciationText;

    /// <summary>
    /// Up to 18 characters keep size 18, 19 to 23 get 14, and from 24 on the size is 10.
    /// </summary>
    public static int TitleSize(string title) => title.Length <= 18 ? 18 : title.Length <= 23 ? 14 : 10;

    public void Show(ISegment shown)
    {
        segment = shown;
        var title = shown.GetTitle() ?? string.Empty;
        if (titleText)
        {
            titleText!.Text = title;
            titleText.CharacterSize = TitleSize(title);
        }
        if (japaneseText)
        {
            japaneseText!.Text = shown.GetExplanation() ?? string.Empty;
            japaneseText.CharacterSize = 12;
        }
        // A segment that is not a word has no pronunciation, so that text is emptied and the title
        // is spoken instead.
        var word = shown as IWordSegment;
        if (pronunciationText) pronunciationText!.Text = word?.GetPronunciation() ?? string.Empty;
        if (!HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_CURRENT_TTS, true)) return;
        // Ends the previous word's speech first, so that moving on quickly does not leave it
        // talking over this one.
        TTSManager.StopSpeach();
        TTSManager.Instance?.SendTextToSpeech(word?.GetAnswer() ?? title, null, 1);
    }

    public void DictionaryButton()
    {
        StudyLogic.OpenDictionary((segment as IWordSegment)?.GetAnswer() ?? segment?.GetTitle());
        GetComponentInParent<PopUpDetailSegmentController>()?.RepeatReset();
    }
}
