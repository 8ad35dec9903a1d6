using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>A player's chat stamp, for every device; the sender's own device already showed it.</summary>
public sealed record ChatNotice(string Message, string PlayerId) : IRoomMessage
{
    public static MoEnumAction IdIn(MatchActions mode) => mode.MessageToC;

    /// <summary>The mode's stamp notice; one that cannot be read is dropped without a word.</summary>
    public static RoomNotice<ChatNotice> In(MatchActions mode) => new(IdIn(mode), TryRead);

    public string Write() => RoomMessageText.Object(("message", Message), ("playerId", PlayerId));

    /// <summary>The stamp with missing members as ""; null when the parameter cannot be read.</summary>
    public static ChatNotice? TryRead(string text) =>
        ReplyFields.TryParse(text, ChatRequest.What) is { } map ? new ChatNotice(map.Optional("message", ""), map.Optional("playerId", "")) : null;
}
