using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>A player of a room as the room service sends it.</summary>
public sealed class RoomPlayerData
{
    public int Actor { get; set; }
    public Dictionary<string, JsonElement> Properties { get; set; } = new();
}
