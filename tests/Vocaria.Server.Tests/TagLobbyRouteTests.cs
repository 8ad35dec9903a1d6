/*
 * Checks the co-op lobby over HTTP: the stage list with its month, the handing out of room indexes
 * and the storing of user reports. InitializeAsync starts a server with an index share of 2 and
 * then writes the stage file, without a restart. Refusals are checked by status code, while room
 * creations and reports are read back from the server's Context.
 */
using System.Net;
using System.Text.Json.Nodes;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Tests;

/// <summary>The co-op lobby's paths: the month's stage list, the automatic rooms' indexes and the reports.</summary>
public sealed class TagLobbyRouteTests : IAsyncLifetime
{
    /// <summary>
    /// One minute before the list changes month: 18:59 UTC is 03:59 in Japan on the first of
    /// February.
    /// </summary>
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2027, 1, 31, 18, 59, 0, TimeSpan.Zero));
    private TestServer server = null!;

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(withFiles: false, time: time, configure: o => o.RoomIndexShare = 2);
        var stages = Path.Combine(server.ContentRoot, "ServerData", "TagStages.json");
        Directory.CreateDirectory(Path.GetDirectoryName(stages)!);
        // The file names no month, so the month in the reply has to come from the server's clock.
        await File.WriteAllTextAsync(stages, "{\"other\":\"1\",\"stageInfo\":{\"maxCardId\":7,\"normal\":{},\"now\":{},\"past\":{}}}");
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// A complete list form in which only the level varies, so a refusal can be put down to the
    /// level.
    /// </summary>
    private static (string, string)[] ListForm(string lv = "12") => [("lv", lv), ("os", "other"), ("ver", "1"), ("pkg", "p"), ("userId", "u77")];

    [Theory]
    // 03:59 Japan time on the first of February is still January's list; 04:00 is February's.
    [InlineData(18, 59, 1)]
    [InlineData(19, 0, 2)]
    public async Task TheListCarriesTheJapanMonthFourHoursBack(int hour, int minute, int month)
    {
        // Four hours back from 03:59 Japan time is 23:59 on 31 January, month 1; from 04:00 it is
        // midnight on 1 February, month 2.
        time.SetUtcNow(new DateTimeOffset(2027, 1, 31, hour, minute, 0, TimeSpan.Zero));
        var reply = JsonNode.Parse(await server.PostFormTextAsync("/TagPlayGetAllStage", ListForm()))!.AsObject();
        Assert.Equal(month, (int)reply["month"]!);
        Assert.Equal(7, (int)reply["stageInfo"]!["maxCardId"]!);
    }

    [Fact]
    public async Task AListRequestWithABadLevelIsRefused()
    {
        using var refused = await server.PostFormAsync("/TagPlayGetAllStage", ListForm("twelve"));
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
    }

    [Fact]
    public async Task EachRoomIndexIsHandedOutItsShareOfTimesPerStageAndCreationsAreRecorded()
    {
        async Task<string> Ask(string stage) => await server.PostFormTextAsync("/TGEventRoom", ("eventId", stage), ("actionId", "1"), ("roomIndex", "0"));
        // The requests run from left to right. Stage 30001 gets 1, 1, 2, 2, 3 with a share of 2;
        // the request for 30002 between them starts its own count at 1.
        Assert.Equal(["1", "1", "2", "1", "2", "3"], [await Ask("30001"), await Ask("30001"), await Ask("30001"), await Ask("30002"), await Ask("30001"), await Ask("30001")]);
        // Action 2 reports a created room. Only this call adds to Created; the index requests
        // above leave nothing there.
        Assert.Equal("1", await server.PostFormTextAsync("/TGEventRoom", ("eventId", "30001"), ("actionId", "2"), ("roomIndex", "3")));
        Assert.Equal([(30001, 3)], server.Server.Context.TagRooms.Created);
        // An action number the path does not know is refused, even with a good stage and index.
        using var refused = await server.PostFormAsync("/TGEventRoom", ("eventId", "30001"), ("actionId", "9"), ("roomIndex", "0"));
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
    }

    [Fact]
    public async Task AReportIsStoredAsSentAndActedOnByNothing()
    {
        Assert.Equal("1", await server.PostFormTextAsync("/BadUserReport",
            ("fromUserId", "u77"), ("badUserId", "u102"), ("userName", "<b>Ken</b>"), ("userMessage", "hi"), ("reportType", "tagRoom")));
        // The markup in the name is compared as sent: storing neither escapes nor strips it.
        Assert.Equal([new BadUserReportStore.Report("u77", "u102", "<b>Ken</b>", "hi", "tagRoom")], server.Server.Context.BadUserReports.All());
        // A report with only its sender is refused.
        using var refused = await server.PostFormAsync("/BadUserReport", ("fromUserId", "u77"));
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
    }
}
