using System.Net;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Tests.Rooms;

/// <summary>A local server on loopback with its room service, alone or as one node of several over a Redis.</summary>
public sealed class RoomNode : IAsyncDisposable
{
    private readonly DirectoryInfo folder;
    private readonly List<RawRoomClient> clients = new();

    private RoomNode(DirectoryInfo folder, LocalServer server, SteppedClock clock)
    {
        this.folder = folder;
        Server = server;
        Clock = clock;
    }

    public LocalServer Server { get; }

    /// <summary>The server's clock, which a test steps past a lockout.</summary>
    public SteppedClock Clock { get; }

    /// <summary>A node; <paramref name="log"/> hears the server's log lines (none are kept otherwise).</summary>
    public static async Task<RoomNode> StartAsync(RoomLimits? limits = null, string? redis = null, Action<string>? log = null)
    {
        var folder = Directory.CreateTempSubdirectory("vocaria-room-node-");
        var clock = TestTime.NewClock();
        var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            DataFolder = Path.Combine(folder.FullName, "server"),
            ContentRoot = folder.FullName,
            TimeProvider = clock,
            RoomLimits = limits ?? new RoomLimits(),
            Redis = redis,
            Log = log ?? (_ => { }),
        });
        return new RoomNode(folder, server, clock);
    }

    /// <summary>A client connected to this node, in the lobby of that version; closed with the node.</summary>
    public async Task<RawRoomClient> ClientAsync(string version = "1.0", IPAddress? from = null)
    {
        var client = await RawRoomClient.ConnectAsync(Server.RoomServerAddress, version, from);
        lock (clients) clients.Add(client);
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var client in clients) await client.DisposeAsync();
        await Server.DisposeAsync();
        try
        {
            folder.Delete(true);
        }
        catch (IOException)
        {
        }
    }
}
