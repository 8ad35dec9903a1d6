namespace Vocaria.Server.Rooms;

/// <summary>What one rule did to a room: the items for the room's stream, and what the registry must store or tell.</summary>
internal sealed class RoomOutcome
{
    public List<RoomStreamItem> Items { get; } = new();

    /// <summary>The room changed and must be stored before anything is published.</summary>
    public bool Stored { get; set; }

    /// <summary>The last player left: the room is gone.</summary>
    public bool Deleted { get; set; }

    public bool LobbyChanged { get; set; }

    /// <summary>A relayed call's item, whose delivery the call answers for.</summary>
    public RoomStreamItem? Relayed { get; set; }

    /// <summary>The connection a master removed, to be closed.</summary>
    public string? Kicked { get; set; }

    /// <summary>The seat a join took.</summary>
    public int Actor { get; set; }

    public void Publish(IRoomPublisher publisher, RoomRecord room)
    {
        foreach (var item in Items) publisher.Publish(room.Group, item);
        if (LobbyChanged) publisher.LobbyChanged(room.Version);
    }
}
