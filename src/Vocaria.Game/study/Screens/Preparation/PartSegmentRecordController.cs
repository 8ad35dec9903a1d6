using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;

namespace Vocaria.Game.Study.Screens.Preparation;

/// <summary>A unit row with the unit's list title and its mastered box.</summary>
public class PartSegmentRecordController : StudyUnitRecord
{
    public TextMesh? title;
    public SpriteRenderer? masterCheckBox;

    protected override SpriteRenderer? MasterView => masterCheckBox;

    protected override void ShowTitle(ISegmentInfo? info, int id)
    {
        if (title) title!.Text = info?.GetSegmentTitle(id) ?? string.Empty;
    }

    public void Check() => FlipMaster();
}
