using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>A study unit of a chaptered category: a title and an explanation over a group of tests.</summary>
public abstract class ChapteredSegment : IResRecordVer, ISegment
{
    [PrimaryKey]
    public int segmentId { get; set; }
    public int levelId { get; set; }

    /// <summary>The unit's chapter; 0 when it has none.</summary>
    public int typeId { get; set; }
    public string? title { get; set; }
    public string? explanation { get; set; }

    public abstract void CreateTable();

    public string? GetTitle() => title;

    public int GetSegmentId() => segmentId;

    public string? GetExplanation() => explanation;

    // A unit has no Japanese answer.
    public string? GetAnswerJp()
    {
        DeviceLog.LogError("error");
        return null;
    }

    ISegmentType ISegment.GetType() => GetChapter();

    /// <summary>The unit's chapter row, read through its category's chapter access.</summary>
    protected abstract ISegmentType GetChapter();
}
