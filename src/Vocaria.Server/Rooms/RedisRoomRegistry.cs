using System.Collections.Concurrent;
using System.Text.Json;
using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The registry shared by the nodes of one service through Redis. It keeps this node's connections' lobby,
/// room and seat, so most calls check the caller without asking Redis, and composes the parts that live in
/// Redis: the room store with its compare-and-set (<see cref="RedisRoomStore"/>), the lobby lists
/// (<see cref="RedisLobbyIndex"/>), the pass-phrase tries (<see cref="RedisPassTries"/>), the notices'
/// routing (<see cref="RedisNoticeRouting"/>) and the node leases (<see cref="RedisNodeLeases"/>), whose
/// tick also sets this node's seats right.
/// </summary>
public sealed class RedisRoomRegistry : IRoomRegistry, IAsyncDisposable
{
    /// <inheritdoc cref="RedisNodeLeases.Refresh"/>
    public static readonly TimeSpan LeaseRefresh = RedisNodeLeases.Refresh;

    /// <inheritdoc cref="RedisNodeLeases.Life"/>
    public static readonly TimeSpan LeaseLife = RedisNodeLeases.Life;

    /// <inheritdoc cref="RedisNodeLeases.Grace"/>
    public static readonly TimeSpan LeaseGrace = RedisNodeLeases.Grace;

    /// <summary>
    /// How long a command waits for a stopped Redis: under the 4 s a relayed call waits for its message
    /// (<see cref="RoomDelivery.SendWait"/>), so a call answers its failure in time.
    /// </summary>
    private const int CommandTimeoutMs = 3000;

    /// <summary>One connection of this node: its lobby and, while seated, its room and actor.</summary>
    private sealed class Member(string connection)
    {
        public string Connection { get; } = connection;
        public SemaphoreSlim Gate { get; } = new(1, 1);
        public string? Lobby { get; set; }
        public string? Room { get; set; }
        public int Actor { get; set; }
        public bool Gone { get; set; }

        public void Unseat()
        {
            Room = null;
            Actor = 0;
        }
    }

    private readonly ConnectionMultiplexer redis;
    private readonly IRoomPublisher publisher;
    private readonly LobbyIndex lobbyIndex;
    private readonly RoomRules rules;
    private readonly RedisPassTries passTries;
    private readonly RedisRoomStore store;
    private readonly RedisLobbyIndex lobbies;
    private readonly RedisNoticeRouting notices;
    private readonly RedisNodeLeases nodeLeases;
    private readonly Action<string> log;
    private readonly ConcurrentDictionary<string, Member> members = new(StringComparer.Ordinal);

    // The count of members, kept beside them: the dictionary's own count takes every one of its locks, and
    // every connection that comes or goes asks for it.
    private int online;
    private readonly CancellationTokenSource stop = new();
    private readonly Task leases;

    private RedisRoomRegistry(ConnectionMultiplexer redis, IRoomPublisher publisher, RoomLimits limits, Func<DateTime> now, Action<string> log, string prefix)
    {
        this.redis = redis;
        var db = redis.GetDatabase();
        lobbyIndex = new LobbyIndex(publisher, version => lobbies!.BuildListAsync(version));
        this.publisher = lobbyIndex.Publisher;
        rules = new RoomRules(limits);
        this.log = log;
        passTries = new RedisPassTries(db, limits, now, prefix);
        Node = Guid.NewGuid().ToString("N");
        nodeLeases = new RedisNodeLeases(db, prefix, Node);
        AddressCounts = new RedisAddressCounts(db, prefix, Node);
        lobbies = new RedisLobbyIndex(db, prefix, Node, log);
        notices = new RedisNoticeRouting(redis, prefix, Node, this.publisher, key => store!.LoadAsync(key));
        store = new RedisRoomStore(db, prefix, Node, this.publisher, lobbies, notices, log);
        notices.Stored = store.Heard;
        try
        {
            notices.Subscribe();
            nodeLeases.Claim();
        }
        catch (Exception e) when (IsAway(e))
        {
            log("room service: Redis is away at the start; the lease follows when it returns: " + e.Message);
        }
        leases = Task.Run(KeepLeasesAsync);
    }

    /// <summary>This node's id: its seats carry it, its lease key is named by it.</summary>
    public string Node { get; }

    /// <summary>What each client address holds of all the nodes together: the caps per address count there.</summary>
    internal RedisAddressCounts AddressCounts { get; }

    /// <summary>
    /// A connection of this node whose seat was taken away behind its back (its node's lease had run out
    /// and the others removed its players): it no longer belongs to the room it thinks it is in.
    /// </summary>
    public Action<string>? Lost { get; set; }

    public static RedisRoomRegistry Connect(string endpoint, IRoomPublisher publisher, Action<string> log, RoomLimits? limits = null,
        Func<DateTime>? now = null, string prefix = "vocaria:rooms:")
    {
        var options = ConfigurationOptions.Parse(endpoint + ",abortConnect=false");
        options.AsyncTimeout = options.SyncTimeout = CommandTimeoutMs;
        var clock = new ServerClock();
        return new RedisRoomRegistry(ConnectionMultiplexer.Connect(options), publisher, limits ?? new RoomLimits(), now ?? (() => clock.UtcNow), log, prefix);
    }

    public Task ConnectAsync(string connection)
    {
        if (members.TryAdd(connection, new Member(connection))) Interlocked.Increment(ref online);
        CountOnline();
        return Task.CompletedTask;
    }

    public async Task DisconnectAsync(string connection)
    {
        if (!members.TryRemove(connection, out var member)) return;
        Interlocked.Decrement(ref online);
        CountOnline();
        await member.Gate.WaitAsync();
        try
        {
            member.Gone = true;
            if (member.Room != null) await LeaveAsync(member);
            if (member.Lobby != null) publisher.LobbyChanged(member.Lobby);
        }
        catch (Exception e) when (IsAway(e))
        {
            // The seat stays in Redis for now; this node's own check takes it away once Redis answers again.
            log("room service: a leave could not be stored: " + e.Message);
        }
        finally
        {
            member.Gate.Release();
        }
    }

    public Task<RoomResult> JoinLobbyAsync(string connection, string version) => WithMember(connection, member =>
    {
        if (member.Room != null) return Task.FromResult(RoomResult.Fail(RoomFailure.InRoom));
        if (member.Lobby != null && member.Lobby != version) publisher.LobbyChanged(member.Lobby);
        member.Lobby = version;
        publisher.LobbyChanged(version);
        return Task.FromResult(RoomResult.Success);
    });

    public Task<RoomResult> EnterRoomAsync(string connection, string address, RoomEntryMode mode, RoomJoinRequest request) => WithMember(connection, async member =>
    {
        if (member.Lobby is not { } version) return RoomResult.Fail(RoomFailure.NoLobby);
        if (member.Room != null) return RoomResult.Fail(RoomFailure.InRoom);
        if (rules.CheckEntry(request) is { } bad) return bad;
        var key = RoomKey(version, request.Name);
        // The room is read at its gate alone, with the changes that wait there: a room with a phrase answers
        // its phrase from there, which is judged and counted outside the gate before the room is held again.
        string? checkedPass = null;
        while (true)
        {
            string? toCheck = null;
            var result = await store.ChangeAsync(key, (room, outcome) =>
            {
                toCheck = null;
                if (room != null)
                {
                    if (RoomRules.CheckJoin(room, mode) is { } refused) return (refused, null);
                    if (room.Pass != null && room.Pass != checkedPass)
                    {
                        toCheck = room.Pass;
                        return (RoomResult.Fail(RoomFailure.Pass), null);
                    }
                }
                else
                {
                    if (mode == RoomEntryMode.Join) return (RoomResult.Fail(RoomFailure.Gone), null);
                    room = rules.Create(version, request, out var refusal);
                    if (room == null) return (refusal!, null);
                }
                rules.Seat(room, connection, Node, request, outcome);
                return (RoomResult.Success, room);
            }, outcome =>
            {
                member.Room = request.Name;
                member.Actor = outcome.Actor;
            }, seatsHere: true);
            if (toCheck == null) return result;
            if (await PassRefusalAsync(version, request.Name, toCheck, address, request.PassPhrase) is { } wrong) return wrong;
            checkedPass = toCheck;
        }
    });

    public Task<RoomResult> LeaveRoomAsync(string connection) => WithMember(connection, async member =>
    {
        if (member.Room == null) return RoomResult.Fail(RoomFailure.NotInRoom);
        return await LeaveAsync(member);
    });

    public Task<RoomResult> SetRoomPropertiesAsync(string connection, Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected) =>
        InRoom(connection, (_, room, outcome) => rules.SetRoomProperties(room, changes, expected, outcome));

    public Task<RoomResult> SetRoomFlagsAsync(string connection, bool? isOpen, bool? isVisible) =>
        InRoom(connection, (_, room, outcome) => RoomRules.SetRoomFlags(room, isOpen, isVisible, outcome));

    public Task<RoomResult> SetPlayerPropertiesAsync(string connection, int actor, Dictionary<string, JsonElement> changes) =>
        InRoom(connection, (sender, room, outcome) => rules.SetPlayerProperties(room, sender, actor, changes, outcome));

    public Task<RoomResult> RemoveAllPlayerPropertiesAsync(string connection) => WithMember(connection, member =>
        member.Room == null ? Task.FromResult(RoomResult.Success) : InRoomOf(member, (sender, room, outcome) => RoomRules.RemoveAllPlayerProperties(room, sender, outcome)));

    public Task<RoomResult> SetMasterClientAsync(string connection, int actor) =>
        InRoom(connection, (sender, room, outcome) => RoomRules.SetMaster(room, sender, actor, outcome));

    public async Task<(RoomResult Result, string? Kicked)> CloseConnectionAsync(string connection, int actor)
    {
        string? kicked = null;
        var result = await InRoom(connection, (sender, room, outcome) =>
        {
            var answer = RoomRules.Close(room, sender, actor, outcome);
            kicked = outcome.Kicked;
            return answer;
        });
        return (result, result.Ok ? kicked : null);
    }

    public Task<RoomResult> UpdateMuteListAsync(string connection, string userId, bool add) =>
        InRoom(connection, (sender, room, outcome) => rules.UpdateMuteList(room, sender, userId, add, outcome));

    public Task<RoomResult> CheckPassPhraseAsync(string connection, string address, string room, string phrase) => WithMember(connection, async member =>
    {
        if (member.Lobby is not { } version) return RoomResult.Fail(RoomFailure.NoLobby);
        if (string.IsNullOrEmpty(room) || room.Length > rules.Limits.MaxNameLength) return RoomResult.Fail(RoomFailure.Gone);
        if (await store.LoadAsync(RoomKey(version, room)) is not { } target) return RoomResult.Fail(RoomFailure.Gone);
        if (target.Pass == null) return RoomResult.Success;
        return await PassRefusalAsync(version, room, target.Pass, address, phrase) ?? RoomResult.Success;
    });

    public async Task<RoomResult> RpcAsync(string connection, int target, string method, string?[] args, int senderRttMs)
    {
        if (method is RoomRpc.NotifyToS or RoomRpc.NotifyToC) return await NoticeAsync(connection, target, method, args, senderRttMs);
        RoomStreamItem? relayed = null;
        var result = await InRoom(connection, (sender, room, outcome) =>
        {
            var answer = rules.Rpc(room, sender, target, method, args, senderRttMs, outcome);
            relayed = outcome.Relayed;
            return answer;
        });
        return result.Ok ? await RoomDelivery.AnswerAsync(relayed) : result;
    }

    /// <summary>
    /// A notice is routed from the room as last read; a room that no longer seats the sender there is read
    /// afresh through the ordinary path, which also tells a sender that lost its seat.
    /// </summary>
    private Task<RoomResult> NoticeAsync(string connection, int target, string method, string?[] args, int senderRttMs) => WithMember(connection, async member =>
    {
        if (member.Room == null) return RoomResult.Fail(RoomFailure.NotInRoom);
        var room = await notices.ReadRoomAsync(RoomKey(member.Lobby!, member.Room));
        RoomStreamItem? relayed = null;
        if (room == null || !room.Seats(member.Actor, member.Connection))
        {
            var result = await InRoomOf(member, (sender, fresh, outcome) =>
            {
                var answer = rules.Rpc(fresh, sender, target, method, args, senderRttMs, outcome);
                relayed = outcome.Relayed;
                return answer;
            });
            return result.Ok ? await RoomDelivery.AnswerAsync(relayed) : result;
        }
        var routed = new RoomOutcome();
        var routing = rules.Rpc(room, member.Actor, target, method, args, senderRttMs, routed);
        if (!routing.Ok) return routing;
        routed.Publish(publisher, room);
        return await RoomDelivery.AnswerAsync(routed.Relayed);
    });


    /// <summary>The lobby's visible rooms, from its index; throws while Redis is away, so that no empty list goes out for a full lobby.</summary>
    public Task<LobbyList> ListAsync(string version) => lobbyIndex.ListAsync(version);

    /// <summary>How many players the room seats as this node would start its next entry into it, without asking Redis; null for a room it knows nothing of.</summary>
    internal int? GuessedPlayers(string version, string name) =>
        store.GuessOf(RoomKey(version, name)!) is { } text ? RedisRoomStore.Read(text)?.Players.Count : null;

    public string? LobbyOf(string connection) => members.TryGetValue(connection, out var member) ? member.Lobby : null;

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        try
        {
            await leases;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            // A tick the stop cut short may fail as its connection goes; the node is leaving either way.
            log("room service: the lease check ended with " + e.GetType().Name + ": " + e.Message);
        }
        try
        {
            await nodeLeases.ReleaseAsync();
        }
        catch (Exception e) when (IsAway(e))
        {
            log("room service: the lease could not be given up: " + e.Message);
        }
        await redis.DisposeAsync();
        stop.Dispose();
    }

    private static bool IsAway(Exception e) => RedisRoomStore.IsAway(e);

    private RedisKey RoomKey(string version, string name) => store.RoomKey(version, name);

    private void CountOnline() => lobbies.CountOnline(Volatile.Read(ref online));

    /// <summary>Judges a phrase with its try counted first, holding nothing; the master hears of a phrase its wrong tries locked.</summary>
    private async Task<RoomResult?> PassRefusalAsync(string version, string name, string pass, string address, string? phrase)
    {
        if (await passTries.TakeAsync(RoomGroups.RoomId(version, name), address) is not { } taken) return RoomResult.Fail(RoomFailure.Tries);
        if (PassPhraseHash.FromStored(pass).Matches(phrase))
        {
            await passTries.PassedAsync(taken);
            return null;
        }
        if (taken.LocksRoom)
        {
            log("room service: a room's pass phrase took " + rules.Limits.MaxRoomPassTries + " wrong tries; it is locked for " + rules.Limits.PassLockout.TotalMinutes + " min");
            if (await store.LoadAsync(RoomKey(version, name)) is { } room && room.Pass == pass) RoomPassNotice.TellMaster(publisher, room);
        }
        return RoomResult.Fail(RoomFailure.Pass);
    }

    /// <summary>Runs a call for one of this node's connections, one at a time; Redis being away answers the failure, never a hub error.</summary>
    private async Task<RoomResult> WithMember(string connection, Func<Member, Task<RoomResult>> action)
    {
        if (!members.TryGetValue(connection, out var member)) return RoomResult.Fail(RoomFailure.NoLobby);
        await member.Gate.WaitAsync();
        try
        {
            return member.Gone ? RoomResult.Fail(RoomFailure.NoLobby) : await action(member);
        }
        catch (Exception e) when (IsAway(e) || e is JsonException)
        {
            log("room service: a call could not reach Redis: " + e.Message);
            return RoomResult.Fail(RoomFailure.Unavailable);
        }
        finally
        {
            member.Gate.Release();
        }
    }

    private Task<RoomResult> InRoom(string connection, Func<int, RoomRecord, RoomOutcome, RoomResult> rule) => WithMember(connection, member =>
        member.Room == null ? Task.FromResult(RoomResult.Fail(RoomFailure.NotInRoom)) : InRoomOf(member, rule));

    /// <summary>Applies a rule to the member's room, if the room still seats it; a member whose seat was taken away meanwhile is lost.</summary>
    private async Task<RoomResult> InRoomOf(Member member, Func<int, RoomRecord, RoomOutcome, RoomResult> rule)
    {
        var result = await store.ChangeAsync(RoomKey(member.Lobby!, member.Room!), (room, outcome) =>
            room != null && room.Seats(member.Actor, member.Connection)
                ? (rule(member.Actor, room, outcome), room)
                : (RoomResult.Fail(RoomFailure.NotInRoom), null));
        if (result.Failure == RoomFailure.NotInRoom)
        {
            // The seat went behind the member's back (its room emptied out of Redis, its node taken for dead):
            // it is closed as the lease check closes such a member, never left to think itself seated.
            member.Unseat();
            log("room service: a connection's seat was gone from its room; it is closed");
            Lost?.Invoke(member.Connection);
        }
        return result;
    }

    private async Task<RoomResult> LeaveAsync(Member member) => await store.ChangeAsync(RoomKey(member.Lobby!, member.Room!), (room, outcome) =>
    {
        if (room == null || !room.Seats(member.Actor, member.Connection)) return (RoomResult.Success, null);
        RoomRules.Leave(room, member.Actor, outcome);
        return (RoomResult.Success, room);
    }, _ => member.Unseat());

    private async Task KeepLeasesAsync()
    {
        using var timer = new PeriodicTimer(RedisNodeLeases.Refresh);
        var lapsed = false;
        while (await timer.WaitForNextTickAsync(stop.Token))
        {
            try
            {
                notices.Subscribe();
                var ownLapsed = await nodeLeases.RenewAsync();
                CountOnline();
                if (ownLapsed)
                {
                    // This node's own lease lapsed: Redis or the way to it was away, and the others' leases
                    // may have lapsed with it. Nobody is taken for dead until this node has seen a lease life.
                    if (!lapsed) log("room service: this node's lease had lapsed; the other nodes get time to renew theirs");
                }
                else
                {
                    await SweepAsync();
                }
                lapsed = ownLapsed;
                await ReconcileAsync();
            }
            // Any failure of a tick, not only Redis's own: the client library can fail a read of a connection it is
            // tearing down with an error of its own, and a loop that ended on it would renew this node's lease no more,
            // so that the other nodes would take its players for dead while they still play here.
            catch (Exception e) when (!stop.IsCancellationRequested)
            {
                // Nothing kept for the notices was renewed: nothing of it is trusted.
                notices.ForgetAll();
                log("room service: lease check failed: " + (IsAway(e) || e is JsonException ? e.Message : e.GetType().Name + ": " + e.Message));
            }
        }
    }

    /// <summary>Removes the players of every node whose lease stayed missing through the grace.</summary>
    private async Task SweepAsync()
    {
        foreach (var node in await nodeLeases.LapsedAsync())
        {
            log("room service: the lease of node " + node + " ran out; its players leave");
            await store.RemoveNodePlayersAsync(node);
            // Before the node is forgotten, so that a sweep cut short gives its counts back on the next one.
            await AddressCounts.ForgetNodeAsync(node);
            await nodeLeases.ForgetAsync(node);
            await lobbies.ForgetNodeAsync(node);
        }
    }

    /// <summary>
    /// Brings this node's seats and its connections' view into line: a seat of this node that no connection
    /// here holds (a leave that could not be stored, an entry whose answer was lost while it was still
    /// stored) is given up; a connection whose seat is gone from its room is lost.
    /// </summary>
    private async Task ReconcileAsync()
    {
        var rooms = await store.NodeRoomsAsync();
        var claimed = new Dictionary<string, List<Member>>(StringComparer.Ordinal);
        foreach (var m in members.Values)
            if (m is { Lobby: { } lobby, Room: { } name })
            {
                var key = (string)RoomKey(lobby, name)!;
                rooms.Add(key);
                if (!claimed.TryGetValue(key, out var claiming)) claimed[key] = claiming = [];
                claiming.Add(m);
            }
        // Every room is read at once, without its gate; only a room whose seats and this node's view of them
        // disagree (or that seats nobody of this node any more) is taken through its gate and read again.
        // The notices' kept rooms are renewed from the same read, in case an announcement was lost.
        var keys = rooms.ToArray();
        var seen = notices.StampsOf(keys);
        var texts = await store.ReadTextsAsync(keys);
        var read = texts.Select(t => t.Length == 0 ? null : RedisRoomStore.Read(t)).ToArray();
        notices.Renew(keys, read, seen);
        for (var i = 0; i < keys.Length; i++)
            if (!Agrees(read[i], claimed.GetValueOrDefault(keys[i]))) await ReconcileRoomAsync(keys[i]);
    }

    /// <summary>The room seats this node's players, each of them as its connection here holds its seat, and no others of this node.</summary>
    private bool Agrees(RoomRecord? room, List<Member>? claiming)
    {
        if (room == null) return false;
        if (claiming != null && claiming.Any(m => !room.Seats(m.Actor, m.Connection))) return false;
        var mine = false;
        foreach (var (actor, seat) in room.Players)
        {
            if (seat.Node != Node) continue;
            if (!(members.TryGetValue(seat.Connection, out var held) && held.Room == room.Name && held.Lobby == room.Version && held.Actor == actor)) return false;
            mine = true;
        }
        return mine;
    }

    private async Task ReconcileRoomAsync(string key)
    {
        var lost = new List<Member>();
        var gate = await store.HoldAsync(key);
        try
        {
            var mine = false;
            await store.ChangeAsync(key, (room, outcome) =>
            {
                lost.Clear();
                foreach (var m in members.Values)
                    if (m is { Lobby: { } lobby, Room: { } name } && (string?)RoomKey(lobby, name) == key && room?.Seats(m.Actor, m.Connection) != true) lost.Add(m);
                if (room == null) return (RoomResult.Success, null);
                foreach (var (actor, seat) in room.Players.ToArray())
                    if (seat.Node == Node && !(members.TryGetValue(seat.Connection, out var held) && held.Room == room.Name && held.Lobby == room.Version && held.Actor == actor))
                        RoomRules.Leave(room, actor, outcome);
                mine = !outcome.Deleted && room.Players.Values.Any(s => s.Node == Node);
                return (RoomResult.Success, room);
            }, _ =>
            {
                foreach (var m in lost) m.Unseat();
            }, gated: true);
            if (!mine) await store.UnmarkAsync(key);
        }
        finally
        {
            gate.Dispose();
        }
        foreach (var m in lost)
        {
            log("room service: a connection's seat was taken away while this node was cut off; it is closed");
            Lost?.Invoke(m.Connection);
        }
    }
}
