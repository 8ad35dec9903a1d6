namespace Vocaria.Game.Online;

/// <summary>
/// A request this device handles, as its table hands it on: who asked (the stamped sender; none when the master
/// asked), the call id the reply repeats, and the parameter as it came. The reply goes back only as the request's
/// own reply record.
/// </summary>
public readonly record struct RoomAsk<TReply>(string CallId, string PlayerId, string Param, bool FromMaster)
    where TReply : class, IRoomMessage
{
    /// <summary>A client's request to the master.</summary>
    public static RoomAsk<TReply> OfClient(string callId, string playerId, string param) => new(callId, playerId, param, false);

    /// <summary>The master's request to this device.</summary>
    public static RoomAsk<TReply> OfMaster(string callId, string param) => new(callId, "", param, true);

    public void Reply(TReply reply) => Send(reply.Write());

    /// <summary>The request's own parameter back, for a request whose reply is that.</summary>
    public EchoReply Echo => new(Param);

    /// <summary>The answer every requester ends the request with at once, as its time-out would have ended it.</summary>
    public void Refuse() => Send(RoomRefusal.Text);

    private void Send(string text)
    {
        var wrapper = MoRPCWrapper.FindInstance();
        if (FromMaster) wrapper?.NotifyCallBackToS(CallId, text);
        else wrapper?.NotifyCallBackToC(PlayerId, CallId, text);
    }
}
