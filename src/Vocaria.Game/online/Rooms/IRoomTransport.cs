using System.Text.Json;

namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// The room service as the game sees it: the SignalR client, the offline room and the tests' scripted
/// service implement it. Operations only start work; what comes of them arrives as events, handed to
/// <see cref="Listener"/> when <see cref="Pump"/> runs on the main thread.
/// </summary>
public interface IRoomTransport : IDisposable
{
    RoomState State { get; }

    /// <summary>Where pumped events go (and the offline room's immediate ones).</summary>
    Action<RoomEvent>? Listener { get; set; }

    void Connect(string version);

    void Disconnect();

    void CreateRoom(RoomRequest request);

    void JoinOrCreateRoom(RoomRequest request);

    void JoinRoom(RoomRequest request);

    void LeaveRoom();

    void SetRoomProperties(Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected = null);

    void SetRoomFlags(bool? isOpen, bool? isVisible);

    void SetPlayerProperties(int actor, Dictionary<string, JsonElement> changes);

    void RemoveAllPlayerProperties();

    void SetMasterClient(int actor);

    void CloseConnection(int actor);

    void UpdateMuteList(string userId, bool add);

    void CheckPassPhrase(string room, string phrase, Action<bool, string> done);

    /// <summary>Sends one of the six remote calls to <see cref="RoomTargets"/> or an actor.</summary>
    void Rpc(int target, string method, string?[] args);

    /// <summary>Applies and hands out every queued event; answers how many were handed out.</summary>
    int Pump();
}
