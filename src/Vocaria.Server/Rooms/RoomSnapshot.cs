using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>The whole room as a joiner receives it, in the room's stream before any later event.</summary>
public sealed record RoomSnapshot(
    string Name,
    string Ticket,
    int Actor,
    int MasterActor,
    bool IsOpen,
    bool IsVisible,
    int MaxPlayers,
    bool HasPassPhrase,
    Dictionary<string, JsonElement> Properties,
    string[] LobbyKeys,
    RoomPlayerSnapshot[] Players);
