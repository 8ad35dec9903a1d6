using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>A word row of the TOEIC, Eiken and idiom lists: the word, its meaning, the star and the mastered mark.</summary>
public class PartPreparationWordRecordController : StudyUnitRecord
{
    public TextMesh? answerText;
    public TextMesh? answerJpText;
    public SpriteRenderer? master;
    public GameObject? star;

    protected override SpriteRenderer? MasterView => master;

    protected override void ShowTitle(ISegmentInfo? info, int id)
    {
        if (answerText) answerText!.Text = segment?.GetTitle() ?? string.Empty;
        if (answerJpText)
            answerJpText!.Text = category is EnumCategory.ToeicWord or EnumCategory.EikenWord or EnumCategory.IdiomTest ? segment?.GetAnswerJp() ?? string.Empty : string.Empty;
        if (star) star!.SetActive(segmentState is { starFlag: 1 });
    }

    public void MarkMaster() => FlipMaster();
}
