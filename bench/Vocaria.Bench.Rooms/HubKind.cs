namespace Vocaria.Bench.Rooms;

/// <summary>Which hub a run's clients talk to: the same load, two ways into a room.</summary>
public enum HubKind
{
    /// <summary>The game's room service: a lobby, then a create or a join with a ticket.</summary>
    Rooms,

    /// <summary>The bench's own plain SignalR hub: a group per room and the master's connection named at the join.</summary>
    Plain,
}
