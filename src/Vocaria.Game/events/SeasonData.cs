using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>One season as the season top hands it over: its id and name.</summary>
[StandIn("one season's data", "its id and name only")]
public class SeasonData
{
    public int SeasonId { get; }

    public string Name { get; }

    /// <summary>Reads the season from its JSON text; absent or unreadable members leave the id 0 and the name empty.</summary>
    public SeasonData(string json)
    {
        var season = ReplyFields.Parse(json, "the season data");
        SeasonId = season.OptionalInt("seasonId", 0);
        Name = season.Optional("name", "");
    }
}
