using System.Collections.Concurrent;
using System.Text.Json;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Vocaria.Game.Core;

namespace Vocaria.Game.Online.Rooms;

/// <summary>
/// One SignalR connection to the room service, over WebSockets only with negotiation skipped (no HTTP
/// client beside the game's one). Its callbacks only enqueue; <see cref="Pump"/> applies the queue on the
/// caller's thread. Its sends leave one at a time in the order they were made, so a property change and
/// a call after it reach the service in that order. A plain class, so that a test can open several.
/// </summary>
public sealed class RoomConnection : IRoomTransport
{
    private readonly Uri address;
    private readonly ConcurrentQueue<RoomEvent> queue = new();
    private readonly Channel<Func<HubConnection, Task>> sends = Channel.CreateUnbounded<Func<HubConnection, Task>>(new UnboundedChannelOptions { SingleReader = true });
    private HubConnection? hub;
    private string? closeCause;
    private int disposed;

    public RoomConnection(Uri address, Func<double>? realSeconds = null)
    {
        this.address = address;
        State = new RoomState(realSeconds);
    }

    public RoomState State { get; }

    public Action<RoomEvent>? Listener { get; set; }

    public void Connect(string version)
    {
        if (hub != null) return;
        var connection = new HubConnectionBuilder()
            .WithUrl(address, HttpTransportType.WebSockets, o => o.SkipNegotiation = true)
            .Build();
        connection.KeepAliveInterval = TimeSpan.FromSeconds(2);
        connection.ServerTimeout = TimeSpan.FromSeconds(10);
        connection.HandshakeTimeout = TimeSpan.FromSeconds(10);
        foreach (var (method, count) in RoomWireCodec.Methods)
        {
            var types = Enumerable.Repeat(typeof(JsonElement), count).ToArray();
            connection.On(method, types, (args, state) => Receive((string)state, args, connection), method);
        }
        connection.Closed += error =>
        {
            sends.Writer.TryComplete();
            queue.Enqueue(new RoomEvent { Kind = RoomEventKind.Disconnected, Text = closeCause ?? (error == null ? "disconnect" : "OnConnectionLost: " + error.Message) });
            return Task.CompletedTask;
        };
        hub = connection;
        _ = Task.Run(() => StartAsync(connection, version));
    }

    public void Disconnect()
    {
        closeCause ??= "disconnect";
        sends.Writer.TryComplete();
        var connection = hub;
        if (connection != null) _ = Task.Run(() => connection.StopAsync());
    }

    public void CreateRoom(RoomRequest request) => Enter(RoomHubMethods.CreateRoom, request, RoomEventKind.CreateFailed);

    public void JoinOrCreateRoom(RoomRequest request) => Enter(RoomHubMethods.JoinOrCreateRoom, request, RoomEventKind.JoinFailed);

    public void JoinRoom(RoomRequest request) => Enter(RoomHubMethods.JoinRoom, request, RoomEventKind.JoinFailed);

    public void LeaveRoom() => Invoke(RoomHubMethods.LeaveRoom, [], ok => ok ? new RoomEvent { Kind = RoomEventKind.Left } : null);

    public void SetRoomProperties(Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected = null) =>
        Invoke(RoomHubMethods.SetRoomProperties, [changes, expected]);

    public void SetRoomFlags(bool? isOpen, bool? isVisible) => Invoke(RoomHubMethods.SetRoomFlags, [isOpen, isVisible]);

    public void SetPlayerProperties(int actor, Dictionary<string, JsonElement> changes) => Invoke(RoomHubMethods.SetPlayerProperties, [actor, changes]);

    public void RemoveAllPlayerProperties() => Invoke(RoomHubMethods.RemoveAllPlayerProperties, []);

    public void SetMasterClient(int actor) => Invoke(RoomHubMethods.SetMasterClient, [actor]);

    public void CloseConnection(int actor) => Invoke(RoomHubMethods.CloseConnection, [actor]);

    public void UpdateMuteList(string userId, bool add) => Invoke(RoomHubMethods.UpdateMuteList, [userId, add]);

    public void CheckPassPhrase(string room, string phrase, Action<bool, string> done) =>
        Enqueue(async c =>
        {
            var (ok, failure) = ReadResult(await c.InvokeCoreAsync<JsonElement>(RoomHubMethods.CheckPassPhrase, [room, phrase]));
            queue.Enqueue(new RoomEvent { Kind = RoomEventKind.OperationFailed, Done = () => done(ok, failure) });
        });

    public void Rpc(int target, string method, string?[] args) => Enqueue(c => c.SendCoreAsync(RoomHubMethods.Rpc, [target, method, args]));

    public int Pump()
    {
        var handed = 0;
        while (queue.TryDequeue(out var e))
        {
            if (e.Done != null)
            {
                e.Done();
                continue;
            }
            if (!State.Apply(e)) continue;
            handed++;
            Listener?.Invoke(e);
        }
        return handed;
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        closeCause ??= "disconnect";
        sends.Writer.TryComplete();
        var connection = hub;
        if (connection != null) _ = Task.Run(() => connection.DisposeAsync().AsTask());
    }

    private async Task StartAsync(HubConnection connection, string version)
    {
        try
        {
            await connection.StartAsync();
            var (ok, failure) = ReadResult(await connection.InvokeCoreAsync<JsonElement>(RoomHubMethods.JoinLobby, [version]));
            if (!ok) throw new InvalidOperationException("the lobby refused: " + failure);
            queue.Enqueue(new RoomEvent { Kind = RoomEventKind.Connected, Text = version });
            _ = Task.Run(() => SendLoopAsync(connection));
        }
        catch (Exception e)
        {
            queue.Enqueue(new RoomEvent { Kind = RoomEventKind.ConnectFailed, Text = "OnConnectionFail: " + e.Message });
            _ = Task.Run(() => connection.DisposeAsync().AsTask());
        }
    }

    private Task Receive(string method, object?[] args, HubConnection connection)
    {
        var elements = new JsonElement[args.Length];
        for (var i = 0; i < args.Length; i++) elements[i] = args[i] is JsonElement e ? e.Clone() : default;
        if (method == "OnPing" && elements[0].ValueKind == JsonValueKind.Number)
        {
            // The answer goes at once, off the queue: the round trip must not include the frame's wait.
            var token = elements[0].GetInt64();
            _ = connection.SendCoreAsync(RoomHubMethods.Pong, [token]);
        }
        if (method == "OnClosed")
        {
            // The service sends the cause first; the connection ends here too, in case the service's node cannot end it.
            closeCause = elements[0].ValueKind == JsonValueKind.String ? elements[0].GetString() : "closed";
            _ = Task.Run(() => connection.StopAsync());
        }
        var decoded = RoomWireCodec.Decode(method, elements);
        if (decoded != null && decoded.Kind != RoomEventKind.Disconnected) queue.Enqueue(decoded);
        return Task.CompletedTask;
    }

    private void Enter(string method, RoomRequest request, RoomEventKind failed)
    {
        request.Ticket = Guid.NewGuid().ToString("N");
        State.PendingTicket = request.Ticket;
        Invoke(method, [request], ok => null, failed);
    }

    private void Invoke(string method, object?[] args, Func<bool, RoomEvent?>? onResult = null, RoomEventKind failed = RoomEventKind.OperationFailed) =>
        Enqueue(async c =>
        {
            var (ok, failure) = ReadResult(await c.InvokeCoreAsync<JsonElement>(method, args));
            var follow = onResult?.Invoke(ok);
            if (follow != null) queue.Enqueue(follow);
            if (!ok) queue.Enqueue(new RoomEvent { Kind = failed, Text = method, Failure = failure });
        });

    private void Enqueue(Func<HubConnection, Task> send)
    {
        if (!sends.Writer.TryWrite(send))
            DeviceLog.LogWarning("room service: a send after the connection ended is dropped");
    }

    private async Task SendLoopAsync(HubConnection connection)
    {
        await foreach (var send in sends.Reader.ReadAllAsync())
        {
            try
            {
                await send(connection);
            }
            catch (Exception e)
            {
                DeviceLog.LogWarning("room service: a send failed: " + e.Message);
            }
        }
    }

    private static (bool Ok, string Failure) ReadResult(JsonElement result)
    {
        var ok = result.ValueKind == JsonValueKind.Object && result.TryGetProperty("ok", out var flag) && flag.ValueKind == JsonValueKind.True;
        var failure = result.ValueKind == JsonValueKind.Object && result.TryGetProperty("failure", out var code) && code.ValueKind == JsonValueKind.String
            ? code.GetString() ?? "" : ok ? "" : "no answer";
        return (ok, failure);
    }
}
