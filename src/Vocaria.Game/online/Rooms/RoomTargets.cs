namespace Vocaria.Game.Online.Rooms;

/// <summary>The targets of a relayed call, as the hub takes them: every member, the master, or an actor number above 0.</summary>
public static class RoomTargets
{
    public const int All = 0;
    public const int Master = -1;
}
