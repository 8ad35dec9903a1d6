using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

/// <summary>The season record after every season battle, and the all-player total the season top adds it to.</summary>
public sealed class OneEventResultTests : IAsyncLifetime
{
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2027, 1, 10, 3, 0, 0, TimeSpan.Zero));
    private TestServer server = null!;
    private long userId;
    private int password;

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(withFiles: false, time: time);
        NewAccount();
        // The player has played for an hour: a first record of a few battles fits.
        time.Advance(TimeSpan.FromHours(1));
        server.Server.Settings.NowSeasonId = 1;
        server.Server.Settings.NowSeasonState = 2;
        server.Server.Settings.SeasonData = """{"seasonId":1,"totalDefeat":100,"nowDateTime":"20200101000000"}""";
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private void NewAccount()
    {
        var account = server.Server.Context.Accounts.Create();
        (userId, password) = (account.UserId, account.Password);
    }

    private Task<HttpResponseMessage> Register(int total, int best, string? deck, string? pass = null, string battle = "1")
    {
        var fields = new List<(string, string)>
        {
            ("seasonId", "1"), ("userId", userId.ToString(CultureInfo.InvariantCulture)), ("totalDefeat", total.ToString(CultureInfo.InvariantCulture)),
            ("bestDefeat", best.ToString(CultureInfo.InvariantCulture)), ("battle", battle), ("userIcon", "2001"), ("userName", "ゆる'); DROP TABLE OneEventResult;--"), ("userLevel", "12"),
        };
        if (deck != null) fields.Add(("deck", deck));
        fields.Add(("password", pass ?? password.ToString(CultureInfo.InvariantCulture)));
        return server.PostFormAsync("/OneEventResultRegister", fields.ToArray());
    }

    private (int Total, int Best, string? Deck, string Name) Row()
    {
        var row = server.Server.Context.Db.Query("SELECT totalDefeat, bestDefeat, deck, userName FROM OneEventResult WHERE seasonId=1 AND userId=?", userId).Single();
        return (Convert.ToInt32(row[0], CultureInfo.InvariantCulture), Convert.ToInt32(row[1], CultureInfo.InvariantCulture), row[2] as string, (string)row[3]!);
    }

    [Fact]
    public async Task TheBestNeverFallsAndTheDeckIsTheLastNewBestsWhileTheTotalsAddToTheSeasonTop()
    {
        Assert.Equal("1", await (await Register(12, 12, "[2001,2005,0,2013,2002]")).Content.ReadAsStringAsync());
        Assert.Equal((12, 12, "[2001,2005,0,2013,2002]", "ゆる'); DROP TABLE OneEventResult;--"), Row());

        // A weaker battle raises the total only; a record without a deck keeps the stored one.
        time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await Register(17, 5, null)).StatusCode);
        Assert.Equal((17, 12, "[2001,2005,0,2013,2002]"), (Row().Total, Row().Best, Row().Deck));
        // A stale best that still carries a deck cannot lower the best nor replace its deck.
        time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await Register(20, 3, "[1,1,1,1,1]")).StatusCode);
        Assert.Equal((20, 12, "[2001,2005,0,2013,2002]"), (Row().Total, Row().Best, Row().Deck));
        // An equal best counts as new.
        time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await Register(32, 12, "[3,3,3,3,3]")).StatusCode);
        Assert.Equal((32, 12, "[3,3,3,3,3]"), (Row().Total, Row().Best, Row().Deck));

        var top = JsonNode.Parse(await server.PostFormTextAsync("/OneEventSeasonTop", ("seasonId", "1"), ("userId", "1")))!.AsObject();
        var season = JsonNode.Parse((string)top["seasonData"]!)!.AsObject();
        Assert.Equal(132, (int)season["totalDefeat"]!);
    }

    public static TheoryData<string, string, string?> Refused => new()
    {
        // the field changed, its value, the deck
        { "totalDefeat", "12x", null },
        { "bestDefeat", "", null },
        { "battle", "1.5", null },
        { "deck", "", "[1,2,3,4]" },
        { "deck", "", "[1,2,3,4,\"5\"]" },
        { "deck", "", "{\"a\":1}" },
        { "deck", "", "not json" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task ANumberThatDoesNotParseOrADeckThatIsNotFiveIdsIsABadRequestThatStoresNothing(string field, string value, string? deck)
    {
        var response = field == "deck"
            ? await Register(1, 1, deck)
            : await server.PostFormAsync("/OneEventResultRegister", ("seasonId", "1"), ("userId", userId.ToString(CultureInfo.InvariantCulture)),
                ("totalDefeat", field == "totalDefeat" ? value : "1"), ("bestDefeat", field == "bestDefeat" ? value : "1"), ("battle", field == "battle" ? value : "1"),
                ("userIcon", "1"), ("userName", "a"), ("userLevel", "1"), ("password", password.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Empty(server.Server.Context.Db.Query("SELECT * FROM OneEventResult"));
    }

    private async Task<int> AllPlayersTotal()
    {
        var top = JsonNode.Parse(await server.PostFormTextAsync("/OneEventSeasonTop", ("seasonId", "1"), ("userId", "1")))!.AsObject();
        return (int)JsonNode.Parse((string)top["seasonData"]!)!["totalDefeat"]!;
    }

    public static TheoryData<string, int, int, string> Unreachable => new()
    {
        // the record, its total, its best, its battles
        { "a total past every tier", 2_000_000_000, 50, "1" },
        { "a total that wipes the season's", -2_000_000_000, 50, "1" },
        { "a negative best", 10, -1, "1" },
        { "negative battles", 10, 10, "-1" },
        { "a best past the most one battle defeats", 601, 601, "1" },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public async Task ARecordNoPlayerCanHaveIsRefusedAndLeavesTheAllPlayersTotal(string name, int total, int best, string battle)
    {
        // Its third stamp at 60 defeats: a battle's bound is ten times that.
        server.Server.Settings.SeasonData = """{"seasonId":1,"totalDefeat":12840,"achievement":"[10,30,60]"}""";

        var response = await Register(total, best, null, battle: battle);

        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, name + " answered " + response.StatusCode);
        Assert.Empty(server.Server.Context.Db.Query("SELECT * FROM OneEventResult"));
        Assert.Equal(12840, await AllPlayersTotal());
        Assert.Equal(HttpStatusCode.OK, (await Register(600, 600, null)).StatusCode);
        Assert.Equal(13440, await AllPlayersTotal());
    }

    [Fact]
    public async Task TheAllPlayersTotalGrowsOnlyByWhatTheAccountsOwnRecordGrewInTheTimeItHadToPlay()
    {
        // No stamps in the season: a battle's bound is ten times the client's default of ten. A fresh
        // account has played no battle: its first record may hold nothing yet.
        NewAccount();
        Assert.Equal(HttpStatusCode.BadRequest, (await Register(1, 1, null)).StatusCode);
        time.Advance(TimeSpan.FromSeconds(19));
        Assert.Equal(HttpStatusCode.BadRequest, (await Register(1, 1, null)).StatusCode);
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.BadRequest, (await Register(101, 100, null)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Register(100, 100, null)).StatusCode);
        // The same record again, however often, is the same total.
        for (var i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await Register(100, 100, null)).StatusCode);
        Assert.Equal(200, await AllPlayersTotal());

        // A record sent at once after another adds nothing; a total below the stored one is refused.
        Assert.Equal(HttpStatusCode.BadRequest, (await Register(101, 100, null)).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await Register(99, 99, null)).StatusCode);
        Assert.Equal(200, await AllPlayersTotal());

        // A minute after the total last grew three battles fit (one per twenty seconds), the same
        // records sent meanwhile taking nothing of that time.
        time.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(HttpStatusCode.OK, (await Register(100, 100, null)).StatusCode);
        time.Advance(TimeSpan.FromSeconds(30));
        Assert.Equal(HttpStatusCode.BadRequest, (await Register(401, 100, null, battle: "4")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await Register(400, 100, null, battle: "4")).StatusCode);
        Assert.Equal(500, await AllPlayersTotal());
    }

    [Fact]
    public async Task OnlyTheAccountsHolderWritesItsRecord()
    {
        var response = await Register(99, 99, null, pass: (password + 1).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        Assert.Empty(server.Server.Context.Db.Query("SELECT * FROM OneEventResult"));
    }
}
