using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The registry of one node: everything under one lock, so that join-or-create, capacity, the actor
/// counter and the master choice are atomic, and each change is published to the room's stream in the
/// order it was made.
/// </summary>
public sealed class MemoryRoomRegistry(IRoomPublisher publisher, string node = "") : IRoomRegistry
{
    private readonly object gate = new();
    private readonly Dictionary<string, MemoryMember> members = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, MemoryRoom>> lobbies = new(StringComparer.Ordinal);

    public Task ConnectAsync(string connection)
    {
        lock (gate)
        {
            members.TryAdd(connection, new MemoryMember(connection) { Node = node });
            foreach (var lobby in lobbies.Keys) publisher.LobbyChanged(lobby);
        }
        return Task.CompletedTask;
    }

    /// <summary>Removes, as players who left, every connection of a node that is gone.</summary>
    public void DropNodes(Func<string, bool> isGone)
    {
        lock (gate)
        {
            foreach (var member in members.Values.Where(m => isGone(m.Node)).ToArray()) DisconnectAsync(member.Connection);
        }
    }

    /// <summary>The nodes that have connections here.</summary>
    public string[] Nodes()
    {
        lock (gate) return members.Values.Select(m => m.Node).Distinct(StringComparer.Ordinal).ToArray();
    }

    public RegistrySnapshot ToSnapshot()
    {
        lock (gate)
        {
            var snapshot = new RegistrySnapshot();
            foreach (var m in members.Values)
                snapshot.Members.Add(new MemberSnapshot
                {
                    Connection = m.Connection, Node = m.Node, Lobby = m.Lobby, Room = m.Room?.Name, Actor = m.Actor, Properties = m.Properties, PassTries = m.PassTries,
                });
            foreach (var room in lobbies.Values.SelectMany(r => r.Values))
                snapshot.Rooms.Add(new RoomRecordSnapshot
                {
                    Version = room.Version, Name = room.Name, IsOpen = room.IsOpen, IsVisible = room.IsVisible, MaxPlayers = room.MaxPlayers,
                    Pass = room.Pass?.Stored, Properties = room.Properties, LobbyKeys = room.LobbyKeys, LastActor = room.LastActor, Master = room.Master,
                    MuteAdders = room.MuteAdders,
                    Requests = room.RequestOrder.Where(room.Requests.ContainsKey).Select(k => new RequestNote(k.Requester, k.CallId, room.Requests[k])).ToList(),
                });
            return snapshot;
        }
    }

    public static MemoryRoomRegistry FromSnapshot(RegistrySnapshot snapshot, IRoomPublisher publisher, string node)
    {
        var registry = new MemoryRoomRegistry(publisher, node);
        foreach (var r in snapshot.Rooms)
        {
            var room = new MemoryRoom(r.Version, r.Name)
            {
                IsOpen = r.IsOpen, IsVisible = r.IsVisible, MaxPlayers = r.MaxPlayers, Pass = r.Pass == null ? null : PassPhraseHash.FromStored(r.Pass),
                LobbyKeys = r.LobbyKeys, LastActor = r.LastActor, Master = r.Master,
            };
            RoomState(room, r);
            var rooms = registry.lobbies.TryGetValue(r.Version, out var found) ? found : registry.lobbies[r.Version] = new(StringComparer.Ordinal);
            rooms[r.Name] = room;
        }
        foreach (var m in snapshot.Members)
        {
            var member = new MemoryMember(m.Connection) { Node = m.Node, Lobby = m.Lobby, Actor = m.Actor, Properties = m.Properties, PassTries = m.PassTries };
            if (m.Room != null && m.Lobby != null && registry.lobbies.TryGetValue(m.Lobby, out var rooms) && rooms.TryGetValue(m.Room, out var room))
            {
                member.Room = room;
                room.Players[member.Actor] = member;
            }
            registry.members[m.Connection] = member;
        }
        return registry;
    }

    private static void RoomState(MemoryRoom room, RoomRecordSnapshot r)
    {
        foreach (var (key, value) in r.Properties) room.Properties[key] = value;
        foreach (var (key, value) in r.MuteAdders) room.MuteAdders[key] = value;
        foreach (var note in r.Requests) room.NoteRequest(note.Requester, note.CallId, note.Recipient);
    }

    public Task DisconnectAsync(string connection)
    {
        lock (gate)
        {
            if (!members.Remove(connection, out var member)) return Task.CompletedTask;
            if (member.Room != null) Leave(member);
            if (member.Lobby != null) publisher.LobbyChanged(member.Lobby);
        }
        return Task.CompletedTask;
    }

    public Task<RoomResult> JoinLobbyAsync(string connection, string version) => Run(connection, member =>
    {
        if (member.Room != null) return RoomResult.Fail(RoomFailure.InRoom);
        if (member.Lobby != null && member.Lobby != version) publisher.LobbyChanged(member.Lobby);
        member.Lobby = version;
        publisher.LobbyChanged(version);
        return RoomResult.Success;
    });

    public Task<RoomResult> EnterRoomAsync(string connection, RoomEntryMode mode, RoomJoinRequest request) => Run(connection, member =>
    {
        if (member.Lobby is not { } version) return RoomResult.Fail(RoomFailure.NoLobby);
        if (member.Room != null) return RoomResult.Fail(RoomFailure.InRoom);
        if (string.IsNullOrEmpty(request.Name) || string.IsNullOrEmpty(request.Ticket)) return RoomResult.Fail(RoomFailure.BadRequest);
        var rooms = lobbies.TryGetValue(version, out var found) ? found : lobbies[version] = new(StringComparer.Ordinal);
        if (rooms.TryGetValue(request.Name, out var room))
        {
            if (mode == RoomEntryMode.Create) return RoomResult.Fail(RoomFailure.Exists);
            if (!room.IsOpen) return RoomResult.Fail(RoomFailure.Closed);
            if (room.Players.Count >= room.MaxPlayers) return RoomResult.Fail(RoomFailure.Full);
            if (room.Pass != null && !TryPass(member, room, request.PassPhrase, out var refusal)) return refusal!;
        }
        else
        {
            if (mode == RoomEntryMode.Join) return RoomResult.Fail(RoomFailure.Gone);
            if (request.MaxPlayers is < 1 or > RoomKeys.MaxPlayersCap) return RoomResult.Fail(RoomFailure.BadRequest);
            if (request.Properties?.Keys.Any(RoomKeys.IsReserved) == true) return RoomResult.Fail(RoomFailure.Denied);
            room = new MemoryRoom(version, request.Name)
            {
                IsOpen = request.IsOpen,
                IsVisible = request.IsVisible,
                MaxPlayers = request.MaxPlayers,
                LobbyKeys = request.LobbyKeys?.Distinct(StringComparer.Ordinal).ToArray() ?? [],
                Pass = string.IsNullOrEmpty(request.PassPhrase) ? null : PassPhraseHash.Of(request.PassPhrase),
            };
            Merge(room.Properties, request.Properties);
            rooms[room.Name] = room;
        }

        member.Room = room;
        member.Actor = ++room.LastActor;
        member.Properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        Merge(member.Properties, request.PlayerProperties);
        room.Players[member.Actor] = member;
        if (room.Master == 0) room.Master = member.Actor;
        publisher.Publish(room.Group, RoomStreamItem.Add(connection));
        publisher.Publish(room.Group, RoomStreamItem.Event("OnJoinedRoom", member.Actor, Snapshot(room, member, request.Ticket)));
        publisher.Publish(room.Group, RoomStreamItem.Event("OnPlayerEntered", RoomRpc.All, member.Actor, Copy(member.Properties)));
        publisher.LobbyChanged(version);
        return RoomResult.Success;
    });

    public Task<RoomResult> LeaveRoomAsync(string connection) => InRoom(connection, (member, _) =>
    {
        Leave(member);
        return RoomResult.Success;
    });

    public Task<RoomResult> SetRoomPropertiesAsync(string connection, Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected) =>
        InRoom(connection, (_, room) =>
        {
            if (changes == null || changes.Count == 0) return RoomResult.Fail(RoomFailure.BadRequest);
            if (changes.Keys.Any(RoomKeys.IsReserved)) return RoomResult.Fail(RoomFailure.Denied);
            if (expected != null)
            {
                foreach (var (key, value) in expected)
                {
                    var present = room.Properties.TryGetValue(key, out var now);
                    var same = value.ValueKind == JsonValueKind.Null ? !present : present && now.GetRawText() == value.GetRawText();
                    if (!same) return RoomResult.Fail(RoomFailure.Changed);
                }
            }
            Merge(room.Properties, changes);
            publisher.Publish(room.Group, RoomStreamItem.Event("OnRoomProperties", RoomRpc.All, Copy(changes), changes.Keys.ToArray()));
            if (changes.Keys.Any(room.LobbyKeys.Contains)) publisher.LobbyChanged(room.Version);
            return RoomResult.Success;
        });

    public Task<RoomResult> SetRoomFlagsAsync(string connection, bool? isOpen, bool? isVisible) => InRoom(connection, (_, room) =>
    {
        if (isOpen is { } open) room.IsOpen = open;
        if (isVisible is { } visible) room.IsVisible = visible;
        publisher.Publish(room.Group, RoomStreamItem.Event("OnRoomFlags", RoomRpc.All, room.IsOpen, room.IsVisible));
        publisher.LobbyChanged(room.Version);
        return RoomResult.Success;
    });

    public Task<RoomResult> SetPlayerPropertiesAsync(string connection, int actor, Dictionary<string, JsonElement> changes) =>
        InRoom(connection, (member, room) =>
        {
            if (changes == null || changes.Count == 0) return RoomResult.Fail(RoomFailure.BadRequest);
            if (!room.Players.TryGetValue(actor, out var target)) return RoomResult.Fail(RoomFailure.NoPlayer);
            if (actor != member.Actor && !(member.Actor == room.Master && changes.Keys.All(k => k == RoomKeys.RoomPos)))
                return RoomResult.Fail(RoomFailure.Denied);
            Merge(target.Properties, changes);
            publisher.Publish(room.Group, RoomStreamItem.Event("OnPlayerProperties", RoomRpc.All, actor, Copy(changes), changes.Keys.ToArray()));
            return RoomResult.Success;
        });

    public Task<RoomResult> RemoveAllPlayerPropertiesAsync(string connection) => Run(connection, member =>
    {
        var removed = member.Properties.Keys.ToArray();
        member.Properties.Clear();
        if (member.Room is { } room && removed.Length > 0)
        {
            var changes = removed.ToDictionary(k => k, _ => NullValue, StringComparer.Ordinal);
            publisher.Publish(room.Group, RoomStreamItem.Event("OnPlayerProperties", RoomRpc.All, member.Actor, changes, removed));
        }
        return RoomResult.Success;
    });

    public Task<RoomResult> SetMasterClientAsync(string connection, int actor) => InRoom(connection, (member, room) =>
    {
        if (member.Actor != room.Master) return RoomResult.Fail(RoomFailure.NotMaster);
        if (!room.Players.ContainsKey(actor)) return RoomResult.Fail(RoomFailure.NoPlayer);
        if (actor != room.Master)
        {
            room.Master = actor;
            publisher.Publish(room.Group, RoomStreamItem.Event("OnMasterSwitched", RoomRpc.All, actor));
        }
        return RoomResult.Success;
    });

    public Task<(RoomResult Result, string? Kicked)> CloseConnectionAsync(string connection, int actor)
    {
        lock (gate)
        {
            if (!members.TryGetValue(connection, out var member) || member.Room is not { } room)
                return Task.FromResult<(RoomResult, string?)>((RoomResult.Fail(RoomFailure.NotInRoom), null));
            if (member.Actor != room.Master) return Task.FromResult<(RoomResult, string?)>((RoomResult.Fail(RoomFailure.NotMaster), null));
            if (actor == member.Actor || !room.Players.TryGetValue(actor, out var target))
                return Task.FromResult<(RoomResult, string?)>((RoomResult.Fail(RoomFailure.NoPlayer), null));
            Leave(target);
            return Task.FromResult<(RoomResult, string?)>((RoomResult.Success, target.Connection));
        }
    }

    public Task<RoomResult> UpdateMuteListAsync(string connection, string userId, bool add) => InRoom(connection, (member, room) =>
    {
        if (string.IsNullOrEmpty(userId)) return RoomResult.Fail(RoomFailure.BadRequest);
        if (add)
        {
            if (!room.MuteAdders.TryAdd(userId, member.Actor)) return RoomResult.Success;
        }
        else
        {
            if (!room.MuteAdders.TryGetValue(userId, out var adder)) return RoomResult.Success;
            if (adder != member.Actor) return RoomResult.Fail(RoomFailure.Denied);
            room.MuteAdders.Remove(userId);
        }
        var list = JsonSerializer.SerializeToElement(room.MuteAdders.Keys.ToArray());
        room.Properties[RoomKeys.Mute] = list;
        var changes = new Dictionary<string, JsonElement>(StringComparer.Ordinal) { [RoomKeys.Mute] = list };
        publisher.Publish(room.Group, RoomStreamItem.Event("OnRoomProperties", RoomRpc.All, changes, new[] { RoomKeys.Mute }));
        return RoomResult.Success;
    });

    public Task<RoomResult> CheckPassPhraseAsync(string connection, string room, string phrase) => Run(connection, member =>
    {
        if (member.Lobby is not { } version) return RoomResult.Fail(RoomFailure.NoLobby);
        if (!lobbies.TryGetValue(version, out var rooms) || !rooms.TryGetValue(room ?? "", out var target)) return RoomResult.Fail(RoomFailure.Gone);
        if (target.Pass == null) return RoomResult.Success;
        return TryPass(member, target, phrase, out var refusal) ? RoomResult.Success : refusal!;
    });

    public Task<RoomResult> RpcAsync(string connection, int target, string method, string?[] args, int senderRttMs) =>
        InRoom(connection, (member, room) =>
        {
            var count = RoomRpc.ArgumentCount(method);
            if (count < 0) return RoomResult.Fail(RoomFailure.Method);
            if (args == null || args.Length != count) return RoomResult.Fail(RoomFailure.BadRequest);
            var sender = member.Actor;
            int to;
            switch (method)
            {
                case RoomRpc.ConfirmToS:
                    if (target != RoomRpc.Master || string.IsNullOrEmpty(args[0])) return RoomResult.Fail(RoomFailure.Target);
                    to = room.Master;
                    room.NoteRequest(sender, args[0]!, to);
                    break;
                case RoomRpc.NotifyToS:
                    if (target != RoomRpc.Master) return RoomResult.Fail(RoomFailure.Target);
                    to = room.Master;
                    break;
                case RoomRpc.ConfirmToC:
                    if (sender != room.Master) return RoomResult.Fail(RoomFailure.NotMaster);
                    if (target <= 0 || !room.Players.ContainsKey(target) || string.IsNullOrEmpty(args[0])) return RoomResult.Fail(RoomFailure.Target);
                    to = target;
                    room.NoteRequest(sender, args[0]!, to);
                    break;
                case RoomRpc.NotifyToC:
                    if (sender != room.Master) return RoomResult.Fail(RoomFailure.NotMaster);
                    if (target != RoomRpc.All) return RoomResult.Fail(RoomFailure.Target);
                    to = RoomRpc.All;
                    break;
                case RoomRpc.CallBackToC:
                    // A reply goes back only from the actor the request was delivered to, even after the master moved.
                    if (target <= 0 || !room.Requests.TryGetValue((target, args[0] ?? ""), out var recipient) || recipient != sender)
                        return RoomResult.Fail(RoomFailure.NoRequest);
                    room.Requests.Remove((target, args[0]!));
                    to = target;
                    break;
                default: // CallBackToS: to whoever made the request, master then or now.
                    if (target != RoomRpc.Master) return RoomResult.Fail(RoomFailure.Target);
                    var requester = FindRequester(room, args[0] ?? "", sender);
                    if (requester == 0) return RoomResult.Fail(RoomFailure.NoRequest);
                    room.Requests.Remove((requester, args[0]!));
                    to = requester;
                    break;
            }
            if (to != RoomRpc.All && !room.Players.ContainsKey(to)) return RoomResult.Fail(RoomFailure.Target);
            publisher.Publish(room.Group, RoomStreamItem.Event("OnRpc", to, sender, senderRttMs, method, args));
            return RoomResult.Success;
        });

    public Task<LobbyList> ListAsync(string version)
    {
        lock (gate)
        {
            var entries = new List<LobbyRoomEntry>();
            if (lobbies.TryGetValue(version, out var rooms))
            {
                foreach (var room in rooms.Values)
                {
                    if (!room.IsVisible) continue;
                    var listed = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
                    foreach (var key in room.LobbyKeys)
                        if (room.Properties.TryGetValue(key, out var value)) listed[key] = value;
                    if (room.Pass != null) listed[RoomKeys.Pass] = JsonSerializer.SerializeToElement(true);
                    entries.Add(new LobbyRoomEntry(room.Name, room.IsOpen, room.Players.Count, room.MaxPlayers, listed));
                }
            }
            return Task.FromResult(new LobbyList(entries.ToArray(), members.Count));
        }
    }

    public string? LobbyOf(string connection)
    {
        lock (gate) return members.TryGetValue(connection, out var member) ? member.Lobby : null;
    }

    private static readonly JsonElement NullValue = JsonSerializer.SerializeToElement<object?>(null);

    private static int FindRequester(MemoryRoom room, string callId, int recipient)
    {
        foreach (var ((requester, id), to) in room.Requests)
            if (to == recipient && id == callId) return requester;
        return 0;
    }

    private static bool TryPass(MemoryMember member, MemoryRoom room, string? phrase, out RoomResult? refusal)
    {
        refusal = null;
        if (member.PassTries >= RoomKeys.MaxPassTries)
        {
            refusal = RoomResult.Fail(RoomFailure.Tries);
            return false;
        }
        if (room.Pass!.Matches(phrase)) return true;
        member.PassTries++;
        refusal = RoomResult.Fail(RoomFailure.Pass);
        return false;
    }

    private void Leave(MemoryMember member)
    {
        var room = member.Room!;
        room.Players.Remove(member.Actor);
        var actor = member.Actor;
        member.Room = null;
        member.Actor = 0;
        member.Properties = new(StringComparer.Ordinal);
        publisher.Publish(room.Group, RoomStreamItem.Remove(member.Connection));
        if (room.Players.Count == 0)
        {
            lobbies[room.Version].Remove(room.Name);
        }
        else
        {
            publisher.Publish(room.Group, RoomStreamItem.Event("OnPlayerLeft", RoomRpc.All, actor));
            if (room.Master == actor)
            {
                room.Master = room.Players.Keys.First();
                publisher.Publish(room.Group, RoomStreamItem.Event("OnMasterSwitched", RoomRpc.All, room.Master));
            }
        }
        publisher.LobbyChanged(room.Version);
    }

    private static RoomSnapshot Snapshot(MemoryRoom room, MemoryMember member, string ticket) => new(
        room.Name, ticket, member.Actor, room.Master, room.IsOpen, room.IsVisible, room.MaxPlayers, room.Pass != null,
        Copy(room.Properties), room.LobbyKeys,
        room.Players.Values.Select(p => new RoomPlayerSnapshot(p.Actor, Copy(p.Properties))).ToArray());

    private static Dictionary<string, JsonElement> Copy(Dictionary<string, JsonElement> source)
    {
        var copy = new Dictionary<string, JsonElement>(source.Count, StringComparer.Ordinal);
        foreach (var (key, value) in source) copy[key] = value.Clone();
        return copy;
    }

    private static void Merge(Dictionary<string, JsonElement> target, Dictionary<string, JsonElement>? changes)
    {
        if (changes == null) return;
        foreach (var (key, value) in changes)
        {
            if (value.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined) target.Remove(key);
            else target[key] = value.Clone();
        }
    }

    private Task<RoomResult> Run(string connection, Func<MemoryMember, RoomResult> action)
    {
        lock (gate)
        {
            return Task.FromResult(members.TryGetValue(connection, out var member) ? action(member) : RoomResult.Fail(RoomFailure.NoLobby));
        }
    }

    private Task<RoomResult> InRoom(string connection, Func<MemoryMember, MemoryRoom, RoomResult> action) => Run(connection, member =>
        member.Room is { } room ? action(member, room) : RoomResult.Fail(RoomFailure.NotInRoom));
}
