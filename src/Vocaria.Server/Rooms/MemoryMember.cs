using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>One connection as the in-process registry knows it: its lobby, its room and player, its pass-phrase tries.</summary>
internal sealed class MemoryMember(string connection)
{
    public string Connection { get; } = connection;
    public string Node { get; set; } = "";
    public string? Lobby { get; set; }
    public MemoryRoom? Room { get; set; }
    public int Actor { get; set; }
    public Dictionary<string, JsonElement> Properties { get; set; } = new();
    public int PassTries { get; set; }
}
