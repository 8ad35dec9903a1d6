namespace Vocaria.Game.Online;

/// <summary>A co-op waiting room's ask to start: it carries nothing, and its reply is its own parameter back.</summary>
public sealed record StartRequest : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.SendStartToS;

    public static readonly StartRequest Instance = new();

    public static readonly RoomCall<StartRequest, EchoReply> Call = new(Id, _ => Instance, EchoReply.Read);

    public string Write() => "";
}
