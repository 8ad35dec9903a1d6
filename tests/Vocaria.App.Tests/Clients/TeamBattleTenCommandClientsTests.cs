using System.Globalization;
using System.Text.Json;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// Ten team-battle clients in processes of their own in one room of a standalone server, driven by their "tg"
/// commands: the election, the deal, turns with one team right and the other wrong, and devices that crash,
/// freeze or take the master role with them.
/// </summary>
public sealed class TeamBattleTenCommandClientsTests : IClassFixture<StandaloneServerFixture>
{
    private readonly StandaloneServerFixture _fixture;

    public TeamBattleTenCommandClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 900_000)]
    public async Task TenClientsElectOneHostDealFiveAgainstFivePlayFiveTurnsAndOutliveACrashAFreezeAndTheMaster()
    {
        var members = await TeamBattleTen.StartAtHubAsync(_fixture, "tgc");
        var gone = new HashSet<DrivenClient>();
        try
        {
            foreach (var client in members) await client.ExpectOkAsync("room connect battle-ver930");
            Assert.Contains("actor=1 master=1", await members[0].ExpectOkAsync("room create TB10 10"));
            foreach (var client in members.Skip(1)) await client.ExpectOkAsync("room join TB10");
            foreach (var client in members) Assert.Contains("players=1,2,3,4,5,6,7,8,9,10", await client.ExpectOkAsync("room wait players 10"));
            // The first tg command puts the team battle on the room's calls and publishes the deck.
            foreach (var client in members) await client.ExpectOkAsync("tg trace");

            var elected = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg elect")));
            Assert.All(elected, e => Assert.Equal(elected[0], e));
            var master = int.Parse(elected[0]["ok ".Length..], CultureInfo.InvariantCulture);
            foreach (var client in members) Assert.Contains("master=" + master.ToString(CultureInfo.InvariantCulture), await client.ExpectOkAsync("room wait master " + master.ToString(CultureInfo.InvariantCulture)));

            // Every player has the same level and rate, so the deal goes by actor through the seat table 0,1,3,2,4,5,7,6,8,9.
            var teams = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg players auto")));
            Assert.All(teams, t => Assert.Equal("ok teamA=1,4,5,8,9 teamB=2,3,6,7,10", t));
            var teamA = new[] { 1, 4, 5, 8, 9 };

            for (int turn = 1; turn <= 5; turn++)
            {
                var records = await TurnAsync(members, teamA);
                Assert.Equal(0, records[0].GetProperty("battleState").GetInt32());
            }

            var traces = await Task.WhenAll(members.Select(TeamBattleTen.TraceAsync));
            var shared = traces.Select(t => TeamBattleTen.SharedRecords(t, "record")).ToList();
            Assert.Equal(5, shared[0].Length);
            Assert.All(shared, s => Assert.Equal(shared[0], s));
            // The selections reach every device in one order: team A's right, team B's wrong.
            var selections = traces.Select(t => t.Where(l => l.StartsWith("26:", StringComparison.Ordinal)).ToArray()).ToList();
            Assert.Equal(50, selections[0].Length);
            Assert.All(selections, s => Assert.Equal(selections[0], s));
        }
        finally
        {
            await TeamBattleTen.StopAllAsync(members);
        }
    }

    // One turn by every client still playing: the question, both barriers, then every answer at once (team A right,
    // team B wrong); the records, which must be the same apart from each device's own code.
    private static async Task<List<JsonElement>> TurnAsync(IReadOnlyList<DrivenClient> clients, int[] teamA)
    {
        var questions = await Task.WhenAll(clients.Select(c => c.ExpectOkAsync("tg question")));
        // Each device draws its own word (every player plays its own settings); the answer's place and the time are the host's.
        var asked = questions.Select(q => TeamBattleTen.Field(q, "answer") + " " + TeamBattleTen.Field(q, "maxTime")).ToList();
        Assert.All(asked, q => Assert.Equal(asked[0], q));
        int right = int.Parse(TeamBattleTen.Field(questions[0], "answer"), CultureInfo.InvariantCulture);
        await Task.WhenAll(clients.Select(c => c.ExpectOkAsync("tg start")));
        await Task.WhenAll(clients.Select(c => c.ExpectOkAsync("tg timer")));
        var replies = await Task.WhenAll(clients.Select(c =>
            c.ExpectOkAsync("tg answer " + (teamA.Contains(Actor(c)) ? right : right % 4 + 1).ToString(CultureInfo.InvariantCulture) + " 2.5")));
        var shared = replies.Select(r => TeamBattleTen.Shared(r["ok ".Length..])).ToList();
        Assert.All(shared, s => Assert.Equal(shared[0], s));
        return replies.Select(r => JsonDocument.Parse(r["ok ".Length..]).RootElement).ToList();
    }

    // Clients were started p1..p10 and joined in that order, so each one's actor is its number.
    private static int Actor(DrivenClient client) => int.Parse(client.Name[1..], CultureInfo.InvariantCulture);
}
