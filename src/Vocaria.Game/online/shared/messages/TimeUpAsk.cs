namespace Vocaria.Game.Online;

/// <summary>The authority's ask to a device that has not answered: its time is up; the device confirms with the ask's parameter.</summary>
public sealed record TimeUpAsk : IRoomMessage
{
    public static readonly TimeUpAsk Instance = new();

    public static MoEnumAction IdIn(MatchActions mode) => mode.TimeUpToC;

    /// <summary>The mode's ask; the device's confirmation is the ask's parameter back.</summary>
    public static RoomCall<TimeUpAsk, EchoReply> CallIn(MatchActions mode) => new(IdIn(mode), _ => Instance, EchoReply.Read);

    public string Write() => "";
}
