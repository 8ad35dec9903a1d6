namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// The room hub's methods a device calls, by their wire names. The hub declares them as its public methods; a
/// test holds this list equal to them, as it holds <see cref="RoomWireCodec.Methods"/> and
/// <see cref="Vocaria.Game.Online.RoomRpcNames"/> equal to the hub's own lists.
/// </summary>
public static class RoomHubMethods
{
    public const string JoinLobby = "JoinLobby";
    public const string CreateRoom = "CreateRoom";
    public const string JoinOrCreateRoom = "JoinOrCreateRoom";
    public const string JoinRoom = "JoinRoom";
    public const string LeaveRoom = "LeaveRoom";
    public const string SetRoomProperties = "SetRoomProperties";
    public const string SetRoomFlags = "SetRoomFlags";
    public const string SetPlayerProperties = "SetPlayerProperties";
    public const string RemoveAllPlayerProperties = "RemoveAllPlayerProperties";
    public const string SetMasterClient = "SetMasterClient";
    public const string CloseConnection = "CloseConnection";
    public const string UpdateMuteList = "UpdateMuteList";
    public const string CheckPassPhrase = "CheckPassPhrase";
    public const string Rpc = "Rpc";
    public const string Pong = "Pong";
}
