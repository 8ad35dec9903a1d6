using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The lobby lists of one node, each built at most once per <see cref="MaxAge"/> while its lobby keeps
/// changing and kept while it does not, so a join costs no walk of the lobby's rooms however many there
/// are. A list holds at most <see cref="MaxBytes"/> and <see cref="MaxRooms"/>: the rooms a player can
/// still enter (open, with a free place) come first, in the lobby's order, as the screens join and list
/// those; the closed and full ones, which the screens only count, follow while there is room, and the rooms
/// left out come as counts of rooms alike (<see cref="LobbyRoomGroup"/>).
/// </summary>
public sealed class LobbyIndex(IRoomPublisher publisher, Func<string, Task<LobbyList>> build)
{
    /// <summary>
    /// The most bytes of rooms and groups in one list. A lobby player hears at most one list a second of its own asking
    /// and one a second from its node; as they arrive, a late one and the next may fall in one second with
    /// one of its own, so it receives at most three times this much in any second.
    /// </summary>
    public const int MaxBytes = 20 * 1024;

    /// <summary>The most rooms in one list.</summary>
    public const int MaxRooms = 400;

    /// <summary>How long a list of a lobby that changed meanwhile is still handed out.</summary>
    public static readonly TimeSpan MaxAge = TimeSpan.FromMilliseconds(500);

    /// <summary>How the hub writes a list, by which its bytes are counted.</summary>
    private static readonly JsonSerializerOptions Wire = new(JsonSerializerDefaults.Web);

    /// <summary>A list as built, with when and from which count of changes: replaced whole, so that it is read without the lobby's lock.</summary>
    private sealed class Built(LobbyList list, long at, long from)
    {
        public readonly Task<LobbyList> List = Task.FromResult(list);
        public readonly long At = at;
        public readonly long From = from;

        /// <summary>Whether it may still be handed out: nothing changed since, or it is younger than <see cref="MaxAge"/>.</summary>
        public bool Serves(long changes) => From == changes || Stopwatch.GetElapsedTime(At) < MaxAge;
    }

    private sealed class Entry
    {
        public Built? Kept;
        public long Changes;
        public Task<LobbyList>? Building;
    }

    private readonly ConcurrentDictionary<string, Entry> lobbies = new(StringComparer.Ordinal);

    /// <summary>The publisher to hand a registry: it tells this index of each lobby's change before passing it on.</summary>
    public IRoomPublisher Publisher => field ??= new Watching(this, publisher);

    private sealed class Watching(LobbyIndex index, IRoomPublisher inner) : IRoomPublisher
    {
        public void Publish(string roomGroup, RoomStreamItem item) => inner.Publish(roomGroup, item);

        public void LobbyChanged(string version)
        {
            index.Changed(version);
            inner.LobbyChanged(version);
        }
    }

    /// <summary>Past this many lobbies kept, the ones whose list nobody asked for lately are forgotten: any client may name a lobby.</summary>
    private const int SweepAbove = 256;

    /// <summary>The lobby's rooms or players changed: its kept list is stale.</summary>
    public void Changed(string version) => Interlocked.Increment(ref EntryOf(version).Changes);

    // Counting a concurrent map's entries takes all of its locks, so it is counted only when an entry is added.
    private Entry EntryOf(string version)
    {
        if (lobbies.TryGetValue(version, out var entry)) return entry;
        entry = lobbies.GetOrAdd(version, _ => new Entry());
        if (lobbies.Count > SweepAbove) Sweep();
        return entry;
    }

    private void Sweep()
    {
        foreach (var (version, entry) in lobbies)
        {
            bool idle;
            lock (entry) idle = entry.Building == null && (entry.Kept is not { } kept || Stopwatch.GetElapsedTime(kept.At) > TimeSpan.FromSeconds(10));
            if (idle) lobbies.TryRemove(new KeyValuePair<string, Entry>(version, entry));
        }
    }

    /// <summary>
    /// The lobby's list. No caller ever waits on another's build once the lobby has a list: while one caller
    /// builds the next (outside the lock, as the build walks every room), the others are handed the kept one,
    /// and with it the lobby is marked changed, so that the fresh list follows with the next second's lists.
    /// A thread held on the lock through a build would otherwise wait with every other joiner of the lobby,
    /// and on a busy machine that leaves the thread pool short of threads for all other work. The kept list
    /// that may still serve is handed out without the lock at all: every joiner of the lobby takes it, and
    /// behind a holder the scheduler preempted they all queued on it.
    /// </summary>
    public Task<LobbyList> ListAsync(string version)
    {
        var entry = EntryOf(version);
        var changes = Interlocked.Read(ref entry.Changes);
        if (Volatile.Read(ref entry.Kept) is { } fresh && fresh.Serves(changes)) return HandOut(version, fresh, changes);
        TaskCompletionSource<LobbyList> building;
        lock (entry)
        {
            changes = Interlocked.Read(ref entry.Changes);
            if (entry.Kept is { } kept && (entry.Building != null || kept.Serves(changes))) return HandOut(version, kept, changes);
            // Only the lobby's first list, which nobody has yet, is waited for by more than its builder.
            if (entry.Building is { } first) return first;
            building = new TaskCompletionSource<LobbyList>(TaskCreationOptions.RunContinuationsAsynchronously);
            entry.Building = building.Task;
        }
        return BuildAsync(version, entry, changes, building);
    }

    /// <summary>A stale list handed out is followed by a fresh one with the next second's lists.</summary>
    private Task<LobbyList> HandOut(string version, Built kept, long changes)
    {
        if (kept.From != changes) publisher.LobbyChanged(version);
        return kept.List;
    }

    private async Task<LobbyList> BuildAsync(string version, Entry entry, long changes, TaskCompletionSource<LobbyList> building)
    {
        try
        {
            var list = Cap(await build(version));
            lock (entry)
            {
                Volatile.Write(ref entry.Kept, new Built(list, Stopwatch.GetTimestamp(), changes));
                entry.Building = null;
            }
            building.TrySetResult(list);
            return list;
        }
        catch (Exception e)
        {
            lock (entry) entry.Building = null;
            building.TrySetException(e);
            throw;
        }
    }

    /// <summary>
    /// The rooms a player can enter first, then the rest, within the bounds; the count of all visible rooms beside
    /// them, and the rooms left out counted in groups (<see cref="LobbyRoomGroup"/>), so that a screen that counts
    /// rooms by their names or listed properties counts them all however many the lobby holds.
    /// </summary>
    public static LobbyList Cap(LobbyList whole)
    {
        var ordered = whole.Rooms.Where(Enterable).Concat(whole.Rooms.Where(r => !Enterable(r))).ToArray();
        // Only the rooms that may be listed are measured: a list is built twice a second of a lobby of thousands.
        var sizes = ordered.Take(MaxRooms).Select(room => JsonSerializer.SerializeToUtf8Bytes(room, Wire).Length + 1).ToArray();
        if (ordered.Length <= MaxRooms && sizes.Sum() <= MaxBytes) return whole with { Rooms = ordered, CountRooms = ordered.Length, Groups = [] };
        // The groups of what the first cut leaves out take at most their share; the rooms that fit beside the
        // groups as they turn out follow, each counted out of its group as it is listed.
        var count = 0;
        var bytes = 0;
        while (count < sizes.Length && bytes + sizes[count] <= MaxBytes - LobbyGroupCounts.MaxBytes) bytes += sizes[count++];
        var groups = LobbyGroupCounts.Of(ordered.Skip(count), Wire);
        while (count < sizes.Length && bytes + sizes[count] + groups.BytesWithout(ordered[count]) <= MaxBytes)
        {
            groups.Remove(ordered[count]);
            bytes += sizes[count++];
        }
        return whole with { Rooms = ordered[..count], CountRooms = ordered.Length, Groups = groups.Groups() };
    }

    private static bool Enterable(LobbyRoomEntry room) => room.IsOpen && room.PlayerCount < room.MaxPlayers;
}
