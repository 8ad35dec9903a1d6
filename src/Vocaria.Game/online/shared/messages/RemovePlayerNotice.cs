using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>A player left the match; its card fights on with its representative's answers.</summary>
public sealed record RemovePlayerNotice(string PlayerId) : IRoomMessage
{
    public static MoEnumAction IdIn(MatchActions mode) => mode.RemovePlayerToC;

    public static RoomNotice<RemovePlayerNotice> In(MatchActions mode) => new(IdIn(mode), Read);

    public string Write() => RoomMessageText.Object(("playerId", PlayerId));

    public static RemovePlayerNotice Read(string text) => new(ReplyFields.Parse(text, "a removal").Required("playerId"));
}
