namespace Vocaria.Server.Rooms;

/// <summary>A lobby's visible rooms and how many players the service has connected.</summary>
public sealed record LobbyList(LobbyRoomEntry[] Rooms, int CountOnline);
