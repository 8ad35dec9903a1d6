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

/// <summary>
/// The rows of the tables, each made from a message's declaration and a handler of its records: the handler gets
/// the message read by its record (a parameter the record cannot take throws <see cref="FormatException"/> before
/// the handler runs), and a request's handler answers only with the request's reply record.
/// </summary>
public static class RoomRoute<T>
{
    /// <summary>A row of a master's table: a client's request.</summary>
    public static (MoEnumAction Id, Action<T, string, string, string> Handler) Request<TRequest, TReply>(
        RoomCall<TRequest, TReply> call, Action<T, RoomAsk<TReply>, TRequest> handler)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage =>
        (call.Id, (controller, callId, playerId, param) => handler(controller, RoomAsk<TReply>.OfClient(callId, playerId, param), call.ReadRequest(param)));

    /// <summary>A row of a client's table: the master's notice, read by its record (one read as none is dropped).</summary>
    public static (MoEnumAction Id, Action<T, string> Handler) Notice<TNotice>(RoomNotice<TNotice> notice, Action<T, TNotice> handler)
        where TNotice : class, IRoomMessage
    {
        void Handle(T controller, string param)
        {
            if (notice.Read(param) is { } read) handler(controller, read);
        }
        return (notice.Id, Handle);
    }

    /// <summary>A row of a master's table: a device's notice, with the stamped sender.</summary>
    public static (MoEnumAction Id, Action<T, string, string> Handler) NoticeFrom<TNotice>(RoomNotice<TNotice> notice, Action<T, string, TNotice> handler)
        where TNotice : class, IRoomMessage
    {
        void Handle(T controller, string playerId, string param)
        {
            if (notice.Read(param) is { } read) handler(controller, playerId, read);
        }
        return (notice.Id, Handle);
    }

    /// <summary>A row of a client's table: the master's request.</summary>
    public static (MoEnumAction Id, Action<T, string, string> Handler) Ask<TRequest, TReply>(
        RoomCall<TRequest, TReply> call, Action<T, RoomAsk<TReply>, TRequest> handler)
        where TRequest : IRoomMessage
        where TReply : class, IRoomMessage =>
        (call.Id, (controller, callId, param) => handler(controller, RoomAsk<TReply>.OfMaster(callId, param), call.ReadRequest(param)));
}
