using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// Rooms the lobby list left out, counted together: the parts of the name that differ between them read "*",
/// and a listed property that differs between them is null.
/// </summary>
public sealed class LobbyRoomGroupData
{
    public string Name { get; set; } = "";
    public bool IsOpen { get; set; }
    public int Rooms { get; set; }
    public int Players { get; set; }
    public Dictionary<string, JsonElement> Properties { get; set; } = new();
}
