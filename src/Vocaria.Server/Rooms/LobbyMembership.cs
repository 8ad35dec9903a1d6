using System.Diagnostics;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The lists one connection was sent, of its own calls and of the lobby's ticks alike: at most one a second.
/// One of its own asked for sooner comes with the lobby's list of the next second; a tick's list that it
/// already has is not sent again, and a changed one within its second waits for the end of that second.
/// </summary>
internal sealed class LobbyMembership
{
    private static readonly object Key = new();

    private static readonly long Second = Stopwatch.Frequency;

    private long listSentAt;
    private bool listSent;
    private LobbyList? lastList;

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
    public bool TakeListTurn() => TakeListTurn(Stopwatch.GetTimestamp());

    internal bool TakeListTurn(long now)
    {
        lock (this)
        {
            if (listSent && now - listSentAt < Second) return false;
            listSent = true;
            listSentAt = now;
            // Which list goes is known only once it is built; until then none counts as the one it has.
            lastList = null;
            return true;
        }
    }

    /// <summary>The list that went with the turn just taken.</summary>
    public void Sent(LobbyList list)
    {
        lock (this) lastList = list;
    }

    /// <summary>What a tick does with the lobby's list for this connection; <see cref="TickTurn.Send"/> takes this second's turn.</summary>
    internal TickTurn TakeTickTurn(LobbyList list, long now)
    {
        lock (this)
        {
            if (listSent && Equals(lastList, list)) return TickTurn.Has;
            if (listSent && now - listSentAt < Second) return TickTurn.Later;
            listSent = true;
            listSentAt = now;
            lastList = list;
            return TickTurn.Send;
        }
    }

    /// <summary>When a list deferred to the end of this connection's second may go (a stopwatch timestamp).</summary>
    internal long NextTurnAt
    {
        get
        {
            lock (this) return listSent ? listSentAt + Second : 0;
        }
    }
}

internal enum TickTurn
{
    /// <summary>The connection has this very list already.</summary>
    Has,

    /// <summary>Its list of this second went; this one follows once the second is over.</summary>
    Later,

    Send,
}
