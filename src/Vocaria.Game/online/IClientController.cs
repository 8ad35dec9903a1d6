namespace Vocaria.Game.Online;

/// <summary>A mode's client side in a room, on every device: what the message layer hands it.</summary>
public interface IClientController
{
    void NotifyBackGround();
    void NotifyForeGround();
    void Init(CreateRoomInfo? info);
    bool NotifyLeftRoom();
    void NotifyMasterClientSwitched();
    void RecieveConfirm(string callId, int actionId, string param);
    void RecieveNotify(int actionId, string param);
}
