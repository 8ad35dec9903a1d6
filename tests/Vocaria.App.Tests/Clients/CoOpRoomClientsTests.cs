namespace Vocaria.App.Tests.Clients;

/// <summary>Three co-op clients in processes of their own, through the mode's own room lifecycle on one standalone server.</summary>
public sealed class CoOpRoomClientsTests : IClassFixture<StandaloneServerFixture>
{
    private readonly StandaloneServerFixture _fixture;

    public CoOpRoomClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 240_000)]
    public async Task ThreePlayersShareAnAutomaticRoomAndItsQuestionAndOnlyTheMasterRulesIt()
    {
        await using var a = Start("a");
        await using var b = Start("b");
        await using var c = Start("c");
        await using var debug = Start("debug");
        var members = new[] { a, b, c };
        await Task.WhenAll(members.Append(debug).Select(client => client.ExpectOkAsync("step 20")));
        foreach (var client in members.Append(debug)) await client.ExpectOkAsync("live on");
        await debug.ExpectOkAsync("room tag debugserver on");
        foreach (var client in members) Assert.Equal("ok connected tag-ver930", await client.ExpectOkAsync("room tag connect"));

        // A creates the stage's first automatic room; B and C find it by the stage's label and join.
        Assert.Equal("ok joined room=12_1 actor=1 master=1", await a.ExpectOkAsync("room tag auto 12 1"));
        Assert.Equal("ok 12_1", await b.ExpectOkAsync("room tag find TagStage_12"));
        Assert.Equal("ok joined room=12_1 actor=2 master=1", await b.ExpectOkAsync("room tag join 12_1"));
        Assert.Equal("ok 12_1", await c.ExpectOkAsync("room tag find TagStage_12"));
        Assert.Equal("ok joined room=12_1 actor=3 master=1", await c.ExpectOkAsync("room tag join 12_1"));
        foreach (var client in members) Assert.Contains("players=1,2,3", await client.ExpectOkAsync("room wait players 3"));

        // One question for the turn, whoever asks.
        var questions = new List<string>();
        foreach (var client in members) questions.Add(await client.ExpectOkAsync("room tag question"));
        Assert.StartsWith("ok own answer=", questions[0]);
        Assert.All(questions, q => Assert.Equal(questions[0], q));

        // Only the master starts the room.
        Assert.Equal("error refused", await b.SendAsync("room tag start"));
        Assert.Equal("ok started", await a.ExpectOkAsync("room tag start"));

        // A leaves: the lowest remaining player becomes master and the waiting screens hear of it.
        await a.ExpectOkAsync("room tag leave");
        foreach (var client in new[] { b, c })
        {
            Assert.Contains("master=2", await client.ExpectOkAsync("room wait master 2"));
            Assert.Equal("ok switch=1 kick=0 start=12", await client.ExpectOkAsync("room tag observed"));
        }

        // The new master sends C away; C's kick observer runs.
        await b.ExpectOkAsync("room tag kick 3");
        Assert.Contains("players=2", await b.ExpectOkAsync("room wait players 1"));
        Assert.Contains("room=-", await WaitDisconnected(c));
        Assert.Equal("ok switch=1 kick=1 start=12", await c.ExpectOkAsync("room tag observed"));

        // The debug server's players have a lobby of their own.
        Assert.Equal("ok connected tag-ver930-debug", await debug.ExpectOkAsync("room tag connect"));
        Assert.Equal("ok none", await debug.ExpectOkAsync("room tag find TagStage_12"));
    }

    private static async Task<string> WaitDisconnected(DrivenClient client)
    {
        for (var i = 0; i < 100; i++)
        {
            var state = await client.ExpectOkAsync("room state");
            if (state.Contains("connected=False", StringComparison.Ordinal)) return state;
            await client.StepInRealTimeAsync(6);
        }
        throw new TimeoutException("client " + client.Name + " was never sent away: " + client.Log);
    }

    private DrivenClient Start(string name) =>
        DrivenClient.Start(name, _fixture.Folder.File("coop-" + name), _fixture.Server.BaseAddress, _fixture.Environment);
}
