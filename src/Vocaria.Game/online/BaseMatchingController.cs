using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Online;

/// <summary>What a mode's screens call to connect and to enter rooms; it forwards to the mode's event controller.</summary>
public abstract class BaseMatchingController<T> : SceneSingleton<T> where T : BaseMatchingController<T>
{
    public abstract IBaseEvent? GetEventController();

    /// <summary>Leaves the offline room's mode first, so the connection goes to the room service.</summary>
    public void ConnectServer(Action<bool, string> callback)
    {
        RoomClient.FindInstance()?.LeaveOffline();
        var events = GetEventController();
        if (events == null) callback(false, "no event controller");
        else events.ConnectServer(callback);
    }

    public void SetOnJoinLobbyCallBack(Action<bool, string> callback) => GetEventController()?.SetConnectCallBack(callback);

    public void CreateRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? playerUpdateCallback, Action<bool, string>? joinRoomCallBack) =>
        GetEventController()?.CreateRoom(info, resultCallBack, playerUpdateCallback, joinRoomCallBack);

    public void CreateCustomRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? playerUpdateCallback) =>
        GetEventController()?.CreateCustomRoom(info, resultCallBack, playerUpdateCallback);

    public void JoinRoom(CreateRoomInfo info, Action<bool, string>? resultCallBack, Action? playerUpdateCallback) =>
        GetEventController()?.JoinRoom(info, resultCallBack, playerUpdateCallback);

    public void ClearCallBack() => GetEventController()?.ClearCallBack();

    public void DisConnectServer() => GetEventController()?.DisConnectServer();

    /// <summary>
    /// The first open automatic room of the lobby with this label and a free place, in the lobby's order;
    /// custom rooms ("key" in the name) are never chosen. Null when there is none.
    /// </summary>
    public static string? GetOpenRoomNameByLabel(string label)
    {
        var rooms = RoomClient.FindInstance()?.State.LobbyRooms;
        if (rooms == null) return null;
        foreach (var room in rooms)
        {
            if (!room.IsOpen || room.Name.Contains("key", StringComparison.Ordinal) || room.PlayerCount >= room.MaxPlayers) continue;
            if (room.Properties.TryGetValue("Label", out var value) && value.ValueKind == JsonValueKind.String && value.GetString() == label) return room.Name;
        }
        return null;
    }
}
