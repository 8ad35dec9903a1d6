namespace Vocaria.Game.Online;

/// <summary>A mode's match authority, on the room's master device: what the message layer hands it.</summary>
public interface IServerController
{
    void Init(CreateRoomInfo? info);
    void RecieveNotify(string playerId, int actionId, string param);
    void RecieveConfirm(string callId, string playerId, int actionId, string param);
    void NotifyOtherPlayerDisconnect();
}
