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

            // Everyone answers the opening turns wrong, so every card of both teams still stands when the crash
            // comes: team A's hits there would otherwise knock out team B's cards by chance, and a crashed card
            // whose teammates have knocked out the last of them has nothing left to attack.
            for (int turn = 1; turn <= 5; turn++)
            {
                var played = await TurnAsync(members, rightTeam: []);
                Assert.Equal(0, played[0].GetProperty("battleState").GetInt32());
            }

            var traces = await Task.WhenAll(members.Select(TeamBattleTen.TraceAsync));
            var shared = traces.Select(t => TeamBattleTen.SharedRecords(t, "record")).ToList();
            Assert.Equal(5, shared[0].Length);
            Assert.All(shared, s => Assert.Equal(shared[0], s));
            // The selections reach every device in one order.
            var selections = traces.Select(t => t.Where(l => l.StartsWith("26:", StringComparison.Ordinal)).ToArray()).ToList();
            Assert.Equal(50, selections[0].Length);
            Assert.All(selections, s => Assert.Equal(selections[0], s));

            // Mid-question a player of team A who is not the master crashes: the host removes it on every device,
            // and its card fights on with the answer of its team's first player left.
            var playing = members.ToList();
            var crashed = playing.Last(c => teamA.Contains(Actor(c)) && Actor(c) != master);
            // The turn reads the list after the barriers, so the crashed client is no longer asked to answer.
            var records = await TurnAsync(playing, teamA, beforeAnswers: () =>
            {
                crashed.Kill();
                playing.Remove(crashed);
            });
            string crashedId = Actor(crashed).ToString(CultureInfo.InvariantCulture);
            var representative = teamA.Select(a => a.ToString(CultureInfo.InvariantCulture)).First(a => a != crashedId);
            var codes = records[0].GetProperty("answerResultDic");
            Assert.Equal(codes.GetProperty(representative).GetInt32(), codes.GetProperty(crashedId).GetInt32());
            Assert.Contains(records[0].GetProperty("attackList").EnumerateArray(), hit => hit.GetProperty("playerId").GetString() == crashedId);
            await Task.WhenAll(playing.Select(c => AwaitTraceAsync(c, "38:" + crashedId)));

            // A player of team B freezes: the room service stops hearing it, and the host removes it on every device.
            var frozen = playing.Last(c => !teamA.Contains(Actor(c)) && Actor(c) != master);
            RoomChecks.Signal("STOP", frozen.Pid);
            playing.Remove(frozen);
            string frozenId = Actor(frozen).ToString(CultureInfo.InvariantCulture);
            await Task.WhenAll(playing.Select(c => c.ExpectOkAsync("room wait players 8")));
            await Task.WhenAll(playing.Select(c => AwaitTraceAsync(c, "38:" + frozenId)));
            frozen.Kill();
            // Its card too fights on, with team B's answer.
            records = await TurnAsync(playing, teamA);
            codes = records[0].GetProperty("answerResultDic");
            Assert.Equal(codes.GetProperty("2").GetInt32(), codes.GetProperty(frozenId).GetInt32());

            // Every device still playing holds the same seven records apart from its own codes.
            traces = await Task.WhenAll(playing.Select(TeamBattleTen.TraceAsync));
            shared = traces.Select(t => TeamBattleTen.SharedRecords(t, "record")).ToList();
            Assert.Equal(7, shared[0].Length);
            Assert.All(shared, s => Assert.Equal(shared[0], s));

            // The master crashes: the room service hands the role on, and every device sees the same new master.
            var host = playing.Single(c => Actor(c) == master);
            host.Kill();
            playing.Remove(host);
            var switched = await Task.WhenAll(playing.Select(AwaitNewMasterAsync(master)));
            Assert.All(switched, m => Assert.Equal(switched[0], m));
            Assert.Contains(switched[0], playing.Select(Actor));
            foreach (var client in playing)
                Assert.Contains("event:MasterSwitched:" + switched[0].ToString(CultureInfo.InvariantCulture), await client.ExpectOkAsync("room trace"));
        }
        finally
        {
            await TeamBattleTen.StopAllAsync(members);
        }
    }

    // Steps the client until its trace holds the line (a notice may land a little after the turn's record).
    private static async Task AwaitTraceAsync(DrivenClient client, string line)
    {
        for (int i = 0; i < 100; i++)
        {
            if ((await TeamBattleTen.TraceAsync(client)).Contains(line)) return;
            await client.StepInRealTimeAsync(30);
        }
        throw new InvalidOperationException($"Client {client.Name}'s trace never held \"{line}\".\n{client.Log}");
    }

    private static Func<DrivenClient, Task<int>> AwaitNewMasterAsync(int old) => async client =>
    {
        for (int i = 0; i < 600; i++)
        {
            var master = int.Parse(TeamBattleTen.Field(await client.ExpectOkAsync("room state"), "master"), CultureInfo.InvariantCulture);
            if (master != old && master != 0) return master;
            await client.StepInRealTimeAsync(6);
        }
        throw new InvalidOperationException($"Client {client.Name} never saw the master move from {old}.\n{client.Log}");
    };

    // One turn by every client still playing: the question, both barriers, then every answer at once (team A right,
    // team B wrong); the records, which must be the same apart from each device's own code.
    private static async Task<List<JsonElement>> TurnAsync(IReadOnlyList<DrivenClient> clients, int[] rightTeam, Action? beforeAnswers = null)
    {
        var questions = await Task.WhenAll(clients.Select(c => c.ExpectOkAsync("tg question")));
        // Each device draws its own word (every player plays its own settings); the answer's place and the time are the host's.
        var asked = questions.Select(q => TeamBattleTen.Field(q, "answer") + " " + TeamBattleTen.Field(q, "maxTime")).ToList();
        Assert.All(asked, q => Assert.Equal(asked[0], q));
        int right = int.Parse(TeamBattleTen.Field(questions[0], "answer"), CultureInfo.InvariantCulture);
        await Task.WhenAll(clients.Select(c => c.ExpectOkAsync("tg start")));
        await Task.WhenAll(clients.Select(c => c.ExpectOkAsync("tg timer")));
        beforeAnswers?.Invoke();
        var replies = await Task.WhenAll(clients.Select(c =>
            c.ExpectOkAsync("tg answer " + (rightTeam.Contains(Actor(c)) ? right : right % 4 + 1).ToString(CultureInfo.InvariantCulture) + " 2.5")));
        var shared = replies.Select(r => TeamBattleTen.Shared(r["ok ".Length..])).ToList();
        Assert.All(shared, s => Assert.Equal(shared[0], s));
        return replies.Select(r => JsonDocument.Parse(r["ok ".Length..]).RootElement).ToList();
    }

    // Clients were started p1..p10 and joined in that order, so each one's actor is its number.
    private static int Actor(DrivenClient client) => int.Parse(client.Name[1..], CultureInfo.InvariantCulture);
}
