namespace Vocaria.Game.Online;

/// <summary>The team battle's clock barrier: the reply is the seconds the turn's clock has run, as decimal text.</summary>
public sealed record StartTimerRequest : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.TGSendStartTimerToS;

    public static readonly StartTimerRequest Instance = new();

    public static readonly RoomCall<StartTimerRequest, SecondsReply> Call = new(Id, _ => Instance, SecondsReply.Read);

    public string Write() => "";
}
