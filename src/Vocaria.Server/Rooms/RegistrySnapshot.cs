namespace Vocaria.Server.Rooms;

/// <summary>The whole registry as one JSON document: how the nodes of a Redis-backed service share it.</summary>
public sealed class RegistrySnapshot
{
    public List<MemberSnapshot> Members { get; set; } = new();
    public List<RoomRecordSnapshot> Rooms { get; set; } = new();
}
