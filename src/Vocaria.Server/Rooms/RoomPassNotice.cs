namespace Vocaria.Server.Rooms;

/// <summary>
/// What a room's master hears when wrong pass phrases from anywhere locked its room's phrase: the master
/// cannot stop the guessing, but can tell its friends why the right phrase is refused for a while.
/// </summary>
internal static class RoomPassNotice
{
    public const string Locked = "pass phrase locked";

    public static void TellMaster(IRoomPublisher publisher, RoomRecord room)
    {
        if (room.Players.TryGetValue(room.Master, out var master))
            publisher.Publish(room.Group, RoomStreamItem.EventTo(master.Connection, RoomClientCalls.Notice, Locked));
    }
}
