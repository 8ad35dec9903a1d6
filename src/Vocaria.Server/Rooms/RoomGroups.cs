namespace Vocaria.Server.Rooms;

/// <summary>The names of the SignalR groups: one per lobby, one per room (a room's name is unique in its lobby only).</summary>
public static class RoomGroups
{
    public static string Lobby(string version) => "lobby\n" + version;

    public static string Room(string version, string name) => "room\n" + version + "\n" + name;
}
