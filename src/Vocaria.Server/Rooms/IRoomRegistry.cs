using System.Text.Json;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The lobbies, rooms and players of the room service. Each call checks the caller's membership and
/// rights and publishes what it changed to the room's stream; the answers are the hub's answers.
/// </summary>
public interface IRoomRegistry
{
    Task ConnectAsync(string connection);

    /// <summary>The connection is gone: it leaves its room as a player who left, with the master switch.</summary>
    Task DisconnectAsync(string connection);

    Task<RoomResult> JoinLobbyAsync(string connection, string version);

    /// <summary>Enters a room; the address is the client's, by which wrong pass phrases are counted.</summary>
    Task<RoomResult> EnterRoomAsync(string connection, string address, RoomEntryMode mode, RoomJoinRequest request);

    Task<RoomResult> LeaveRoomAsync(string connection);

    Task<RoomResult> SetRoomPropertiesAsync(string connection, Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected);

    Task<RoomResult> SetRoomFlagsAsync(string connection, bool? isOpen, bool? isVisible);

    Task<RoomResult> SetPlayerPropertiesAsync(string connection, int actor, Dictionary<string, JsonElement> changes);

    Task<RoomResult> RemoveAllPlayerPropertiesAsync(string connection);

    Task<RoomResult> SetMasterClientAsync(string connection, int actor);

    /// <summary>Removes a player for the master; answers the removed player's connection, to be closed.</summary>
    Task<(RoomResult Result, string? Kicked)> CloseConnectionAsync(string connection, int actor);

    Task<RoomResult> UpdateMuteListAsync(string connection, string userId, bool add);

    Task<RoomResult> CheckPassPhraseAsync(string connection, string address, string room, string phrase);

    /// <summary>Relays a call; "ok" only once its message has left for its connection.</summary>
    Task<RoomResult> RpcAsync(string connection, int target, string method, string?[] args, int senderRttMs);

    Task<LobbyList> ListAsync(string version);

    /// <summary>The lobby the connection joined, or null.</summary>
    string? LobbyOf(string connection);
}
