using System.Globalization;
using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Wrong pass phrases shared by the nodes, counted by room and address and by room alone as
/// <see cref="MemoryPassTries"/> counts them in one process. Taking a try checks both locks and counts it
/// in one script, so tries sent at once to any nodes are never judged past either bound; a right phrase
/// gives its try back.
/// </summary>
internal sealed class RedisPassTries(IDatabase db, RoomLimits limits, Func<DateTime> now, string prefix)
{
    /// <summary>
    /// 0: taken; 1: taken, and a wrong phrase locks the room's; -1: locked. The bounds and the lockout are
    /// <see cref="RoomLimits"/>' own; a count's key outlives its lockout by a minute only, so a try the
    /// clocks of two nodes see a little apart still finds it, and nothing of an idle room's tries stays.
    /// </summary>
    private const string TakeScript = """
        local now = tonumber(ARGV[1])
        local lockout = tonumber(ARGV[4])
        local function open(key, max)
          local v = redis.call('HMGET', key, 'n', 'last', 'until')
          local n = tonumber(v[1]) or 0
          if n >= max then
            if now < (tonumber(v[3]) or 0) then return -1 end
            return 0
          end
          if now - (tonumber(v[2]) or 0) >= lockout then return 0 end
          return n
        end
        local function count(key, n, max)
          n = n + 1
          redis.call('HSET', key, 'n', n, 'last', now)
          if n == max then redis.call('HSET', key, 'until', now + lockout) end
          redis.call('PEXPIRE', key, lockout + 60000)
          return n == max
        end
        local own = open(KEYS[1], tonumber(ARGV[2]))
        if own < 0 then return -1 end
        local room = open(KEYS[2], tonumber(ARGV[3]))
        if room < 0 then return -1 end
        count(KEYS[1], own, tonumber(ARGV[2]))
        if count(KEYS[2], room, tonumber(ARGV[3])) then return 1 end
        return 0
        """;

    private const string GiveBackScript = """
        for i = 1, 2 do
          local n = tonumber(redis.call('HGET', KEYS[i], 'n') or '0') or 0
          if n > 0 then redis.call('HINCRBY', KEYS[i], 'n', -1) end
        end
        return 0
        """;

    /// <summary>One try taken and not yet settled; <see cref="LocksRoom"/> when a wrong one locks the room's phrase.</summary>
    public sealed record Taken(RedisKey Own, RedisKey Room, bool LocksRoom);

    /// <summary>Counts a try on the room from the address, or answers null while either is locked.</summary>
    public async Task<Taken?> TakeAsync(string roomId, string address)
    {
        var own = OwnKey(roomId, address);
        var room = (RedisKey)(prefix + "room-tries:" + roomId);
        var at = new DateTimeOffset(now(), TimeSpan.Zero).ToUnixTimeMilliseconds();
        var lockout = Math.Max(1, (long)limits.PassLockout.TotalMilliseconds);
        var verdict = (int)await db.ScriptEvaluateAsync(TakeScript, [own, room], [at, limits.MaxPassTries, limits.MaxRoomPassTries, lockout]);
        return verdict < 0 ? null : new Taken(own, room, verdict == 1);
    }

    public Task PassedAsync(Taken taken) => db.ScriptEvaluateAsync(GiveBackScript, [taken.Own, taken.Room]);

    private RedisKey OwnKey(string roomId, string address) =>
        prefix + "tries:" + address.Length.ToString(CultureInfo.InvariantCulture) + ":" + address + roomId;
}
