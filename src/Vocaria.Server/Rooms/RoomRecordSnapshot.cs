using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>One room of the registry document; its players are the members whose room it is.</summary>
public sealed class RoomRecordSnapshot
{
    public string Version { get; set; } = "";
    public string Name { get; set; } = "";
    public bool IsOpen { get; set; }
    public bool IsVisible { get; set; }
    public int MaxPlayers { get; set; }
    public string? Pass { get; set; }
    public Dictionary<string, JsonElement> Properties { get; set; } = new();
    public string[] LobbyKeys { get; set; } = [];
    public int LastActor { get; set; }
    public int Master { get; set; }
    public Dictionary<string, int> MuteAdders { get; set; } = new();

    /// <summary>Noted requests in the order they were noted: requester, call id, recipient.</summary>
    public List<RequestNote> Requests { get; set; } = new();
}
