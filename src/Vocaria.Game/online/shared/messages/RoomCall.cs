using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>
/// One request of the room, declared once: the id it travels under, the record it is sent as and the record its
/// reply comes back as. Senders, the masters' and clients' tables and the repliers all take the request by this
/// declaration, so a request sent under another's id, or answered with another's reply, does not compile.
/// </summary>
public sealed class RoomCall<TRequest, TReply>
    where TRequest : IRoomMessage
    where TReply : class, IRoomMessage
{
    private readonly Func<string, TRequest> readRequest;
    private readonly Func<string, TReply> readReply;

    /// <param name="readRequest">The request's read; it throws <see cref="FormatException"/> on a parameter it cannot take.</param>
    /// <param name="readReply">The reply's read; it throws <see cref="FormatException"/> on a text it cannot take.</param>
    public RoomCall(MoEnumAction id, Func<string, TRequest> readRequest, Func<string, TReply> readReply)
    {
        Id = id;
        this.readRequest = readRequest;
        this.readReply = readReply;
    }

    public MoEnumAction Id { get; }

    public TRequest ReadRequest(string text) => readRequest(text);

    public TReply ReadReply(string text) => readReply(text);

    /// <summary>
    /// The reply a requester takes: null (with the reason logged) for the master's refusal or a text the reply's
    /// read cannot take, so both end as a time-out does.
    /// </summary>
    public TReply? TakeReply(string text)
    {
        if (RoomRefusal.IsRefusal(text))
        {
            DeviceLog.Log("request " + (int)Id + " refused: " + text);
            return null;
        }
        try
        {
            return readReply(text);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            DeviceLog.Log("param" + text + " e:" + e.Message);
            return null;
        }
    }
}

/// <summary>
/// The master's answer to a request it does not route. It is the text a refused start already has, and a reply
/// rather than a new kind of call: every device reads it as a reply it cannot take, and the requesters of this
/// version end the request at once, as its time-out would have ended it.
/// </summary>
public static class RoomRefusal
{
    public const string Text = BaseServerControllerTexts.StartRefused;

    public static bool IsRefusal(string? text) => text == Text;
}
