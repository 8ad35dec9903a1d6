using System.Collections.Immutable;

namespace Vocaria.Game.Online;

/// <summary>
/// One side's table of a mode, from action id to handler: the co-op master's, the team battle master's, each
/// mode's client's. Each mode handles only the ids it lists; an id listed twice fails the table's building.
/// Built once and never changed.
/// </summary>
public sealed class RoomRoutes<THandler> where THandler : Delegate
{
    private readonly ImmutableDictionary<MoEnumAction, THandler> handlers;

    /// <summary>The table of the routes; <see cref="ArgumentException"/> when an id comes twice.</summary>
    public RoomRoutes(params IEnumerable<(MoEnumAction Id, THandler Handler)> routes)
    {
        var table = new Dictionary<MoEnumAction, THandler>();
        foreach (var (id, handler) in routes) table.Add(id, handler);
        handlers = table.ToImmutableDictionary();
    }

    public IEnumerable<MoEnumAction> Ids => handlers.Keys;

    public bool TryGet(int actionId, out THandler handler) => handlers.TryGetValue((MoEnumAction)actionId, out handler!);
}
