using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>
/// A bare SignalR client of the room hub: it invokes the hub's methods as they stand and keeps every
/// message it receives, so a test sees each answer and exactly what reached this one connection.
/// </summary>
public sealed class RawRoomClient : IAsyncDisposable
{
    private readonly HubConnection hub;
    private readonly List<(string Method, JsonElement[] Args)> received = new();

    private RawRoomClient(HubConnection hub) => this.hub = hub;

    /// <summary>Connects into the lobby; <paramref name="from"/> is the loopback address the client's socket is bound to.</summary>
    public static async Task<RawRoomClient> ConnectAsync(Uri rooms, string version = "1.0", IPAddress? from = null)
    {
        var hub = new HubConnectionBuilder().WithUrl(rooms, HttpTransportType.WebSockets, o =>
        {
            o.SkipNegotiation = true;
            if (from != null) o.WebSocketFactory = (context, ct) => FromAsync(from, context.Uri, ct);
        }).Build();
        // The game's own timings, so that a stalled server is not left for a quiet client.
        hub.KeepAliveInterval = TimeSpan.FromSeconds(2);
        hub.ServerTimeout = TimeSpan.FromSeconds(10);
        var client = new RawRoomClient(hub);
        hub.On<long, int, double>("OnPing", (token, _, _) => hub.SendAsync("Pong", token));
        foreach (var (method, count) in RoomWireCodec.Methods)
        {
            if (method == "OnPing") continue;
            hub.On(method, Enumerable.Repeat(typeof(JsonElement), count).ToArray(), (args, state) =>
            {
                lock (client.received) client.received.Add(((string)state, args.Select(a => ((JsonElement)a!).Clone()).ToArray()));
                return Task.CompletedTask;
            }, method);
        }
        await hub.StartAsync();
        var (ok, failure) = await client.CallAsync("JoinLobby", version);
        Assert.True(ok, failure);
        return client;
    }

    public bool Connected => hub.State == HubConnectionState.Connected;

    /// <summary>The actor this client was seated as by its last join.</summary>
    public int Actor { get; private set; }

    public async Task<(bool Ok, string? Failure)> CallAsync(string method, params object?[] args)
    {
        var answer = await hub.InvokeCoreAsync<JsonElement>(method, args);
        var ok = answer.GetProperty("ok").GetBoolean();
        return (ok, answer.TryGetProperty("failure", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString() : null);
    }

    /// <summary>Enters a room and, on success, waits for its own snapshot.</summary>
    public async Task<(bool Ok, string? Failure)> EnterAsync(string method, object request)
    {
        var answer = await CallAsync(method, request);
        if (answer.Ok) Actor = (await UntilAsync("OnJoinedRoom")).Args[0].GetInt32();
        return answer;
    }

    public static Dictionary<string, object?> Request(string name = "room", int max = 10, string? pass = null, string ticket = "t") =>
        new() { ["name"] = name, ["ticket"] = ticket, ["maxPlayers"] = max, ["passPhrase"] = pass };

    public List<(string Method, JsonElement[] Args)> Received(string? method = null)
    {
        lock (received) return received.Where(m => method == null || m.Method == method).ToList();
    }

    /// <summary>Waits for a message of that method matching the condition; fails after the time.</summary>
    public async Task<(string Method, JsonElement[] Args)> UntilAsync(string method, Func<JsonElement[], bool>? match = null, double seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var found = Received(method).FirstOrDefault(m => match?.Invoke(m.Args) != false);
            if (found.Method != null) return found;
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"no {method} within {seconds} s; received: {string.Join(", ", Received().Select(m => m.Method))}");
            await Task.Delay(10);
        }
    }

    /// <summary>Waits until the condition holds; fails after the time.</summary>
    public static async Task UntilAsync(Func<Task<bool>> condition, string what, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (!await condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException(what + " did not hold within " + seconds + " s");
            await Task.Delay(50);
        }
    }

    /// <summary>A client address of its own on loopback: the service counts wrong tries and connections by address.</summary>
    public static IPAddress Loopback(int n) => new([127, 0, (byte)(n >> 8), (byte)(n & 255)]);

    /// <summary>A socket bound to the address before it connects, so the server sees that address as the client's.</summary>
    public static Socket BoundSocket(IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        socket.Bind(new IPEndPoint(from, 0));
        return socket;
    }

    private static async ValueTask<WebSocket> FromAsync(IPAddress from, Uri uri, CancellationToken ct)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectCallback = async (context, token) =>
            {
                var socket = BoundSocket(from);
                try
                {
                    await socket.ConnectAsync(context.DnsEndPoint, token);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(uri, new HttpMessageInvoker(handler), ct);
        return socket;
    }

    /// <summary>Sends one wrong phrase from every client at once, as a guessing program would; answers each failure.</summary>
    public static async Task<string?[]> GuessAtOnceAsync(IEnumerable<RawRoomClient> clients, string room)
    {
        var list = clients.ToList();
        using var start = new SemaphoreSlim(0);
        var calls = list.Select((c, i) => Task.Run(async () =>
        {
            await start.WaitAsync();
            return (await c.CallAsync("CheckPassPhrase", room, "g" + i)).Failure;
        })).ToArray();
        start.Release(list.Count);
        return await Task.WhenAll(calls);
    }

    public ValueTask DisposeAsync() => hub.DisposeAsync();
}
