using Vocaria.Game.Net;

namespace Vocaria.Game.Online;

/// <summary>
/// The enemy a card's hits go to (in the team battle, the player of the other team), for the player the request
/// names (a representative may steer a removed player); the reply is the parameter back, or "" while no turn is open.
/// </summary>
public sealed record TargetRequest(string? PlayerId, int TargetEnemyId) : IRoomMessage
{
    public const string What = "a target";

    public static MoEnumAction IdIn(MatchActions mode) => mode.TargetToS;

    public static RoomCall<TargetRequest, EchoReply> CallIn(MatchActions mode) => new(IdIn(mode), Read, EchoReply.Read);

    public string Write() => RoomMessageText.Object(("targetEnemyId", TargetEnemyId), ("playerId", PlayerId));

    public static TargetRequest Read(string text)
    {
        var map = ReplyFields.Parse(text, What);
        int target = map.RequiredInt("targetEnemyId");
        return new TargetRequest(map.Optional("playerId"), target);
    }
}
