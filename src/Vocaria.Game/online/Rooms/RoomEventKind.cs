/*
 * Picks the branch RoomState.Apply takes for an event, and so which fields of the RoomEvent it
 * reads.
 */
namespace Vocaria.Game.Online.Rooms;

/// <summary>What a room event says.</summary>
public enum RoomEventKind
{
    Connected,
    ConnectFailed,
    Disconnected,
    LobbyList,
    Created,
    Joined,
    CreateFailed,
    JoinFailed,
    Left,
    PlayerEntered,
    PlayerLeft,
    MasterSwitched,
    RoomProperties,
    PlayerProperties,
    RoomFlags,
    Rpc,
    OperationFailed,
    Ping,
}
