/*
 * Runs one team battle end to end over real processes: the clients gather in one room, agree on a
 * master and on two teams, then play up to two turns. Each step sends the same command to the four
 * clients and compares their answers with the first client's, so a device that drifts from the
 * others fails the test at that step. The steps build on each other, since the team drawn from one
 * answer decides who answers right in the turns.
 */
using System.Text.Json;

namespace Vocaria.App.Tests.Clients;

/// <summary>Four team-battle clients in processes of their own in one room of a standalone server, driven by their "tg" commands.</summary>
public sealed class TeamBattleClientsTests : IClassFixture<StandaloneServerFixture>
{
    private readonly StandaloneServerFixture _fixture;

    public TeamBattleClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 300_000)]
    public async Task FourClientsElectOneHostFormTwoTeamsAndShareEveryTurnsRecord()
    {
        // ToArray starts the processes once; a lazy query would start four new ones at each
        // enumeration below.
        var members = Enumerable.Range(1, 4).Select(i => Start("p" + i)).ToArray();
        try
        {
            await Task.WhenAll(members.Select(c => c.ExpectOkAsync("step 20")));
            foreach (var client in members) await client.ExpectOkAsync("live on");
            foreach (var client in members) await client.ExpectOkAsync("room connect battle-ver930");
            Assert.Contains("actor=1 master=1", await members[0].ExpectOkAsync("room create TB 4"));
            // Joined one after another, so that the client at index i gets actor number i + 1,
            // which the choice of answers below relies on.
            foreach (var client in members.Skip(1)) await client.ExpectOkAsync("room join TB");
            foreach (var client in members) Assert.Contains("players=1,2,3,4", await client.ExpectOkAsync("room wait players 4"));
            foreach (var client in members) await client.ExpectOkAsync("tg trace");

            // Every device reports its ping to the master, which hands the role to the one elected.
            var elected = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg elect")));
            Assert.All(elected, e => Assert.Equal(elected[0], e));
            // The number follows the three characters of "ok ".
            var master = int.Parse(elected[0][3..], System.Globalization.CultureInfo.InvariantCulture);
            foreach (var client in members) Assert.Contains("master=" + master, await client.ExpectOkAsync("room wait master " + master));

            var teams = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg players auto")));
            Assert.All(teams, t => Assert.Equal(teams[0], t));
            Assert.Matches("^ok teamA=\\d,\\d teamB=\\d,\\d$", teams[0]);
            // The pattern above fixes the positions: in "ok teamA=1,4 teamB=2,3" the characters 9
            // to 11 are "1,4".
            var teamA = teams[0][9..12].Split(',');

            for (int turn = 0; turn < 2; turn++)
            {
                var questions = await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg question")));
                Assert.All(questions, q => Assert.Equal(questions[0], q));
                // The second word holds the right choice: "ok answer=3" gives 3.
                int right = int.Parse(questions[0].Split(' ')[1]["answer=".Length..], System.Globalization.CultureInfo.InvariantCulture);
                await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg start")));
                await Task.WhenAll(members.Select(c => c.ExpectOkAsync("tg timer")));
                // Team A answers right, team B wrong.
                var records = await Task.WhenAll(members.Select((c, i) =>
                    c.ExpectOkAsync("tg answer " + (teamA.Contains((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) ? right : right % 4 + 1) + " 2.5")));
                var bodies = records.Select(r => JsonDocument.Parse(r[3..]).RootElement).ToList();
                Assert.All(bodies, b => Assert.Equal(bodies[0].GetProperty("attackList").GetRawText(), b.GetProperty("attackList").GetRawText()));
                Assert.All(bodies, b => Assert.Equal(bodies[0].GetProperty("answerResultDic").GetRawText(), b.GetProperty("answerResultDic").GetRawText()));
                // Compares everything from "answerResultDic" to the end of the record as raw text,
                // so property order counts too; what stands before it may differ between devices.
                Assert.All(bodies, b => Assert.Equal(records[0][records[0].IndexOf(",\"answerResultDic\"", StringComparison.Ordinal)..],
                    b.GetRawText()[b.GetRawText().IndexOf(",\"answerResultDic\"", StringComparison.Ordinal)..]));
                // A state other than 0 ends the loop, so one turn can be enough.
                if (bodies[0].GetProperty("battleState").GetInt32() != 0) break;
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no client process is left behind; the server
            // stays with the fixture.
            foreach (var client in members) await client.DisposeAsync();
        }
    }

    private DrivenClient Start(string name) =>
        DrivenClient.Start(name, _fixture.Folder.File("tg-" + name), _fixture.Server.BaseAddress, _fixture.Environment);
}
