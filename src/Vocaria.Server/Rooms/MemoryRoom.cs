using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>One room of the in-process registry.</summary>
internal sealed class MemoryRoom(string version, string name)
{
    /// <summary>How many relayed requests a room remembers for their replies; the oldest go first.</summary>
    public const int MaxNotedRequests = 4096;

    public string Version { get; } = version;
    public string Name { get; } = name;
    public string Group { get; } = RoomGroups.Room(version, name);
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    public int MaxPlayers { get; set; }
    public PassPhraseHash? Pass { get; set; }
    public Dictionary<string, JsonElement> Properties { get; } = new();
    public string[] LobbyKeys { get; set; } = [];
    public int LastActor { get; set; }
    public int Master { get; set; }
    public SortedDictionary<int, MemoryMember> Players { get; } = new();

    /// <summary>Who added each id of the mute list.</summary>
    public Dictionary<string, int> MuteAdders { get; } = new(StringComparer.Ordinal);

    /// <summary>Relayed requests by (requester, call id), with the actor each was delivered to.</summary>
    public Dictionary<(int Requester, string CallId), int> Requests { get; } = new();

    public Queue<(int Requester, string CallId)> RequestOrder { get; } = new();

    public void NoteRequest(int requester, string callId, int recipient)
    {
        var key = (requester, callId);
        if (Requests.TryAdd(key, recipient)) RequestOrder.Enqueue(key);
        else Requests[key] = recipient;
        while (RequestOrder.Count > MaxNotedRequests) Requests.Remove(RequestOrder.Dequeue());
    }
}
