namespace Vocaria.Server.Rooms;

/// <summary>
/// One step of a room's stream: an event to the room's group, or to the one connection it is addressed
/// to (<see cref="To"/>; a targeted event still names its actor in its first argument), or a connection
/// joining or leaving the group, so that membership changes keep their place among the events.
/// </summary>
public sealed record RoomStreamItem(string? Method, object?[] Args, string? AddConnection = null, string? RemoveConnection = null, string? To = null)
{
    public static RoomStreamItem Event(string method, params object?[] args) => new(method, args);

    /// <summary>An event for one connection only; nobody else in the room receives it.</summary>
    public static RoomStreamItem EventTo(string connection, string method, params object?[] args) => new(method, args, To: connection);

    public static RoomStreamItem Add(string connection) => new(null, [], AddConnection: connection);

    public static RoomStreamItem Remove(string connection) => new(null, [], RemoveConnection: connection);

    private readonly TaskCompletionSource<bool> sent = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// True once the item left for its connections (handed to this node's sockets or to the backplane),
    /// false when it could not: a caller that answers for delivery waits on it rather than saying "ok" blindly.
    /// </summary>
    public Task<bool> Sent => sent.Task;

    public void MarkSent(bool delivered) => sent.TrySetResult(delivered);
}
