using System.Globalization;
using System.Text.Json;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// Ten team-battle clients in processes of their own against one standalone server, each tapping from the
/// hub map through the event top, its entry confirm and automatic matching into one room and on to the battle.
/// </summary>
public sealed class TeamBattleTenClientsTests : IClassFixture<StandaloneServerFixture>
{
    private const int Players = TeamBattleTen.Players;

    private readonly StandaloneServerFixture _fixture;

    public TeamBattleTenClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 600_000)]
    public async Task TenClientsTapIntoOneAutomaticRoomAndReachTheBattleWithOneMaster()
    {
        TeamBattleTen.NoonInJapan(_fixture);
        var members = await TeamBattleTen.StartAtHubAsync(_fixture, "tg10");
        try
        {
            var (states, teams) = await TeamBattleTen.EnterBattleAsync(members);
            var masters = states.Select(s => Field(s, "master")).ToList();
            Assert.All(masters, m => Assert.Equal(masters[0], m));
            Assert.NotEqual("0", masters[0]);
            Assert.All(states, s => Assert.Equal("1,2,3,4,5,6,7,8,9,10", Field(s, "players")));
            Assert.All(states, s => Assert.Equal(Field(states[0], "room"), Field(s, "room")));

            // Every device shows the same two teams of five, itself on its own side.
            var sides = teams.Select(t => new[] { Field(t, "own"), Field(t, "other") }.Order(StringComparer.Ordinal).ToArray()).ToList();
            Assert.All(sides, s => Assert.Equal(sides[0], s));
            Assert.All(sides[0], side => Assert.Equal(5, side.Split(',').Length));
            Assert.Equal(Enumerable.Range(1, Players).Select(i => i.ToString(CultureInfo.InvariantCulture)).Order(StringComparer.Ordinal),
                sides[0].SelectMany(side => side.Split(',')).Order(StringComparer.Ordinal));
            for (int i = 0; i < Players; i++)
                Assert.Contains(Field(states[i], "actor"), Field(teams[i], "own").Split(','));
            // Every device agrees which side is the host's team A.
            var teamA = teams.Select(t => Field(t, Field(t, "teamA"))).ToList();
            Assert.All(teamA, a => Assert.Equal(teamA[0], a));

            // Team A answers every question right, team B wrong, until the battle ends on every device.
            var rightSide = teamA[0].Split(',');
            var done = await Task.WhenAll(members.Select((c, i) => PlayToResultAsync(c, rightSide.Contains(Field(states[i], "actor")) ? "right" : "wrong")));
            // Each device answered at least one question before its result.
            Assert.All(done, answered => Assert.True(answered > 0));

            // Every device replayed the same turns apart from its own answer code, the last one team A's win.
            var turns = new List<string[]>();
            foreach (var client in members)
                turns.Add(JsonSerializer.Deserialize<string[]>((await client.ExpectOkAsync("tg turns"))["ok ".Length..])!);
            Assert.All(turns, t => Assert.Equal(turns[0].Select(TeamBattleTen.Shared), t.Select(TeamBattleTen.Shared)));
            Assert.Equal(3, JsonDocument.Parse(turns[0][^1]).RootElement.GetProperty("battleState").GetInt32());
            // Team A's devices show a win, team B's a loss, neither by judgment.
            for (int i = 0; i < Players; i++)
            {
                var outcome = await members[i].ExpectOkAsync("tg outcome");
                Assert.Equal(rightSide.Contains(Field(states[i], "actor")) ? "0" : "1", Field(outcome, "state"));
                Assert.Equal("False", Field(outcome, "judgment"));
            }
        }
        finally
        {
            await TeamBattleTen.StopAllAsync(members);
        }
    }

    private static async Task<int> PlayToResultAsync(DrivenClient client, string how)
    {
        int answered = 0;
        for (int i = 0; i < 400; i++)
        {
            if (await client.SendAsync("shown ScreenTGEventResult") == "ok true") return answered;
            if ((await client.SendAsync("answer " + how)).StartsWith("ok answered", StringComparison.Ordinal)) answered++;
            await client.ExpectOkAsync("step 30");
        }
        throw new InvalidOperationException($"Client {client.Name} never reached the result.\n{client.Log}");
    }

    private static string Field(string state, string name) => TeamBattleTen.Field(state, name);
}
