using System.Collections.Concurrent;
using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The registry of one node. Each room is one record under its own lock, so calls in different rooms
/// never wait for each other; join-or-create, capacity, the actor counter and the master choice are
/// atomic under the room's lock, and each change is published to the room's stream in the order it was
/// made. A connection's own state (lobby, room, actor) is held under the connection's lock, taken first.
/// </summary>
public sealed class MemoryRoomRegistry : IRoomRegistry
{
    private sealed class Member(string connection)
    {
        public string Connection { get; } = connection;
        public string? Lobby { get; set; }
        public Slot? Slot { get; set; }
        public int Actor { get; set; }
        public bool Gone { get; set; }
    }

    /// <summary>A room's place in its lobby; a dead slot was taken out of the lobby and is never used again.</summary>
    private sealed class Slot(string version, string name)
    {
        public string Version { get; } = version;
        public string Name { get; } = name;
        public RoomRecord? Room { get; set; }
        public bool Dead { get; set; }
    }

    private readonly IRoomPublisher publisher;
    private readonly LobbyIndex lobbyIndex;
    private readonly RoomRules rules;
    private readonly MemoryPassTries tries;
    private readonly ConcurrentDictionary<string, Member> members = new(StringComparer.Ordinal);

    // The lists' count of players online, kept beside the map: counting the map takes every one of its locks,
    // which would hold up each connect and end of the node while a list is built.
    private int online;
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, Slot>> lobbies = new(StringComparer.Ordinal);

    public MemoryRoomRegistry(IRoomPublisher publisher, RoomLimits limits, Func<DateTime> now)
    {
        lobbyIndex = new LobbyIndex(publisher, BuildListAsync);
        this.publisher = lobbyIndex.Publisher;
        rules = new RoomRules(limits);
        tries = new MemoryPassTries(limits, now);
    }

    public Task ConnectAsync(string connection)
    {
        // The lobbies' lists show the players online. Their keys are walked without the map's locks, which taking
        // its Keys would take all at once, against every other join and create of the node.
        if (!members.TryAdd(connection, new Member(connection))) return Task.CompletedTask;
        Interlocked.Increment(ref online);
        foreach (var (lobby, _) in lobbies) publisher.LobbyChanged(lobby);
        return Task.CompletedTask;
    }

    public Task DisconnectAsync(string connection)
    {
        if (!members.TryRemove(connection, out var member)) return Task.CompletedTask;
        Interlocked.Decrement(ref online);
        var held = RoomHeldSends.Begin();
        try
        {
            lock (member)
            {
                member.Gone = true;
                if (member.Slot != null) Leave(member);
                if (member.Lobby != null) publisher.LobbyChanged(member.Lobby);
            }
        }
        finally
        {
            held?.End();
        }
        return Task.CompletedTask;
    }

    public Task<RoomResult> JoinLobbyAsync(string connection, string version) => Run(connection, member =>
    {
        if (Seated(member)) return RoomResult.Fail(RoomFailure.InRoom);
        if (member.Lobby != null && member.Lobby != version) publisher.LobbyChanged(member.Lobby);
        member.Lobby = version;
        publisher.LobbyChanged(version);
        return RoomResult.Success;
    });

    public Task<RoomResult> EnterRoomAsync(string connection, string address, RoomEntryMode mode, RoomJoinRequest request) => Run(connection, member =>
    {
        if (member.Lobby is not { } version) return RoomResult.Fail(RoomFailure.NoLobby);
        if (Seated(member)) return RoomResult.Fail(RoomFailure.InRoom);
        if (rules.CheckEntry(request) is { } bad) return bad;
        var rooms = lobbies.GetOrAdd(version, _ => new ConcurrentDictionary<string, Slot>(StringComparer.Ordinal));
        string? checkedPass = null;
        while (true)
        {
            var slot = rooms.GetOrAdd(request.Name, name => new Slot(version, name));
            string? toCheck = null;
            lock (slot)
            {
                if (slot.Dead) continue;
                var outcome = new RoomOutcome();
                RoomResult? refusal = null;
                if (slot.Room is { } room)
                {
                    if (RoomRules.CheckJoin(room, mode) is { } refused) return refused;
                    // The phrase is judged outside the room's lock: its key derivation would hold up every notice of the room.
                    if (room.Pass != null && room.Pass != checkedPass) toCheck = room.Pass;
                }
                else
                {
                    var created = mode == RoomEntryMode.Join ? null : rules.Create(version, request, out refusal);
                    if (created == null)
                    {
                        Bury(rooms, slot);
                        return refusal ?? RoomResult.Fail(RoomFailure.Gone);
                    }
                    slot.Room = room = created;
                }
                if (toCheck == null)
                {
                    rules.Seat(room, connection, "", request, outcome);
                    member.Slot = slot;
                    member.Actor = outcome.Actor;
                    outcome.Publish(publisher, room);
                    return RoomResult.Success;
                }
            }
            if (PassRefusal(version, request.Name, toCheck, address, request.PassPhrase) is { } wrong) return wrong;
            checkedPass = toCheck;
        }
    });

    public Task<RoomResult> LeaveRoomAsync(string connection) => Run(connection, member =>
    {
        if (member.Slot == null) return RoomResult.Fail(RoomFailure.NotInRoom);
        Leave(member);
        return RoomResult.Success;
    });

    public Task<RoomResult> SetRoomPropertiesAsync(string connection, Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected) =>
        InRoom(connection, (_, room, outcome) => rules.SetRoomProperties(room, changes, expected, outcome));

    public Task<RoomResult> SetRoomFlagsAsync(string connection, bool? isOpen, bool? isVisible) =>
        InRoom(connection, (_, room, outcome) => RoomRules.SetRoomFlags(room, isOpen, isVisible, outcome));

    public Task<RoomResult> SetPlayerPropertiesAsync(string connection, int actor, Dictionary<string, JsonElement> changes) =>
        InRoom(connection, (sender, room, outcome) => rules.SetPlayerProperties(room, sender, actor, changes, outcome));

    public Task<RoomResult> RemoveAllPlayerPropertiesAsync(string connection) => Run(connection, member =>
    {
        if (member.Slot == null) return RoomResult.Success;
        return InSlot(member, (sender, room, outcome) => RoomRules.RemoveAllPlayerProperties(room, sender, outcome)).Result;
    });

    public Task<RoomResult> SetMasterClientAsync(string connection, int actor) =>
        InRoom(connection, (sender, room, outcome) => RoomRules.SetMaster(room, sender, actor, outcome));

    public Task<(RoomResult Result, string? Kicked)> CloseConnectionAsync(string connection, int actor)
    {
        if (!members.TryGetValue(connection, out var master)) return Task.FromResult<(RoomResult, string?)>((RoomResult.Fail(RoomFailure.NotInRoom), null));
        var held = RoomHeldSends.Begin();
        try
        {
            lock (master)
            {
                if (master.Gone || master.Slot == null) return Task.FromResult<(RoomResult, string?)>((RoomResult.Fail(RoomFailure.NotInRoom), null));
                var (result, outcome) = InSlot(master, (sender, room, o) => RoomRules.Close(room, sender, actor, o));
                return Task.FromResult<(RoomResult, string?)>((result, outcome.Kicked));
            }
        }
        finally
        {
            held?.End();
        }
    }

    public Task<RoomResult> UpdateMuteListAsync(string connection, string userId, bool add) =>
        InRoom(connection, (sender, room, outcome) => rules.UpdateMuteList(room, sender, userId, add, outcome));

    public Task<RoomResult> CheckPassPhraseAsync(string connection, string address, string room, string phrase)
    {
        if (!members.TryGetValue(connection, out var member) || member.Lobby is not { } version) return Task.FromResult(RoomResult.Fail(RoomFailure.NoLobby));
        string? pass = null;
        var found = lobbies.TryGetValue(version, out var rooms) && rooms.TryGetValue(room ?? "", out var slot) && Read(slot, r => pass = r.Pass);
        if (!found) return Task.FromResult(RoomResult.Fail(RoomFailure.Gone));
        if (pass == null) return Task.FromResult(RoomResult.Success);
        return Task.FromResult(PassRefusal(version, room!, pass, address, phrase) ?? RoomResult.Success);
    }

    /// <summary>
    /// On one node a relayed call is answered once its message is in the room's stream: from there it can
    /// only fail to reach a connection that is being ended and leaves its room anyway. Waiting for the
    /// socket as well would hold up each sender's next call behind the receiver's writes.
    /// </summary>
    public Task<RoomResult> RpcAsync(string connection, int target, string method, string?[] args, int senderRttMs) =>
        InRoom(connection, (sender, room, outcome) => rules.Rpc(room, sender, target, method, args, senderRttMs, outcome));

    public Task<LobbyList> ListAsync(string version) => lobbyIndex.ListAsync(version);

    private Task<LobbyList> BuildListAsync(string version)
    {
        var entries = new List<LobbyRoomEntry>();
        if (lobbies.TryGetValue(version, out var rooms))
            foreach (var slot in rooms.Values)
                Read(slot, room =>
                {
                    if (RoomRules.Listed(room) is { } entry) entries.Add(entry);
                });
        return Task.FromResult(new LobbyList(entries.ToArray(), Volatile.Read(ref online)));
    }

    public string? LobbyOf(string connection) => members.TryGetValue(connection, out var member) ? member.Lobby : null;

    /// <summary>Judges a phrase with its try counted first, outside every lock; the master hears of a phrase its wrong tries locked.</summary>
    private RoomResult? PassRefusal(string version, string name, string pass, string address, string? phrase)
    {
        if (tries.Take(RoomGroups.RoomId(version, name), address) is not { } taken) return RoomResult.Fail(RoomFailure.Tries);
        if (PassPhraseHash.FromStored(pass).Matches(phrase))
        {
            tries.Passed(taken);
            return null;
        }
        if (taken.LocksRoom && lobbies.TryGetValue(version, out var rooms) && rooms.TryGetValue(name, out var slot))
            Read(slot, room =>
            {
                if (room.Pass == pass) RoomPassNotice.TellMaster(publisher, room);
            });
        return RoomResult.Fail(RoomFailure.Pass);
    }

    private static bool Read(Slot slot, Action<RoomRecord> read)
    {
        lock (slot)
        {
            if (slot.Room == null) return false;
            read(slot.Room);
            return true;
        }
    }

    private static void Bury(ConcurrentDictionary<string, Slot> rooms, Slot slot)
    {
        slot.Room = null;
        slot.Dead = true;
        rooms.TryRemove(new KeyValuePair<string, Slot>(slot.Name, slot));
    }

    /// <summary>Whether the member still holds its seat: a master may have removed it meanwhile. The caller holds the member's lock.</summary>
    private static bool Seated(Member member)
    {
        if (member.Slot is not { } slot) return false;
        lock (slot)
        {
            if (slot.Room?.Seats(member.Actor, member.Connection) == true) return true;
        }
        member.Slot = null;
        member.Actor = 0;
        return false;
    }

    /// <summary>The member leaves its room; the caller holds the member's lock.</summary>
    private void Leave(Member member)
    {
        var slot = member.Slot!;
        lock (slot)
        {
            if (slot.Room is { } room && room.Seats(member.Actor, member.Connection))
            {
                var outcome = new RoomOutcome();
                RoomRules.Leave(room, member.Actor, outcome);
                if (outcome.Deleted && lobbies.TryGetValue(slot.Version, out var rooms)) Bury(rooms, slot);
                outcome.Publish(publisher, room);
            }
        }
        member.Slot = null;
        member.Actor = 0;
    }

    /// <summary>Applies a rule to the member's room under the room's lock; the caller holds the member's lock.</summary>
    private (RoomResult Result, RoomOutcome Outcome) InSlot(Member member, Func<int, RoomRecord, RoomOutcome, RoomResult> rule)
    {
        var slot = member.Slot!;
        var outcome = new RoomOutcome();
        lock (slot)
        {
            // A seat taken away by another (a master's removal) leaves this member outside the room.
            if (slot.Room is not { } room || !room.Seats(member.Actor, member.Connection))
            {
                member.Slot = null;
                member.Actor = 0;
                return (RoomResult.Fail(RoomFailure.NotInRoom), outcome);
            }
            var result = rule(member.Actor, room, outcome);
            if (result.Ok)
            {
                if (outcome.Deleted && lobbies.TryGetValue(slot.Version, out var rooms)) Bury(rooms, slot);
                outcome.Publish(publisher, room);
            }
            return (result, outcome);
        }
    }

    /// <summary>Runs a call under the member's lock; what it sends starts once every lock is let go.</summary>
    private Task<RoomResult> Run(string connection, Func<Member, RoomResult> action)
    {
        if (!members.TryGetValue(connection, out var member)) return Task.FromResult(RoomResult.Fail(RoomFailure.NoLobby));
        var held = RoomHeldSends.Begin();
        try
        {
            lock (member)
            {
                if (member.Gone) return Task.FromResult(RoomResult.Fail(RoomFailure.NoLobby));
                return Task.FromResult(action(member));
            }
        }
        finally
        {
            held?.End();
        }
    }

    private Task<RoomResult> InRoom(string connection, Func<int, RoomRecord, RoomOutcome, RoomResult> rule) => Run(connection, member =>
        member.Slot == null ? RoomResult.Fail(RoomFailure.NotInRoom) : InSlot(member, rule).Result);

}
