namespace Vocaria.Server.Rooms;

/// <summary>
/// One step of a room's stream: an event to the room's group (a targeted one names its actor in its first
/// argument), or a connection joining or leaving the group, so that membership changes keep their place
/// among the events.
/// </summary>
public sealed record RoomStreamItem(string? Method, object?[] Args, string? AddConnection = null, string? RemoveConnection = null)
{
    public static RoomStreamItem Event(string method, params object?[] args) => new(method, args);

    public static RoomStreamItem Add(string connection) => new(null, [], AddConnection: connection);

    public static RoomStreamItem Remove(string connection) => new(null, [], RemoveConnection: connection);
}
