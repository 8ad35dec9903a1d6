using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>What the co-op lobby's tests do to the scripted rooms: a match starting elsewhere closes its room.</summary>
public sealed partial class ScriptedRoomService
{
    /// <summary>Closes or opens a room of the lobby, as its master does when its match starts.</summary>
    public void SetRoomOpen(string name, bool isOpen)
    {
        rooms[name].IsOpen = isOpen;
        ListChanged();
    }

    /// <summary>The names of the rooms the service holds now.</summary>
    public IReadOnlyCollection<string> RoomNames => rooms.Keys;

    /// <summary>The players in a room, the local one included.</summary>
    public int CountIn(string name) => rooms.TryGetValue(name, out var room) ? room.Count : 0;

    /// <summary>Whether the local device is in a room of the service (not an offline room).</summary>
    public bool LocalInRoom => joined != null;

    private readonly Dictionary<string, string> phrases = new(StringComparer.Ordinal);

    /// <summary>Gives a listed room a pass phrase: the lobby lists it with "ROOM_PASS", and only that phrase passes the check.</summary>
    public void SetPassPhrase(string name, string phrase)
    {
        phrases[name] = phrase;
        rooms[name].Properties["ROOM_PASS"] = RoomWireCodec.Value(true);
        rooms[name].LobbyKeys = rooms[name].LobbyKeys.Append("ROOM_PASS").ToArray();
        ListChanged();
    }

    /// <summary>The pass-phrase checks the local device asked for, as "room|phrase".</summary>
    public List<string> PhraseChecks { get; } = new();

    private (bool Ok, string Failure) PhraseResult(string room, string phrase)
    {
        PhraseChecks.Add(room + "|" + phrase);
        if (!rooms.ContainsKey(room)) return (false, "gone");
        return phrases.TryGetValue(room, out var set) && set != phrase ? (false, "pass") : (true, "");
    }

    /// <summary>A room of scripted players goes away, as when its last player leaves.</summary>
    public void RemoveRoom(string name)
    {
        rooms.Remove(name);
        ListChanged();
    }

    /// <summary>Lists go out bounded as the room service bounds them, the rooms a player can enter first.</summary>
    public bool CapsLists { get; set; }

    private static LobbyListData Capped(LobbyListData list)
    {
        var whole = System.Text.Json.JsonSerializer.Deserialize<Vocaria.Server.Rooms.LobbyList>(System.Text.Json.JsonSerializer.Serialize(list, RoomWireCodec.Json), RoomWireCodec.Json)!;
        return System.Text.Json.JsonSerializer.Deserialize<LobbyListData>(System.Text.Json.JsonSerializer.Serialize(Vocaria.Server.Rooms.LobbyIndex.Cap(whole), RoomWireCodec.Json), RoomWireCodec.Json)!;
    }

    /// <summary>Rooms whose matches are under way, closed and without scripted players, added before the game looks.</summary>
    public void AddClosedRooms(int count, string label, string prefix = "30061_f")
    {
        for (var i = 0; i < count; i++)
        {
            var room = new ScriptedRoom(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), 5) { IsOpen = false, LobbyKeys = ["Label"] };
            room.Properties["Label"] = RoomWireCodec.Value(label);
            rooms[room.Name] = room;
        }
    }

    /// <summary>Team battles under way at one event and level, closed and without scripted players, added before the game looks.</summary>
    public void AddFightingTeamBattleRooms(int eventId, int level, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            var room = new ScriptedRoom(TeamBattleRoomName(eventId, level, 100 + i), 10) { IsOpen = false, LobbyKeys = ["Label"] };
            room.Properties["Label"] = RoomWireCodec.Value("battleRoomLabel");
            rooms[room.Name] = room;
        }
    }

    /// <summary>The scripted players of a room.</summary>
    public List<ScriptedPeer> PeersOf(string name) => rooms[name].Peers.Values.ToList();
}
