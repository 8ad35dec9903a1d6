/*
 * Plays the hub's side of the transport in memory. A call from the game or a peer changes the
 * ScriptedRoom at once, while the news of it is queued through Later. Hub serialises its arguments
 * when called and decodes them on delivery; Failed and the connection events queue a ready
 * RoomEvent instead. Pump runs what is due, and Deliver applies an event to State before Listener
 * hears it, so the rooms run ahead of State until the next Pump. The joined field decides which
 * room's changes the game is told of.
 */
using System.Text.Json;
using Vocaria.Engine;
using Vocaria.Game.Online;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// The room service and the other players, in-process, for one game on the test host. It keeps the rooms
/// of one lobby, switches the master as the hub does, and plays scripted peers; everything it tells the
/// game goes out as the hub's own messages through <see cref="RoomWireCodec"/>, calls with compressed
/// parameters and stamped senders, in one order, each after <see cref="Latency"/> seconds of the stepped clock.
/// </summary>
public sealed partial class ScriptedRoomService : IRoomTransport
{
    private readonly Func<double> now;
    /// <summary>
    /// Seq breaks ties between entries due at the same moment, so they run in the order they were
    /// sent.
    /// </summary>
    private readonly List<(double Due, long Seq, Action Run)> queue = new();
    private readonly Dictionary<string, ScriptedRoom> rooms = new(StringComparer.Ordinal);
    private long seq;
    /// <summary>
    /// The room the local device is in, set as soon as a request succeeds and cleared as soon as it
    /// leaves, not when the event arrives. The methods that act on the current room return silently
    /// while it is null.
    /// </summary>
    private ScriptedRoom? joined;

    public ScriptedRoomService(Func<double>? clock = null)
    {
        // The clock is read again at every send and every Pump, and State gets the same one, so
        // stepping it moves both together.
        now = clock ?? (() => Time.RealtimeSinceStartup);
        State = new RoomState(now);
    }

    public RoomState State { get; }

    /// <summary>
    /// Called after State has taken the event, so a handler that reads State sees the new values.
    /// </summary>
    public Action<RoomEvent>? Listener { get; set; }

    /// <summary>Seconds from a send to its delivery.</summary>
    public double Latency { get; set; }

    /// <summary>The round trip the service stamps on every peer's call.</summary>
    public int PeerRttMs { get; set; } = 40;

    /// <summary>Every call the local device sent, as "method|target|arguments…" with parameters decoded.</summary>
    public List<string> Sent { get; } = new();

    public int CountOnline { get; set; } = 1;

    /// <summary>The last create or join request the local device made, as the service received it.</summary>
    public RoomRequest? LastRequest { get; private set; }

    /// <summary>A room that peers are in before the game looks; the first peer is its master.</summary>
    public ScriptedPeer[] AddRoom(string name, int maxPlayers, int peers, params (string Key, object? Value)[] properties)
    {
        // A room already kept under this name is replaced. Every property given here is also
        // published in the lobby list, because its key goes into LobbyKeys.
        var room = new ScriptedRoom(name, maxPlayers);
        foreach (var (key, value) in properties) room.Properties[key] = RoomWireCodec.Value(value);
        room.LobbyKeys = properties.Select(p => p.Key).ToArray();
        rooms[name] = room;
        var made = new ScriptedPeer[peers];
        for (var i = 0; i < peers; i++) made[i] = AddPeer(name);
        return made;
    }

    /// <summary>A peer joining a room (the game's, too): the others see it enter.</summary>
    public ScriptedPeer AddPeer(string room)
    {
        var target = rooms[room];
        // Numbers start at 1, which leaves 0 free to mean no master yet; the first to enter
        // therefore becomes master.
        var peer = new ScriptedPeer(this, target, ++target.LastActor);
        target.Peers[peer.Actor] = peer;
        if (target.Master == 0) target.Master = peer.Actor;
        // A peer entering a room the game is not in shows only in the lobby list, as a higher
        // player count.
        if (ReferenceEquals(target, joined)) Hub("OnPlayerEntered", 0, peer.Actor, peer.Properties);
        ListChanged();
        return peer;
    }

    /// <summary>The connection is lost, as a frozen network or a service that went away ends it.</summary>
    public void LoseConnection(string cause = "OnConnectionLost: the service went away") =>
        Later(() => Deliver(new RoomEvent { Kind = RoomEventKind.Disconnected, Text = cause }));

    /// <summary>
    /// The list is queued while Connected is being delivered, so it comes one more Latency later
    /// and in a later Pump, even at Latency 0.
    /// </summary>
    public void Connect(string version) => Later(() =>
    {
        Deliver(new RoomEvent { Kind = RoomEventKind.Connected, Text = version });
        ListChanged();
    });

    public void Disconnect()
    {
        // The room is left at once, so its list message is queued ahead of the Disconnected event.
        LeaveJoined();
        Later(() => Deliver(new RoomEvent { Kind = RoomEventKind.Disconnected, Text = "disconnect" }));
    }

    public void CreateRoom(RoomRequest request) => Enter(request, create: true, join: false);

    public void JoinOrCreateRoom(RoomRequest request) => Enter(request, create: true, join: true);

    public void JoinRoom(RoomRequest request) => Enter(request, create: false, join: true);

    public void LeaveRoom()
    {
        // Leaving while in no room raises no Left event.
        if (joined == null) return;
        LeaveJoined();
        Later(() => Deliver(new RoomEvent { Kind = RoomEventKind.Left }));
    }

    public void SetRoomProperties(Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected = null)
    {
        if (joined is not { } room) return;
        // Compare-and-set: each expected value must equal the current one as raw JSON text, and a
        // key the room lacks matches only an expected null. Expecting {"stage": 7} when the room
        // holds 8 fails with "changed", and none of the changes are merged.
        if (expected != null && expected.Any(e => room.Properties.TryGetValue(e.Key, out var v) ? v.GetRawText() != e.Value.GetRawText() : e.Value.ValueKind != JsonValueKind.Null))
        {
            Failed("SetRoomProperties", "changed");
            return;
        }
        RoomState.Merge(room.Properties, changes);
        // The setter hears of its own change through this message too, so State learns it after
        // Latency and not from the call.
        Hub("OnRoomProperties", 0, changes, changes.Keys.ToArray());
    }

    public void SetRoomFlags(bool? isOpen, bool? isVisible)
    {
        if (joined is not { } room) return;
        // A null argument keeps the flag as it was; the message carries both flags in either case.
        room.IsOpen = isOpen ?? room.IsOpen;
        room.IsVisible = isVisible ?? room.IsVisible;
        Hub("OnRoomFlags", 0, room.IsOpen, room.IsVisible);
    }

    public void SetPlayerProperties(int actor, Dictionary<string, JsonElement> changes)
    {
        if (joined is not { } room) return;
        // The local device may set anything on itself. As master it may also set a peer's
        // properties, but only when every changed key is "roomPos"; one other key in the set
        // denies the whole change.
        if (actor == room.LocalActor) RoomState.Merge(room.LocalProperties, changes);
        else if (room.Master == room.LocalActor && room.Peers.TryGetValue(actor, out var peer) && changes.Keys.All(k => k == "roomPos")) RoomState.Merge(peer.Properties, changes);
        else
        {
            Failed("SetPlayerProperties", "denied");
            return;
        }
        Hub("OnPlayerProperties", 0, actor, changes, changes.Keys.ToArray());
    }

    public void RemoveAllPlayerProperties()
    {
        if (joined is not { } room || room.LocalProperties.Count == 0) return;
        // The keys are copied before the clear because the message has to name each of them,
        // paired with a JSON null. With no properties there is no message.
        var keys = room.LocalProperties.Keys.ToArray();
        room.LocalProperties.Clear();
        Hub("OnPlayerProperties", 0, room.LocalActor, keys.ToDictionary(k => k, _ => RoomWireCodec.Value<object?>(null)), keys);
    }

    public void SetMasterClient(int actor)
    {
        if (joined is not { } room) return;
        // Only the current master can hand the role on; from anyone else the call ends in an
        // OperationFailed event and the master stays.
        if (room.Master != room.LocalActor)
        {
            Failed("SetMasterClient", "not master");
            return;
        }
        SwitchMaster(room, actor);
    }

    public void CloseConnection(int actor)
    {
        // Does nothing unless the local device is master and the actor is a peer in the room; no
        // failure is reported.
        if (joined is { } room && room.Master == room.LocalActor && room.Peers.TryGetValue(actor, out var peer)) PeerLeaves(peer);
    }

    public void UpdateMuteList(string userId, bool add)
    {
        if (joined is not { } room) return;
        var list = room.Properties.TryGetValue("ROOM_PROP_MUTE", out var v) ? v.Deserialize<List<string>>()! : [];
        // Adding a user already listed, or removing one who is not, changes nothing and sends
        // nothing.
        if (add == list.Contains(userId)) return;
        if (add) list.Add(userId);
        else list.Remove(userId);
        room.Properties["ROOM_PROP_MUTE"] = RoomWireCodec.Value(list);
        Hub("OnRoomProperties", 0, new Dictionary<string, JsonElement> { ["ROOM_PROP_MUTE"] = room.Properties["ROOM_PROP_MUTE"] }, new[] { "ROOM_PROP_MUTE" });
    }

    /// <summary>
    /// The phrase is judged on delivery, so the state at that moment counts. The answer goes
    /// straight to the callback, past State and Listener, and does not add to what Pump returns.
    /// </summary>
    public void CheckPassPhrase(string room, string phrase, Action<bool, string> done) => Later(() =>
    {
        var (ok, failure) = PhraseResult(room, phrase);
        done(ok, failure);
    });

    public void Rpc(int target, string method, string?[] args)
    {
        if (joined is not { } room) return;
        // Logged at the moment of sending, before any Latency. The last argument is the packed
        // parameter, so it alone is decoded; a call made outside a room is not logged.
        Sent.Add(method + "|" + target + "|" + string.Join("|", args.Select((a, i) => i == args.Length - 1 ? ScriptedPeer.Unpack(a) : a)));
        Route(room, room.LocalActor, 0, method, target, args);
    }

    /// <summary>
    /// Returns how many events State accepted, not how many queue entries ran: a call handed to a
    /// peer or an event State refuses counts as none.
    /// </summary>
    public int Pump()
    {
        var handed = 0;
        // The batch is fixed here, so whatever a handler queues while it runs waits for the next
        // Pump. The small tolerance lets an entry through when summed clock steps land a rounding
        // error short of its due time.
        var due = queue.Where(q => q.Due <= now() + 1e-9).OrderBy(q => q.Due).ThenBy(q => q.Seq).ToList();
        foreach (var item in due)
        {
            queue.Remove(item);
            var before = handedCount;
            item.Run();
            handed += handedCount - before;
        }
        return handed;
    }

    public void Dispose() => queue.Clear();

    internal void PeerSetsProperties(ScriptedPeer peer, (string Key, object? Value)[] changes)
    {
        var map = RoomWireCodec.Properties(changes);
        RoomState.Merge(peer.Properties, map);
        if (ReferenceEquals(peer.Room, joined)) Hub("OnPlayerProperties", 0, peer.Actor, map, map.Keys.ToArray());
    }

    internal void PeerLeaves(ScriptedPeer peer)
    {
        var room = peer.Room;
        // A peer that has already left is ignored, so a second Leave sends nothing.
        if (!room.Peers.Remove(peer.Actor)) return;
        if (ReferenceEquals(room, joined)) Hub("OnPlayerLeft", 0, peer.Actor);
        // The leave is told before the switch. Actors is in ascending order, so the lowest number
        // left takes over: when 1 leaves a room of 1, 2 and 3, actor 2 becomes master.
        if (room.Master == peer.Actor && room.Count > 0) SwitchMaster(room, room.Actors.First());
        ListChanged();
    }

    internal void PeerCalls(ScriptedPeer peer, string method, int target, params string?[] args) => Route(peer.Room, peer.Actor, PeerRttMs, method, target, args);

    /// <summary>
    /// Runs on for the life of the service; Pump takes the difference around each entry.
    /// </summary>
    private int handedCount;

    // The hub's relay: the master for calls to the master, one actor, or everyone; the sender stamped.
    private void Route(ScriptedRoom room, int sender, int rtt, string method, int target, string?[] args)
    {
        // A target of -1 becomes the master at the time of sending, so a later switch does not
        // redirect the call. 0 reaches everyone in the room, the sender included, and any other
        // number one actor.
        var to = target == -1 ? room.Master : target;
        foreach (var actor in room.Actors.ToArray())
        {
            if (to != 0 && actor != to) continue;
            if (actor == room.LocalActor && ReferenceEquals(room, joined)) Hub("OnRpc", to, sender, rtt, method, args);
            else if (room.Peers.TryGetValue(actor, out var peer)) Later(() => peer.Receive(method, sender, args));
        }
    }

    private void Enter(RoomRequest request, bool create, bool join)
    {
        LastRequest = request;
        // The same ticket goes into the request, the state and the snapshot, tying the answer to
        // this request. It is set before any check, so a refused request has one too.
        request.Ticket = Guid.NewGuid().ToString("N");
        State.PendingTicket = request.Ticket;
        // A plain create reports CreateFailed; both forms that may join report JoinFailed.
        var kind = join ? RoomEventKind.JoinFailed : RoomEventKind.CreateFailed;
        if (rooms.TryGetValue(request.Name, out var room))
        {
            // The first check that fails names the reason: a closed room that is also full reports
            // "closed". A refusal leaves the room untouched.
            if (!join) { Failed("CreateRoom", "exists", kind); return; }
            if (!room.IsOpen) { Failed("JoinRoom", "closed", kind); return; }
            if (room.Count >= room.MaxPlayers) { Failed("JoinRoom", "full", kind); return; }
        }
        else
        {
            if (!create) { Failed("JoinRoom", "gone", kind); return; }
            room = rooms[request.Name] = new ScriptedRoom(request.Name, request.MaxPlayers) { IsOpen = request.IsOpen, IsVisible = request.IsVisible, LobbyKeys = request.LobbyKeys ?? [] };
            RoomState.Merge(room.Properties, request.Properties);
        }
        // Each entry takes a new number, also when the device comes back, and starts with the
        // request's player properties alone.
        room.LocalActor = ++room.LastActor;
        room.LocalProperties = new(StringComparer.Ordinal);
        RoomState.Merge(room.LocalProperties, request.PlayerProperties);
        if (room.Master == 0) room.Master = room.LocalActor;
        // Set before the snapshot is delivered, so calls sent in between are already routed in
        // this room.
        joined = room;
        var snapshot = new RoomSnapshotData
        {
            Name = room.Name,
            Ticket = request.Ticket,
            Actor = room.LocalActor,
            MasterActor = room.Master,
            IsOpen = room.IsOpen,
            IsVisible = room.IsVisible,
            MaxPlayers = room.MaxPlayers,
            Properties = new(room.Properties),
            LobbyKeys = room.LobbyKeys,
            Players = room.Actors.Select(a => new RoomPlayerData { Actor = a, Properties = a == room.LocalActor ? new(room.LocalProperties) : new(room.Peers[a].Properties) }).ToArray(),
        };
        Hub("OnJoinedRoom", room.LocalActor, snapshot);
        ListChanged();
    }

    private void LeaveJoined()
    {
        if (joined is not { } room) return;
        joined = null;
        // Cleared first so that Count covers the peers alone: an empty room is then removed, and
        // if the device was master the lowest peer takes over. No switch is sent, as the game is
        // no longer in the room.
        room.LocalActor = 0;
        if (room.Count == 0) rooms.Remove(room.Name);
        else if (!room.Peers.ContainsKey(room.Master)) room.Master = room.Peers.Keys.First();
        ListChanged();
    }

    private void SwitchMaster(ScriptedRoom room, int actor)
    {
        room.Master = actor;
        if (ReferenceEquals(room, joined)) Hub("OnMasterSwitched", 0, actor);
    }

    private void ListChanged()
    {
        // Hidden rooms are left out, while closed ones stay in with IsOpen false. A lobby key
        // without a value in the room is skipped, since looking it up would throw.
        var list = new LobbyListData
        {
            Rooms = rooms.Values.Where(r => r.IsVisible).Select(r => new LobbyRoomData
            {
                Name = r.Name,
                IsOpen = r.IsOpen,
                PlayerCount = r.Count,
                MaxPlayers = r.MaxPlayers,
                Properties = r.LobbyKeys.Where(r.Properties.ContainsKey).ToDictionary(k => k, k => r.Properties[k]),
            }).ToArray(),
            CountOnline = CountOnline,
        };
        if (CapsLists) list = Capped(list);
        Hub("OnLobbyList", list);
    }

    /// <summary>
    /// Text holds the operation and Failure the reason; like a hub message it arrives after
    /// Latency.
    /// </summary>
    private void Failed(string operation, string failure, RoomEventKind kind = RoomEventKind.OperationFailed) =>
        Later(() => Deliver(new RoomEvent { Kind = kind, Text = operation, Failure = failure }));

    // A hub message: serialised as the hub sends it and read back through the client's own codec.
    private void Hub(string method, params object?[] args)
    {
        // Serialised now and not on delivery, so the message shows the room as it was when sent,
        // whatever changes before it arrives.
        var elements = args.Select(a => JsonSerializer.SerializeToElement(a, RoomWireCodec.Json)).ToArray();
        Later(() =>
        {
            // A message the codec turns into no event is dropped.
            if (RoomWireCodec.Decode(method, elements) is { } e) Deliver(e);
        });
    }

    private void Later(Action run) => queue.Add((now() + Latency, seq++, run));

    private void Deliver(RoomEvent e)
    {
        // An event State refuses is neither counted nor passed to Listener.
        if (!State.Apply(e)) return;
        handedCount++;
        Listener?.Invoke(e);
    }

    // The team battle event's lobby: its automatic rooms are named event id + level + "_" + index + "__" + level.

    /// <summary>The name of an automatic team battle room of this event and room level.</summary>
    public static string TeamBattleRoomName(int eventId, int level, int index) =>
        FormattableString.Invariant($"{eventId}{level}_{index}__{level}");

    /// <summary>
    /// An automatic team battle room with this many players: waiting while open, fighting once closed;
    /// the lobby's list is sent again.
    /// </summary>
    public string AddTeamBattleRoom(int eventId, int level, int index, int players, bool fighting)
    {
        // Event 12, level 3 and index 0 give "123_0__3".
        var name = TeamBattleRoomName(eventId, level, index);
        AddRoom(name, 10, players);
        // The lists AddRoom queued still show the room open, so another must follow to carry the
        // flag; with no players AddRoom queues none at all.
        rooms[name].IsOpen = !fighting;
        ListChanged();
        return name;
    }

    /// <summary>The players connected to the application, as the lobby's next list reports them.</summary>
    public void SetTeamBattleOnline(int count)
    {
        CountOnline = count;
        ListChanged();
    }
}
