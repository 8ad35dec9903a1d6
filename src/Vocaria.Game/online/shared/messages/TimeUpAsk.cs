namespace Vocaria.Game.Online;

/// <summary>The authority's ask to a device that has not answered: its time is up; the device confirms with the ask's parameter.</summary>
public sealed record TimeUpAsk : IRoomMessage
{
    public static readonly TimeUpAsk Instance = new();

    public static MoEnumAction IdIn(MatchActions mode) => mode.TimeUpToC;

    public string Write() => "";
}
