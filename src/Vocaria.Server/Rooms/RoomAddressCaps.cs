using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// What one client address may hold of this node's room service: <see cref="RoomLimits.MaxConnectionsPerAddress"/>
/// connections, counted from the request that opens one (a WebSocket's request lasts as long as its connection)
/// and refused before SignalR spends anything on it, and rooms in <see cref="RoomLimits.MaxRoomsPerAddress"/>
/// whose seats its connections hold. A connection holds one room at a time already: a second entry is refused
/// "in room". A connection that has not joined a lobby within <see cref="RoomLimits.LobbyJoinTimeout"/> is ended.
/// Over Redis both caps hold for all the nodes together: each is counted there as well, in one step with its
/// check (<see cref="RedisAddressCounts"/>); while Redis is away this node's own counts still hold.
/// </summary>
public sealed class RoomAddressCaps(RoomLimits limits, IRoomRegistry registry, Action<string> log)
{
    private readonly RedisAddressCounts? shared = (registry as RedisRoomRegistry)?.AddressCounts;

    /// <summary>An address's open connections; a count that fell to none is retired (below zero) and taken out.</summary>
    private sealed class Held
    {
        public int Count;
    }

    // Counted without the map's locks: every connection of an address would otherwise queue on one lock.
    private readonly ConcurrentDictionary<string, Held> connections = new(StringComparer.Ordinal);

    /// <summary>The rooms one address's connections are seated in, with how many of its seats each holds; emptied, it is retired and taken out.</summary>
    private sealed class HeldRooms
    {
        public readonly Dictionary<string, int> Rooms = new(StringComparer.Ordinal);
        public bool Retired;
    }

    // Each address's rooms under a lock of their own: one lock for every address made every entry of the node
    // wait on the others, and on whichever thread was preempted holding it.
    private readonly ConcurrentDictionary<string, HeldRooms> rooms = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, (string Address, string Room, bool Shared)> seats = new(StringComparer.Ordinal);

    // The entry under way of each connection, with whether its seat was counted in Redis (SignalR runs one call of a connection at a time).
    private readonly ConcurrentDictionary<string, (string Address, string Room, bool Shared)> entering = new(StringComparer.Ordinal);
    private int refusalsLogged;

    /// <summary>The connection's client address, as the room service counts it.</summary>
    public static string AddressOf(HubCallerContext context) => context.GetHttpContext()?.Connection.RemoteIpAddress?.ToString() ?? "";

    /// <summary>Refuses a request to the room service past the address's connections; the others go on and are counted while they last.</summary>
    public async Task GuardAsync(HttpContext http, RequestDelegate next)
    {
        if (!http.Request.Path.StartsWithSegments(RoomService.Path))
        {
            await next(http);
            return;
        }
        var address = http.Connection.RemoteIpAddress?.ToString() ?? "";
        if (Take(address) > limits.MaxConnectionsPerAddress)
        {
            Release(address);
            // Logged now and then only: a client that keeps knocking would otherwise fill the log.
            if (Interlocked.Increment(ref refusalsLogged) % 1000 == 1) log("room service: an address past its connections was refused");
            http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            http.Response.Headers.Connection = "close";
            return;
        }
        var counted = false;
        if (shared != null && limits.MaxConnectionsPerAddress < int.MaxValue)
        {
            try
            {
                counted = await shared.TakeConnectionAsync(address, limits.MaxConnectionsPerAddress);
                if (!counted)
                {
                    Release(address);
                    if (Interlocked.Increment(ref refusalsLogged) % 1000 == 1) log("room service: an address past its connections on all nodes was refused");
                    http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                    http.Response.Headers.Connection = "close";
                    return;
                }
            }
            catch (Exception e) when (RedisRoomStore.IsAway(e))
            {
                log("room service: a connection could not be counted in Redis; this node's own count holds: " + e.Message);
            }
        }
        try
        {
            await next(http);
        }
        finally
        {
            Release(address);
            if (counted) ReleaseShared(() => shared!.ReleaseConnectionAsync(address));
        }
    }

    /// <summary>Ends the connection unless it joins a lobby in time: only a game in its lobby or a room may keep one.</summary>
    public void Watch(HubCallerContext context)
    {
        var id = context.ConnectionId;
        _ = Task.Delay(limits.LobbyJoinTimeout, context.ConnectionAborted).ContinueWith(waited =>
        {
            if (waited.IsCanceled || registry.LobbyOf(id) != null) return;
            log("room service: a connection joined no lobby within " + limits.LobbyJoinTimeout.TotalSeconds + " s; it is ended");
            RoomLiveness.End(context);
        }, TaskScheduler.Default);
    }

    /// <summary>Whether the connection's address may enter one more room under that name (a room it already holds a seat in costs nothing).</summary>
    public bool MayEnter(HubCallerContext context, string room)
    {
        if (!CountsRooms || !rooms.TryGetValue(AddressOf(context), out var held)) return true;
        lock (held) return held.Retired || held.Rooms.ContainsKey(room) || held.Rooms.Count < limits.MaxRoomsPerAddress;
    }

    /// <summary>Whether the rooms per address are capped at all: without a cap there is nothing to count.</summary>
    private bool CountsRooms => limits.MaxRoomsPerAddress < int.MaxValue;

    /// <summary>
    /// Whether the connection's address may enter one more room under that name, over Redis counted for all nodes
    /// at once: the seat is counted now, and given back by <see cref="NotEntered"/> if the entry fails.
    /// </summary>
    public async Task<bool> MayEnterAsync(HubCallerContext context, string room)
    {
        if (!MayEnter(context, room)) return false;
        var counted = false;
        if (shared != null && limits.MaxRoomsPerAddress < int.MaxValue)
        {
            try
            {
                if (!await shared.TakeSeatAsync(AddressOf(context), room, limits.MaxRoomsPerAddress)) return false;
                counted = true;
            }
            catch (Exception e) when (RedisRoomStore.IsAway(e))
            {
                log("room service: an entry could not be counted in Redis; this node's own count holds: " + e.Message);
            }
        }
        entering[context.ConnectionId] = (AddressOf(context), room, counted);
        return true;
    }

    /// <summary>The entry that <see cref="MayEnterAsync"/> let through failed: its seat is given back.</summary>
    public void NotEntered(HubCallerContext context) => NotEntered(context.ConnectionId);

    private void NotEntered(string connection)
    {
        if (entering.TryRemove(connection, out var entry) && entry.Shared) ReleaseShared(() => shared!.ReleaseSeatAsync(entry.Address, entry.Room));
    }

    /// <summary>The connection took a seat in the room.</summary>
    public void Seated(HubCallerContext context, string room)
    {
        var address = AddressOf(context);
        // The entry's own count, taken before the seat of before is given back with any entry still open.
        var counted = entering.TryGetValue(context.ConnectionId, out var entry) && entry.Shared && entry.Room == room;
        if (counted) entering.TryRemove(context.ConnectionId, out _);
        Unseated(context.ConnectionId);
        seats[context.ConnectionId] = (address, room, counted);
        if (!CountsRooms) return;
        while (true)
        {
            var held = rooms.GetOrAdd(address, _ => new HeldRooms());
            lock (held)
            {
                // Emptied and on its way out of the map by the last seat's release: the next try finds a fresh one.
                if (held.Retired) continue;
                held.Rooms[room] = held.Rooms.GetValueOrDefault(room) + 1;
                return;
            }
        }
    }

    /// <summary>The connection left its room or ended.</summary>
    public void Unseated(string connection)
    {
        // An entry cut short by its connection's end (its call never came back) gives its seat back too.
        NotEntered(connection);
        if (!seats.TryRemove(connection, out var seat)) return;
        if (seat.Shared) ReleaseShared(() => shared!.ReleaseSeatAsync(seat.Address, seat.Room));
        if (!rooms.TryGetValue(seat.Address, out var held)) return;
        lock (held)
        {
            if (!held.Rooms.TryGetValue(seat.Room, out var n)) return;
            if (n > 1) held.Rooms[seat.Room] = n - 1;
            else if (held.Rooms.Remove(seat.Room) && held.Rooms.Count == 0)
            {
                held.Retired = true;
                rooms.TryRemove(new KeyValuePair<string, HeldRooms>(seat.Address, held));
            }
        }
    }

    /// <summary>Gives a count back in Redis without waiting on it; one lost while Redis is away stays until its node is taken for dead.</summary>
    private void ReleaseShared(Func<Task> release)
    {
        Task releasing;
        try
        {
            releasing = release();
        }
        catch (Exception e) when (RedisRoomStore.IsAway(e))
        {
            releasing = Task.FromException(e);
        }
        _ = releasing.ContinueWith(done =>
        {
            if (done.Exception is { } e) log("room service: a count in Redis could not be given back: " + e.InnerException?.Message);
        }, TaskScheduler.Default);
    }

    private int Take(string address)
    {
        while (true)
        {
            var held = connections.GetOrAdd(address, _ => new Held());
            var count = Interlocked.Increment(ref held.Count);
            if (count > 0) return count;
            // Retired by the release that emptied it, which is taking it out: the next try finds a fresh count.
            Thread.Yield();
        }
    }

    /// <summary>Gives back what <see cref="Take"/> took; the count cannot retire meanwhile, as this taker still holds one.</summary>
    private void Release(string address)
    {
        if (!connections.TryGetValue(address, out var held)) return;
        if (Interlocked.Decrement(ref held.Count) == 0 && Interlocked.CompareExchange(ref held.Count, int.MinValue, 0) == 0)
            connections.TryRemove(new KeyValuePair<string, Held>(address, held));
    }
}
