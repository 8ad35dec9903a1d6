using System.Collections.Concurrent;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Wrong pass phrases by room and client address, in one process. Counting by address rather than by
/// connection means a new connection starts where the last one stopped.
/// </summary>
internal sealed class MemoryPassTries(RoomLimits limits, Func<DateTime> now)
{
    /// <summary>Past this many remembered addresses, the ones whose tries have lapsed are forgotten.</summary>
    private const int SweepAbove = 10_000;

    private sealed class Tries
    {
        public int Count;
        public DateTime Last;
        public DateTime LockedUntil;
    }

    private readonly ConcurrentDictionary<(string Room, string Address), Tries> tries = new();

    public bool IsLocked(string room, string address)
    {
        if (!tries.TryGetValue((room, address), out var entry)) return false;
        lock (entry)
        {
            var at = now();
            if (entry.Count >= limits.MaxPassTries && at < entry.LockedUntil) return true;
            if (entry.Count >= limits.MaxPassTries || at - entry.Last >= limits.PassLockout) entry.Count = 0;
            return false;
        }
    }

    public void Failed(string room, string address)
    {
        if (tries.Count > SweepAbove) Sweep();
        var entry = tries.GetOrAdd((room, address), _ => new Tries());
        lock (entry)
        {
            var at = now();
            if (at - entry.Last >= limits.PassLockout) entry.Count = 0;
            entry.Last = at;
            if (++entry.Count == limits.MaxPassTries) entry.LockedUntil = at + limits.PassLockout;
        }
    }

    private void Sweep()
    {
        var at = now();
        foreach (var (key, entry) in tries)
        {
            bool lapsed;
            lock (entry) lapsed = at - entry.Last >= limits.PassLockout && at >= entry.LockedUntil;
            if (lapsed) tries.TryRemove(new KeyValuePair<(string, string), Tries>(key, entry));
        }
    }
}
