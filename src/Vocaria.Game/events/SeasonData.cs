using System.Text.Json.Nodes;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>One season as the season top hands it over: its id and name.</summary>
[StandIn("one season's data", "its id and name only")]
public class SeasonData
{
    public int SeasonId { get; }

    public string Name { get; }

    /// <summary>Reads the season from its JSON text; absent members leave the id 0 and the name empty.</summary>
    public SeasonData(string json)
    {
        var o = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("the season data is not a JSON object");
        SeasonId = o["seasonId"] is JsonValue id && id.TryGetValue<int>(out var n) ? n : 0;
        Name = o["name"] is JsonValue name && name.TryGetValue<string>(out var s) ? s : "";
    }
}
