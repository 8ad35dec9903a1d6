using System.Collections.Concurrent;
using System.Text.Json;
using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The rooms in Redis: each room one value under its own key, with its lobby's list entry and, per node, the
/// set of rooms it seats players in. A change applies a rule of <see cref="RoomRules"/> to the room as this
/// node last knew it and stores it with a compare-and-set on that key alone, in one script with the lobby's
/// list entry, so join-or-create, capacity, the actor counter and the master choice stay atomic across nodes
/// while rooms never contend with each other. A room this node knows wrongly costs no more than reading it
/// first: the script that refuses the store answers the room as it stands.
/// </summary>
internal sealed class RedisRoomStore(IDatabase db, string prefix, string node, IRoomPublisher publisher, RedisLobbyIndex lobbies,
    RedisNoticeRouting routing, Action<string> log)
{
    /// <summary>
    /// How many lost compare-and-sets a change retries. A store loses only to another store of the same room
    /// between its read and its own; fifty in a row means a room stormed from several nodes at once, and the
    /// call answers "unavailable" rather than keep its member's next calls waiting behind it.
    /// </summary>
    private const int MaxAttempts = 50;

    /// <summary>
    /// Stores one room if nobody changed it meanwhile, with its entry in the lobby's list (what a list shows
    /// of it, or none when it is hidden) and the node's own list of rooms, and announces it with its text;
    /// answers the room as it stands ("" for none) when somebody did, so that the next try needs no read of its own.
    /// </summary>
    private const string StoreRoom = $$"""
        local now = redis.call('GET', KEYS[1]) or ''
        if now ~= ARGV[1] then return {0, now} end
        if ARGV[2] == '' then redis.call('DEL', KEYS[1]) else redis.call('SET', KEYS[1], ARGV[2]) end
        if ARGV[6] == '' then redis.call('HDEL', KEYS[3], ARGV[3]) else redis.call('HSET', KEYS[3], ARGV[3], ARGV[6]) end
        if ARGV[4] == '1' then redis.call('SADD', KEYS[2], KEYS[1]) end
        redis.call('PUBLISH', ARGV[5], {{RedisNoticeRouting.Announcement}})
        return {1}
        """;

    /// <summary>
    /// This node's gate of one room: whoever holds it changes the room alone on this node, so this node's
    /// changes of one room leave in their stored order. A gate lives only while someone holds it or waits
    /// for it, so the gates are bounded by the calls under way, whatever rooms clients name, and rooms never
    /// wait for each other's round trips.
    /// </summary>
    public sealed class Hold : IDisposable
    {
        internal readonly SemaphoreSlim Lock = new(1, 1);
        internal int Users;
        internal string Key = "";
        internal ConcurrentDictionary<string, Hold>? Owner;
        internal List<Change> Pending = [];

        internal List<Change> TakePending()
        {
            var taken = Pending;
            Pending = [];
            return taken;
        }

        public void Dispose()
        {
            Lock.Release();
            lock (this)
            {
                if (--Users > 0) return;
                // Out of the map before anyone can find it spent, so a newcomer that does takes a new one at once.
                Users = -1;
                Owner!.TryRemove(new KeyValuePair<string, Hold>(Key, this));
            }
        }
    }

    private readonly ConcurrentDictionary<string, Hold> gates = new(StringComparer.Ordinal);

    // The rooms that seat this node's players, as this node last stored or was answered them: a change tries
    // its store on that text without reading the room first. Another node's store makes one stale, which only
    // costs the refused store that answers the fresh text (an entry starts from the store heard of instead).
    private readonly ConcurrentDictionary<string, string> known = new(StringComparer.Ordinal);

    // The rooms as another node's last announced store left them, until this node stores them again, for a join
    // to start from: a player who joins a room another node changed last is seated in one round trip, without
    // reading the room first. Bounded, as every room of the service is announced; past the bound it starts
    // afresh, which costs the next joins a read.
    // Without a lock of the node's: every announcement of every node and every entry touch it, and a thread
    // preempted holding one lock stalled them all on a loaded machine. Each change that took effect counts the
    // characters of the text it put in or took out, so the count comes out exact once the changes under way are done.
    private readonly ConcurrentDictionary<string, string> heard = new(StringComparer.Ordinal);
    private long heardChars;

    /// <summary>How many characters of announced rooms are kept for joins, about the texts of some ten thousand rooms.</summary>
    internal const long MaxHeardChars = 8L * 1024 * 1024;

    /// <summary>Redis stopped or the way to it did: the call answers "unavailable", never a hub error.</summary>
    public static bool IsAway(Exception e) => e is RedisException or TimeoutException;

    public RedisKey RoomKey(string version, string name) => prefix + "room:" + RoomGroups.RoomId(version, name);

    private RedisKey NodeRoomsKey(string of) => prefix + "node-rooms:" + of;

    /// <summary>Takes this node's gate of the room, to be given back by disposing it.</summary>
    public Task<Hold> HoldAsync(string key) => HoldAsync(key, null);

    /// <summary>Takes the gate with a change put in line at it, for whoever holds the gate next to make.</summary>
    private async Task<Hold> HoldAsync(string key, Change? change)
    {
        while (true)
        {
            var gate = gates.GetOrAdd(key, k => new Hold { Key = k, Owner = gates });
            lock (gate)
            {
                // A gate whose last user has just gone is on its way out of the map: the next one is taken.
                if (gate.Users < 0) continue;
                gate.Users++;
                if (change != null) gate.Pending.Add(change);
            }
            await gate.Lock.WaitAsync();
            return gate;
        }
    }

    public static RoomRecord? Read(string text) => JsonSerializer.Deserialize<RoomRecord>(text);

    public async Task<RoomRecord?> LoadAsync(RedisKey key)
    {
        var text = (string?)await db.StringGetAsync(key);
        return string.IsNullOrEmpty(text) ? null : Read(text);
    }

    /// <summary>How many rooms one read of the lease tick fetches at once.</summary>
    private const int ReadBatch = 256;

    /// <summary>The texts of many rooms ("" for none), read in a few batches sent together rather than one round trip a room.</summary>
    public async Task<string[]> ReadTextsAsync(IReadOnlyList<string> keys)
    {
        var batches = new List<Task<RedisValue[]>>();
        for (var at = 0; at < keys.Count; at += ReadBatch)
            batches.Add(db.StringGetAsync(keys.Skip(at).Take(ReadBatch).Select(k => (RedisKey)k).ToArray()));
        var texts = new List<string>(keys.Count);
        foreach (var batch in batches) texts.AddRange((await batch).Select(v => (string?)v ?? ""));
        return texts.ToArray();
    }

    /// <summary>The rooms this node seats players in as Redis holds them.</summary>
    public async Task<HashSet<string>> NodeRoomsAsync() =>
        new((await db.SetMembersAsync(NodeRoomsKey(node))).Select(v => (string)v!), StringComparer.Ordinal);

    /// <summary>The room seats nobody of this node any more.</summary>
    public Task UnmarkAsync(string key) => db.SetRemoveAsync(NodeRoomsKey(node), key);

    /// <summary>One change of a room waiting for its turn at the room's gate, and its answer once made.</summary>
    internal sealed class Change(Func<RoomRecord?, RoomOutcome, (RoomResult Result, RoomRecord? Room)> rule, Action<RoomOutcome>? commit, bool seatsHere)
    {
        public Func<RoomRecord?, RoomOutcome, (RoomResult Result, RoomRecord? Room)> Rule { get; } = rule;
        public Action<RoomOutcome>? Commit { get; } = commit;
        public bool SeatsHere { get; } = seatsHere;
        public RoomResult? Result { get; set; }
        public Exception? Failed { get; set; }
        public bool Done => Result != null || Failed != null;
        public RoomOutcome? Outcome { get; set; }
        public RoomRecord? Room { get; set; }
    }

    /// <summary>
    /// Loads one room, applies the rule and stores the room if nobody changed it meanwhile, again on a lost
    /// race; then runs the commit and publishes, still holding this node's gate for the room, so that this
    /// node's changes to a room leave in the order they were stored.
    /// The changes of one room that wait for its gate meanwhile are made together by whoever takes it next:
    /// each rule applied in its turn to the room as the one before left it, one read and one store for them
    /// all, so that players joining a room at once cost its node two round trips rather than two each.
    /// </summary>
    public async Task<RoomResult> ChangeAsync(RedisKey key, Func<RoomRecord?, RoomOutcome, (RoomResult Result, RoomRecord? Room)> rule,
        Action<RoomOutcome>? commit = null, bool seatsHere = false, bool gated = false)
    {
        var change = new Change(rule, commit, seatsHere);
        if (gated)
        {
            await MakeAsync(key, [change]);
            return change.Result!;
        }
        var gate = await HoldAsync(key!, change);
        try
        {
            if (!change.Done)
            {
                List<Change> batch;
                lock (gate) batch = gate.TakePending();
                try
                {
                    await MakeAsync(key, batch);
                }
                catch (Exception e)
                {
                    // Every change of the batch failed with it, the answers of a try that was not stored included.
                    foreach (var other in batch)
                    {
                        other.Result = null;
                        other.Failed = e;
                    }
                }
            }
        }
        finally
        {
            gate.Dispose();
        }
        if (change.Failed != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(change.Failed);
        return change.Result!;
    }

    private async Task MakeAsync(RedisKey key, List<Change> batch)
    {
        var name = (string)key!;
        // The text the rules start from: this node's last knowledge of the room (none: a room that does not
        // exist yet, as a create finds it), trusted only through the store that checks it. A batch that stores
        // nothing on a guess reads the room, since its answers (a room gone, full, closed) would rest on the guess.
        // Entries alone start from the last store heard of, another node's included, when that came after this
        // node's own: an entry that timed out and is stored later leaves a seat no connection here holds, which
        // the lease tick gives up, whereas any other change would take effect behind its "unavailable".
        string? start = (batch.TrueForAll(c => c.SeatsHere) ? HeardOf(name) ?? known.GetValueOrDefault(name) : known.GetValueOrDefault(name) ?? HeardOf(name)) ?? "";
        var guessed = true;
        for (var attempt = 1; attempt <= MaxAttempts; attempt++)
        {
            if (start == null)
            {
                start = (string?)await db.StringGetAsync(key) ?? "";
                guessed = false;
            }
            var text = start;
            var before = text;
            RoomRecord? last = null;
            RoomOutcome? lastOutcome = null;
            var seatsHere = false;
            var lobbyChanged = false;
            foreach (var change in batch)
            {
                var outcome = new RoomOutcome();
                var (result, room) = change.Rule(text.Length == 0 ? null : Read(text), outcome);
                change.Result = result;
                change.Outcome = outcome;
                change.Room = room;
                if (!result.Ok || room == null || !outcome.Stored) continue;
                text = outcome.Deleted ? "" : JsonSerializer.Serialize(room);
                (last, lastOutcome) = (room, outcome);
                seatsHere |= change.SeatsHere;
                lobbyChanged |= outcome.LobbyChanged;
            }
            if (last == null && guessed)
            {
                start = null;
                continue;
            }
            if (last != null)
            {
                var listed = RedisLobbyIndex.EntryText(last, lastOutcome!);
                var seen = routing.StampOf(name);
                RedisResult[] answer;
                try
                {
                    answer = (RedisResult[])(await db.ScriptEvaluateAsync(StoreRoom, [key, NodeRoomsKey(node), lobbies.ListKey(last.Version)],
                        [before, text, last.Name, seatsHere ? "1" : "0", routing.Channel.ToString(), listed, node, lobbyChanged ? "1" : "0"]))!;
                }
                catch
                {
                    // The store may still be made once Redis goes on: nothing kept of the room is trusted.
                    routing.Forget(name);
                    throw;
                }
                if ((int)answer[0] != 1)
                {
                    foreach (var change in batch) change.Result = null;
                    start = (string?)answer[1] ?? "";
                    guessed = false;
                    continue;
                }
                Know(name, text, text.Length > 0 && last.Players.Values.Any(p => p.Node == node));
                // This node's own notices follow the change at once, not when its announcement comes back.
                routing.StoredHere(name, text, seen);
            }
            foreach (var change in batch)
            {
                if (!change.Result!.Ok) continue;
                change.Commit?.Invoke(change.Outcome!);
                if (change.Room != null) change.Outcome!.Publish(publisher, change.Room);
            }
            return;
        }
        log("room service: a room stayed contended for " + MaxAttempts + " tries");
        foreach (var change in batch) change.Result = RoomResult.Fail(RoomFailure.Unavailable);
    }

    /// <summary>Keeps the room's text for the next change: among the rooms this node seats players in, or else among those heard of.</summary>
    private void Know(string key, string text, bool seatsHere)
    {
        if (seatsHere)
        {
            known[key] = text;
            Unhear(key);
            return;
        }
        known.TryRemove(key, out _);
        if (text.Length == 0) Unhear(key);
        else Hear(key, text);
    }

    /// <summary>
    /// Another node stored the room with this text ("" for a room gone, or a store whose text was not announced),
    /// kept beside this node's own last text of a room it seats players in until this node stores it again.
    /// </summary>
    public void Heard(string key, string text)
    {
        if (text.Length == 0) Unhear(key);
        else Hear(key, text);
    }

    /// <summary>The text an entry into the room would start from, as this node heard or knows it; null for none.</summary>
    internal string? GuessOf(string key) => HeardOf(key) ?? known.GetValueOrDefault(key);

    private void Hear(string key, string text)
    {
        while (true)
        {
            if (heard.TryGetValue(key, out var old))
            {
                if (!heard.TryUpdate(key, text, old)) continue;
                if (Interlocked.Add(ref heardChars, text.Length - old.Length) > MaxHeardChars) ForgetHeard();
                return;
            }
            if (!heard.TryAdd(key, text)) continue;
            if (Interlocked.Add(ref heardChars, text.Length) > MaxHeardChars) ForgetHeard();
            return;
        }
    }

    /// <summary>Past the bound the heard rooms start afresh, which costs the next joins of them a read.</summary>
    private void ForgetHeard()
    {
        foreach (var key in heard.Keys) Unhear(key);
    }

    private void Unhear(string key)
    {
        if (heard.TryRemove(key, out var old)) Interlocked.Add(ref heardChars, -old.Length);
    }

    private string? HeardOf(string key) => heard.GetValueOrDefault(key);

    /// <summary>Removes every player of a node taken for dead from the rooms it seated them in, as players who left.</summary>
    public async Task RemoveNodePlayersAsync(string other)
    {
        foreach (var room in await db.SetMembersAsync(NodeRoomsKey(other)))
            await ChangeAsync((string)room!, (record, outcome) =>
            {
                if (record == null) return (RoomResult.Success, null);
                foreach (var (actor, seat) in record.Players.ToArray())
                    if (seat.Node == other) RoomRules.Leave(record, actor, outcome);
                return (RoomResult.Success, record);
            });
        await db.KeyDeleteAsync(NodeRoomsKey(other));
    }
}
