namespace Vocaria.Server.Rooms;

/// <summary>
/// The names of the SignalR groups: one per lobby, one per room (a room's name is unique in its lobby
/// only). The version's length leads, so that no version and name can spell another lobby's room.
/// </summary>
public static class RoomGroups
{
    public static string Lobby(string version) => "lobby\n" + version;

    /// <summary>
    /// The lobby's players on one node (<paramref name="node"/>: 32 hex digits): each node sends the list to
    /// its own, as a list sent to the whole lobby by every node would reach each player once per node.
    /// </summary>
    public static string NodeLobby(string node, string version) => "node-lobby\n" + node + version;

    public static string Room(string version, string name) => "room\n" + RoomId(version, name);

    /// <summary>A room's id across lobbies, without ambiguity whatever the texts hold.</summary>
    public static string RoomId(string version, string name) => version.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + version + name;
}
