namespace Vocaria.Game.Online;

/// <summary>A co-op device back on the waiting screen: the master answers every device with the ready count.</summary>
public sealed record BackNotice : IRoomMessage
{
    public const MoEnumAction Id = MoEnumAction.NotifyBackToS;

    public static readonly BackNotice Instance = new();

    public static readonly RoomNotice<BackNotice> Notice = new(Id, _ => Instance);

    public string Write() => "";
}
