using System.Diagnostics;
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

    public static async Task<RawRoomClient> ConnectAsync(Uri rooms, string version = "1.0")
    {
        var hub = new HubConnectionBuilder().WithUrl(rooms, HttpTransportType.WebSockets, o => o.SkipNegotiation = true).Build();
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

    public ValueTask DisposeAsync() => hub.DisposeAsync();
}
