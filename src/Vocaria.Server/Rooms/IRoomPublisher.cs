namespace Vocaria.Server.Rooms;

/// <summary>Where a registry puts what its changes mean for the members: one ordered stream per room.</summary>
public interface IRoomPublisher
{
    /// <summary>Appends to the room's stream; never blocks, so a registry may call it under its lock.</summary>
    void Publish(string roomGroup, RoomStreamItem item);

    /// <summary>Says that a lobby's list changed; the list goes out at most once a second.</summary>
    void LobbyChanged(string version);
}
