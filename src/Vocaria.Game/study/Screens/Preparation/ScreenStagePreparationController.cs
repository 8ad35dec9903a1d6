using Vocaria.Engine;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>
/// "ScreenStagePreparation": before a run, the word, grammar and pronunciation units the run will ask,
/// one group after the other; then the run starts. With nothing to show it starts at once.
/// </summary>
public class ScreenStagePreparationController : Behaviour
{
    public const string TemplateName = "ScreenStagePreparation";

    public GroupStagePreparationGroupController? word;
    public GroupStagePreparationGroupController? grammer;
    public GroupStagePreparationGroupController? pronunciation;
    public Action? onStart;
    public bool doneWord;
    public bool doneGrammer;
    public bool donePronunciation;

    private bool started;

    // The opener sets the start in its show callback, which runs after the screen is made: showing
    // waits for the first frame.
    public override void Start() => Show();

    public void Show()
    {
        foreach (var g in new[] { word, grammer, pronunciation }) if (g) g!.GameObject.SetActive(false);
        if (!doneWord && QuestionHolder.GetWordSegmentIdList().Count > 0) word?.Show(EnumCategory.Word, QuestionHolder.GetWordSegmentIdList());
        else if (!doneGrammer && QuestionHolder.GetGrammerSengmentIdList().Count > 0) grammer?.Show(EnumCategory.Grammer, QuestionHolder.GetGrammerSengmentIdList());
        else if (!donePronunciation && QuestionHolder.GetPronunciationSengmentIdList().Count > 0) pronunciation?.Show(EnumCategory.Pronunciation, QuestionHolder.GetPronunciationSengmentIdList());
        else ButtonOk();
    }

    public void ButtonOk()
    {
        if (!doneWord && word && word!.GameObject.ActiveSelf) doneWord = true;
        else if (!doneGrammer && grammer && grammer!.GameObject.ActiveSelf) doneGrammer = true;
        else if (!donePronunciation && pronunciation && pronunciation!.GameObject.ActiveSelf) donePronunciation = true;
        else
        {
            if (started) return;
            started = true;
            onStart?.Invoke();
            return;
        }
        Show();
    }
}
