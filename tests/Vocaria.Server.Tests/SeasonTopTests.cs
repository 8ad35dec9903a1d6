/*
 * Drives /OneEventSeasonTop against a running server and checks which season answer, season text
 * and reward ladders come back. Two tests set the server's Settings in memory and ask at once; the
 * file test writes Season.json and restarts the server before asking. xUnit makes a new instance
 * for a test case, so settings changed in one case do not reach the next. AskAsync builds the form
 * and parses the reply for the tests that expect success.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

public sealed class SeasonTopTests : IAsyncLifetime
{
    /// <summary>
    /// Fixed so that the season's time can be compared as exact text: 20270102030405.
    /// </summary>
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2027, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(withFiles: false, time: time);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// A hash of "0" equals neither ladder's CRC in these tests, so by default both ladders are
    /// sent.
    /// </summary>
    private async Task<JsonObject> AskAsync(string seasonId, string hashForAll = "0", string hashForSelf = "0") =>
        JsonNode.Parse(await server.PostFormTextAsync("/OneEventSeasonTop", ("seasonId", seasonId), ("os", "2"), ("appVer", "1"), ("contentVer", "0"),
            ("userId", "1"), ("lastHashForAll", hashForAll), ("lastHashForSelf", hashForSelf)))!.AsObject();

    /// <summary>
    /// State 2 answers 1 and state 3 answers 2 when the ids match; state 1, or another season's id,
    /// answers 3.
    /// </summary>
    public static TheoryData<int, int, string, int> Answers => new()
    {
        // the server's season and state, the season asked for, the answer
        { 3, 2, "3", 1 },
        { 3, 3, "3", 2 },
        { 3, 1, "3", 3 },
        { 3, 2, "4", 3 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task TheAnswerSaysWhetherTheAskedSeasonIsTheRunningOne(int nowSeason, int state, string asked, int answer)
    {
        server.Server.Settings.NowSeasonId = nowSeason;
        server.Server.Settings.NowSeasonState = state;
        // The 2020 time is there to be replaced: were the text sent unchanged, the comparison
        // below would fail.
        server.Server.Settings.SeasonData = """{"seasonId":3,"nowDateTime":"20200101000000"}""";

        var reply = await AskAsync(asked);

        Assert.Equal(answer, (int)reply["seasonResponse"]!);
        if (answer == 3)
        {
            Assert.False(reply.ContainsKey("seasonData"));
            Assert.False(reply.ContainsKey("rewardForAll"));
        }
        else
        {
            // The season goes out as text, its time the server's clock in UTC.
            Assert.Equal("""{"seasonId":3,"nowDateTime":"20270102030405"}""", (string)reply["seasonData"]!);
        }
    }

    [Fact]
    public async Task EachLadderGoesOutWithItsCrcOnlyWhenTheClientsHashDiffers()
    {
        server.Server.Settings.NowSeasonId = 1;
        server.Server.Settings.NowSeasonState = 2;
        server.Server.Settings.RewardForAll = """[{"needAmount":5}]""";
        server.Server.Settings.RewardForSelf = "[]";

        var first = await AskAsync("1");
        Assert.Equal("""[{"needAmount":5}]""", (string)first["rewardForAll"]!);
        // CRC-32 of the two texts, as signed 32-bit numbers.
        Assert.Equal(1175134189, (int)first["lastHashForAll"]!);
        Assert.Equal(223132457, (int)first["lastHashForSelf"]!);

        // The first hash goes back unchanged, so that ladder and its CRC are left out; "12" is not
        // 223132457, so the other is sent again.
        var second = await AskAsync("1", first["lastHashForAll"]!.ToString(), "12");
        Assert.False(second.ContainsKey("rewardForAll"));
        Assert.False(second.ContainsKey("lastHashForAll"));
        Assert.Equal("[]", (string)second["rewardForSelf"]!);
        Assert.Equal((int)first["lastHashForSelf"]!, (int)second["lastHashForSelf"]!);
    }

    [Theory]
    [InlineData("one", "0")]
    [InlineData("1", "x")]
    public async Task ANonNumericSeasonOrHashIsRefused(string seasonId, string hash)
    {
        using var refused = await server.PostFormAsync("/OneEventSeasonTop", ("seasonId", seasonId), ("lastHashForAll", hash));
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
    }

    [Fact]
    public async Task TheSeasonFileSetsTheFetchedSeasonAndTheSeasonTop()
    {
        // The server was started without content files, so the ServerData folder is made here
        // before the file is written.
        var file = Path.Combine(server.ContentRoot, "ServerData", "Season.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, """
            { "seasonId": 6, "seasonState": 2, "season": { "seasonId": 6, "seasonName": "夏" },
              "rewardForAll": [ { "needAmount": 1 } ], "rewardForSelf": [ { "needAmount": 2 } ] }
            """);
        await server.RestartAsync();

        var settings = JsonNode.Parse(await server.PostFormTextAsync("/FetchSetting", ("userId", "0")))!.AsObject();
        Assert.Equal(6, (int)settings["nowSeasonId"]!);
        Assert.Equal(2, (int)settings["nowSeasonState"]!);
        var top = await AskAsync("6");
        // The season is JSON text inside a JSON string, hence the second parse.
        Assert.Equal("夏", (string)JsonNode.Parse((string)top["seasonData"]!)!["seasonName"]!);
        // The file's spaces are gone: the ladder is compared as compact text, the form whose
        // characters the CRC would cover.
        Assert.Equal("""[{"needAmount":1}]""", (string)top["rewardForAll"]!);
        Assert.Equal("""[{"needAmount":2}]""", (string)top["rewardForSelf"]!);
    }
}
