using System.Collections;

namespace Vocaria.Game.Online;

/// <summary>
/// One side's table of a mode, from action id to handler: the co-op master's, the team battle master's, each
/// mode's client's. Each mode handles only the ids it lists; an id listed twice fails the table's building.
/// </summary>
public sealed class RoomRoutes<THandler> : IEnumerable<KeyValuePair<MoEnumAction, THandler>> where THandler : Delegate
{
    private readonly Dictionary<MoEnumAction, THandler> handlers = new();

    public IReadOnlyCollection<MoEnumAction> Ids => handlers.Keys;

    /// <summary>Adds the id's handler; <see cref="ArgumentException"/> when the id has one already.</summary>
    public void Add(MoEnumAction id, THandler handler) => handlers.Add(id, handler);

    public bool TryGet(int actionId, out THandler handler) => handlers.TryGetValue((MoEnumAction)actionId, out handler!);

    public IEnumerator<KeyValuePair<MoEnumAction, THandler>> GetEnumerator() => handlers.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
