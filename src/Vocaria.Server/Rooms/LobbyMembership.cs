using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The lists one connection was sent on its own: at most one a second from its own calls, beside the
/// lobby's list of each second; one asked for sooner comes with that list.
/// </summary>
internal sealed class LobbyMembership
{
    private static readonly object Key = new();

    private long listSentAt;
    private bool listSent;

    public static LobbyMembership Of(HubCallerContext context)
    {
        lock (context.Items)
        {
            if (context.Items.TryGetValue(Key, out var found) && found is LobbyMembership membership) return membership;
            membership = new LobbyMembership();
            context.Items[Key] = membership;
            return membership;
        }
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
