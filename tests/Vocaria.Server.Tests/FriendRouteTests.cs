/*
 * Drives the friend paths as several accounts of one server: registering a profile, asking,
 * accepting, denying, cheering and listing helpers. NewAccount must come first for each player,
 * because it records the password that SendAsync puts into each form. AskAsync builds on SendAsync
 * and insists on a success status, while RegisterAsync and RelationsAsync build on AskAsync.
 * Outcomes of the game's rules come back as short codes with a success status, whereas a wrong
 * password or a bad profile is answered with an HTTP error.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

/// <summary>The friend paths between accounts of one server, on a clock the test moves.</summary>
public sealed class FriendRouteTests : IAsyncLifetime
{
    // 23:00 UTC: 08:00 of 2 March in Japan.
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2026, 3, 1, 23, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Password by user id, filled by NewAccount. Sending as an id that is not in it, such as the
    /// sample's 101, throws before any request goes out.
    /// </summary>
    private readonly Dictionary<long, int> passwords = [];
    private TestServer server = null!;

    public async Task InitializeAsync()
    {
        // The first start is needed to learn ContentRoot. The sample file is then written there,
        // and the restart lets the server come up with it in place.
        server = await TestServer.StartAsync(withFiles: false, time: time);
        var samples = Path.Combine(server.ContentRoot, "ServerData", "SampleFriends.json");
        Directory.CreateDirectory(Path.GetDirectoryName(samples)!);
        File.WriteAllText(samples, """[{ "fromId": 101, "leaderIcon": 2, "playerName": "Sample", "messageText": "" }]""");
        await server.RestartAsync();
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private long NewAccount()
    {
        var account = server.Server.Context.Accounts.Create();
        passwords[account.UserId] = account.Password;
        return account.UserId;
    }

    /// <summary>
    /// The server refuses a profile whose fromId is not the sender's, so id must be the account
    /// that registers it.
    /// </summary>
    private static string Detail(long id, string name = "P", string message = "m") =>
        new JsonObject { ["fromId"] = id, ["leaderIcon"] = 2, ["playerName"] = name, ["messageText"] = message, ["todayAnswer"] = 1 }.ToJsonString();

    /// <summary>
    /// Returns the response whatever its status, for tests that expect a refusal. The caller
    /// disposes it.
    /// </summary>
    private async Task<HttpResponseMessage> SendAsync(string path, long from, params (string, string)[] fields)
    {
        var form = new List<(string, string)> { ("fromId", from.ToString()), ("password", passwords[from].ToString()) };
        form.AddRange(fields);
        return await server.PostFormAsync(path, form.ToArray());
    }

    /// <summary>
    /// Codes such as "0", "-1" and "-2" pass through here as text, since they come with a success
    /// status.
    /// </summary>
    private async Task<string> AskAsync(string path, long from, params (string, string)[] fields)
    {
        using var response = await SendAsync(path, from, fields);
        var text = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{path} answered {(int)response.StatusCode}: {text}");
        return text;
    }

    private Task<string> RegisterAsync(long id, string pass = "1234", string? detail = null) =>
        AskAsync("/FriendDetailRegister", id, ("detail", detail ?? Detail(id)), ("devicePass", pass));

    /// <summary>
    /// Ids travel as strings inside a JSON array: Ids(5, 7) gives ["5","7"].
    /// </summary>
    private static string Ids(params long[] ids) => new JsonArray(ids.Select(i => (JsonNode)i.ToString()).ToArray()).ToJsonString();

    private async Task<(JsonArray Relations, JsonArray Details, string Time)> RelationsAsync(long id)
    {
        var reply = JsonNode.Parse(await AskAsync("/FriendGetRelation", id))!;
        // relationList and detailList are strings that hold JSON arrays, hence the second parse of
        // each.
        return (JsonNode.Parse((string)reply["relationList"]!)!.AsArray(), JsonNode.Parse((string)reply["detailList"]!)!.AsArray(), (string)reply["time"]!);
    }

    [Fact]
    public async Task RegistrationKeepsTheFirstDevicePassRefusesStoppedAccountsAndBadProfiles()
    {
        var a = NewAccount();
        Assert.Equal("1", await RegisterAsync(a));
        // Registering again with the same device pass is accepted; a different one gives "-1" and
        // does not replace the first.
        Assert.Equal("1", await RegisterAsync(a));
        Assert.Equal("-1", await RegisterAsync(a, "9999"));
        server.Server.Context.Accounts.SetStopped(a, true);
        // The pass is the right one here, so "-2" comes from the stop alone.
        Assert.Equal("-2", await RegisterAsync(a));

        var b = NewAccount();
        // Five refusals in turn: another account's id, a name of 33 characters, a message of 51,
        // JSON that is not an object, and text that is not JSON.
        foreach (var bad in new[] { Detail(a), Detail(b, new string('n', 33)), Detail(b, message: new string('m', 51)), "[1]", "not json" })
        {
            using var refused = await SendAsync("/FriendDetailRegister", b, ("detail", bad), ("devicePass", "1"));
            Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        }
        // The limits are inclusive: 32 and 50 characters pass. The device pass is now "1234" and
        // not the "1" of the refused tries, so this also shows that those tries bound no pass.
        Assert.Equal("1", await RegisterAsync(b, detail: Detail(b, new string('n', 32), new string('m', 50))));
    }

    [Fact]
    public async Task ASenderWithoutItsPasswordIsRefusedAndNothingChanges()
    {
        var a = NewAccount();
        var b = NewAccount();
        await RegisterAsync(a);
        await RegisterAsync(b);
        var paths = new (string Path, (string, string)[] Fields)[]
        {
            ("/FriendDetailRegister", [("detail", Detail(a, "Evil")), ("devicePass", "1234")]),
            ("/FriendRelationApply", [("toId", b.ToString())]),
            ("/FriendGetRelation", []),
            ("/FriendGetHelper", []),
        };
        foreach (var (path, fields) in paths)
        {
            var form = new List<(string, string)> { ("fromId", a.ToString()), ("password", "12") };
            form.AddRange(fields);
            using var response = await server.PostFormAsync(path, form.ToArray());
            Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        }
        // Looks only for a's id, because b's list may hold the request that a new player gets from
        // the sample.
        var (relations, _, _) = await RelationsAsync(b);
        Assert.DoesNotContain(relations, r => (long)r!["fromId"]! == a);
        var helpers = JsonNode.Parse(await AskAsync("/FriendGetHelper", b))!.AsArray();
        // The name is still "P", so the attempt to register "Evil" did not overwrite the profile.
        Assert.Equal("P", (string)helpers.Single(h => (long)h!["fromId"]! == a)!["playerName"]!);
    }

    [Fact]
    public async Task ARequestBecomesAFriendshipWithItsRowsOnBothSidesAndEveryReplyCode()
    {
        var a = NewAccount();
        var b = NewAccount();
        // Never registers a profile, so a request to it is answered "0", just like a request to
        // oneself.
        var stranger = NewAccount();
        await RegisterAsync(a);
        await RegisterAsync(b);

        Assert.Equal("0", await AskAsync("/FriendRelationApply", a, ("toId", a.ToString())));
        Assert.Equal("0", await AskAsync("/FriendRelationApply", a, ("toId", stranger.ToString())));
        // A request that goes through answers with the target's profile instead of a code, stamped
        // with the time in Japan: 23:00 UTC is 08:00 on the next day.
        var target = JsonNode.Parse(await AskAsync("/FriendRelationApply", a, ("toId", b.ToString())))!;
        Assert.Equal(b, (long)target["fromId"]!);
        Assert.Equal("20260302080000", (string)target["dateStr"]!);
        // While the request is pending, asking again gives "2" from either side, so there cannot
        // be two crossing requests.
        Assert.Equal("2", await AskAsync("/FriendRelationApply", a, ("toId", b.ToString())));
        Assert.Equal("2", await AskAsync("/FriendRelationApply", b, ("toId", a.ToString())));

        // The sender's own request is listed too, else its device would drop its pending row.
        var (mine, details, now) = await RelationsAsync(a);
        var own = Assert.Single(mine, r => (long)r!["fromId"]! == b)!;
        Assert.Equal((0, "20260302080000"), ((int)own["isFriend"]!, (string)own["date"]!));
        Assert.Contains(details, d => (long)d!["fromId"]! == b && (string)d["dateStr"]! == "20260302080000");
        Assert.Equal("20260302080000", now);

        Assert.Equal("0", await AskAsync("/FriendRelationAccept", a, ("toIdList", Ids(b))));   // not a's to accept
        // Sets the acceptance apart from the request: the friend row must then carry 08:05, not
        // the 08:00 of the asking.
        time.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal("1", await AskAsync("/FriendRelationAccept", b, ("toIdList", Ids(a))));
        // Nothing is pending any more, so a second accept changes nothing and answers "0".
        Assert.Equal("0", await AskAsync("/FriendRelationAccept", b, ("toIdList", Ids(a))));
        var (theirs, _, _) = await RelationsAsync(b);
        var friend = Assert.Single(theirs, r => (long)r!["fromId"]! == a)!;
        Assert.Equal((1, "20260302080500"), ((int)friend["isFriend"]!, (string)friend["date"]!));

        // Deny also ends an accepted friendship, and the side that first asked may do it. The row
        // then disappears for the other side as well.
        Assert.Equal("1", await AskAsync("/FriendRelationDeny", a, ("toIdList", Ids(b))));
        Assert.Equal("0", await AskAsync("/FriendRelationDeny", a, ("toIdList", Ids(b))));
        Assert.DoesNotContain((await RelationsAsync(b)).Relations, r => (long)r!["fromId"]! == a);
    }

    [Fact]
    public async Task OneCheerADayReachesTheFriendAsTodaysAndThenYesterdaysOnTheJapanDay()
    {
        var a = NewAccount();
        var b = NewAccount();
        var c = NewAccount();
        await RegisterAsync(a);
        await RegisterAsync(b);
        await RegisterAsync(c);
        await AskAsync("/FriendRelationApply", a, ("toId", b.ToString()));
        await AskAsync("/FriendRelationAccept", b, ("toIdList", Ids(a)));

        // c has a profile but is no friend of a, so nothing is sent. With b in the list the answer
        // is "1": one friend among the ids is enough.
        Assert.Equal("0", await AskAsync("/FriendRelationCheer", a, ("toIdList", Ids(c))));
        Assert.Equal("1", await AskAsync("/FriendRelationCheer", a, ("toIdList", Ids(b, c))));
        // A repeat on the same day still answers "1", but the row count below shows that it adds
        // nothing.
        Assert.Equal("1", await AskAsync("/FriendRelationCheer", a, ("toIdList", Ids(b))));
        // Reads a's row as b sees it, since cheers show on the receiver's side.
        async Task<(int Today, int Yesterday)> Seen()
        {
            var row = (await RelationsAsync(b)).Relations.Single(r => (long)r!["fromId"]! == a)!;
            return ((int)row["todayCheer"]!, (int)row["yesterdayCheer"]!);
        }
        Assert.Equal((1, 0), await Seen());
        Assert.Equal(1, server.Server.Context.Db.Query("SELECT COUNT(*) FROM FriendCheer").Select(r => Convert.ToInt32(r[0])).Single());

        // 16:00 UTC is 01:00 of the next Japan day.
        time.SetUtcNow(new DateTimeOffset(2026, 3, 2, 16, 0, 0, TimeSpan.Zero));
        // Only 17 hours have passed since 08:00, yet the cheer already counts as yesterday's: the
        // calendar day decides, not a span of 24 hours.
        Assert.Equal((0, 1), await Seen());
        Assert.Equal("20260303010000", (await RelationsAsync(b)).Time);
        server.Server.Clock.Offset = TimeSpan.FromDays(1);
        // Two days after the cheer it is neither today's nor yesterday's.
        Assert.Equal((0, 0), await Seen());
    }

    [Fact]
    public async Task HelpersAreOtherPlayersNewestFirstWithTheSamplesAndANewPlayerGetsASamplesRequest()
    {
        var a = NewAccount();
        var b = NewAccount();
        // Neither account has registered a profile yet, so the sample is the only helper.
        Assert.Equal("101", (string)JsonNode.Parse(await AskAsync("/FriendGetHelper", a))!.AsArray().Single()!["fromId"]!.ToJsonString());
        await RegisterAsync(a);
        time.Advance(TimeSpan.FromSeconds(1));
        await RegisterAsync(b);

        var helpers = JsonNode.Parse(await AskAsync("/FriendGetHelper", a))!.AsArray();
        // a's own profile is missing from its list, and the sample comes after the real player.
        Assert.Equal(new long[] { b, 101 }, helpers.Select(h => (long)h!["fromId"]!).ToArray());
        var (relations, details, _) = await RelationsAsync(a);
        // Registration alone brought this row: a pending request from the sample, with the
        // sample's profile beside it.
        var request = Assert.Single(relations)!;
        Assert.Equal((101L, 0), ((long)request["fromId"]!, (int)request["isFriend"]!));
        Assert.Equal("Sample", (string)Assert.Single(details)!["playerName"]!);
        // Only the first registration brings the request.
        await AskAsync("/FriendRelationDeny", a, ("toIdList", Ids(101)));
        await RegisterAsync(a);
        Assert.Empty((await RelationsAsync(a)).Relations);
    }

    [Fact]
    public async Task NoOtherProfileGivesAnEmptyHelperReply()
    {
        // The file and the stored rows both go, so that a's own profile, registered afterwards, is
        // the only one left.
        File.Delete(Path.Combine(server.ContentRoot, "ServerData", "SampleFriends.json"));
        server.Server.Context.Db.Execute("DELETE FROM FriendProfile");
        var a = NewAccount();
        await RegisterAsync(a);
        // With no one to offer, the reply is an empty text and not "[]", so a caller must not
        // parse it blindly.
        Assert.Equal("", await AskAsync("/FriendGetHelper", a));
    }
}
