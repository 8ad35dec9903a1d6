using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// What each client address holds of the whole service, counted in Redis so that the nodes together keep one
/// cap: its open connections, and the rooms its seats are in. Each count is taken with its check in one script,
/// so takers racing on several nodes never pass the cap together. Each node also keeps its own share of every
/// count, which another node gives back when it takes this one for dead.
/// </summary>
internal sealed class RedisAddressCounts(IDatabase db, string prefix, string node)
{
    /// <summary>Counts one more of an address's things if the total stays within the cap, and this node's share beside it.</summary>
    private const string TakeScript = """
        if ARGV[4] == 'rooms' then
          if redis.call('HEXISTS', KEYS[1], ARGV[1]) == 0 and redis.call('HLEN', KEYS[1]) >= tonumber(ARGV[2]) then return 0 end
        elseif tonumber(redis.call('HGET', KEYS[1], ARGV[1]) or '0') >= tonumber(ARGV[2]) then
          return 0
        end
        redis.call('HINCRBY', KEYS[1], ARGV[1], 1)
        redis.call('HINCRBY', KEYS[2], ARGV[3], 1)
        return 1
        """;

    /// <summary>Gives one back, of the total and of this node's share; a count that reaches none is dropped.</summary>
    private const string ReleaseScript = """
        if redis.call('HINCRBY', KEYS[1], ARGV[1], -1) <= 0 then redis.call('HDEL', KEYS[1], ARGV[1]) end
        if redis.call('HINCRBY', KEYS[2], ARGV[2], -1) <= 0 then redis.call('HDEL', KEYS[2], ARGV[2]) end
        return 1
        """;

    /// <summary>
    /// Gives back every share of a node taken for dead. A connection's share is named by its address, a seat's
    /// by its address and room; the address's rooms hash is named in the share, so the key is made here.
    /// </summary>
    private const string ForgetScript = """
        local conns = redis.call('HGETALL', KEYS[1])
        for i = 1, #conns, 2 do
          if redis.call('HINCRBY', KEYS[3], conns[i], -tonumber(conns[i + 1])) <= 0 then redis.call('HDEL', KEYS[3], conns[i]) end
        end
        local seats = redis.call('HGETALL', KEYS[2])
        for i = 1, #seats, 2 do
          local cut = string.find(seats[i], '\n', 1, true)
          local rooms = ARGV[1] .. string.sub(seats[i], 1, cut - 1)
          local room = string.sub(seats[i], cut + 1)
          if redis.call('HINCRBY', rooms, room, -tonumber(seats[i + 1])) <= 0 then redis.call('HDEL', rooms, room) end
        end
        redis.call('DEL', KEYS[1], KEYS[2])
        return 1
        """;

    private RedisKey ConnectionsKey => prefix + "address-connections";

    private RedisKey NodeConnectionsKey(string of) => prefix + "address-connections:" + of;

    private string RoomsPrefix => prefix + "address-rooms:";

    private RedisKey RoomsKey(string address) => RoomsPrefix + address;

    private RedisKey NodeSeatsKey(string of) => prefix + "address-seats:" + of;

    /// <summary>Counts one more connection of the address unless the service's connections from it reach the cap.</summary>
    public async Task<bool> TakeConnectionAsync(string address, int cap) =>
        (int)await db.ScriptEvaluateAsync(TakeScript, [ConnectionsKey, NodeConnectionsKey(node)], [address, cap, address, "connections"]) == 1;

    public Task ReleaseConnectionAsync(string address) =>
        db.ScriptEvaluateAsync(ReleaseScript, [ConnectionsKey, NodeConnectionsKey(node)], [address, address]);

    /// <summary>Counts one more seat of the address in the room unless that would put it in more rooms than the cap; a room it holds already costs nothing.</summary>
    public async Task<bool> TakeSeatAsync(string address, string room, int cap) =>
        (int)await db.ScriptEvaluateAsync(TakeScript, [RoomsKey(address), NodeSeatsKey(node)], [room, cap, address + "\n" + room, "rooms"]) == 1;

    public Task ReleaseSeatAsync(string address, string room) =>
        db.ScriptEvaluateAsync(ReleaseScript, [RoomsKey(address), NodeSeatsKey(node)], [room, address + "\n" + room]);

    /// <summary>Gives back what a node taken for dead held.</summary>
    public Task ForgetNodeAsync(string other) =>
        db.ScriptEvaluateAsync(ForgetScript, [NodeConnectionsKey(other), NodeSeatsKey(other), ConnectionsKey], [RoomsPrefix]);
}
