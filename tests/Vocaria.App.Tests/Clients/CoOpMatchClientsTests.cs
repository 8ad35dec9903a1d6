using System.Text.Json.Nodes;
using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.Game.World;
using Vocaria.Game.Data;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// Three co-op clients in processes of their own play one match through the master's authority,
/// each sending the typed requests a battle screen sends, on one standalone server.
/// </summary>
public sealed class CoOpMatchClientsTests : IClassFixture<StandaloneServerFixture>
{
    private readonly StandaloneServerFixture _fixture;

    public CoOpMatchClientsTests(StandaloneServerFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact(Timeout = 420_000)]
    public async Task ThreeClientsPlayOneMatchWithTheSameTurnsAndTheSilentOneIsRemoved()
    {
        await using var a = Start("a");
        await using var b = Start("b");
        await using var c = Start("c");
        var all = new[] { a, b, c };
        await Task.WhenAll(all.Select(client => client.ExpectOkAsync("step 20")));
        foreach (var client in all) await client.ExpectOkAsync("live on");
        foreach (var client in all) await client.ExpectOkAsync("room tag connect");
        await a.ExpectOkAsync("room tag auto 12 1");
        foreach (var client in new[] { b, c })
        {
            Assert.Equal("ok 12_1", await client.ExpectOkAsync("room tag find TagStage_12"));
            await client.ExpectOkAsync("room tag join 12_1");
        }
        foreach (var client in all) await client.ExpectOkAsync("room wait players 3");

        // Two waves of one enemy each, strong enough to last a few turns.
        var stage = _fixture.Folder.File("coop-stage.json");
        File.WriteAllText(stage, new Stage { id = 30012, province = 50, enemy = "[[[3,1,100,1]],[[5,1,100,1]]]", boss = "" }.ToJson());
        await a.ExpectOkAsync("coop stage " + stage);

        var ready = await Both(all, "coop ready");
        var leader = await Both(all, "coop leader");
        Assert.All(leader, l => Assert.Equal(leader[0], l));
        var players = await Both(all, "coop players");
        Assert.All(players, p => Assert.Equal(players[0], p));
        Assert.Equal(3, players[0]["ok ".Length..].Split(',').Length);

        // Turn 1: A and B right and speedy, C wrong. Every device gets the same turn record but for its own code.
        var records = await Turn(all, (client, answer) => client == c ? answer + 1 : answer);
        AssertSameTurn(records);
        Assert.Equal([1, 1, 3], records.Select(r => (int)r["answerResult"]!));

        // Turn 2: C goes silent; the closing removes it and its card fights on.
        records = await Turn([a, b], (_, answer) => answer);
        AssertSameTurn(records);
        foreach (var client in new[] { a, b })
            Assert.Contains("removed:3", await client.ExpectOkAsync("coop trace"));

        // The two left play on until one side has fallen.
        for (var turn = 3; turn <= 20 && (int)records[0]["battleState"]! == 0; turn++)
        {
            records = await Turn([a, b], (_, answer) => answer);
            AssertSameTurn(records);
        }
        // The match ended, the enemies or the allies down (the enemies strike back every turn).
        Assert.Contains((int)records[0]["battleState"]!, new[] { 1, 2 });

        var results = await Both([a, b], "coop result");
        Assert.Equal(results[0], results[1]);
        Assert.Contains("3:racio=0:fastest=0", results[0]);

        // C answered one of its questions, wrongly: the master reported it once. The report goes with
        // the final scores, so its post may still be on its way when the result is read.
        string? reports = null;
        for (var clock = System.Diagnostics.Stopwatch.StartNew(); clock.Elapsed < TimeSpan.FromSeconds(60); await Task.Delay(200))
            if ((reports = Scalar(ServerDatabase(), "SELECT count(*) || ':' || ifnull(max(memo), '') FROM BadAnswer")) != "0:") break;
        Assert.Equal("1:Tag", reports);
    }

    // One turn: each client asks its question, all pass the barrier together, then all answer at once.
    private static async Task<List<JsonObject>> Turn(DrivenClient[] clients, Func<DrivenClient, int, int> choice)
    {
        var answers = new List<int>();
        foreach (var client in clients)
        {
            var question = await client.ExpectOkAsync("coop question");
            answers.Add(int.Parse(question.Split("answer=")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
        }
        await Both(clients, "coop barrier");
        var replies = await Task.WhenAll(clients.Select((client, i) => client.ExpectOkAsync("coop answer " + choice(client, answers[i]) + " 2.5")));
        return replies.Select(r => JsonNode.Parse(r["ok ".Length..])!.AsObject()).ToList();
    }

    // Everything of the record but the device's own code is the same on every device.
    private static void AssertSameTurn(List<JsonObject> records)
    {
        string Shared(JsonObject record)
        {
            var copy = JsonNode.Parse(record.ToJsonString())!.AsObject();
            copy.Remove("answerResult");
            return copy.ToJsonString();
        }
        Assert.All(records, r => Assert.Equal(Shared(records[0]), Shared(r)));
    }

    private static async Task<string[]> Both(IEnumerable<DrivenClient> clients, string command) =>
        await Task.WhenAll(clients.Select(client => client.ExpectOkAsync(command)));

    private string ServerDatabase() =>
        Directory.EnumerateFiles(_fixture.Folder.File("server"), "*.db", SearchOption.AllDirectories).First();

    private static string? Scalar(string path, string sql)
    {
        EasySQLiteManager.EnsureProvider();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READONLY, null));
        try
        {
            // The server may be writing the same file while the match's last posts land.
            raw.sqlite3_busy_timeout(db, 10_000);
            Assert.Equal(raw.SQLITE_OK, raw.sqlite3_prepare_v2(db, sql, out var statement));
            try
            {
                Assert.Equal(raw.SQLITE_ROW, raw.sqlite3_step(statement));
                return raw.sqlite3_column_text(statement, 0).utf8_to_string();
            }
            finally
            {
                statement.Dispose();
            }
        }
        finally
        {
            db.Dispose();
        }
    }

    private DrivenClient Start(string name) =>
        DrivenClient.Start(name, _fixture.Folder.File("match-" + name), _fixture.Server.BaseAddress, _fixture.Environment);
}
