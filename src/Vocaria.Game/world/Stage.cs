using Vocaria.Game.Core;

namespace Vocaria.Game.World;

/// <summary>A master stage row: where it sits on the map and which stage must be cleared first.</summary>
public class Stage
{
    [PrimaryKey]
    public int id { get; set; }
    public int province { get; set; }
    public int turn { get; set; }
    public int needId { get; set; }
}
