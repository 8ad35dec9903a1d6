/*
 * Exercises the team battle event's paths over HTTP: room indexes, the definition, record entry
 * and rankings. InitializeAsync puts a definition for event 7 on disk and restarts the server, so
 * the tests meet a server that started with it. Accounts come from NewAccount, which keeps their
 * passwords in a shared dictionary; Record and RankingAsync read it to build forms the server
 * accepts. Some tests also reach into the server's Context, to make friendships, fill the record
 * store or count its rows.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

/// <summary>The team battle event's definition, the record register and the four rankings.</summary>
public sealed class TGEventRouteTests : IAsyncLifetime
{
    /// <summary>
    /// 03:04:05 UTC is 12:04:05 in Japan, so a reply shows by its hour which of the two clocks it
    /// carries.
    /// </summary>
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2027, 1, 2, 3, 4, 5, TimeSpan.Zero));
    private TestServer server = null!;
    /// <summary>
    /// Account id to password. NewAccount must have run for an id before Record or RankingAsync
    /// looks its password up, or the lookup throws.
    /// </summary>
    private readonly Dictionary<long, int> passwords = [];

    private const string Definition = "{\"needVer\":0,\"eventId\":7,\"themeId\":1,\"ticket\":\"[10]\",\"deadline\":\"2030/12/31 23:59:59\",\"myRoom\":2}";

    public async Task InitializeAsync()
    {
        // The first start creates the content folder's path, which the definition needs. The
        // minimum of 4 survives the restart because TestServer applies the configure action at
        // each start.
        server = await TestServer.StartAsync(withFiles: false, time: time, configure: o => o.TGEventMinPlayers = 4);
        var data = Path.Combine(server.ContentRoot, "ServerData");
        Directory.CreateDirectory(data);
        await File.WriteAllTextAsync(Path.Combine(data, "TGEvent.json"), Definition);
        await server.RestartAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Fact]
    public async Task ATeamBattleRoomIndexGoesToAsManyDevicesAsItsRoomHoldsAndOtherIdsKeepTheCoOpShare()
    {
        // Action 1 asks for a room index; only the id changes between calls, so differing answers
        // come from the id and the number of earlier requests.
        async Task<string> Ask(string id) => await server.PostFormTextAsync("/TGEventRoom", ("eventId", id), ("actionId", "1"), ("roomIndex", "0"));
        // Event 7 at level 2 is "72": four devices, the room's size, meet under one index.
        var level2 = new List<string>();
        // The fifth request is the first past the share of four, so it gets index 2.
        for (var i = 0; i < 5; i++) level2.Add(await Ask("72"));
        Assert.Equal(["1", "1", "1", "1", "2"], level2);
        // The same event with another last digit has a count of its own: "72" has already reached
        // index 2, yet "70" begins at 1.
        Assert.Equal("1", await Ask("70"));
        // A co-op stage id and an id past the levels' digits are no team battle's.
        var coop = new List<string>();
        // Six requests show a share of five here: five times index 1, then 2.
        for (var i = 0; i < 6; i++) coop.Add(await Ask("30001"));
        Assert.Equal(["1", "1", "1", "1", "1", "2"], coop);
        Assert.Null(Vocaria.Server.Routes.TagRoutes.TeamBattleShare(server.Server.Context, 75));
    }

    /// <summary>
    /// Creates the account straight in the server's store, without a request, and remembers the
    /// password for later forms.
    /// </summary>
    private long NewAccount()
    {
        var account = server.Server.Context.Accounts.Create();
        passwords[account.UserId] = account.Password;
        return account.UserId;
    }

    /// <summary>
    /// The /TGEventTop2 fields that are the same for any user; the tests append the userId.
    /// </summary>
    private static readonly (string, string)[] TopFields = [("os", "2"), ("ver", "100"), ("countOfPlayers", "3"), ("rank", "1"), ("limitType", "1")];

    /// <summary>
    /// Builds a full register form. The parameters run rensho, rank, shori, monzetsu, the order of
    /// the lists all1 to all4, not that of the form. The other numbers are constant or repeat
    /// these, so tests vary only what the rankings compare. A given password replaces the
    /// remembered one.
    /// </summary>
    private (string, string)[] Record(long userId, int eventId, string name, int rensho, int rank, int shori, int monzetsu, string? password = null) =>
    [
        ("userId", userId.ToString()), ("eventId", eventId.ToString()), ("name", name), ("cardId", "5"), ("shori", shori.ToString()),
        ("rensho", rensho.ToString()), ("rank", rank.ToString()), ("monzetsu", monzetsu.ToString()), ("open", "1"), ("entry", "1"),
        ("battle", "1"), ("gacha", "0"), ("lose", "0"), ("renshoBest", rensho.ToString()), ("rankBest", rank.ToString()), ("fastest", "0"),
        ("rate", "30"), ("password", password ?? passwords[userId].ToString()),
    ];

    /// <summary>
    /// Without the password the field is left out altogether, not sent empty.
    /// </summary>
    private async Task<JsonObject> RankingAsync(long userId, int eventId, bool withPassword = true)
    {
        var fields = new List<(string, string)> { ("os", "other"), ("ver", "100"), ("userId", userId.ToString()), ("eventId", eventId.ToString()) };
        if (withPassword) fields.Add(("password", passwords[userId].ToString()));
        return JsonNode.Parse(await server.PostFormTextAsync("/TGEventRanking", fields.ToArray()))!.AsObject();
    }

    /// <summary>
    /// The reply holds its lists as JSON text in strings, so a list needs a parse of its own.
    /// </summary>
    private static JsonArray List(JsonObject reply, string key) => JsonNode.Parse((string)reply[key]!)!.AsArray();

    [Fact]
    public async Task TheDefinitionComesFromTheFileWithTheServersJapanClockAndTheQuickRunSize()
    {
        var user = NewAccount();
        // The definition file has neither nowTime nor minPlayerNo: the first comes from the fixed
        // clock, the second from the option set in InitializeAsync.
        var reply = JsonNode.Parse(await server.PostFormTextAsync("/TGEventTop2", [.. TopFields, ("userId", user.ToString())]))!.AsObject();
        Assert.Equal(7, (int)reply["eventId"]!);
        Assert.Equal("2027/01/02 12:04:05", (string)reply["nowTime"]!);
        Assert.Equal(4, (int)reply["minPlayerNo"]!);
    }

    [Theory]
    [InlineData("/TGEventTop2", "os")]
    [InlineData("/TGEventTop2", "userId")]
    [InlineData("/TGEventRanking", "eventId")]
    [InlineData("/TGEventRankingRegister", "rate")]
    public async Task AMissingOrUnreadableFieldIsABadRequest(string path, string field)
    {
        var user = NewAccount();
        // The last arm gives the switch its array type, as the collection expressions have none of
        // their own.
        var all = path switch
        {
            "/TGEventTop2" => [.. TopFields, ("userId", user.ToString())],
            "/TGEventRanking" => [("os", "other"), ("ver", "1"), ("userId", user.ToString()), ("eventId", "7")],
            _ => Record(user, 7, "p", 1, 1, 1, 1),
        };
        using var missing = await server.PostFormAsync(path, all.Where(f => f.Item1 != field).ToArray());
        Assert.Equal(HttpStatusCode.BadRequest, missing.StatusCode);
        // The same form again with "x" in place of the value. The rows name fields for which "x"
        // is unreadable; "os" is a number to /TGEventTop2, but the text "other" to
        // /TGEventRanking.
        using var bad = await server.PostFormAsync(path, all.Select(f => f.Item1 == field ? (f.Item1, "x") : f).ToArray());
        Assert.Equal(HttpStatusCode.BadRequest, bad.StatusCode);
    }

    [Fact]
    public async Task ARecordIsEnteredOnlyByItsAccountOnceAnEventAndWithAShortName()
    {
        var a = NewAccount();
        var b = NewAccount();
        // One more than the real password is still a well-formed number, so the refusal is a 403
        // and not the 400 of an unreadable field.
        using (var wrong = await server.PostFormAsync("/TGEventRankingRegister", Record(a, 7, "A", 3, 10, 4, 0, password: (passwords[a] + 1).ToString())))
            Assert.Equal(HttpStatusCode.Forbidden, wrong.StatusCode);
        using (var tooLong = await server.PostFormAsync("/TGEventRankingRegister", Record(a, 7, new string('n', 33), 3, 10, 4, 0)))
            Assert.Equal(HttpStatusCode.BadRequest, tooLong.StatusCode);
        // Neither refused form has left a row behind.
        Assert.Equal(0, server.Server.Context.TGEventRecords.Count(7));

        // 32 characters is the longest name taken; 33 was refused above.
        Assert.Equal("1", await server.PostFormTextAsync("/TGEventRankingRegister", Record(a, 7, new string('n', 32), 3, 10, 4, 0)));
        // A second entry for the same account and event replaces the first: the count below is 2,
        // one row each for A and B, and A's streak reads 5, not 3. The entry for event 8 is
        // counted apart.
        Assert.Equal("1", await server.PostFormTextAsync("/TGEventRankingRegister", Record(a, 7, "A", 5, 12, 6, 1)));
        Assert.Equal("1", await server.PostFormTextAsync("/TGEventRankingRegister", Record(a, 8, "A", 1, 1, 1, 1)));
        Assert.Equal("1", await server.PostFormTextAsync("/TGEventRankingRegister", Record(b, 7, "B", 2, 40, 9, 3)));
        Assert.Equal(2, server.Server.Context.TGEventRecords.Count(7));

        var reply = await RankingAsync(a, 7);
        // The four lists rank streak, rank, wins and highest-rarity cards; only the requester's row names its account.
        Assert.Equal(["A", "B"], List(reply, "all1").Select(r => (string)r!["name"]!));
        // B leads here with rank 40 against 12, and below with 9 wins against 6 and 3 against 1; A
        // leads only by streak, 5 against 2.
        Assert.Equal(["B", "A"], List(reply, "all2").Select(r => (string)r!["name"]!));
        Assert.Equal(["B", "A"], List(reply, "all3").Select(r => (string)r!["name"]!));
        Assert.Equal(["B", "A"], List(reply, "all4").Select(r => (string)r!["name"]!));
        Assert.Equal([a.ToString(), ""], List(reply, "all1").Select(r => (string)r!["userId"]!));
        Assert.Equal(5, (int)List(reply, "all1")[0]!["rensho"]!);
        Assert.Empty(List(reply, "friend"));

        // Without the password nobody's account shows, nor the friends.
        var anonymous = await RankingAsync(a, 7, withPassword: false);
        Assert.All(List(anonymous, "all1"), r => Assert.Equal("", (string)r!["userId"]!));
    }

    [Fact]
    public async Task TheFriendListHoldsTheFriendsRecordsAndTheAllListsStopAt200()
    {
        var me = NewAccount();
        var friend = NewAccount();
        var asked = NewAccount();
        server.Server.Context.Friends.AddRequest(friend, me);
        server.Server.Context.Friends.Accept(me, friend);
        // This request is never accepted, so the asked player has a record but must not appear
        // among the friends.
        server.Server.Context.Friends.AddRequest(me, asked);
        foreach (var id in new[] { friend, asked })
            Assert.Equal("1", await server.PostFormTextAsync("/TGEventRankingRegister", Record(id, 7, "p" + id, 1, 1, 1, 1)));
        var store = server.Server.Context.TGEventRecords;
        // Puts 210 rows directly into the store under ids that need no account. With the two
        // registered above, event 7 has 212 rows, more than a list may hold.
        for (var i = 0; i < 210; i++)
            store.Put(new Storage.TGEventRecordStore.TGEventRecord(7, 10_000 + i, "x", 1, i, i, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, ""));

        var reply = await RankingAsync(me, 7);
        // The friend's streak of 1 is below the 200 highest, 209 down to 10, so the friend list
        // cannot be a selection from the shortened one.
        Assert.Equal(["p" + friend], List(reply, "friend").Select(r => (string)r!["name"]!));
        Assert.Equal(200, List(reply, "all1").Count);
        Assert.Equal(209, (int)List(reply, "all1")[0]!["rensho"]!);
    }

    [Fact]
    public async Task TheReachabilityCheckAnswersAPostAsItAnswersAGet()
    {
        // Posts a form without fields. The answer is the clock in UTC, unlike the definition's
        // nowTime.
        Assert.Equal("20270102030405", await server.PostFormTextAsync("/ConfirmDate"));
        Assert.Equal("20270102030405", await server.Http.GetStringAsync("ConfirmDate"));
    }
}
