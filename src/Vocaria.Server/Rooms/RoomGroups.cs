namespace Vocaria.Server.Rooms;

/// <summary>
/// The names of the SignalR groups: one per lobby, one per room (a room's name is unique in its lobby
/// only). The version's length leads, so that no version and name can spell another lobby's room.
/// </summary>
public static class RoomGroups
{
    public static string Lobby(string version) => "lobby\n" + version;

    public static string Room(string version, string name) => "room\n" + RoomId(version, name);

    /// <summary>A room's id across lobbies, without ambiguity whatever the texts hold.</summary>
    public static string RoomId(string version, string name) => version.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + version + name;
}
