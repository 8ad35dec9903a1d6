using Vocaria.Engine;

namespace Vocaria.Game.Study;

/// <summary>
/// The unit-detail pop-up "PopUpDetailSegment". Until the study screens draw it, it keeps the unit it
/// was asked to show and whether the review-start buttons and the report button apply.
/// </summary>
public class PopUpDetailSegmentController : Behaviour
{
    public const string TemplateName = "PopUpDetailSegment";

    public EnumCategory category;
    public int segmentId;
    public Action? onStart;
    public bool hideReport;

    /// <summary>Shows one unit; with <paramref name="onStart"/> the pop-up offers to start its review.</summary>
    public void Show(EnumCategory category, int segmentId, Action? onStart, bool hideReport)
    {
        this.category = category;
        this.segmentId = segmentId;
        this.onStart = onStart;
        this.hideReport = hideReport;
    }
}
