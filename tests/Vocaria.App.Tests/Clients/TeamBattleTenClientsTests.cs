using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// Ten team-battle clients in processes of their own play the whole event from the hub map to the hub map
/// again: the event top, its entry confirm and automatic matching into one room, the battle, the result, its
/// tickets, the trophy and the review list. Once against one standalone server, once across two server nodes
/// sharing their rooms through Redis.
/// </summary>
public sealed class TeamBattleTenClientsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact(Timeout = 600_000)]
    public async Task TenClientsPlayTheWholeEventOnOneServer()
    {
        var environment = _folder.UserFolders();
        var data = _folder.File("server");
        await using var server = ServerProcess.Start(data, environment);
        TeamBattleTen.NoonInJapan(server);
        var members = Enumerable.Range(1, TeamBattleTen.Players)
            .Select(i => DrivenClient.Start(TeamBattleTen.Name(i), _folder.File("tg10-" + TeamBattleTen.Name(i)), server.BaseAddress, TeamBattleTen.OnJapaneseDevices(environment)))
            .ToArray();
        try
        {
            await TeamBattleEventRun.PlayAsync(members, server.BaseAddress, data);
        }
        finally
        {
            foreach (var client in members) await client.DisposeAsync();
        }
    }

    [Fact(Timeout = 600_000)]
    public async Task TenClientsMeetInACustomRoomAndStartWithTheOwnersTeams()
    {
        var environment = _folder.UserFolders();
        await using var server = ServerProcess.Start(_folder.File("server"), environment);
        TeamBattleTen.NoonInJapan(server);
        var members = Enumerable.Range(1, TeamBattleTen.Players)
            .Select(i => DrivenClient.Start(TeamBattleTen.Name(i), _folder.File("tgc-" + TeamBattleTen.Name(i)), server.BaseAddress, environment))
            .ToArray();
        try
        {
            await TeamBattleCustomRun.PlayAsync(members);
        }
        finally
        {
            foreach (var client in members) await client.DisposeAsync();
        }
    }

    [RedisFact(Timeout = 600_000)]
    public async Task TenClientsPlayTheWholeEventAcrossTwoNodes()
    {
        await using var redis = RedisProcess.Start(_folder.File("redis"));
        var environment = _folder.UserFolders();
        var data = _folder.File("node1");
        await using var node1 = ServerProcess.Start(data, environment, "--redis", redis.Endpoint);
        await using var node2 = ServerProcess.Start(_folder.File("node2"), environment, "--redis", redis.Endpoint);
        TeamBattleTen.NoonInJapan(node1);
        TeamBattleTen.NoonInJapan(node2);
        var onNode2 = new Uri(node2.BaseAddress, "rooms");
        // Clients 1 to 5 reach the rooms through node 1, 6 to 10 through node 2; node 1 is everyone's game server.
        var members = Enumerable.Range(1, TeamBattleTen.Players)
            .Select(i => DrivenClient.Start(TeamBattleTen.Name(i), _folder.File("tg10r-" + TeamBattleTen.Name(i)), node1.BaseAddress, TeamBattleTen.OnJapaneseDevices(environment),
                i > 5 ? onNode2 : null))
            .ToArray();
        try
        {
            await TeamBattleEventRun.PlayAsync(members, node1.BaseAddress, data);
        }
        finally
        {
            foreach (var client in members) await client.DisposeAsync();
        }
    }
}
