using System.Collections.Concurrent;
using System.Globalization;
using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The rooms as this node last read or stored them to route notices, which change nothing. Every store of a
/// room is announced on a channel, heard in Redis's order, and drops its entry on every node but the one that
/// stored it, which keeps the room as it stored it; a store announced with its text (a join, a leave) leaves
/// that text on the nodes that seat players in it. So a notice costs no read of Redis until its room changes
/// in a way no announcement shows, even right after the room formed; the lease tick and a lost connection to
/// Redis drop them all, in case an announcement was lost. An announcement also tells this node's lobby players
/// that the room's lobby changed.
/// </summary>
internal sealed class RedisNoticeRouting
{
    private readonly ConnectionMultiplexer redis;
    private readonly IRoomPublisher publisher;
    private readonly Func<RedisKey, Task<RoomRecord?>> load;
    private readonly string roomPrefix;
    private readonly string node;
    private readonly ConcurrentDictionary<string, Kept> readRooms = new(StringComparer.Ordinal);

    /// <summary>A room kept for the notices; a text is read only when a notice needs it.</summary>
    private sealed class Kept
    {
        private readonly string? text;
        private RoomRecord? room;

        public Kept(RoomRecord room, (long, long) stamp)
        {
            this.room = room;
            Stamp = stamp;
        }

        public Kept(string text, bool own, (long, long) stamp)
        {
            this.text = text;
            Own = own;
            Stamp = stamp;
        }

        /// <summary>The stamp of its room's bucket it was kept at: nothing of the room changed since, or it would be gone.</summary>
        public (long Epoch, long Changes) Stamp { get; }

        /// <summary>Kept from this node's own store, which its own announcement leaves in place.</summary>
        public bool Own { get; }

        public RoomRecord? Room => room ??= RedisRoomStore.Read(text!);
    }

    // The reads under way, one a room: the notices that miss the kept room together (after a change, after
    // the lease tick) share one read instead of each sending its own. A change drops the read under way, so
    // a notice that comes after the change never takes a read begun before it.
    private readonly ConcurrentDictionary<string, Lazy<Reading>> reading = new(StringComparer.Ordinal);

    private sealed record Reading((long Epoch, long Changes) Seen, Task<RoomRecord?> Room);
    // Counts of the announcements, by the hash of the room's key, and of the moments everything was dropped:
    // a read is kept only if nothing of its room (or of its bucket of rooms) changed while it ran, so the other
    // rooms' changes do not keep every room's reads from being kept. Enough buckets (128 KB of counts) that while
    // thousands of rooms form, another room's store seldom falls in a store's bucket during its round trip.
    private const int ChangeBuckets = 16384;
    private readonly long[] changes = new long[ChangeBuckets];
    private long epoch;
    private volatile bool subscribed;

    public RedisNoticeRouting(ConnectionMultiplexer redis, string prefix, string node, IRoomPublisher publisher, Func<RedisKey, Task<RoomRecord?>> load)
    {
        if (node.Length != NodeLength) throw new ArgumentException("a node's id has " + NodeLength + " characters", nameof(node));
        this.node = node;
        this.redis = redis;
        this.publisher = publisher;
        this.load = load;
        roomPrefix = prefix + "room:";
        Channel = RedisChannel.Literal(prefix + "stored");
        redis.ConnectionFailed += (_, _) => ForgetAll();
        redis.ConnectionRestored += (_, _) => ForgetAll();
    }

    /// <summary>
    /// The channel on which every store of a room announces it: the storing node's id, the room's key (its
    /// length first) and, for a change of what the lobby shows of it (a join, a leave), the room's text as stored,
    /// as <see cref="Announcement"/> writes it. A relayed call's store goes without: it is of no use to a join.
    /// </summary>
    public RedisChannel Channel { get; }

    /// <summary>
    /// Hears another node's store of a room with the text it stored ("" for none announced, or a room gone): the
    /// room store starts its next change of that room from it instead of reading the room first.
    /// </summary>
    public Action<string, string>? Stored { get; set; }

    /// <summary>What the store script publishes, in Lua: the node's id (ARGV[7]), the key's length, the key and the text (ARGV[2]) if ARGV[8] is "1".</summary>
    public const string Announcement = "ARGV[7] .. string.len(KEYS[1]) .. ':' .. KEYS[1] .. (ARGV[8] == '1' and ARGV[2] or '')";

    /// <summary>
    /// Listens to the announcements, once; again on the next lease tick if Redis was away. They are heard one at a
    /// time in the order Redis sent them, so the last one heard of a room is its latest store.
    /// </summary>
    public void Subscribe()
    {
        if (subscribed) return;
        redis.GetSubscriber().Subscribe(Channel).OnMessage(message => Hear((string?)message.Message ?? ""));
        ForgetAll();
        subscribed = true;
    }

    /// <summary>The node ids' length, which every announcement leads with.</summary>
    private const int NodeLength = 32;

    private void Hear(string message)
    {
        var colon = message.IndexOf(':', NodeLength);
        if (message.Length <= NodeLength || colon < 0
            || !int.TryParse(message.AsSpan(NodeLength, colon - NodeLength), NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            || length > message.Length - colon - 1) return;
        var key = message.Substring(colon + 1, length);
        if (message.AsSpan(0, NodeLength).SequenceEqual(node))
        {
            // This node's own stores are known here from their answers, which may already be newer than the
            // announcement; a room kept from such an answer stays, any other is dropped.
            if (readRooms.TryGetValue(key, out var kept) && !kept.Own) readRooms.TryRemove(new KeyValuePair<string, Kept>(key, kept));
            if (LobbyOfKey(key) is { } version) publisher.LobbyChanged(version);
            return;
        }
        var text = message[(colon + 1 + length)..];
        var stamp = Forget(key);
        // Only the rooms that seat players of this node are kept: their seats name it.
        if (text.Length > 0 && text.Contains(node, StringComparison.Ordinal)) Keep(key, new Kept(text, own: false, stamp), stamp);
        Stored?.Invoke(key, text);
    }

    /// <summary>
    /// This node stored the room with this text ("" for a room gone): the notices route by it at once. Kept only if no
    /// announcement of its bucket of rooms came since <paramref name="seen"/>, taken before the store was sent,
    /// since such an announcement may be of a later store by another node.
    /// </summary>
    public void StoredHere(string key, string text, (long Epoch, long Changes) seen)
    {
        var stamp = Forget(key);
        if (text.Length > 0 && stamp == (seen.Epoch, seen.Changes + 1)) Keep(key, new Kept(text, own: true, stamp), stamp);
    }

    /// <summary>Keeps the room unless anything of its bucket was announced after <paramref name="stamp"/>; answers whether it stays.</summary>
    private bool Keep(string key, Kept kept, (long, long) stamp)
    {
        readRooms[key] = kept;
        if (Stamp(key) == stamp) return true;
        readRooms.TryRemove(new KeyValuePair<string, Kept>(key, kept));
        return false;
    }

    /// <summary>The room to route a notice by: as last read while nothing announced a change, else read afresh.</summary>
    public async Task<RoomRecord?> ReadRoomAsync(RedisKey key)
    {
        // Without the announcements nothing kept could be trusted.
        if (!subscribed) return await load(key);
        var name = (string)key!;
        if (readRooms.TryGetValue(name, out var known)) return known.Room;
        // An announcement that came while the room was read may be of a store the read missed: such a read
        // is used by the notices that waited for it and not kept.
        var lazy = reading.GetOrAdd(name, _ => new Lazy<Reading>(() => new Reading(Stamp(name), load(key))));
        var read = lazy.Value;
        RoomRecord? room;
        try
        {
            room = await read.Room;
        }
        finally
        {
            reading.TryRemove(new KeyValuePair<string, Lazy<Reading>>(name, lazy));
        }
        if (room == null) return null;
        Keep(name, new Kept(room, read.Seen), read.Seen);
        return room;
    }

    /// <summary>The room under the key changed; answers the stamp its change left.</summary>
    public (long Epoch, long Changes) Forget(string key)
    {
        var stamp = (Interlocked.Read(ref epoch), Interlocked.Increment(ref changes[Bucket(key)]));
        reading.TryRemove(key, out _);
        readRooms.TryRemove(key, out _);
        // A room stored by any node may change what this node's lobby players are shown.
        if (LobbyOfKey(key) is { } version) publisher.LobbyChanged(version);
        return stamp;
    }

    /// <summary>The moment before a room is stored, for <see cref="StoredHere"/>.</summary>
    public (long Epoch, long Changes) StampOf(string key) => Stamp(key);

    /// <summary>The moment before rooms are read for <see cref="Renew"/>.</summary>
    public (long Epoch, long Changes)[] StampsOf(IReadOnlyList<string> keys) => keys.Select(Stamp).ToArray();

    /// <summary>
    /// Puts the rooms just read (by the lease tick) in place of those kept, each one that no announcement of
    /// its room came for since <paramref name="seen"/>; a room kept from an announcement or a store heard after
    /// <paramref name="seen"/> stays, as it is newer than the read; every other kept room is dropped. So a lost
    /// announcement misleads no notice for longer than a tick, and the tick costs the notices no read, even while
    /// the rooms' changes go on around it (as they form).
    /// </summary>
    public void Renew(IReadOnlyList<string> keys, IReadOnlyList<RoomRecord?> rooms, (long Epoch, long Changes)[] seen)
    {
        var renewed = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < keys.Count; i++)
        {
            if (Stamp(keys[i]) != seen[i])
            {
                if (readRooms.TryGetValue(keys[i], out var newer) && newer.Stamp.Epoch == seen[i].Epoch && newer.Stamp.Changes > seen[i].Changes) renewed.Add(keys[i]);
                continue;
            }
            if (rooms[i] is not { } room) continue;
            if (Keep(keys[i], new Kept(room, seen[i]), seen[i])) renewed.Add(keys[i]);
        }
        foreach (var key in readRooms.Keys)
            if (!renewed.Contains(key)) readRooms.TryRemove(key, out _);
    }

    public void ForgetAll()
    {
        Interlocked.Increment(ref epoch);
        reading.Clear();
        readRooms.Clear();
    }

    private static int Bucket(string key) => (int)((uint)key.GetHashCode(StringComparison.Ordinal) % ChangeBuckets);

    private (long, long) Stamp(string key) => (Interlocked.Read(ref epoch), Interlocked.Read(ref changes[Bucket(key)]));

    /// <summary>The lobby of a room's key (its id leads with the version's length), or null for a key of no room.</summary>
    private string? LobbyOfKey(string key)
    {
        if (!key.StartsWith(roomPrefix, StringComparison.Ordinal)) return null;
        var colon = key.IndexOf(':', roomPrefix.Length);
        if (colon < 0 || !int.TryParse(key.AsSpan(roomPrefix.Length, colon - roomPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var length)
            || length > key.Length - colon - 1) return null;
        return key.Substring(colon + 1, length);
    }
}
