using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// One connection's place in its lobby's group and the lists it was sent on its own. A seated player's
/// removal from the lobby's group goes on while its entry answers; the connection's next change of that
/// group waits for it, so the group ends as the calls left it. A connection hears at most one list a second
/// from its own calls, beside the lobby's list of each second; one asked for sooner comes with that list.
/// </summary>
internal sealed class LobbyMembership(string node)
{
    private static readonly object Key = new();

    private Task pending = Task.CompletedTask;
    private long listSentAt;
    private bool listSent;

    /// <summary>The connection's membership; <paramref name="node"/> is its node's id, whose lobby groups it joins.</summary>
    public static LobbyMembership Of(HubCallerContext context, string node)
    {
        lock (context.Items)
        {
            if (context.Items.TryGetValue(Key, out var found) && found is LobbyMembership membership) return membership;
            membership = new LobbyMembership(node);
            context.Items[Key] = membership;
            return membership;
        }
    }

    /// <summary>Leaves the lobby's group without the caller waiting; a failure is only logged, as the seated player's lists are then merely surplus.</summary>
    public void Leave(IGroupManager groups, string connection, string lobby, Action<string> log)
    {
        lobby = RoomGroups.NodeLobby(node, lobby);
        var before = pending;
        pending = LeaveAsync(before, groups, connection, lobby, log);
    }

    private static async Task LeaveAsync(Task before, IGroupManager groups, string connection, string lobby, Action<string> log)
    {
        await before;
        try
        {
            await groups.RemoveFromGroupAsync(connection, lobby);
        }
        catch (Exception e)
        {
            log("room service: a seated player could not leave its lobby's group: " + e.Message);
        }
    }

    /// <summary>Joins the lobby's group once the connection's earlier change of it is done.</summary>
    public async Task JoinAsync(IGroupManager groups, string connection, string lobby)
    {
        await pending;
        await groups.AddToGroupAsync(connection, RoomGroups.NodeLobby(node, lobby));
    }

    /// <summary>Leaves the lobby's group, waiting for it, once the connection's earlier change of it is done.</summary>
    public async Task LeaveNowAsync(IGroupManager groups, string connection, string lobby)
    {
        await pending;
        await groups.RemoveFromGroupAsync(connection, RoomGroups.NodeLobby(node, lobby));
    }

    /// <summary>Whether a list of its own may go to the connection now; true takes this second's turn.</summary>
    public bool TakeListTurn()
    {
        var at = Stopwatch.GetTimestamp();
        if (listSent && Stopwatch.GetElapsedTime(listSentAt, at) < TimeSpan.FromSeconds(1)) return false;
        listSent = true;
        listSentAt = at;
        return true;
    }
}
