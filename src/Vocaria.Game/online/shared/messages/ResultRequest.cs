namespace Vocaria.Game.Online;

/// <summary>The match's final rows: the reply is the JSON array of the players' records (the asker's team's in the team battle).</summary>
public sealed record ResultRequest : IRoomMessage
{
    public const MoEnumAction CoopId = MoEnumAction.GetResultToS;
    public const MoEnumAction TeamBattleId = MoEnumAction.TGGetResultToS;

    public static readonly ResultRequest Instance = new();

    public static readonly RoomCall<ResultRequest, PlayersReply> Coop = new(CoopId, _ => Instance, PlayersReply.Read);

    public static readonly RoomCall<ResultRequest, PlayersReply> TeamBattle = new(TeamBattleId, _ => Instance, PlayersReply.Read);

    public string Write() => "";
}
