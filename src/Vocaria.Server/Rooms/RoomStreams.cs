using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// One sender loop per room: the room's events and membership changes leave in the order they were
/// published, one at a time, so every member sees one order. A loop ends when its queue is empty and
/// starts again with the next item.
/// </summary>
public sealed class RoomStreams(IHubContext<RoomHub> hub, Action<string> log, Func<string, bool>? isLocal = null) : IRoomPublisher
{
    private readonly object gate = new();
    private readonly Dictionary<string, Queue<RoomStreamItem>> running = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirtyLobbies = new(StringComparer.Ordinal);

    public void Publish(string roomGroup, RoomStreamItem item)
    {
        lock (gate)
        {
            if (running.TryGetValue(roomGroup, out var queue))
            {
                queue.Enqueue(item);
                return;
            }
            queue = new Queue<RoomStreamItem>();
            queue.Enqueue(item);
            running[roomGroup] = queue;
        }
        _ = Task.Run(() => SendAllAsync(roomGroup));
    }

    public void LobbyChanged(string version)
    {
        lock (gate) dirtyLobbies.Add(version);
    }

    /// <summary>The lobbies whose list changed since the last call.</summary>
    public string[] TakeDirtyLobbies()
    {
        lock (gate)
        {
            var taken = dirtyLobbies.ToArray();
            dirtyLobbies.Clear();
            return taken;
        }
    }

    private async Task SendAllAsync(string group)
    {
        while (true)
        {
            RoomStreamItem item;
            lock (gate)
            {
                var queue = running[group];
                if (!queue.TryDequeue(out item!))
                {
                    running.Remove(group);
                    return;
                }
            }
            try
            {
                if (item.AddConnection != null) await hub.Groups.AddToGroupAsync(item.AddConnection, group);
                // A connection of another node is gone with its node or ends itself; waiting for a dead node's answer would hold up the room.
                else if (item.RemoveConnection != null)
                {
                    if (isLocal?.Invoke(item.RemoveConnection) != false) await hub.Groups.RemoveFromGroupAsync(item.RemoveConnection, group);
                }
                else if (item.To != null) await hub.Clients.Client(item.To).SendCoreAsync(item.Method!, item.Args);
                else await hub.Clients.Group(group).SendCoreAsync(item.Method!, item.Args);
                item.MarkSent(true);
            }
            catch (Exception e)
            {
                item.MarkSent(false);
                log("room stream: " + (item.Method ?? "membership") + " failed: " + e.Message);
            }
        }
    }
}
