namespace Vocaria.Game.Study;

/// <summary>One study unit as the unit lists and the unit pop-up see it.</summary>
public interface ISegment
{
    int segmentId { get; set; }

    int typeId { get; set; }

    int levelId { get; set; }

    string? GetTitle();

    int GetSegmentId();

    string? GetExplanation();

    string? GetAnswerJp();

    /// <summary>The unit's chapter; only grammar-like units have one.</summary>
    ISegmentType GetType();
}
