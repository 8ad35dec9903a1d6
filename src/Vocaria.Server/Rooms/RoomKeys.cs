namespace Vocaria.Server.Rooms;

/// <summary>The room properties only the service writes, and the one property a master may write for others.</summary>
public static class RoomKeys
{
    /// <summary>The mute list: a JSON array of user ids, written only through UpdateMuteList.</summary>
    public const string Mute = "ROOM_PROP_MUTE";

    /// <summary>The lobby list's flag of a room with a pass phrase.</summary>
    public const string Pass = "ROOM_PASS";

    /// <summary>The seat of a player, which the master may set on any player.</summary>
    public const string RoomPos = "roomPos";

    /// <summary>The largest room; the game's rooms hold ten at most.</summary>
    public const int MaxPlayersCap = 64;

    public static bool IsReserved(string key) => key is Mute or Pass;
}
