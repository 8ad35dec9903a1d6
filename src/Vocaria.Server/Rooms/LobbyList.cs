namespace Vocaria.Server.Rooms;

/// <summary>
/// A lobby's visible rooms (within <see cref="LobbyIndex"/>'s bounds, the ones a player can enter first),
/// how many visible rooms it has in all, and how many players the service has connected.
/// </summary>
public sealed record LobbyList(LobbyRoomEntry[] Rooms, int CountOnline, int CountRooms = 0);
