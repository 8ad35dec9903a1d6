using System.Text.Json;
using Microsoft.AspNetCore.SignalR;

namespace Vocaria.Server.Rooms;

/// <summary>
/// The room service at "/rooms": lobbies by app version, rooms, players' properties and the relayed
/// remote calls. Every method answers a <see cref="RoomResult"/>; the registry checks the caller's
/// membership and rights.
/// </summary>
public sealed class RoomHub(IRoomRegistry registry, RoomLiveness liveness, RoomLog log, RoomAddressCaps caps) : Hub
{
    /// <summary>The largest message taken from a client.</summary>
    public const long MaxMessageBytes = 64 * 1024;

    private const int MaxVersionLength = 64;

    public override async Task OnConnectedAsync()
    {
        log.Connected(Context);
        liveness.Add(Context);
        caps.Watch(Context);
        await registry.ConnectAsync(Context.ConnectionId);
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        // SignalR's reason for a close the client did not ask for (a transport lost, a message that
        // does not read, a missed keep-alive); a clean close comes without one.
        if (exception != null) log.Closed(Context, exception);
        liveness.Remove(Context.ConnectionId);
        caps.Unseated(Context.ConnectionId);
        await registry.DisconnectAsync(Context.ConnectionId);
        log.Left(Context, "the connection ended");
    }

    public async Task<RoomResult> JoinLobby(string version)
    {
        if (string.IsNullOrEmpty(version) || version.Length > MaxVersionLength) return RoomResult.Fail(RoomFailure.BadRequest);
        var result = await registry.JoinLobbyAsync(Context.ConnectionId, version);
        if (!result.Ok) return result;
        liveness.HearLobby(Context.ConnectionId, version);
        try
        {
            await SendListAsync(version);
        }
        catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException)
        {
            return RoomResult.Fail(RoomFailure.Unavailable);
        }
        return result;
    }

    public Task<RoomResult> CreateRoom(RoomJoinRequest request) => Enter(RoomEntryMode.Create, request);

    public Task<RoomResult> JoinOrCreateRoom(RoomJoinRequest request) => Enter(RoomEntryMode.JoinOrCreate, request);

    public Task<RoomResult> JoinRoom(RoomJoinRequest request) => Enter(RoomEntryMode.Join, request);

    /// <summary>Back in the lobby, the player hears its list again, from the list of now on.</summary>
    public async Task<RoomResult> LeaveRoom()
    {
        var result = await registry.LeaveRoomAsync(Context.ConnectionId);
        if (result.Ok)
        {
            log.Left(Context, "left");
            caps.Unseated(Context.ConnectionId);
        }
        if (!result.Ok || registry.LobbyOf(Context.ConnectionId) is not { } lobby) return result;
        try
        {
            liveness.HearLobby(Context.ConnectionId, lobby);
            await SendListAsync(lobby);
        }
        catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException)
        {
            return RoomResult.Fail(RoomFailure.Unavailable);
        }
        return result;
    }

    public Task<RoomResult> SetRoomProperties(Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected) =>
        registry.SetRoomPropertiesAsync(Context.ConnectionId, changes, expected);

    public Task<RoomResult> SetRoomFlags(bool? isOpen, bool? isVisible) => registry.SetRoomFlagsAsync(Context.ConnectionId, isOpen, isVisible);

    public Task<RoomResult> SetPlayerProperties(int actor, Dictionary<string, JsonElement> changes) =>
        registry.SetPlayerPropertiesAsync(Context.ConnectionId, actor, changes);

    public Task<RoomResult> RemoveAllPlayerProperties() => registry.RemoveAllPlayerPropertiesAsync(Context.ConnectionId);

    public Task<RoomResult> SetMasterClient(int actor) => registry.SetMasterClientAsync(Context.ConnectionId, actor);

    public async Task<RoomResult> CloseConnection(int actor)
    {
        var (result, kicked) = await registry.CloseConnectionAsync(Context.ConnectionId, actor);
        if (kicked != null)
        {
            log.Removed(actor, "its master");
            await Clients.Client(kicked).SendAsync(RoomClientCalls.Closed, "kicked");
            liveness.Abort(kicked);
        }
        return result;
    }

    public Task<RoomResult> UpdateMuteList(string userId, bool add) => registry.UpdateMuteListAsync(Context.ConnectionId, userId, add);

    public async Task<RoomResult> CheckPassPhrase(string room, string phrase)
    {
        var result = await registry.CheckPassPhraseAsync(Context.ConnectionId, Address(), room, phrase);
        if (!result.Ok) log.Refused(Context, "the pass phrase check", room, result.Failure);
        return result;
    }

    public Task<RoomResult> Rpc(int target, string method, string?[] args) =>
        registry.RpcAsync(Context.ConnectionId, target, method, args, liveness.RttOf(Context.ConnectionId));

    public void Pong(long token) => liveness.Pong(Context.ConnectionId, token);

    /// <summary>
    /// A seated player hears its room and no longer the lobby's list: that list is for players still
    /// choosing, and sent to every seated player of the service once a second it would outweigh the rooms'
    /// own traffic many times over.
    /// </summary>
    private async Task<RoomResult> Enter(RoomEntryMode mode, RoomJoinRequest request)
    {
        if (request == null) return RoomResult.Fail(RoomFailure.BadRequest);
        var room = RoomGroups.RoomId(registry.LobbyOf(Context.ConnectionId) ?? "", request.Name);
        if (!await caps.MayEnterAsync(Context, room))
        {
            log.RefusedEntry(Context, request.Name, mode, RoomFailure.Denied);
            return RoomResult.Fail(RoomFailure.Denied);
        }
        var result = await registry.EnterRoomAsync(Context.ConnectionId, Address(), mode, request);
        var lobby = registry.LobbyOf(Context.ConnectionId);
        if (!result.Ok)
        {
            caps.NotEntered(Context);
            log.RefusedEntry(Context, request.Name, mode, result.Failure);
            return result;
        }
        log.Entered(Context, lobby ?? "", request.Name, mode);
        caps.Seated(Context, room);
        liveness.HearLobby(Context.ConnectionId, null);
        return result;
    }

    /// <summary>
    /// Sends the caller the lobby's list; a caller that had one within the second (of its own or a tick's) gets it
    /// with the lobby's list of the next second instead, which its join or leave marked as changed.
    /// </summary>
    private async Task SendListAsync(string lobby)
    {
        var membership = LobbyMembership.Of(Context);
        if (!membership.TakeListTurn()) return;
        var list = await registry.ListAsync(lobby);
        // Known before it leaves, so that a tick meanwhile does not send the same list again.
        membership.Sent(list);
        await Clients.Caller.SendAsync(RoomClientCalls.LobbyList, list.Wire);
    }

    /// <summary>The client's address: wrong pass phrases count by it, so a new connection does not start afresh.</summary>
    private string Address() => Context.GetHttpContext()?.Connection.RemoteIpAddress?.ToString() ?? "";
}
