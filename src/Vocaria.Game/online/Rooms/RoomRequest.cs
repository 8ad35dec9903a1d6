using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>A create, join or join-or-create as the hub takes it; the options count only when a room is made.</summary>
public sealed class RoomRequest
{
    public string Name { get; set; } = "";

    /// <summary>Filled by the transport: the random text that marks the caller's own joined snapshot.</summary>
    public string Ticket { get; set; } = "";

    public string? PassPhrase { get; set; }
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    public int MaxPlayers { get; set; } = 10;
    public Dictionary<string, JsonElement>? Properties { get; set; }
    public string[]? LobbyKeys { get; set; }
    public Dictionary<string, JsonElement>? PlayerProperties { get; set; }
}
