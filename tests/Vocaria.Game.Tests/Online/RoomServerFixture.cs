using Vocaria.Server;

namespace Vocaria.Game.Tests.Online;

/// <summary>A local server on loopback with its room service, and the peers a test opens on it.</summary>
public sealed class RoomServerFixture : IAsyncDisposable
{
    private readonly List<RoomPeer> peers = new();
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("vocaria-rooms-");

    private RoomServerFixture(LocalServer server) => Server = server;

    public LocalServer Server { get; private set; } = null!;

    /// <summary>The peers opened so far, for a test that pumps them beside the device.</summary>
    public IReadOnlyList<RoomPeer> Peers => peers;

    public static async Task<RoomServerFixture> StartAsync()
    {
        var fixture = new RoomServerFixture(null!);
        fixture.Server = await LocalServer.StartAsync(new LocalServerOptions
        {
            DataFolder = Path.Combine(fixture.folder.FullName, "server"),
            ContentRoot = fixture.folder.FullName,
            TimeProvider = TestTime.NewClock(),
            Log = _ => { },
        });
        return fixture;
    }

    /// <summary>A connected peer in the lobby of that version.</summary>
    public RoomPeer Peer(string version = "1.0")
    {
        var peer = new RoomPeer(Server.RoomServerAddress, version);
        peers.Add(peer);
        peer.Until(p => p.State.Connected, what: "the connection");
        return peer;
    }

    /// <summary>Peers in one room: the first creates it, the others join in order.</summary>
    public RoomPeer[] Room(int count, string name = "room", int max = 10)
    {
        var members = new RoomPeer[count];
        for (var i = 0; i < count; i++)
        {
            members[i] = Peer();
            var request = new Vocaria.Game.Online.Rooms.RoomRequest { Name = name, MaxPlayers = max };
            if (i == 0) members[i].Connection.CreateRoom(request);
            else members[i].Connection.JoinRoom(request);
            members[i].Until(p => p.State.InRoom, what: "joining " + name);
        }
        foreach (var member in members) member.Until(p => p.State.Players.Count == count, what: "seeing every member");
        return members;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var peer in peers) peer.Dispose();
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
