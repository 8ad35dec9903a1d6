using System.Text.Json;
using StackExchange.Redis;

namespace Vocaria.Server.Rooms;

/// <summary>
/// What the lobby lists show, kept in Redis: one hash per lobby of each visible room's list entry, written
/// by the room store's script in the same step as the room, and one hash of each node's count of connected
/// players. A list reads these alone, never a room's whole record, so its cost follows the listed rooms'
/// entries and not what the rooms hold.
/// </summary>
internal sealed class RedisLobbyIndex(IDatabase db, string prefix, string node, Action<string> log)
{
    private RedisKey OnlineKey => prefix + "online";

    /// <summary>The lobby's hash of list entries, by room name.</summary>
    public RedisKey ListKey(string version) => prefix + "lobby-list:" + version;

    /// <summary>The room's entry as its lobby's hash holds it, or "" for a room no list shows.</summary>
    public static string EntryText(RoomRecord room, RoomOutcome outcome) =>
        outcome.Deleted || RoomRules.Listed(room) is not { } entry ? "" : JsonSerializer.Serialize(entry);

    /// <summary>
    /// How long a change of this node's online count waits to be stored, so that the connections that come or go
    /// meanwhile are stored with it: a list shows the count no oftener than twice a second.
    /// </summary>
    private static readonly TimeSpan CountDelay = TimeSpan.FromMilliseconds(50);

    private int latestCount;
    private int countPending;

    /// <summary>This node's share of the lobby's online count; a count lost while Redis is away is put right by the next lease tick.</summary>
    public void CountOnline(int count)
    {
        Volatile.Write(ref latestCount, count);
        if (Interlocked.Exchange(ref countPending, 1) == 1) return;
        _ = Task.Delay(CountDelay).ContinueWith(_ =>
        {
            // Cleared before the count is read: a change after the read schedules a store of its own.
            Volatile.Write(ref countPending, 0);
            try
            {
                db.HashSet(OnlineKey, node, Volatile.Read(ref latestCount), flags: CommandFlags.FireAndForget);
            }
            catch (Exception e) when (RedisRoomStore.IsAway(e))
            {
                log("room service: the online count could not be stored: " + e.Message);
            }
        }, TaskScheduler.Default);
    }

    /// <summary>Drops the count of a node taken for dead.</summary>
    public Task ForgetNodeAsync(string other) => db.HashDeleteAsync(OnlineKey, other);

    /// <summary>Reads the lobby's list entries alone, the online count beside them; throws while Redis is away.</summary>
    public async Task<LobbyList> BuildListAsync(string version)
    {
        var listed = db.HashValuesAsync(ListKey(version));
        var counts = db.HashValuesAsync(OnlineKey);
        var entries = new List<LobbyRoomEntry>();
        foreach (var text in await listed)
            if (!text.IsNullOrEmpty && JsonSerializer.Deserialize<LobbyRoomEntry>((string)text!) is { } entry) entries.Add(entry);
        var online = (await counts).Sum(v => (long)v);
        return new LobbyList(entries.ToArray(), (int)Math.Min(int.MaxValue, online));
    }
}
