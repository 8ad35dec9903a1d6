using Microsoft.AspNetCore.SignalR;
using Vocaria.Server.Rooms;

namespace Vocaria.Bench.Rooms;

/// <summary>
/// The anchor: what plain SignalR does with the same rooms. A member joins its room's group and names
/// its master's connection, which the master learnt at its own join; a call to the master goes to that
/// one connection, in the room service's call event shape. Nothing is shared between nodes but the
/// backplane, so the hub runs the same on one node and on two.
/// </summary>
public sealed class PlainRoomHub : Hub
{
    public const string Path = "/plain";

    public const string JoinMethod = "Join";

    /// <summary>The actor a master is in the bench's rooms: the first to join.</summary>
    public const int MasterActor = 1;

    private const string MasterKey = "master";
    private const string ActorKey = "actor";

    public async Task<string> Join(string room, string? master, int actor)
    {
        Context.Items[MasterKey] = master ?? Context.ConnectionId;
        Context.Items[ActorKey] = actor;
        await Groups.AddToGroupAsync(Context.ConnectionId, room);
        return Context.ConnectionId;
    }

    public Task Rpc(int target, string method, string?[] args)
    {
        if (target != RoomRpc.Master || args == null || args.Length != RoomRpc.ArgumentCount(method)) return Task.CompletedTask;
        if (Context.Items[MasterKey] is not string master) return Task.CompletedTask;
        return Clients.Client(master).SendAsync("OnRpc", MasterActor, Context.Items[ActorKey], 0, method, args);
    }
}
