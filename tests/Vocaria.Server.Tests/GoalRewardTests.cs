/*
 * Sends goal-reward spins to a test server started for each test and checks the rate that comes
 * back, the replies that carry no rate and the requests that are refused. SpinAsync posts a form
 * that passes with its defaults, so a test changes just the value it is about. The last test skips
 * the server and counts what GoalRewardStore.Draw returns.
 */
using System.Net;
using System.Text.Json.Nodes;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Tests;

public sealed class GoalRewardTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(withFiles: false);
        // With needVer at 5, app version "5" passes and "4" is told to update.
        server.Server.Settings.LoadSections("""{ "needVer": 5 }""");
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<JsonObject> SpinAsync(string userId, string achieveCount, string appVer = "5", string contentVer = "100000") =>
        JsonNode.Parse(await server.PostFormTextAsync("/GoalReward", ("os", "2"), ("appVer", appVer), ("contentVer", contentVer),
            ("userId", userId), ("goalCount", "30"), ("nowCount", "31"), ("achieveCount", achieveCount)))!.AsObject();

    [Fact]
    public async Task ARepeatedSpinAnswersTheStoredRateAndTheForcedRateOnlyDecidesNewOnes()
    {
        server.Server.Faults.ForcedGoalRate = 2;
        var first = await SpinAsync("7", "1");
        Assert.Equal(("1", 2), ((string)first["response"]!, (int)first["rate"]!));

        // Only the pair user 7 and count 1 has a stored rate, so it keeps 2; a new count or a new
        // user takes the forced 4.
        server.Server.Faults.ForcedGoalRate = 4;
        Assert.Equal(2, (int)(await SpinAsync("7", "1"))["rate"]!);
        Assert.Equal(4, (int)(await SpinAsync("7", "2"))["rate"]!);
        Assert.Equal(4, (int)(await SpinAsync("8", "1"))["rate"]!);
    }

    [Theory]
    [InlineData("4", "100000", "2")]
    [InlineData("5", "0", "3")]
    public async Task AnOldAppOrOldContentIsAskedToUpdateWithoutARate(string appVer, string contentVer, string response)
    {
        var reply = await SpinAsync("7", "1", appVer, contentVer);

        Assert.Equal(response, (string)reply["response"]!);
        Assert.False(reply.ContainsKey("rate"));
    }

    [Theory]
    [InlineData("seven", "1")]
    [InlineData("7", "1.5")]
    public async Task ANumberThatDoesNotParseIsRefused(string userId, string achieveCount)
    {
        // Content version "0" alone would be answered "3", so a 400 here shows that the numbers
        // are parsed before that reply is chosen.
        using var refused = await server.PostFormAsync("/GoalReward", ("os", "2"), ("appVer", "5"), ("contentVer", "0"),
            ("userId", userId), ("goalCount", "30"), ("nowCount", "31"), ("achieveCount", achieveCount));

        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
    }

    [Fact]
    public void TheOddsGiveFivePercentOfRateOneFifteenOfTwoThirtyOfThreeAndFiftyOfFour()
    {
        // The rate itself is the index, so slot 0 has to stay empty.
        var counts = new int[5];
        for (int percent = 0; percent < 100; percent++) counts[GoalRewardStore.Draw(percent)]++;

        Assert.Equal([0, 5, 15, 30, 50], counts);
    }
}
