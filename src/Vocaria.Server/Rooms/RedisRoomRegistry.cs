using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The registry shared by the nodes of one service through Redis. Each room is one value under its own
/// key, with an index set per lobby: a change loads that one room, applies the rules to it and stores it
/// with a compare-and-set on that key alone, so join-or-create, capacity, the actor counter and the master
/// choice stay atomic across nodes while rooms never contend with each other. Each node keeps its own
/// connections' lobby, room and seat, so most calls check the caller without asking Redis. Each node keeps
/// a lease key alive; the others remove the players of a node whose lease ran out.
/// </summary>
public sealed class RedisRoomRegistry : IRoomRegistry, IAsyncDisposable
{
    public static readonly TimeSpan LeaseRefresh = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LeaseLife = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long another node's lease must stay missing before its players are removed. When Redis itself
    /// stops for longer than a lease's life, every lease lapses at once; the grace lets the live nodes
    /// renew theirs after it returns instead of being taken for dead.
    /// </summary>
    public static readonly TimeSpan LeaseGrace = TimeSpan.FromSeconds(4);

    private const int MaxAttempts = 50;
    private const int GateCount = 256;

    /// <summary>
    /// Stores one room if nobody changed it meanwhile, with its lobby's index, its entry in the lobby's list
    /// (what a list shows of it, or none when it is hidden) and the node's own list of rooms.
    /// </summary>
    private const string StoreRoom = """
        local now = redis.call('GET', KEYS[1]) or ''
        if now ~= ARGV[1] then return 0 end
        if ARGV[2] == '' then
          redis.call('DEL', KEYS[1])
          redis.call('SREM', KEYS[2], ARGV[3])
        else
          redis.call('SET', KEYS[1], ARGV[2])
          redis.call('SADD', KEYS[2], ARGV[3])
        end
        if ARGV[6] == '' then redis.call('HDEL', KEYS[4], ARGV[3]) else redis.call('HSET', KEYS[4], ARGV[3], ARGV[6]) end
        if ARGV[4] == '1' then redis.call('SADD', KEYS[3], KEYS[1]) end
        redis.call('PUBLISH', ARGV[5], KEYS[1])
        return 1
        """;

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
    private readonly IDatabase db;
    private readonly IRoomPublisher publisher;
    private readonly LobbyIndex lobbyIndex;
    private readonly RoomRules rules;
    private readonly RedisPassTries passTries;
    private readonly Func<DateTime> now;
    private readonly Action<string> log;
    private readonly string prefix;
    private readonly ConcurrentDictionary<string, Member> members = new(StringComparer.Ordinal);
    private readonly SemaphoreSlim[] gates = Enumerable.Range(0, GateCount).Select(_ => new SemaphoreSlim(1, 1)).ToArray();
    private readonly Dictionary<string, long> missingSince = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task leases;

    // Rooms as this node last read them to route notices, which change nothing. Every store of a room is
    // announced on a channel and drops its entry on every node, so a notice costs no read of Redis until
    // its room changes; the lease tick and a lost connection drop them all, in case an announcement was lost.
    private readonly ConcurrentDictionary<string, RoomRecord> readRooms = new(StringComparer.Ordinal);
    private readonly RedisChannel changedChannel;
    private long changes;
    private volatile bool subscribed;

    private RedisRoomRegistry(ConnectionMultiplexer redis, IRoomPublisher publisher, RoomLimits limits, Func<DateTime> now, Action<string> log, string prefix)
    {
        this.redis = redis;
        db = redis.GetDatabase();
        lobbyIndex = new LobbyIndex(publisher, BuildListAsync);
        this.publisher = lobbyIndex.Publisher;
        rules = new RoomRules(limits);
        this.now = now;
        this.log = log;
        this.prefix = prefix;
        passTries = new RedisPassTries(db, limits, now, prefix);
        Node = Guid.NewGuid().ToString("N");
        changedChannel = RedisChannel.Literal(prefix + "changed");
        redis.ConnectionFailed += (_, _) => ForgetReadRooms();
        redis.ConnectionRestored += (_, _) => ForgetReadRooms();
        try
        {
            Subscribe();
            db.StringSet(LeaseKey(Node), "1", LeaseLife);
            db.SetAdd(NodesKey, Node);
        }
        catch (Exception e) when (IsAway(e))
        {
            log("room service: Redis is away at the start; the lease follows when it returns: " + e.Message);
        }
        leases = Task.Run(KeepLeasesAsync);
    }

    /// <summary>This node's id: its seats carry it, its lease key is named by it.</summary>
    public string Node { get; }

    /// <summary>
    /// A connection of this node whose seat was taken away behind its back (its node's lease had run out
    /// and the others removed its players): it no longer belongs to the room it thinks it is in.
    /// </summary>
    public Action<string>? Lost { get; set; }

    public static RedisRoomRegistry Connect(string endpoint, IRoomPublisher publisher, Action<string> log, RoomLimits? limits = null,
        Func<DateTime>? now = null, string prefix = "vocaria:rooms:")
    {
        // A command waits no longer than this for a stopped Redis, so a call answers its failure in time.
        var options = ConfigurationOptions.Parse(endpoint + ",abortConnect=false");
        options.AsyncTimeout = options.SyncTimeout = 3000;
        var clock = new ServerClock();
        return new RedisRoomRegistry(ConnectionMultiplexer.Connect(options), publisher, limits ?? new RoomLimits(), now ?? (() => clock.UtcNow), log, prefix);
    }

    public Task ConnectAsync(string connection)
    {
        members.TryAdd(connection, new Member(connection));
        CountOnline();
        return Task.CompletedTask;
    }

    public async Task DisconnectAsync(string connection)
    {
        if (!members.TryRemove(connection, out var member)) return;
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
        string? checkedPass = null;
        // The room as read here is where the change starts from: a store meanwhile fails its compare and is read again.
        var read = mode == RoomEntryMode.Create ? null : (string?)await db.StringGetAsync(key) ?? "";
        if (!string.IsNullOrEmpty(read) && Read(read) is { Pass: { } pass } existing && RoomRules.CheckJoin(existing, mode) == null)
        {
            // The phrase is checked, and a wrong one counted, before the room is held.
            if (await PassRefusalAsync(version, request.Name, pass, address, request.PassPhrase) is { } wrong) return wrong;
            checkedPass = pass;
        }
        while (true)
        {
            // A phrase the room took meanwhile (a room made again under the name) is judged and counted as any other, outside the room's gate.
            string? toCheck = null;
            var result = await ChangeAsync(key, (room, outcome) =>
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
            }, seatsHere: true, read: read);
            if (toCheck == null) return result;
            if (await PassRefusalAsync(version, request.Name, toCheck, address, request.PassPhrase) is { } wrong) return wrong;
            checkedPass = toCheck;
            // The room changed since it was read: the next try reads it again.
            read = null;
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
        if (await LoadAsync(RoomKey(version, room)) is not { } target) return RoomResult.Fail(RoomFailure.Gone);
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
        var room = await ReadRoomAsync(RoomKey(member.Lobby!, member.Room));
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

    private async Task<RoomRecord?> ReadRoomAsync(RedisKey key)
    {
        // Without the announcements nothing kept could be trusted.
        if (!subscribed) return await LoadAsync(key);
        var name = (string)key!;
        if (readRooms.TryGetValue(name, out var known)) return known;
        // An announcement that came while the room was read may be of a store the read missed: such a read
        // is used once and not kept.
        var seen = Interlocked.Read(ref changes);
        var room = await LoadAsync(key);
        if (room == null) return null;
        readRooms[name] = room;
        if (Interlocked.Read(ref changes) != seen) readRooms.TryRemove(new KeyValuePair<string, RoomRecord>(name, room));
        return room;
    }

    private void Subscribe()
    {
        if (subscribed) return;
        redis.GetSubscriber().Subscribe(changedChannel, (_, key) => Forget((string?)key ?? ""));
        ForgetReadRooms();
        subscribed = true;
    }

    private void Forget(string key)
    {
        Interlocked.Increment(ref changes);
        readRooms.TryRemove(key, out _);
        // A room stored by any node may change what this node's lobby players are shown.
        if (LobbyOfKey(key) is { } version) publisher.LobbyChanged(version);
    }

    /// <summary>The lobby of a room's key (its id leads with the version's length), or null for a key of no room.</summary>
    private string? LobbyOfKey(string key)
    {
        var roomPrefix = prefix + "room:";
        if (!key.StartsWith(roomPrefix, StringComparison.Ordinal)) return null;
        var colon = key.IndexOf(':', roomPrefix.Length);
        if (colon < 0 || !int.TryParse(key.AsSpan(roomPrefix.Length, colon - roomPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            || length > key.Length - colon - 1) return null;
        return key.Substring(colon + 1, length);
    }

    private void ForgetReadRooms()
    {
        Interlocked.Increment(ref changes);
        readRooms.Clear();
    }

    /// <summary>The lobby's visible rooms, from its index; throws while Redis is away, so that no empty list goes out for a full lobby.</summary>
    public Task<LobbyList> ListAsync(string version) => lobbyIndex.ListAsync(version);

    /// <summary>Reads the lobby's list entries alone, never a room's whole record, the online count beside them.</summary>
    private async Task<LobbyList> BuildListAsync(string version)
    {
        var listed = db.HashValuesAsync(LobbyListKey(version));
        var counts = db.HashValuesAsync(OnlineKey);
        var entries = new List<LobbyRoomEntry>();
        foreach (var text in await listed)
            if (!text.IsNullOrEmpty && JsonSerializer.Deserialize<LobbyRoomEntry>((string)text!) is { } entry) entries.Add(entry);
        var online = (await counts).Sum(v => (long)v);
        return new LobbyList(entries.ToArray(), (int)Math.Min(int.MaxValue, online));
    }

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
        try
        {
            await db.KeyDeleteAsync(LeaseKey(Node));
        }
        catch (Exception e) when (IsAway(e))
        {
            log("room service: the lease could not be given up: " + e.Message);
        }
        await redis.DisposeAsync();
        stop.Dispose();
    }

    private static bool IsAway(Exception e) => e is RedisException or TimeoutException;

    private RedisKey RoomKey(string version, string name) => prefix + "room:" + RoomGroups.RoomId(version, name);

    private RedisKey LobbyKey(string version) => prefix + "lobby:" + version;

    private RedisKey LobbyListKey(string version) => prefix + "lobby-list:" + version;

    private RedisKey LeaseKey(string node) => prefix + "lease:" + node;

    private RedisKey NodeRoomsKey(string node) => prefix + "node-rooms:" + node;

    private RedisKey NodesKey => prefix + "nodes";

    private RedisKey OnlineKey => prefix + "online";

    private SemaphoreSlim Gate(RedisKey key) => gates[(uint)((string)key!).GetHashCode(StringComparison.Ordinal) % GateCount];

    private static RoomRecord? Read(string text) => JsonSerializer.Deserialize<RoomRecord>(text);

    private async Task<RoomRecord?> LoadAsync(RedisKey key)
    {
        var text = (string?)await db.StringGetAsync(key);
        return string.IsNullOrEmpty(text) ? null : Read(text);
    }

    /// <summary>This node's share of the lobby's online count; a count lost while Redis is away is put right by the next lease tick.</summary>
    private void CountOnline()
    {
        try
        {
            db.HashSet(OnlineKey, Node, members.Count, flags: CommandFlags.FireAndForget);
        }
        catch (Exception e) when (IsAway(e))
        {
            log("room service: the online count could not be stored: " + e.Message);
        }
    }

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
            if (await LoadAsync(RoomKey(version, name)) is { } room && room.Pass == pass) RoomPassNotice.TellMaster(publisher, room);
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
        var result = await ChangeAsync(RoomKey(member.Lobby!, member.Room!), (room, outcome) =>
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

    private async Task<RoomResult> LeaveAsync(Member member) => await ChangeAsync(RoomKey(member.Lobby!, member.Room!), (room, outcome) =>
    {
        if (room == null || !room.Seats(member.Actor, member.Connection)) return (RoomResult.Success, null);
        RoomRules.Leave(room, member.Actor, outcome);
        return (RoomResult.Success, room);
    }, _ => member.Unseat());

    /// <summary>
    /// Loads one room, applies the rule and stores the room if nobody changed it meanwhile, again on a lost
    /// race; then runs the commit and publishes, still holding this node's gate for the room, so that this
    /// node's changes to a room leave in the order they were stored. <paramref name="read"/>, when given, is
    /// the room's text as the caller just read it: the first try starts from it instead of reading again.
    /// </summary>
    private async Task<RoomResult> ChangeAsync(RedisKey key, Func<RoomRecord?, RoomOutcome, (RoomResult Result, RoomRecord? Room)> rule,
        Action<RoomOutcome>? commit = null, bool seatsHere = false, bool gated = false, string? read = null)
    {
        var gate = Gate(key);
        if (!gated) await gate.WaitAsync();
        try
        {
            for (var attempt = 1; attempt <= MaxAttempts; attempt++)
            {
                var text = attempt == 1 && read != null ? read : (string?)await db.StringGetAsync(key) ?? "";
                var outcome = new RoomOutcome();
                var (result, room) = rule(text.Length == 0 ? null : Read(text), outcome);
                if (!result.Ok) return result;
                if (room != null && outcome.Stored)
                {
                    var after = outcome.Deleted ? "" : JsonSerializer.Serialize(room);
                    var listed = outcome.Deleted || RoomRules.Listed(room) is not { } entry ? "" : JsonSerializer.Serialize(entry);
                    var stored = (int)await db.ScriptEvaluateAsync(StoreRoom, [key, LobbyKey(room.Version), NodeRoomsKey(Node), LobbyListKey(room.Version)],
                        [text, after, room.Name, seatsHere ? "1" : "0", changedChannel.ToString(), listed]);
                    if (stored != 1) continue;
                    // This node's own notices follow the change at once, not when its announcement comes back.
                    Forget(key!);
                }
                commit?.Invoke(outcome);
                if (room != null) outcome.Publish(publisher, room);
                return result;
            }
            log("room service: a room stayed contended for " + MaxAttempts + " tries");
            return RoomResult.Fail(RoomFailure.Unavailable);
        }
        finally
        {
            if (!gated) gate.Release();
        }
    }

    private async Task KeepLeasesAsync()
    {
        using var timer = new PeriodicTimer(LeaseRefresh);
        var lapsed = false;
        while (await timer.WaitForNextTickAsync(stop.Token))
        {
            try
            {
                Subscribe();
                var before = await db.StringSetAndGetAsync(LeaseKey(Node), "1", LeaseLife);
                await db.SetAddAsync(NodesKey, Node);
                CountOnline();
                if (before.IsNull)
                {
                    // This node's own lease lapsed: Redis or the way to it was away, and the others' leases
                    // may have lapsed with it. Nobody is taken for dead until this node has seen a lease life.
                    if (!lapsed) log("room service: this node's lease had lapsed; the other nodes get time to renew theirs");
                    missingSince.Clear();
                }
                else
                {
                    await SweepAsync();
                }
                lapsed = before.IsNull;
                ForgetReadRooms();
                await ReconcileAsync();
            }
            catch (Exception e) when (IsAway(e) || e is JsonException)
            {
                log("room service: lease check failed: " + e.Message);
            }
        }
    }

    /// <summary>Removes the players of every node whose lease stayed missing through the grace.</summary>
    private async Task SweepAsync()
    {
        var nodes = (await db.SetMembersAsync(NodesKey)).Select(n => (string)n!).Where(n => n != Node).ToArray();
        foreach (var node in nodes)
        {
            if (await db.KeyExistsAsync(LeaseKey(node)))
            {
                missingSince.Remove(node);
                continue;
            }
            if (!missingSince.TryGetValue(node, out var since))
            {
                missingSince[node] = Stopwatch.GetTimestamp();
                continue;
            }
            if (Stopwatch.GetElapsedTime(since) < LeaseGrace) continue;
            log("room service: the lease of node " + node + " ran out; its players leave");
            foreach (var room in await db.SetMembersAsync(NodeRoomsKey(node)))
                await ChangeAsync((string)room!, (record, outcome) =>
                {
                    if (record == null) return (RoomResult.Success, null);
                    foreach (var (actor, seat) in record.Players.ToArray())
                        if (seat.Node == node) RoomRules.Leave(record, actor, outcome);
                    return (RoomResult.Success, record);
                });
            await db.KeyDeleteAsync(NodeRoomsKey(node));
            await db.SetRemoveAsync(NodesKey, node);
            await db.HashDeleteAsync(OnlineKey, node);
            missingSince.Remove(node);
        }
    }

    /// <summary>
    /// Brings this node's seats and its connections' view into line: a seat of this node that no connection
    /// here holds (a leave that could not be stored, an entry whose answer was lost while it was still
    /// stored) is given up; a connection whose seat is gone from its room is lost.
    /// </summary>
    private async Task ReconcileAsync()
    {
        var rooms = new HashSet<string>((await db.SetMembersAsync(NodeRoomsKey(Node))).Select(v => (string)v!), StringComparer.Ordinal);
        foreach (var m in members.Values)
            if (m is { Lobby: { } lobby, Room: { } name }) rooms.Add((string)RoomKey(lobby, name)!);
        foreach (var key in rooms)
        {
            var gate = Gate(key);
            var lost = new List<Member>();
            await gate.WaitAsync();
            try
            {
                var mine = false;
                await ChangeAsync(key, (room, outcome) =>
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
                if (!mine) await db.SetRemoveAsync(NodeRoomsKey(Node), key);
            }
            finally
            {
                gate.Release();
            }
            foreach (var m in lost)
            {
                log("room service: a connection's seat was taken away while this node was cut off; it is closed");
                Lost?.Invoke(m.Connection);
            }
        }
    }
}
