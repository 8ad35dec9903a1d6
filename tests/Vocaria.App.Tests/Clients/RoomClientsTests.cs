using System.Text.Json;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Clients;

/// <summary>Game clients in processes of their own sharing rooms on one standalone server's room service.</summary>
public sealed class RoomClientsTests : IClassFixture<StandaloneServerFixture>
{
    private readonly StandaloneServerFixture _fixture;

    public RoomClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 240_000)]
    public async Task ThreeClientsShareARoomInOneOrderAndSeeTheMasterMoveAndAFrozenPlayerLeave()
    {
        await using var first = Start("first");
        await using var second = Start("second");
        await using var third = Start("third");
        await using var stranger = Start("stranger");
        var members = new[] { first, second, third };
        await Task.WhenAll(members.Append(stranger).Select(c => c.ExpectOkAsync("step 20")));
        // Between commands every client goes on running frames, so each answers the others as a player's device would.
        foreach (var client in members) await client.ExpectOkAsync("live on");
        foreach (var client in members) await client.ExpectOkAsync("room connect 1.0");

        Assert.Contains("actor=1 master=1", await first.ExpectOkAsync("room create R 3"));
        Assert.Contains("actor=2 master=1", await second.ExpectOkAsync("room join R"));
        Assert.Contains("actor=3 master=1", await third.ExpectOkAsync("room joinorcreate R 3"));
        foreach (var client in members) Assert.Contains("players=1,2,3", await client.ExpectOkAsync("room wait players 3"));

        // Another version sees nothing; the same version finds the room full.
        await stranger.ExpectOkAsync("room connect 2.0");
        Assert.Equal("error refused gone", await stranger.SendAsync("room join R"));
        await stranger.ExpectOkAsync("room connect 1.0");
        Assert.Equal("error refused full", await stranger.SendAsync("room join R"));

        // Requests reach the master and come back; notices pass through the master to all, in one order.
        Assert.Equal("ok reply {\"by\":\"1\",\"text\":\"hello\"}", await second.ExpectOkAsync("room request 4 hello"));
        Assert.Equal("ok reply {\"by\":\"1\",\"text\":\"hi\"}", await third.ExpectOkAsync("room request 9 hi"));
        await Task.WhenAll(members.Select(async (client, i) =>
        {
            for (var n = 1; n <= 5; n++) await client.ExpectOkAsync($"room notify 2 c{i}-{n}");
        }));
        var traces = new List<string[]>();
        foreach (var client in members)
        {
            await client.ExpectOkAsync("room wait trace 15");
            traces.Add(JsonSerializer.Deserialize<string[]>((await client.ExpectOkAsync("room trace"))[3..])!.Where(t => t.StartsWith("2:", StringComparison.Ordinal)).ToArray());
        }
        Assert.Equal(15, traces[0].Length);
        Assert.All(traces, t => Assert.Equal(traces[0], t));

        // The master leaves: the lowest remaining actor takes over.
        await first.ExpectOkAsync("room leave");
        Assert.Contains("master=2", await third.ExpectOkAsync("room wait master 2"));
        Assert.Equal("ok reply {\"by\":\"2\",\"text\":\"again\"}", await third.ExpectOkAsync("room request 4 again"));

        // A frozen client counts as left once the service stops hearing from it.
        Signal("STOP", third.Pid);
        try
        {
            Assert.Contains("players=2 online", await second.ExpectOkAsync("room wait players 1"));
        }
        finally
        {
            Signal("CONT", third.Pid);
        }
    }

    private DrivenClient Start(string name) =>
        DrivenClient.Start(name, _fixture.Folder.File("rooms-" + name), _fixture.Server.BaseAddress, _fixture.Environment);

    private static void Signal(string signal, int pid)
    {
        var result = ChildProcess.Run(ChildProcess.StartInfo("kill", ["-" + signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture)]), TimeSpan.FromSeconds(10));
        Assert.True(result.ExitCode == 0, "kill -" + signal + " failed: " + result);
    }
}
