using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Study;

/// <summary>A chapter of a chaptered category, grouping its units.</summary>
public abstract class ChapteredType : IResRecordVer, ISegmentType
{
    [PrimaryKey]
    public int typeId { get; set; }
    public string? typeName { get; set; }
    public string? explanation { get; set; }

    public abstract void CreateTable();
}
