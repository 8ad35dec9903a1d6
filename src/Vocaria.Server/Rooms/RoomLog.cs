using System.Text;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The room service's own lines in the server log: who came into which room and how, who left, what was
/// refused and what failed. Room names and lobby versions are the clients' own text, so they are shown
/// quoted and cut, with no line breaks of their own; pass phrases, tickets and properties never appear.
/// </summary>
public sealed class RoomLog(Action<string> log)
{
    private const int MaxShown = 64;
    private static readonly object RoomKey = new();
    private static readonly object NumberKey = new();
    private long connections;

    /// <summary>
    /// Gives the connection its number in this log: the service's connection ids are handed to the clients
    /// and mean nothing to a reader, so the log counts connections instead.
    /// </summary>
    public void Connected(HubCallerContext caller)
    {
        lock (caller.Items) caller.Items[NumberKey] = Interlocked.Increment(ref connections);
    }

    private static string Name(HubCallerContext caller)
    {
        lock (caller.Items) return caller.Items.TryGetValue(NumberKey, out var n) ? "connection " + n : "a connection";
    }

    public void Entered(HubCallerContext caller, string version, string room, RoomEntryMode mode)
    {
        lock (caller.Items) caller.Items[RoomKey] = (version, room);
        log("room service: " + Name(caller) + " entered room " + Shown(room) + " of lobby " + Shown(version) + " (" + Mode(mode) + ")");
    }

    public void RefusedEntry(HubCallerContext caller, string room, RoomEntryMode mode, string? failure) =>
        Refused(caller, "an entry (" + Mode(mode) + ")", room, failure);

    public void Refused(HubCallerContext caller, string what, string? room, string? failure) =>
        log("room service: " + Name(caller) + " was refused " + what + (room == null ? "" : " of room " + Shown(room)) + ": " + (failure ?? "?"));

    /// <summary>The connection is out of its room, by its own leave, a removal or its end.</summary>
    public void Left(HubCallerContext caller, string how)
    {
        object? held;
        lock (caller.Items)
        {
            if (!caller.Items.Remove(RoomKey, out held)) return;
        }
        if (held is not (string version, string room)) return;
        log("room service: " + Name(caller) + " left room " + Shown(room) + " of lobby " + Shown(version) + " (" + how + ")");
    }

    /// <summary>The connection was closed for the reason SignalR gives.</summary>
    public void Closed(HubCallerContext caller, Exception reason) =>
        log("room service: " + Name(caller) + " was closed: " + reason.GetType().Name + ": " + Shown(reason.Message));

    public void Removed(int actor, string by) => log("room service: actor " + actor + " was removed from its room by " + by);

    public void Failed(string method, Exception e) =>
        log("room service: " + Shown(method) + " failed: " + e.GetType().Name + ": " + Shown(e.Message));

    private static string Mode(RoomEntryMode mode) => mode switch
    {
        RoomEntryMode.Create => "create",
        RoomEntryMode.Join => "join",
        _ => "join or create",
    };

    /// <summary>A client's text as a quoted, one-line, bounded piece of the log.</summary>
    public static string Shown(string? text)
    {
        if (text == null) return "\"\"";
        var b = new StringBuilder("\"");
        foreach (var c in text.Length > MaxShown ? text[..MaxShown] : text)
            b.Append(char.IsControl(c) || c == '"' ? '?' : c);
        if (text.Length > MaxShown) b.Append('…');
        return b.Append('"').ToString();
    }
}
