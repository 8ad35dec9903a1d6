/*
 * Runs the month's stage list fetch against a local server and checks when a cached list is
 * served, when a new request goes out and what ends in an error. Setup turns on request recording
 * and ties the server's faults to the list's path, so Posts can count real requests while
 * ReplaceBody decides what they return. Fetch adds one entry to lists or errors per call, and the
 * tests compare those entries with Posts. The clock must be moved to the test zone before a local
 * time is set, because the 04:00 turn is judged in local time.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>The month's co-op stage list: its cache across the 04:00 turn of a month and of a year, and the server's answers.</summary>
public sealed class StageListTests : IAsyncLifetime
{
    private static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("Test+09", TimeSpan.FromHours(9), "Test+09", "Test+09");
    private readonly RoomDevice device = new();
    private Vocaria.Server.LocalServer server = null!;
    private readonly List<string> lists = new();
    private readonly List<string> errors = new();

    public async Task InitializeAsync()
    {
        server = await device.Host.StartServerAsync();
        server.Faults.PathPrefix = TagPlayUtil.StageListPath;
        server.Recorder.Enabled = true;
        device.Host.Clock.MoveTo(Tokyo);
    }

    public async Task DisposeAsync() => await device.Host.DisposeAsync();

    private int Posts => server.Recorder.Requests.Count(r => r.Path == TagPlayUtil.StageListPath);

    private void Fetch()
    {
        var before = lists.Count + errors.Count;
        TagPlayUtil.FetchTagStageData(lists.Add, errors.Add);
        // The wait ends on either callback, so a fetch that fails ends it as well. The count is
        // taken before the call, so an answer given inside the call is noticed too.
        device.Host.Engine.StepUntil(() => lists.Count + errors.Count > before, 600, TimeSpan.FromSeconds(20), "the stage list");
    }

    [Fact]
    public void TheCachedMonthHoldsUntilFourOnTheFirstAndANewYearFetchesAgain()
    {
        device.Host.Clock.SetLocal(new DateTime(2026, 12, 10, 12, 0, 0));
        server.Faults.ReplaceBody = "{\"month\":12,\"stages\":[1]}";
        Fetch();
        Assert.Equal((1, "{\"month\":12,\"stages\":[1]}"), (Posts, lists[^1]));
        Assert.Contains("userId=u77", server.Recorder.Requests[^1].Body);

        // 03:59 on the first of January is still December's list; no request goes out.
        device.Host.Clock.SetLocal(new DateTime(2027, 1, 1, 3, 59, 0));
        // Fetch is not used here: no frame is stepped, so the second list has to arrive within the
        // call itself.
        TagPlayUtil.FetchTagStageData(lists.Add, errors.Add);
        Assert.Equal((1, 2), (Posts, lists.Count));

        server.Faults.ReplaceBody = "{\"month\":1,\"stages\":[2]}";
        device.Host.Clock.SetLocal(new DateTime(2027, 1, 1, 4, 1, 0));
        Fetch();
        Assert.Equal((2, "{\"month\":1,\"stages\":[2]}"), (Posts, lists[^1]));

        // A year on, the same month's cache is another year's list.
        server.Faults.ReplaceBody = "{\"month\":1,\"stages\":[3]}";
        // The cached list is also January's, so the month number alone would match. The third
        // request shows that the year counts too.
        device.Host.Clock.SetLocal(new DateTime(2028, 1, 15, 12, 0, 0));
        Fetch();
        Assert.Equal((3, "{\"month\":1,\"stages\":[3]}"), (Posts, lists[^1]));
        Assert.Equal("{\"month\":1,\"stages\":[3]}", HalvikPlayerPrefs.GetString(MyConst.PK_TAG_STAGE, ""));
    }

    [Theory]
    [InlineData("-1", TagPlayUtil.BarredText)]
    [InlineData("", "server error")]
    public void ABarredPlayerOrAnEmptyReplyEndsInItsError(string reply, string error)
    {
        device.Host.Clock.SetLocal(new DateTime(2026, 5, 10, 12, 0, 0));
        if (reply.Length == 0) server.Faults.EmptyBody = true;
        else server.Faults.ReplaceBody = reply;
        Fetch();
        Assert.Equal([error], errors);
        Assert.Empty(lists);
        // Neither reply may be kept as the month's list.
        Assert.Equal("", HalvikPlayerPrefs.GetString(MyConst.PK_TAG_STAGE, ""));
    }
}
