namespace Vocaria.Server.Rooms;

/// <summary>
/// The methods the hub calls on a client, by their wire names. The game's reader of these calls keeps its own
/// list, and a test holds the two lists equal, so a name changed on one side fails before it reaches a device.
/// </summary>
public static class RoomClientCalls
{
    public const string LobbyList = "OnLobbyList";
    public const string Ping = "OnPing";
    public const string Closed = "OnClosed";

    /// <summary>A line of the service for the client's log (a room's pass phrase locked by wrong tries); it changes nothing.</summary>
    public const string Notice = "OnNotice";

    public const string JoinedRoom = "OnJoinedRoom";
    public const string PlayerEntered = "OnPlayerEntered";
    public const string PlayerLeft = "OnPlayerLeft";
    public const string MasterSwitched = "OnMasterSwitched";
    public const string PlayerProperties = "OnPlayerProperties";
    public const string RoomProperties = "OnRoomProperties";
    public const string RoomFlags = "OnRoomFlags";
    public const string Rpc = "OnRpc";
}
