namespace Vocaria.Game.Online;

/// <summary>A custom team room's seats changed; the waiting screens draw the teams again.</summary>
public sealed record TeamChangedNotice : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.NotifyTeamChanged;

    public static readonly TeamChangedNotice Instance = new();

    public static readonly RoomNotice<TeamChangedNotice> Notice = new(Id, _ => Instance);

    public string Write() => "";
}
