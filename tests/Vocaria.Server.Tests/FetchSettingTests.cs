/*
 * Exercises the /FetchSetting path, and the smaller NoticeList, ConfirmDate and LogRegister paths,
 * against a running server. xUnit builds a new instance of the class for each test case and awaits
 * InitializeAsync first, so accounts, loaded sections and clock changes do not carry over. A
 * typical test builds a form with GameForm, posts it through FetchAsync, then checks the JSON
 * reply and the server's own stores through server.Server. Time moves in two ways: by advancing
 * the fake provider the server was started with, or by setting Clock.Offset on top of it.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

public sealed class FetchSettingTests : IAsyncLifetime
{
    // 2026-03-01 02:30 in Japan: before 04:00, so the login day is still the last day of February.
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2026, 2, 28, 17, 30, 0, TimeSpan.Zero));
    /// <summary>
    /// Null until InitializeAsync has run, so field initialisers and constructors must not use it.
    /// </summary>
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(time: time);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// These must be present even when the client already holds every versioned section. The
    /// members userId, password, total and monthly are left out of the list because they depend on
    /// what the client sent.
    /// </summary>
    private static readonly string[] RequiredMembers =
        ["now", "latestResVer", "tagServer", "battleServer", "noticeVer", "village", "loginDate", "raidId", "raidState", "nowSeasonId", "nowSeasonState"];

    /// <summary>
    /// Throws when the reply is not a JSON object, so a refused request fails the test here. Tests
    /// that expect a refusal post the form directly and read the status instead.
    /// </summary>
    private async Task<JsonObject> FetchAsync(params (string, string)[] fields) =>
        JsonNode.Parse(await server.PostFormTextAsync("/FetchSetting", fields))!.AsObject();

    /// <summary>
    /// The defaults describe a client that holds nothing: version "0" for each section, so the
    /// server sends what it has. Pass a version taken from an earlier reply to play a client that
    /// already holds that section.
    /// </summary>
    private static (string, string)[] GameForm(string userId, string totalLoginVer = "0", string monthlyLoginVer = "0") =>
    [
        ("userId", userId), ("os", "2"), ("playerLevel", "1"), ("ver", "1"), ("pkg", "com.halvik.vocaria"),
        ("noticeVer", "0"), ("totalLoginVer", totalLoginVer), ("testDate", ""), ("eventLoginVer", "0"),
        ("monthlyLoginVer", monthlyLoginVer), ("bannerId", "0"), ("popUpId", "0"), ("gachaVer", "0"),
    ];

    [Theory]
    [InlineData("0")]
    [InlineData("null")]
    public async Task FirstContactCreatesAnAccountAndAnswersEveryRequiredMember(string noAccount)
    {
        // Both "0" and the literal text "null" count as having no account, and each leads to a new
        // one.
        var reply = await FetchAsync(GameForm(noAccount));

        foreach (var member in RequiredMembers) Assert.True(reply.ContainsKey(member), "missing " + member);
        Assert.Equal("2026/03/01 02:30", (string)reply["now"]!);
        Assert.Equal("20260228", (string)reply["loginDate"]!);
        // Backgrounds name only pictures the content files hold: a title picture but no village one.
        Assert.Equal(("title", ""), ((string)reply["top"]!, (string)reply["village"]!));
        Assert.Equal(server.Server.Resources.LatestResVer, (int)reply["latestResVer"]!);

        var userId = reply["userId"]!.GetValue<long>();
        var password = reply["password"]!.GetValue<int>();
        Assert.True(userId > 0);
        // Checks that the password in the reply opens the account just made. Flipping the lowest
        // bit with ^ 1 gives a number sure to differ, such as 7 for 6, so the second check proves
        // that a near miss fails.
        Assert.True(server.Server.Context.Accounts.Authenticate(userId, password));
        Assert.False(server.Server.Context.Accounts.Authenticate(userId, password ^ 1));

        // The same form sent again must make another account, since nothing in it ties the caller
        // to the first.
        var second = await FetchAsync(GameForm(noAccount));
        Assert.NotEqual(userId, second["userId"]!.GetValue<long>());
    }

    [Fact]
    public async Task AccountPasswordsAreNotStoredInTheClear()
    {
        var reply = await FetchAsync(GameForm("0"));
        var password = reply["password"]!.GetValue<int>().ToString();
        // SELECT * takes in whatever columns the table has, so a column added later that holds the
        // password as text also fails the test.
        var stored = server.Server.Context.Db.Query("SELECT * FROM Account WHERE userId=?", reply["userId"]!.GetValue<long>());

        Assert.Single(stored);
        Assert.DoesNotContain(stored[0], v => v?.ToString()?.Contains(password) == true);
    }

    [Fact]
    public async Task SimultaneousFirstContactsEachGetTheirOwnAccount()
    {
        var before = server.Server.Context.Accounts.Count();

        // WhenAll starts all 16 requests before any is awaited, so account creation overlaps.
        // MadePerWindow has to allow at least 16 accounts for one address, or some replies would
        // be refusals without a userId.
        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => FetchAsync(GameForm("0"))));

        // Distinct ids show that no two callers share an account, and the count shows that no
        // extra account was made along the way.
        Assert.Equal(16, replies.Select(r => r["userId"]!.GetValue<long>()).Distinct().Count());
        Assert.Equal(before + 16, server.Server.Context.Accounts.Count());
    }

    [Fact]
    public async Task EachClientAddressMakesABoundedNumberOfAccountsAnHourWhileOthersGoOn()
    {
        // Separate loopback addresses make the server see two different clients, each with its own
        // allowance.
        using var minter = server.ClientFrom("127.0.0.2");
        using var neighbour = server.ClientFrom("127.0.0.3");
        async Task<HttpStatusCode> Fetch(HttpClient client)
        {
            using var response = await TestServer.PostFormAsync(client, "/FetchSetting", GameForm("0"));
            return response.StatusCode;
        }
        var before = server.Server.Context.Accounts.Count();

        // Sent together, as a script would: the bound holds between them.
        var burst = await Task.WhenAll(Enumerable.Range(0, 300).Select(_ => Fetch(minter)));

        // The match is exact: fewer would mean callers refused too early, more would mean that
        // overlapping requests slipped past the bound. The burst of 300 must not be smaller than
        // MadePerWindow, or this fails.
        Assert.Equal(Storage.AccountStore.MadePerWindow, burst.Count(s => s == HttpStatusCode.OK));
        Assert.All(burst.Where(s => s != HttpStatusCode.OK), s => Assert.Equal(HttpStatusCode.TooManyRequests, s));
        Assert.Equal(before + Storage.AccountStore.MadePerWindow, server.Server.Context.Accounts.Count());
        // Another address, and a known player on the bounded one, are served as before.
        Assert.Equal(HttpStatusCode.OK, await Fetch(neighbour));
        // The account is made straight in the store, not through the path. Its fetch creates
        // nothing, so the used-up allowance of this address does not stop it.
        using (var known = await TestServer.PostFormAsync(minter, "/FetchSetting", GameForm(server.Server.Context.Accounts.Create().UserId.ToString())))
            Assert.Equal(HttpStatusCode.OK, known.StatusCode);
        // An hour on, the address makes accounts again.
        time.Advance(Storage.AccountStore.MakingWindow);
        // The window is measured on the provider's clock, which stands still unless advanced;
        // without the step above this would still be refused.
        Assert.Equal(HttpStatusCode.OK, await Fetch(minter));
    }

    [Fact]
    public async Task AKnownPlayerGetsNoAccountMembers()
    {
        var created = await FetchAsync(GameForm("0"));
        var userId = created["userId"]!.GetValue<long>();
        var accounts = server.Server.Context.Accounts.Count();
        // Moves the server's clock three days on between the account's creation and its next
        // contact, so that the two stored times can be told apart.
        server.Server.Clock.Offset = TimeSpan.FromDays(3);
        JsonObject reply;
        try
        {
            reply = await FetchAsync(GameForm(userId.ToString()));
        }
        finally
        {
            server.Server.Clock.Offset = TimeSpan.Zero;
        }

        Assert.False(reply.ContainsKey("userId"));
        Assert.False(reply.ContainsKey("password"));
        Assert.Equal(accounts, server.Server.Context.Accounts.Count());
        var seen = server.Server.Context.Db.Query("SELECT created, lastSeen FROM Account WHERE userId=?", userId).Single();
        // Exact equality works because the fake clock does not run by itself: the offset is the
        // only difference between created and lastSeen.
        Assert.Equal(TimeSpan.FromDays(3), DateTimeOffset.Parse((string)seen[1]!) - DateTimeOffset.Parse((string)seen[0]!));
    }

    [Fact]
    public async Task SectionsTheClientHoldsAreLeftOut()
    {
        // The first reply serves two ends: its sections are checked for shape, and its version
        // texts are sent back below as those of a client that is up to date.
        var fresh = await FetchAsync(GameForm("0"));
        var total = fresh["total"]!.AsObject();
        var monthly = fresh["monthly"]!.AsObject();
        Assert.Equal("2026/02", (string)monthly["Month"]!);
        // One entry for each day of the login month, and February 2026 has 28.
        Assert.Equal(28, monthly["Data"]!.AsArray().Count);
        Assert.All(total["Data"]!.AsArray(), step => Assert.Equal(3, step!.AsArray().Count));

        // Still userId "0", so this is a different new account. Leaving the sections out therefore
        // depends on the versions sent, not on who asks.
        var holding = await FetchAsync(GameForm("0", (string)total["totalLoginVer"]!, (string)monthly["monthlyLoginVer"]!));

        Assert.False(holding.ContainsKey("total"));
        Assert.False(holding.ContainsKey("monthly"));
        foreach (var member in RequiredMembers) Assert.True(holding.ContainsKey(member), "missing " + member);
    }

    [Fact]
    public async Task ANewLoginMonthSendsItsCalendarAgain()
    {
        var february = await FetchAsync(GameForm("0"));
        // Taken while the login day is 28 February, so it names the February calendar. Once the
        // login day is in March it no longer matches, and the calendar goes out again with 31
        // entries.
        var heldVer = (string)february["monthly"]!["monthlyLoginVer"]!;

        server.Server.Clock.Offset = TimeSpan.FromHours(2); // 04:30 in Japan: the login day is 1 March
        try
        {
            var march = await FetchAsync(GameForm("0", "0", heldVer));
            Assert.Equal("20260301", (string)march["loginDate"]!);
            Assert.Equal("2026/03", (string)march["monthly"]!["Month"]!);
            Assert.Equal(31, march["monthly"]!["Data"]!.AsArray().Count);
        }
        finally
        {
            server.Server.Clock.Offset = TimeSpan.Zero;
        }
    }

    /// <summary>
    /// Replaces the value in place and keeps the order of the fields. A name that the form lacks
    /// leaves it unchanged.
    /// </summary>
    private static (string, string)[] WithField((string, string)[] form, string name, string value) =>
        form.Select(f => f.Item1 == name ? (name, value) : f).ToArray();

    /// <summary>
    /// Replaces the sections of the running server with those of the built FetchSetting.json beside
    /// the test assembly. The server starts without them, so a test that needs them must call this
    /// before its first fetch.
    /// </summary>
    private void LoadBuiltSections() =>
        server.Server.Settings.LoadSections(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ServerData", "FetchSetting.json")));

    /// <summary>
    /// Each row gives the form field, the version the built file carries, and the members that
    /// version governs. The versions must match the file: when one there goes up, its row has to
    /// follow.
    /// </summary>
    public static TheoryData<string, string, string[]> VersionedSections => new()
    {
        { "noticeVer", "2", ["noticeIdList", "noticeForce"] },
        { "bannerId", "1", ["mapBannerVersionId", "mapBannerDataList"] },
        { "popUpId", "1", ["popUpInfo"] },
        { "gachaVer", "1", ["EventGacha"] },
    };

    [Theory]
    [MemberData(nameof(VersionedSections))]
    public async Task AnOptionalSectionIsLeftOutOnlyWhileTheClientNamesItsVersion(string field, string current, string[] members)
    {
        LoadBuiltSections();

        var fresh = await FetchAsync(GameForm("0"));
        var holding = await FetchAsync(WithField(GameForm("0"), field, current));
        // Appending "0" gives a version that differs from the current one, "20" for "2". It is the
        // larger number, yet the section must go out, so only an exact match holds it back.
        var stale = await FetchAsync(WithField(GameForm("0"), field, current + "0"));

        foreach (var member in members)
        {
            Assert.True(fresh.ContainsKey(member), "a fresh client lacks " + member);
            Assert.False(holding.ContainsKey(member), "a client holding the version got " + member);
            Assert.True(stale.ContainsKey(member), "a client holding an older version lacks " + member);
        }
        // Sections without a version, and the other versioned ones, go out regardless.
        foreach (var member in new[] { "campaignId", "isBattleEvent", "TagEventVer", "shopInfoHash", "customBattle" })
            Assert.True(holding.ContainsKey(member), "missing " + member);
        // Looks at the first member of each of the four rows. Exactly three must be present, so
        // one held version suppresses its own section and no other.
        Assert.Equal(VersionedSections.Count() - 1, VersionedSections.Count(row => holding.ContainsKey(((string[])row[2])[0])));
        // The version itself stays in the reply even when the notice members it governs are left
        // out.
        Assert.Equal("2", (string)holding["noticeVer"]!);
    }

    [Fact]
    public async Task TheNoticesGoOutOnTheirOwnPathNeverWithTheSettings()
    {
        // With no sections loaded the path still answers an empty array, not an error.
        Assert.Equal("[]", await server.PostFormTextAsync("/NoticeList", GameForm("0")));
        LoadBuiltSections();

        var reply = await FetchAsync(GameForm("0"));
        var notices = JsonNode.Parse(await server.PostFormTextAsync("/NoticeList", GameForm("0")))!.AsArray();

        Assert.False(reply.ContainsKey("noticeList"));
        Assert.NotEmpty(notices);
        // The settings carry only the ids. Each notice on the separate path must be named among
        // them.
        var listed = reply["noticeIdList"]!.AsArray().Select(n => (int)n!["id"]!).ToHashSet();
        Assert.All(notices, n => Assert.Contains((int)n!["noticeId"]!, listed));
    }

    [Fact]
    public async Task MapBannersComeAsATextHoldingAnArrayOfTheServersOwnPictureAddresses()
    {
        LoadBuiltSections();

        var reply = await FetchAsync(GameForm("0"));

        // The member is a string that itself holds JSON, so it has to be parsed a second time.
        var banners = JsonNode.Parse((string)reply["mapBannerDataList"]!)!.AsArray();
        Assert.NotEmpty(banners);
        foreach (var banner in banners.Select(b => b!.AsObject()))
        {
            // Compares the names in sequence, so a reordered member fails as well as a missing or
            // extra one.
            Assert.Equal(["id", "minLevel", "imageUrl", "actionUrl", "actionId"], banner.Select(m => m.Key));
            var url = new Uri((string)banner["imageUrl"]!);
            Assert.Equal(server.Server.BaseAddress.Authority, url.Authority);
            // The address is one the server answers: the builder drew these pictures.
            var root = Path.Combine(AppContext.BaseDirectory, "ServerData", "files");
            // The leading slash has to go, because Path.Combine drops the root when its second
            // part is itself rooted.
            Assert.True(File.Exists(Path.Combine(root, url.AbsolutePath.TrimStart('/'))), "no picture behind " + url);
        }
    }

    [Fact]
    public async Task ChangedSectionsApplyToTheNextReplyAndABrokenTextIsRefused()
    {
        var before = await FetchAsync(GameForm("0"));
        Assert.False(before.ContainsKey("popUpInfo"));

        server.Server.Settings.LoadSections("""{"noticeVer":"n2","noticeIdList":[],"noticeForce":"1","popUpInfo":{"popUpId":"p3"}}""");
        var after = await FetchAsync(GameForm("0"));

        Assert.Equal(("n2", "1", "p3"), ((string)after["noticeVer"]!, (string)after["noticeForce"]!, (string)after["popUpInfo"]!["popUpId"]!));
        // One text is valid JSON but not an object, the other is not JSON at all; both must end in
        // the same FormatException.
        Assert.Throws<FormatException>(() => server.Server.Settings.LoadSections("[1]"));
        Assert.Throws<FormatException>(() => server.Server.Settings.LoadSections("{"));
        // A refused text must leave the sections loaded before it in force.
        Assert.True((await FetchAsync(GameForm("0"))).ContainsKey("popUpInfo"));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("1.5")]
    [InlineData(null)]
    public async Task AMalformedOrMissingUserIdIsRefusedAndCreatesNothing(string? userId)
    {
        var before = server.Server.Context.Accounts.Count();
        // A null case stands for a form without the field. GameForm always writes one, so it is
        // filtered out again here.
        var form = GameForm(userId ?? "").Where(f => userId != null || f.Item1 != "userId").ToArray();

        using var response = await server.PostFormAsync("/FetchSetting", form);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("userId", await response.Content.ReadAsStringAsync());
        Assert.Equal(before, server.Server.Context.Accounts.Count());
    }

    [Fact]
    public async Task ABodyThatIsNotAFormIsRefused()
    {
        using var body = new StringContent("{\"userId\":\"0\"}", System.Text.Encoding.UTF8, "application/json");
        using var response = await server.Http.PostAsync("FetchSetting", body);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }

    [Fact]
    public async Task ConfirmDateAnswersTheServerClockInUtcAsFourteenDigits()
    {
        // The clock stands at 17:30 UTC, which is 02:30 of the next day in Japan, so an answer in
        // Japan time would show 20260301.
        Assert.Equal("20260228173000", await server.Http.GetStringAsync("ConfirmDate"));

        server.Server.Clock.Offset = TimeSpan.FromMinutes(90);
        try
        {
            // 17:30 plus 90 minutes is 19:00, which shows that the offset reaches this path too.
            Assert.Equal("20260228190000", await server.Http.GetStringAsync("ConfirmDate"));
        }
        finally
        {
            server.Server.Clock.Offset = TimeSpan.Zero;
        }
    }

    [Fact]
    public async Task TheClientLogIsStored()
    {
        // The line break and quotes must come through form encoding and storage unchanged.
        var message = "{\"a\":1},\n{\"b\":2}";
        Assert.Equal("1", await server.PostFormTextAsync("/LogRegister",
            ("userId", "123"), ("os", "other"), ("ver", "7"), ("type", "6"), ("tag", "6_card.id == 0"), ("message", message)));

        var entry = Assert.Single(server.Server.Context.ClientLogs.All(), e => e.Tag == "6_card.id == 0");
        Assert.Equal(("123", "other", "7", 6, message), (entry.UserId, entry.Os, entry.Ver, entry.Type, entry.Message));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("six")]
    public async Task AClientLogWithoutAnIntegerTypeIsRefusedAndNotStored(string? type)
    {
        // Compares the number of entries, so a refused log fails the test even if it were stored
        // with altered fields.
        var before = server.Server.Context.ClientLogs.All().Count;
        var fields = new List<(string, string)> { ("userId", "1"), ("tag", "t"), ("message", "m") };
        if (type != null) fields.Add(("type", type));

        using var response = await server.PostFormAsync("/LogRegister", fields.ToArray());

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal(before, server.Server.Context.ClientLogs.All().Count);
    }
}
