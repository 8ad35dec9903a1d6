using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.World;

/// <summary>A master stage row: where it sits on the map and which stage must be cleared first.</summary>
public class Stage
{
    [PrimaryKey]
    public int id { get; set; }
    public int province { get; set; }
    public int turn { get; set; }
    public int needId { get; set; }

    /// <summary>The English name.</summary>
    public string? name { get; set; }

    /// <summary>The Japanese name.</summary>
    public string? nameJp { get; set; }

    /// <summary>The English name when the interface is English and the name is set, else the Japanese one.</summary>
    public string GetName() => LocalizeFacade.GetSetting() == 2 && !string.IsNullOrEmpty(name) ? name! : nameJp ?? string.Empty;
}
