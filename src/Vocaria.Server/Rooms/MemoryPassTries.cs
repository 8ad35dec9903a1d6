using System.Collections.Concurrent;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Wrong pass phrases in one process, counted twice: by room and client address, so that a new connection
/// starts where the last one stopped, and by room alone, so that many addresses together get no more tries
/// at one phrase than <see cref="RoomLimits.MaxRoomPassTries"/>. A try is counted when it is taken, before
/// the phrase is judged, and given back only when it was right: tries that arrive together can never be
/// judged past the bound, and the judging itself runs outside every lock.
/// </summary>
internal sealed class MemoryPassTries(RoomLimits limits, Func<DateTime> now)
{
    /// <summary>Past this many remembered rooms, the ones whose tries have lapsed are forgotten.</summary>
    private const int SweepAbove = 10_000;

    /// <summary>Past this many addresses on one room, the ones whose tries have lapsed are forgotten.</summary>
    private const int SweepAddressesAbove = 64;

    private sealed class Counter
    {
        public int Count;
        public DateTime Last;
        public DateTime LockedUntil;
    }

    private sealed class RoomTries
    {
        public readonly Counter Room = new();
        public readonly Dictionary<string, Counter> Addresses = new(StringComparer.Ordinal);

        /// <summary>Swept away: a try that found it takes the room's next entry instead, so that none goes uncounted.</summary>
        public bool Dead;
    }

    /// <summary>One try taken and not yet settled; <see cref="LocksRoom"/> when a wrong one locks the room's phrase.</summary>
    public sealed record Taken(string Room, string Address, bool LocksRoom);

    private readonly ConcurrentDictionary<string, RoomTries> rooms = new(StringComparer.Ordinal);

    /// <summary>Counts a try on the room from the address, or answers null while either is locked.</summary>
    public Taken? Take(string room, string address)
    {
        if (rooms.Count > SweepAbove) Sweep();
        while (true)
        {
            var entry = rooms.GetOrAdd(room, _ => new RoomTries());
            lock (entry)
            {
                if (entry.Dead) continue;
                return Take(entry, room, address);
            }
        }
    }

    /// <summary>The caller holds the room's entry.</summary>
    private Taken? Take(RoomTries entry, string room, string address)
    {
        var at = now();
        if (entry.Addresses.Count > SweepAddressesAbove)
            foreach (var (key, counter) in entry.Addresses.ToArray())
                if (Lapsed(counter, at)) entry.Addresses.Remove(key);
        if (!entry.Addresses.TryGetValue(address, out var own)) entry.Addresses[address] = own = new Counter();
        if (!Open(own, limits.MaxPassTries, at) || !Open(entry.Room, limits.MaxRoomPassTries, at)) return null;
        Count(own, limits.MaxPassTries, at);
        return new Taken(room, address, Count(entry.Room, limits.MaxRoomPassTries, at));
    }

    /// <summary>The phrase was right: the try is given back, as a right phrase never counts.</summary>
    public void Passed(Taken taken)
    {
        if (!rooms.TryGetValue(taken.Room, out var entry)) return;
        lock (entry)
        {
            if (entry.Room.Count > 0) entry.Room.Count--;
            if (entry.Addresses.TryGetValue(taken.Address, out var own) && own.Count > 0) own.Count--;
        }
    }

    private bool Open(Counter counter, int max, DateTime at)
    {
        if (counter.Count >= max)
        {
            if (at < counter.LockedUntil) return false;
            counter.Count = 0;
        }
        else if (at - counter.Last >= limits.PassLockout) counter.Count = 0;
        return true;
    }

    /// <summary>Counts one try; true when it reaches the bound, which locks until the lockout ends.</summary>
    private bool Count(Counter counter, int max, DateTime at)
    {
        counter.Last = at;
        if (++counter.Count != max) return false;
        counter.LockedUntil = at + limits.PassLockout;
        return true;
    }

    private bool Lapsed(Counter counter, DateTime at) => at - counter.Last >= limits.PassLockout && at >= counter.LockedUntil;

    private void Sweep()
    {
        var at = now();
        foreach (var (key, entry) in rooms)
        {
            lock (entry)
            {
                if (!Lapsed(entry.Room, at)) continue;
                entry.Dead = true;
                rooms.TryRemove(new KeyValuePair<string, RoomTries>(key, entry));
            }
        }
    }
}
