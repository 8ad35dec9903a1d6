/*
 * Carries a room's full state in a join answer; RoomState takes it only when Ticket equals the
 * pending one, then fills its room fields from it.
 */
using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>The room as the joiner receives it.</summary>
public sealed class RoomSnapshotData
{
    public string Name { get; set; } = "";
    public string Ticket { get; set; } = "";
    /// <summary>
    /// 1 makes RoomWireCodec report Created, not Joined.
    /// </summary>
    public int Actor { get; set; }
    public int MasterActor { get; set; }
    public bool IsOpen { get; set; }
    public bool IsVisible { get; set; }
    public int MaxPlayers { get; set; }
    public bool HasPassPhrase { get; set; }
    public Dictionary<string, JsonElement> Properties { get; set; } = new();
    public string[] LobbyKeys { get; set; } = [];
    public RoomPlayerData[] Players { get; set; } = [];
}
