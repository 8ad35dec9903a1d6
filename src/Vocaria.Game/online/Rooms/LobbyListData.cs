namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// The lobby's visible rooms as far as the list holds them, the ones a player can enter first; the count of
/// players connected to the service; and the rooms left out, counted in groups, so that the screens that count
/// rooms count them all.
/// </summary>
public sealed class LobbyListData
{
    public LobbyRoomData[] Rooms { get; set; } = [];
    public int CountOnline { get; set; }
    public LobbyRoomGroupData[]? Groups { get; set; }
}
