namespace Vocaria.Game.Online;

/// <summary>What a mode's matching facade asks of its event controller: the connection and the room's life.</summary>
public interface IBaseEvent
{
    void ConnectServer(Action<bool, string> callback);

    void SetConnectCallBack(Action<bool, string> callback);

    void CreateRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? playerUpdateCallback, Action<bool, string>? joinRoomCallBack);

    void JoinRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? roomPlayerUpdateCallBack);

    void ClearCallBack();

    void DisConnectServer();

    void CreateCustomRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? roomPlayerUpdateCallBack);
}
