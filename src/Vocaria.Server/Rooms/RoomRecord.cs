using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vocaria.Server.Rooms;

/// <summary>
/// One room's whole state: its options, properties, players, master, actor counter, mute list and noted
/// requests. It is all a change to the room reads or writes, so a node stores it under the room's own key
/// and no change to one room touches another.
/// </summary>
public sealed class RoomRecord
{
    public string Version { get; set; } = "";
    public string Name { get; set; } = "";
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    public int MaxPlayers { get; set; }

    /// <summary>The pass phrase's salted hash (<see cref="PassPhraseHash.Stored"/>), or null.</summary>
    public string? Pass { get; set; }

    public Dictionary<string, JsonElement> Properties { get; set; } = new(StringComparer.Ordinal);
    public string[] LobbyKeys { get; set; } = [];
    public int LastActor { get; set; }
    public int Master { get; set; }
    public SortedDictionary<int, RoomSeat> Players { get; set; } = new();

    /// <summary>Who added each id of the mute list, in the order they were added.</summary>
    public Dictionary<string, int> MuteAdders { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Relayed requests awaiting their reply, oldest first.</summary>
    public List<RequestNote> Requests { get; set; } = new();

    [JsonIgnore]
    public string Group => RoomGroups.Room(Version, Name);

    public bool Seats(int actor, string connection) => Players.TryGetValue(actor, out var seat) && seat.Connection == connection;
}

/// <summary>One player of a room: the connection that holds the seat, that connection's node, its properties.</summary>
public sealed class RoomSeat
{
    public string Connection { get; set; } = "";
    public string Node { get; set; } = "";
    public Dictionary<string, JsonElement> Properties { get; set; } = new(StringComparer.Ordinal);
}
