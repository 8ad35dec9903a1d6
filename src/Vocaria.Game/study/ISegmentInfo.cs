namespace Vocaria.Game.Study;

/// <summary>The study-unit side of a category factory: unit lookups, titles and the unit pop-up.</summary>
public interface ISegmentInfo
{
    ISegment? GetSegment(int segmentId);

    string? GetSegmentTitle(int segmentId);

    string? GetSegmentTitleByTestId(int testId);

    /// <summary>Opens the detail pop-up of the unit a question belongs to.</summary>
    void ShowPopUpSegmentDetail(Question question, bool hideReport);
}
