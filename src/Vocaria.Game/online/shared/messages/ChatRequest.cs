using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>A chat stamp a device sends to the others; the reply is the request's parameter back ("" when refused).</summary>
public sealed record ChatRequest(string Message) : IRoomMessage
{
    public const string What = "a chat stamp";

    public static MoEnumAction IdIn(MatchActions mode) => mode.MessageToS;

    /// <summary>
    /// The mode's chat request. The co-op master refuses a parameter without a stamp; the team battle's takes it as an
    /// empty text, which no stamp is, and answers it with its no.
    /// </summary>
    public static RoomCall<ChatRequest, EchoReply> CallIn(MatchActions mode) =>
        new(IdIn(mode), mode == MatchActions.TeamBattle ? t => new ChatRequest(TryMessage(t) ?? "") : Read, EchoReply.Read);

    public string Write() => RoomMessageText.Object(("message", Message));

    /// <summary>The stamp; <see cref="FormatException"/> when it has none.</summary>
    public static ChatRequest Read(string text) => new(ReplyFields.Parse(text, What).Required("message"));

    /// <summary>The stamp's text, or null when the parameter is not a request with one.</summary>
    public static string? TryMessage(string text) => ReplyFields.TryParse(text, What)?.Optional("message");
}
