/*
 * Drives the raid and season ranking routes over HTTP against a test server, with a fake clock
 * that moves only when a test advances it. InitializeAsync starts the server and gives it a raid
 * with id 1 before the test body runs; the test then registers players, posts results through
 * ResultAsync, and reads the outcome back through InfoAsync, RankingAsync or the database. A
 * player must be in both the passwords and names dictionaries before ResultAsync can post for
 * them, which NewAccount takes care of. Expected star totals start from the configured base of
 * 100, and how far they rise depends on the clock time between posts.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

/// <summary>
/// The raid's routes on a real server file: its parts by hash, the stored results with each player's first
/// all-stars time and lightest clearing deck, the two clear rankings, the clearing deck, and the season
/// ranking beside them.
/// </summary>
public sealed class RaidRouteTests : IAsyncLifetime
{
    /// <summary>
    /// The expected "now" text, the clear deck's timestamp and the star allowance all derive from
    /// this start instant, so changing it means changing those assertions too.
    /// </summary>
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2027, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private readonly Dictionary<long, int> passwords = [];
    /// <summary>
    /// Null until InitializeAsync has run. xUnit builds a new instance of the class for each test
    /// case, theory rows included, so server, clock and dictionaries are not shared between cases.
    /// </summary>
    private TestServer server = null!;

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(withFiles: false, time: time);
        var settings = server.Server.Settings;
        // Has to match the event id 1 that InfoAsync and ResultAsync send; asking for event 2 gets
        // state 3 instead of the raid's parts.
        settings.RaidId = 1;
        settings.RaidState = 1;
        // The one stage listed here sets the highest total a player may report: three difficulties
        // of three stars make nine. BaseTotalStar is added to the players' own stars, so one
        // player with 3 stars gives 103.
        settings.Raid = new Settings.RaidContent
        {
            EventJson = """{"id":1}""",
            StageJson = """[{"id":10}]""",
            RewardForAll = """[{"eventId":1,"needAmount":50}]""",
            RewardForSelf = """[{"eventId":1,"needAmount":3}]""",
            BaseTotalStar = 100,
        };
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    // An account made an hour ago: its player has had the time to play for a first result's stars.
    private long NewAccount(string name, int level)
    {
        var account = server.Server.Context.Accounts.Create();
        passwords[account.UserId] = account.Password;
        names[account.UserId] = (name, level);
        // Stars are credited by time since creation, one battle of three stars per twenty seconds.
        // Backdating by an hour leaves room for 180 battles, far more than the nine stars a first
        // result can carry; without it that first result would count for nothing.
        server.Server.Context.Db.Execute("UPDATE Account SET created=? WHERE userId=?",
            time.GetUtcNow().UtcDateTime.AddHours(-1).ToString("O", System.Globalization.CultureInfo.InvariantCulture), account.UserId);
        return account.UserId;
    }

    /// <summary>
    /// Name and level that ResultAsync sends with each post. A user id missing here makes it throw
    /// KeyNotFoundException before any request goes out.
    /// </summary>
    private readonly Dictionary<long, (string Name, int Level)> names = [];

    /// <summary>
    /// The zero default hashes stand for a client that holds nothing yet, so the parts come back in
    /// full. The reply is parsed as a JSON object, so a refused request can't be checked through
    /// this helper.
    /// </summary>
    private async Task<JsonObject> InfoAsync(int eventId = 1, int eventHash = 0, int stageHash = 0, int allHash = 0, int selfHash = 0) =>
        JsonNode.Parse(await server.PostFormTextAsync("/RaidInfo", ("eventId", eventId.ToString()), ("os", "2"), ("appVer", "1"), ("contentVer", "0"), ("userId", "1"),
            ("raidEventHash", eventHash.ToString()), ("raidStageHash", stageHash.ToString()), ("raidRewardAllHash", allHash.ToString()), ("raidRewardSelfHash", selfHash.ToString())))!.AsObject();

    /// <summary>
    /// Returns the raw response so that callers can check refusals as well as successes. The single
    /// allStars flag sets all three stamps alike, and totalStar is sent independently of it, so a
    /// test can report a total that the stamps don't explain. Leaving password null sends the
    /// account's real one.
    /// </summary>
    private async Task<HttpResponseMessage> ResultAsync(long userId, int stageId, int difficulty, int deckCost, bool clear, bool allStars, int totalStar, string deck = "[2001,2002,0,0,0]", string? password = null) =>
        await server.PostFormAsync("/RaidEventResultRegister", ("os", "2"), ("appVer", "1"), ("contentVer", "0"), ("eventId", "1"), ("themeId", "1"),
            ("userId", userId.ToString()), ("userIcon", "2001"), ("userName", names[userId].Name), ("userLevel", names[userId].Level.ToString()),
            ("stageId", stageId.ToString()), ("difficulty", difficulty.ToString()), ("tryCount", "1"), ("deckData", deck), ("deckCost", deckCost.ToString()),
            ("isClear", clear ? "True" : "False"), ("stamp0", allStars ? "True" : "False"), ("stamp1", allStars ? "True" : "False"), ("stamp2", allStars ? "True" : "False"),
            ("totalStar", totalStar.ToString()), ("battleCount", "1"), ("clearCount", "1"), ("password", password ?? passwords[userId].ToString()));

    /// <summary>
    /// The event id comes from the stage id by integer division: stage 10 gives event 1.
    /// </summary>
    private async Task<JsonArray> RankingAsync(int type, int scope, long userId, int stageId = 10, int difficulty = 2) =>
        JsonNode.Parse(await server.PostFormTextAsync("/RaidEventClearRanking", ("os", "2"), ("appVer", "1"), ("contentVer", "0"), ("eventId", (stageId / 10).ToString()),
            ("userId", userId.ToString()), ("stageId", stageId.ToString()), ("difficulty", difficulty.ToString()), ("rankingType", type.ToString()), ("rankingScope", scope.ToString())))!.AsArray();

    [Fact]
    public async Task EachPartGoesOutWithItsCrcOnlyWhenTheClientsHashDiffersAndStateNowAndStarsAlways()
    {
        var first = await InfoAsync();
        Assert.Equal(1, (int)first["state"]!);
        Assert.Equal("""{"id":1}""", (string)first["raidEventJson"]!);
        Assert.Equal("""[{"id":10}]""", (string)first["raidStageJson"]!);
        // The server reports the time nine hours ahead of UTC: 03:04:05 on the fake clock becomes
        // 12:04:05.
        Assert.Equal("2027/01/02 12:04:05", (string)first["now"]!);
        Assert.Equal(100, (int)first["totalStar"]!);

        // Sending back the hashes just received makes every part match, which leaves only the
        // three fields that are always sent.
        var again = await InfoAsync(1, (int)first["raidEventJsonHash"]!, (int)first["raidStageJsonHash"]!, (int)first["raidRewardAllHash"]!, (int)first["raidRewardSelfHash"]!);
        Assert.Equal(["state", "now", "totalStar"], again.Select(p => p.Key).ToArray());

        // Another raid than the running one: the event-id mismatch, with nothing of the raid.
        var other = await InfoAsync(eventId: 2);
        Assert.Equal(3, (int)other["state"]!);
        Assert.False(other.ContainsKey("raidEventJson"));
    }

    [Fact]
    public async Task ResultsAreStoredForTheAccountHolderOnlyAndRaiseAllPlayersStars()
    {
        var a = NewAccount("あかり", 10);
        var b = NewAccount("たくみ", 20);
        Assert.Equal("""{"isSuccess":true,"result":"ok"}""", await (await ResultAsync(a, 10, 2, 30, true, false, 2)).Content.ReadAsStringAsync());
        // Going from 2 to 5 stars takes one more battle of twenty seconds; the minute covers it.
        time.Advance(TimeSpan.FromMinutes(1));
        await ResultAsync(a, 10, 2, 30, true, true, 5);
        await ResultAsync(b, 11, 1, 20, true, true, 3);

        // The refused post must leave no trace: its 900 stars stay out of the total below, and the
        // row count stays at three.
        Assert.Equal(HttpStatusCode.Forbidden, (await ResultAsync(b, 10, 2, 1, true, true, 900, password: "1")).StatusCode);
        // Each player's last total counts once: 100 + 5 + 3.
        Assert.Equal(108, (int)(await InfoAsync())["totalStar"]!);
        var rows = server.Server.Context.Db.Query("SELECT userId, stageId, difficulty, isClear, stamp0, firstStarsAt IS NOT NULL FROM RaidResult ORDER BY rowid");
        Assert.Equal(3, rows.Count);
        // Row 1 is the second post of player a. A repeated stage and difficulty adds a row rather
        // than replacing the earlier one, and the all-stars time is set on it.
        Assert.Equal([a, 10L, 2L, 1L, 1L, 1L], rows[1].Select(v => Convert.ToInt64(v)).ToArray());
    }

    [Theory]
    [InlineData(-2_000_000_000)]
    [InlineData(-1)]
    // One stage at three difficulties holds nine stars.
    [InlineData(10)]
    [InlineData(2_000_000_000)]
    public async Task StarsNoPlayerCanHoldAreRefusedAndLeaveTheAllPlayersStars(int totalStar)
    {
        var a = NewAccount("あかり", 10);
        Assert.Equal(HttpStatusCode.OK, (await ResultAsync(a, 10, 1, 30, true, true, 3)).StatusCode);

        Assert.Equal(HttpStatusCode.BadRequest, (await ResultAsync(a, 10, 2, 30, true, true, totalStar)).StatusCode);

        Assert.Equal(103, (int)(await InfoAsync())["totalStar"]!);
        // Rising from 3 to 9 stars needs two battles, forty seconds, so a minute is enough.
        time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(HttpStatusCode.OK, (await ResultAsync(a, 10, 3, 30, true, true, 9)).StatusCode);
        // Posting the same stars again adds nothing.
        Assert.Equal(HttpStatusCode.OK, (await ResultAsync(a, 10, 3, 30, true, true, 9)).StatusCode);
        Assert.Equal(109, (int)(await InfoAsync())["totalStar"]!);
    }

    [Fact]
    public async Task TheRankingsOrderByFirstAllStarsTimeAndByLightestDeckAndScopeTwoIsTheRequestersFriends()
    {
        var a = NewAccount("a", 10);
        var b = NewAccount("b", 20);
        var c = NewAccount("c", 30);
        // Cleared without all stars, so this post gives a no place by time; a enters that ranking
        // only with the deck of 25, a minute after b.
        await ResultAsync(a, 10, 2, 40, true, false, 1);
        time.Advance(TimeSpan.FromMinutes(1));
        await ResultAsync(b, 10, 2, 35, true, true, 3);
        time.Advance(TimeSpan.FromMinutes(1));
        await ResultAsync(a, 10, 2, 25, true, true, 4);
        time.Advance(TimeSpan.FromMinutes(1));
        await ResultAsync(b, 10, 2, 20, true, true, 5);
        // Player c must appear in neither ranking: the lighter deck of 10 did not clear, and the
        // deck of 5 cleared another difficulty.
        await ResultAsync(c, 10, 2, 10, false, false, 5);
        await ResultAsync(c, 10, 3, 5, true, true, 5);

        var byTime = await RankingAsync(3, 1, a);
        Assert.Equal([b.ToString(), a.ToString()], byTime.Select(r => (string)r!["userId"]!).ToArray());
        // The first all-stars clear stands, not a later lighter one.
        Assert.Equal(35, (int)byTime[0]!["deckCost"]!);

        var byCost = await RankingAsync(4, 1, a);
        Assert.Equal([(b.ToString(), 20), (a.ToString(), 25)], byCost.Select(r => ((string)r!["userId"]!, (int)r["deckCost"]!)).ToArray());
        Assert.Equal("b", (string)byCost[0]!["userName"]!);
        Assert.Equal("[2001,2002,0,0,0]", (string)byCost[0]!["deckData"]!);

        // No friendships were made, so only the requester remains; b's lighter deck is left out.
        var friends = await RankingAsync(4, 2, a);
        Assert.Equal([a.ToString()], friends.Select(r => (string)r!["userId"]!).ToArray());
    }

    [Fact]
    public async Task TheClearingDeckIsAnotherPlayersLightestOrTheEmptyReply()
    {
        var a = NewAccount("a", 10);
        var b = NewAccount("b", 20);
        Assert.Equal("", await server.PostFormTextAsync("/RaidEventClearDeck", ("os", "2"), ("appVer", "1"), ("contentVer", "0"), ("eventId", "1"), ("stageId", "10"), ("difficulty", "2"), ("userId", a.ToString())));
        await ResultAsync(a, 10, 2, 10, true, true, 3, "[1,2,3,4,5]");
        // The deck of a costs 10 and is lighter, but a is the one asking, so b's deck of 30 is
        // returned. Clearing is enough; all stars are not required.
        await ResultAsync(b, 10, 2, 30, true, false, 1, "[2001,0,0,0,0]");

        var deck = JsonNode.Parse(await server.PostFormTextAsync("/RaidEventClearDeck", ("os", "2"), ("appVer", "1"), ("contentVer", "0"), ("eventId", "1"), ("stageId", "10"), ("difficulty", "2"), ("userId", a.ToString())))!;
        Assert.Equal("[2001,0,0,0,0]", (string)deck["deckData"]!);
        Assert.Equal("b", (string)deck["userName"]!);
        // Milliseconds since the Unix epoch, equal to the start instant because this test never
        // advances the clock.
        Assert.Equal(new DateTimeOffset(2027, 1, 2, 3, 4, 5, TimeSpan.Zero).ToUnixTimeMilliseconds(), (long)deck["timeStamp"]!);
    }

    [Fact]
    public async Task TheSeasonRankingAnswersFromTheSeasonResultsByTotalOrBest()
    {
        var store = server.Server.Context.SeasonResults;
        // Player 11 leads by total (50 against 40) and player 12 by best (30 against 10), so the
        // two ranking types must give opposite orders. Player 13 beats both but belongs to season
        // 2 and must not show up.
        store.Put(1, 11, 50, 10, 3, 2001, "x", 10, "[2001]");
        store.Put(1, 12, 40, 30, 3, 2001, "y", 20, null);
        store.Put(2, 13, 99, 99, 3, 2001, "z", 20, null);

        async Task<string[]> Ask(int type) => JsonNode.Parse(await server.PostFormTextAsync("/OneEventRanking", ("os", "other"), ("ver", "1"), ("userId", "11"),
            ("seasonId", "1"), ("rankingType", type.ToString()), ("rankingScope", "1")))!.AsArray().Select(r => (string)r!["userId"]!).ToArray();

        Assert.Equal(["11", "12"], await Ask(1));
        Assert.Equal(["12", "11"], await Ask(2));
    }

    /// <summary>
    /// Each row has exactly one field that is not a number. "1x" makes sure that leading digits
    /// alone are not accepted.
    /// </summary>
    public static TheoryData<string, (string, string)[]> BadNumbers => new()
    {
        { "/RaidInfo", [("eventId", "one")] },
        { "/RaidInfo", [("eventId", "1"), ("raidStageHash", "x")] },
        { "/RaidEventClearRanking", [("eventId", "1"), ("stageId", "10"), ("difficulty", "hard"), ("rankingType", "3"), ("rankingScope", "1"), ("userId", "1")] },
        { "/RaidEventClearDeck", [("eventId", "1"), ("stageId", "1x"), ("difficulty", "1"), ("userId", "1")] },
        { "/OneEventRanking", [("seasonId", "1"), ("rankingType", "1"), ("rankingScope", "1"), ("userId", "u")] },
        { "/RaidEventResultRegister", [("userId", "1"), ("password", "1"), ("eventId", "e")] },
    };

    [Fact]
    public async Task EachAccountsStarsGrowByAStagesThreeForEachBattleItsPlayerHadTheTimeForAndTheRowsStayWhole()
    {
        // A fresh account's first result carrying every star of the raid counts none of them yet.
        var fresh = server.Server.Context.Accounts.Create();
        (passwords[fresh.UserId], names[fresh.UserId]) = (fresh.Password, ("new", 1));
        Assert.Equal(HttpStatusCode.OK, (await ResultAsync(fresh.UserId, 10, 1, 30, true, true, 9)).StatusCode);
        Assert.Equal(100, (int)(await InfoAsync())["totalStar"]!);
        // The row is stored for the rankings all the same.
        Assert.Single(await RankingAsync(3, 1, fresh.UserId, 10, 1));

        // Forty seconds later two battles fit: six stars.
        time.Advance(TimeSpan.FromSeconds(40));
        Assert.Equal(HttpStatusCode.OK, (await ResultAsync(fresh.UserId, 10, 2, 30, true, true, 9)).StatusCode);
        Assert.Equal(106, (int)(await InfoAsync())["totalStar"]!);
        // Posting again at once adds nothing, however often; nineteen seconds on is still no battle.
        for (var i = 0; i < 5; i++) await ResultAsync(fresh.UserId, 10, 3, 30, true, true, 9);
        // Posts that credit nothing must not restart the wait. Seconds are counted from the last
        // credited result, so 19 and then 1 more add up to a full battle even with a post in
        // between.
        time.Advance(TimeSpan.FromSeconds(19));
        await ResultAsync(fresh.UserId, 10, 3, 30, true, true, 9);
        Assert.Equal(106, (int)(await InfoAsync())["totalStar"]!);
        // The twentieth second completes a battle: the rest of the nine.
        time.Advance(TimeSpan.FromSeconds(1));
        await ResultAsync(fresh.UserId, 10, 3, 30, true, true, 9);
        Assert.Equal(109, (int)(await InfoAsync())["totalStar"]!);
    }

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public async Task ANumberThatDoesNotParseIsABadRequest(string path, (string, string)[] fields)
    {
        var account = server.Server.Context.Accounts.Create();
        // The register route checks the password, so its placeholder id and password are swapped
        // for a real account's; otherwise the reply could be a 403 rather than the 400 for the bad
        // event id. Other paths keep their userId, since "u" is itself the bad value in one row.
        var form = fields.Select(f => f.Item1 == "userId" && path.EndsWith("Register") ? (f.Item1, account.UserId.ToString())
            : f.Item1 == "password" ? (f.Item1, account.Password.ToString()) : f).ToArray();
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PostFormAsync(path, form)).StatusCode);
    }
}
