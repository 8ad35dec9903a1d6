using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// Tells the liveness of each hub call a connection makes. SignalR reads nothing more of a connection while
/// one of its calls runs, so a pong sent meanwhile waits in the socket behind it: the call itself is what
/// shows that the client is there, however long it waits on the backplane or on Redis.
/// </summary>
public sealed class RoomLivenessFilter(RoomLiveness liveness) : IHubFilter
{
    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocation, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var connection = invocation.Context.ConnectionId;
        liveness.CallStarted(connection);
        try
        {
            return await next(invocation);
        }
        finally
        {
            liveness.CallEnded(connection);
        }
    }
}
