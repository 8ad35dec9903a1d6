using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Clients;

/// <summary>Two standalone servers sharing one room service through Redis, with driven clients on both.</summary>
public sealed class RedisRoomsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [RedisFact(Timeout = 240_000)]
    public async Task PlayersOnTwoNodesShareOneRoomAndANodeThatDiesTakesItsPlayersAlong()
    {
        await using var redis = RedisProcess.Start(_folder.File("redis"));
        var environment = _folder.UserFolders();
        await using var node1 = ServerProcess.Start(_folder.File("node1"), environment, "--redis", redis.Endpoint);
        await using var node2 = ServerProcess.Start(_folder.File("node2"), environment, "--redis", redis.Endpoint);
        var onNode2 = new Uri(node2.BaseAddress, "rooms");

        // A plays through node 1, B and C through node 2; node 1 is everyone's game server.
        await using var a = DrivenClient.Start("A", _folder.File("A"), node1.BaseAddress, environment);
        await using var b = DrivenClient.Start("B", _folder.File("B"), node1.BaseAddress, environment, onNode2);
        await using var c = DrivenClient.Start("C", _folder.File("C"), node1.BaseAddress, environment, onNode2);
        await using var stranger = DrivenClient.Start("stranger", _folder.File("stranger"), node1.BaseAddress, environment, onNode2);
        var members = new[] { a, b, c };
        await RoomChecks.FillAsync(members, stranger);
        await RoomChecks.RequestsAndOneOrderAsync(members);

        // The master on node 1 leaves and comes back: node 2's lowest actor is master, the newcomer is actor 4.
        await a.ExpectOkAsync("room leave");
        Assert.Contains("master=2", await c.ExpectOkAsync("room wait master 2"));
        Assert.Contains("actor=4 master=2", await a.ExpectOkAsync("room join R"));

        // Node 2 dies: once its lease runs out, node 1 sends its players away, and A is master.
        node2.Kill();
        Assert.Contains("actor=4 ", await a.ExpectOkAsync("room wait players 1"));
        Assert.Contains("master=4 players=4 ", await a.ExpectOkAsync("room wait master 4"));
    }
}
