using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>
/// A create, join or join-or-create. The options count only when a room is made. The ticket is the
/// caller's own random text, repeated in its joined snapshot so that it knows the snapshot for its own
/// among the room's events; the pass phrase travels here, apart from the properties, and is never listed.
/// </summary>
public sealed class RoomJoinRequest
{
    public string Name { get; set; } = "";
    public string Ticket { get; set; } = "";
    public string? PassPhrase { get; set; }
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    public int MaxPlayers { get; set; }
    public Dictionary<string, JsonElement>? Properties { get; set; }
    public string[]? LobbyKeys { get; set; }
    public Dictionary<string, JsonElement>? PlayerProperties { get; set; }
}
