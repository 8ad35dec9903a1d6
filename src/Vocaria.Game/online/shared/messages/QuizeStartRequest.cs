namespace Vocaria.Game.Online;

/// <summary>The question barrier: the reply is "0" when the barrier opens, or the seconds the clock has run for a device that came after it.</summary>
public sealed record QuizeStartRequest : IRoomMessage
{
    public const MoEnumAction CoopId = MoEnumAction.SendQuizeStartToS;
    public const MoEnumAction TeamBattleId = MoEnumAction.TGSendQuizeStartToS;

    public static readonly QuizeStartRequest Instance = new();

    public static readonly RoomCall<QuizeStartRequest, SecondsReply> Coop = new(CoopId, _ => Instance, SecondsReply.Read);

    public static readonly RoomCall<QuizeStartRequest, SecondsReply> TeamBattle = new(TeamBattleId, _ => Instance, SecondsReply.Read);

    public string Write() => "";
}
