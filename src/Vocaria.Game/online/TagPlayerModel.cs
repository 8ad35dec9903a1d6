using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>A player of a room as the room shares it: the server id, whether the player answers on this device, the deck.</summary>
[StandIn("a player of a room", "server id, self mode and deck only, for telemetry")]
public class TagPlayerModel
{
    public string serverId = "";

    public bool selfMode;

    /// <summary>The deck in order, each entry with at least "cardId" and "level".</summary>
    public List<Dictionary<string, object?>> deckArray = new();
}
