using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Vocaria.Bench.Rooms;

/// <summary>
/// A player who stays in the bench's lobby through a run: it counts the bytes of the lobby lists it hears,
/// the most in any one second and the largest list, and the most rooms one list carried.
/// </summary>
public sealed class LobbyWatch : IAsyncDisposable
{
    private readonly HubConnection hub;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Queue<(double At, int Bytes)> lastSecond = new();
    private readonly object gate = new();
    private int windowBytes;
    private int mostInASecond;
    private int largest;
    private int mostRooms;
    private int lists;

    private LobbyWatch(Uri address)
    {
        hub = new HubConnectionBuilder().WithUrl(address, HttpTransportType.WebSockets, o => o.SkipNegotiation = true).Build();
        hub.KeepAliveInterval = TimeSpan.FromSeconds(2);
        hub.ServerTimeout = TimeSpan.FromSeconds(60);
        hub.On("OnPing", [typeof(long), typeof(JsonElement), typeof(JsonElement)], (args, _) => hub.SendAsync("Pong", (long)args[0]!), this);
        hub.On("OnLobbyList", [typeof(JsonElement)], (args, _) =>
        {
            Heard((JsonElement)args[0]!);
            return Task.CompletedTask;
        }, this);
    }

    public static async Task<LobbyWatch> StartAsync(Uri address)
    {
        var watch = new LobbyWatch(address);
        await watch.hub.StartAsync();
        await watch.hub.InvokeCoreAsync<JsonElement>("JoinLobby", [BenchClient.Lobby]);
        return watch;
    }

    private void Heard(JsonElement list)
    {
        // The list's own text, as it came in its message.
        var bytes = list.GetRawText().Length;
        var rooms = list.TryGetProperty("rooms", out var r) ? r.GetArrayLength() : 0;
        lock (gate)
        {
            var at = clock.Elapsed.TotalSeconds;
            lists++;
            lastSecond.Enqueue((at, bytes));
            windowBytes += bytes;
            while (lastSecond.Peek().At <= at - 1) windowBytes -= lastSecond.Dequeue().Bytes;
            mostInASecond = Math.Max(mostInASecond, windowBytes);
            largest = Math.Max(largest, bytes);
            mostRooms = Math.Max(mostRooms, rooms);
        }
    }

    public string Summary()
    {
        lock (gate)
            return string.Create(CultureInfo.InvariantCulture,
                $"a lobby player heard {lists} lists: at most {mostInASecond / 1024.0:0.0} KB in a second, the largest {largest / 1024.0:0.0} KB with at most {mostRooms} rooms");
    }

    public ValueTask DisposeAsync() => hub.DisposeAsync();
}
