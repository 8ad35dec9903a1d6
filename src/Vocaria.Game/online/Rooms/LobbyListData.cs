namespace Vocaria.Game.Online.Rooms;

/// <summary>The lobby's visible rooms and the count of players connected to the service.</summary>
public sealed class LobbyListData
{
    public LobbyRoomData[] Rooms { get; set; } = [];
    public int CountOnline { get; set; }
}
