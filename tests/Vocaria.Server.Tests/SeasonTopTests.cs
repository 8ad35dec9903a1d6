using System.Net;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

public sealed class SeasonTopTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(withFiles: false);

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<JsonObject> AskAsync(string seasonId) =>
        JsonNode.Parse(await server.PostFormTextAsync("/OneEventSeasonTop", ("seasonId", seasonId), ("os", "2"), ("appVer", "1"), ("contentVer", "0"), ("userId", "1"), ("lastHashForAll", "0"), ("lastHashForSelf", "0")))!.AsObject();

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
        server.Server.Settings.SeasonData = """{"seasonId":3}""";

        var reply = await AskAsync(asked);

        Assert.Equal(answer, (int)reply["seasonResponse"]!);
        if (answer == 3) Assert.False(reply.ContainsKey("seasonData"));
        else Assert.Equal("""{"seasonId":3}""", (string)reply["seasonData"]!);
    }

    [Fact]
    public async Task TheSeasonDataIsAnEmptyObjectUntilSetAndAQuestionWithoutASeasonIsRefused()
    {
        server.Server.Settings.NowSeasonId = 1;
        server.Server.Settings.NowSeasonState = 2;
        Assert.Equal("{}", (string)(await AskAsync("1"))["seasonData"]!);

        using var refused = await server.PostFormAsync("/OneEventSeasonTop", ("seasonId", "one"));
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
    }
}
