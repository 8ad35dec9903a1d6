namespace Vocaria.Game.Online;

/// <summary>A custom room's start, asked by its creator; the reply is the parameter back, or the refusal text.</summary>
public sealed record MasterGoRequest : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.SendMasterGoToS;

    public static readonly MasterGoRequest Instance = new();

    public static readonly RoomCall<MasterGoRequest, EchoReply> Call = new(Id, _ => Instance, EchoReply.Read);

    public string Write() => "";
}
