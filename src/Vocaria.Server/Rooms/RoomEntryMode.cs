namespace Vocaria.Server.Rooms;

/// <summary>How a player enters a room.</summary>
public enum RoomEntryMode
{
    Create,
    Join,
    JoinOrCreate,
}
