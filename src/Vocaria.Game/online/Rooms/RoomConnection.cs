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
/// a call after it reach the service in that order; none waits for the answer of the one before. Every
/// answer is read when it comes: a refusal is logged, and one that leaves the room's state unknown (the
/// room gone or out of reach) ends the connection as a lost one. A plain class, so that a test can open several.
/// </summary>
public sealed class RoomConnection : IRoomTransport
{
    private const int MaxUnanswered = 256;

    private readonly Uri address;
    private readonly ConcurrentQueue<RoomEvent> queue = new();
    private readonly Channel<Func<HubConnection, Task>> sends = Channel.CreateUnbounded<Func<HubConnection, Task>>(new UnboundedChannelOptions { SingleReader = true });
    private HubConnection? hub;

    /// <summary>Calls sent whose answers have not come yet; past this many the next call waits for one.</summary>
    private readonly SemaphoreSlim unanswered = new(MaxUnanswered, MaxUnanswered);

    /// <summary>The observation of the last call sent: touched only by the send loop.</summary>
    private Task lastObserved = Task.CompletedTask;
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

    public void LeaveRoom() => Invoke(RoomHubMethods.LeaveRoom, [], ok => ok ? new RoomEvent { Kind = RoomEventKind.Left } : null, changesRoom: true);

    public void SetRoomProperties(Dictionary<string, JsonElement> changes, Dictionary<string, JsonElement>? expected = null) =>
        Invoke(RoomHubMethods.SetRoomProperties, [changes, expected], changesRoom: true);

    public void SetRoomFlags(bool? isOpen, bool? isVisible) => Invoke(RoomHubMethods.SetRoomFlags, [isOpen, isVisible], changesRoom: true);

    public void SetPlayerProperties(int actor, Dictionary<string, JsonElement> changes) => Invoke(RoomHubMethods.SetPlayerProperties, [actor, changes], changesRoom: true);

    public void RemoveAllPlayerProperties() => Invoke(RoomHubMethods.RemoveAllPlayerProperties, [], changesRoom: true);

    public void SetMasterClient(int actor) => Invoke(RoomHubMethods.SetMasterClient, [actor], changesRoom: true);

    public void CloseConnection(int actor) => Invoke(RoomHubMethods.CloseConnection, [actor], changesRoom: true);

    public void UpdateMuteList(string userId, bool add) => Invoke(RoomHubMethods.UpdateMuteList, [userId, add], changesRoom: true);

    public void CheckPassPhrase(string room, string phrase, Action<bool, string> done) =>
        Send(RoomHubMethods.CheckPassPhrase, [room, phrase], (ok, failure) =>
            queue.Enqueue(new RoomEvent { Kind = RoomEventKind.OperationFailed, Done = () => done(ok, failure) }));

    public void Rpc(int target, string method, string?[] args) => Invoke(RoomHubMethods.Rpc, [target, method, args], changesRoom: true);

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

    private void Invoke(string method, object?[] args, Func<bool, RoomEvent?>? onResult = null, RoomEventKind failed = RoomEventKind.OperationFailed, bool changesRoom = false) =>
        Send(method, args, (ok, failure) =>
        {
            var follow = onResult?.Invoke(ok);
            if (follow != null) queue.Enqueue(follow);
            if (ok) return;
            queue.Enqueue(new RoomEvent { Kind = failed, Text = method, Failure = failure });
            if (changesRoom && LostTheRoom(failure)) Lose(method, failure);
        });

    /// <summary>
    /// Sends a call in its place among the others and hands its answer on when it comes: the next call
    /// leaves without waiting for this one's answer, and a refusal is logged.
    /// </summary>
    private void Send(string method, object?[] args, Action<bool, string> answered) =>
        Enqueue(async c =>
        {
            await unanswered.WaitAsync();
            // Started here, in the order of the queue, the call's message leaves before the next one's.
            var answer = c.InvokeCoreAsync<JsonElement>(method, args);
            // Answers come in the order of their calls, but each completes on a thread of its own: each waits
            // for the one before it, so the game hears them in the order it sent them.
            lastObserved = ObserveAsync(method, answer, lastObserved, answered);
        });

    private async Task ObserveAsync(string method, Task<JsonElement> answer, Task before, Action<bool, string> answered)
    {
        try
        {
            var result = await answer;
            await before;
            var (ok, failure) = ReadResult(result);
            if (!ok) DeviceLog.LogWarning("room service: " + method + " refused: " + failure);
            answered(ok, failure);
        }
        catch (Exception e)
        {
            DeviceLog.LogWarning("room service: " + method + " got no answer: " + e.Message);
        }
        finally
        {
            unanswered.Release();
        }
    }

    /// <summary>
    /// The refusals after which this client can no longer know the room: the service no longer seats it.
    /// "unavailable" (the store could not be reached in time, as during a pause of the backplane) leaves the
    /// seat as it was, and the change it refused never reached anyone, so it is reported like a rule's own
    /// answer ("changed", "busy", "target", "no player"): a short outage of the store ends no player.
    /// </summary>
    private static bool LostTheRoom(string failure) => failure is "not in room" or "no lobby";

    /// <summary>Takes the connection down the path of a lost connection, so the screens show their usual network error.</summary>
    private void Lose(string method, string failure)
    {
        closeCause ??= "OnConnectionLost: " + method + " refused: " + failure;
        sends.Writer.TryComplete();
        var connection = hub;
        if (connection != null) _ = Task.Run(() => connection.StopAsync());
    }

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
