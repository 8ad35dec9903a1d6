namespace Vocaria.Game.Online;

/// <summary>The co-op battle's player list: its first ask sets the battle up; the reply is the JSON array of the players' records.</summary>
public sealed record PlayerListRequest : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.GetPlayerListToS;

    public static readonly PlayerListRequest Instance = new();

    public static readonly RoomCall<PlayerListRequest, PlayersReply> Call = new(Id, _ => Instance, PlayersReply.Read);

    public string Write() => "";
}
