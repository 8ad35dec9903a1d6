using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>One connection of the registry document: its node, lobby, room, player and tries.</summary>
public sealed class MemberSnapshot
{
    public string Connection { get; set; } = "";
    public string Node { get; set; } = "";
    public string? Lobby { get; set; }
    public string? Room { get; set; }
    public int Actor { get; set; }
    public Dictionary<string, JsonElement> Properties { get; set; } = new();
    public int PassTries { get; set; }
}
