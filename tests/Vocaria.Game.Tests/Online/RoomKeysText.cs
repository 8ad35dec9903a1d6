namespace Vocaria.Game.Tests.Online;

/// <summary>The reserved room keys as the hub spells them.</summary>
public static class RoomKeysText
{
    public const string Mute = "ROOM_PROP_MUTE";
    public const string Pass = "ROOM_PASS";
    public const string RoomPos = "roomPos";
}
