using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// The team battle's two teams, for the event; the first ask after set-up builds them. The reply is
/// {"teamA":[...],"teamB":[...]} of the players' records.
/// </summary>
public sealed record TeamPlayerListRequest(int EventId, bool IsCustom) : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.TGGetPlayerListToS;

    public static readonly RoomCall<TeamPlayerListRequest, PlayersReply> Call = new(Id, Read, PlayersReply.Read);

    public string Write() => RoomMessageText.Object(("eventId", EventId), ("isCustom", IsCustom));

    public static TeamPlayerListRequest Read(string text)
    {
        var map = ReplyFields.Parse(text, "a player-list request");
        int eventId = map.RequiredInt("eventId");
        return new TeamPlayerListRequest(eventId, map.RequiredBool("isCustom"));
    }
}
