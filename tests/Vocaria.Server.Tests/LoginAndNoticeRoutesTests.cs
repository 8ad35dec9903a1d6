/*
 * Checks what the settings fetch sends for the monthly, total and event logins, and who may list
 * and claim notices. Most tests load a small settings section of their own into the running server
 * and then post the same form a client would send. The fake clock fixes the login day, from which
 * the server works out the event block. Accounts are made by fetching settings with user id 0, and
 * the id and password in that reply are what the notice tests use.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

/// <summary>The login calendars the settings fetch sends, and the notice board's two paths with their claims.</summary>
public sealed class LoginAndNoticeRoutesTests : IAsyncLifetime
{
    // 2026-03-08 05:00 in Japan: the login day is the 8th of March.
    private readonly FakeTimeProvider time = new(new DateTimeOffset(2026, 3, 7, 20, 0, 0, TimeSpan.Zero));
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(time: time);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// The version fields are "0", meaning a client that holds no calendar yet, so the reply
    /// carries them all. Only the event version varies, to play a client that already has the
    /// block.
    /// </summary>
    private static (string, string)[] Form(string userId, string eventLoginVer = "0") =>
    [
        ("userId", userId), ("os", "2"), ("playerLevel", "1"), ("ver", "1"), ("pkg", "com.halvik.vocaria"),
        ("noticeVer", "0"), ("totalLoginVer", "0"), ("testDate", ""), ("eventLoginVer", eventLoginVer),
        ("monthlyLoginVer", "0"), ("bannerId", "0"), ("popUpId", "0"), ("gachaVer", "0"),
    ];

    private async Task<JsonObject> FetchAsync(params (string, string)[] fields) =>
        JsonNode.Parse(await server.PostFormTextAsync("/FetchSetting", fields))!.AsObject();

    private async Task<(string Id, string Password)> AccountAsync()
    {
        var reply = await FetchAsync(Form("0"));
        // Trimming the quotes gives the bare value whether the reply holds a JSON number or a JSON
        // string.
        return (reply["userId"]!.ToJsonString().Trim('"'), reply["password"]!.ToJsonString().Trim('"'));
    }

    [Fact]
    public async Task TheMonthUsesEveryGrantedKindAndTheLadderFillsMoreThanAPage()
    {
        var reply = await FetchAsync(Form("0"));

        // The first element of a day is its kind; comparing sets means that each of 1 to 11 must
        // occur and no other may.
        var kinds = reply["monthly"]!["Data"]!.AsArray().Select(d => (int)d![0]!).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 11).ToHashSet(), kinds);
        var rungs = reply["total"]!["Data"]!.AsArray().Select(r => (int)r![0]!).ToList();
        Assert.True(rungs.Count > 28, "the ladder has " + rungs.Count + " rungs");
        // Sorted and without duplicates together mean that the rungs rise strictly.
        Assert.Equal(rungs.Order(), rungs);
        Assert.Equal(rungs.Count, rungs.Distinct().Count());
    }

    [Fact]
    public async Task TheEventLoginRunsTheTwelveDayBlockOfTheLoginDayWithTheFilesPresents()
    {
        // The section's own version "1" must not come back, as the server replaces it with the
        // block number. Its two pairs in Data are the presents of the first two days.
        server.Server.Settings.LoadSections("{ \"eventLogin\": { \"bannerPath\": \"EventWordMarathon\", \"eventName\": \"マラソン\", \"eventPeriod\": \"old\", \"eventLoginVer\": \"1\", \"Data\": [[1, 2], [3, 500]] } }");

        var reply = await FetchAsync(Form("0"));

        var eventLogin = reply["eventLogin"]!.AsObject();
        // Blocks of 12 days are counted from 2020-01-01. The 8th of March 2026 is day 2258, and
        // 2258 / 12 cut down is 188, so the block starts on day 2256, the 6th, and ends on the
        // 17th.
        int block = (int)((new DateTime(2026, 3, 8) - new DateTime(2020, 1, 1)).TotalDays / 12);
        Assert.Equal(block.ToString(CultureInfo.InvariantCulture), (string)eventLogin["eventLoginVer"]!);
        var days = eventLogin["Data"]!.AsArray();
        Assert.Equal(12, days.Count);
        var first = new DateTime(2020, 1, 1).AddDays(block * 12);
        Assert.Equal(first.ToString("yyyyMMdd", CultureInfo.InvariantCulture), (string)days[0]![0]!);
        Assert.Contains(days, d => (string)d![0]! == "20260308");
        // A day holds its date first; the file's pairs appear at positions 2 and 3.
        Assert.Equal([1, 2, 3, 500], new[] { (int)days[0]![2]!, (int)days[0]![3]!, (int)days[1]![2]!, (int)days[1]![3]! });
        Assert.Equal("EventWordMarathon", (string)eventLogin["bannerPath"]!);

        // A client that holds the block gets no event data until the next block starts.
        Assert.False((await FetchAsync(Form("0", (string)eventLogin["eventLoginVer"]!))).ContainsKey("eventLogin"));
        // Twelve days on, the login day is the 20th of March in block 189, so the version the
        // client holds is out of date.
        time.Advance(TimeSpan.FromDays(12));
        Assert.True((await FetchAsync(Form("0", (string)eventLogin["eventLoginVer"]!))).ContainsKey("eventLogin"));
    }

    [Fact]
    public async Task TheListGivesTheNoticesForEverybodyAndTheRequestersOwnWithTheirPictureAddresses()
    {
        var (me, password) = await AccountAsync();
        var (other, _) = await AccountAsync();
        // The ids are put in without quotes and so become JSON numbers; user id 0 marks a notice
        // for everybody.
        server.Server.Settings.LoadSections("{ \"noticeList\": [" +
            "{ \"noticeId\": 1, \"userId\": 0, \"picture\": \"notice/NoticeWelcome\" }," +
            "{ \"noticeId\": 2, \"userId\": " + me + " }," +
            "{ \"noticeId\": 3, \"userId\": " + other + " } ] }");
        // A null password leaves the field out altogether, which is a different request from
        // sending a wrong one.
        async Task<int[]> List(string user, string? pass) => JsonNode.Parse(await server.PostFormTextAsync("/NoticeList",
            [.. Form(user), .. pass == null ? Array.Empty<(string, string)>() : [("password", pass)]]))!.AsArray().Select(n => (int)n!["noticeId"]!).ToArray();

        var mine = JsonNode.Parse(await server.PostFormTextAsync("/NoticeList", [.. Form(me), ("password", password)]))!.AsArray();

        Assert.Equal([1, 2], mine.Select(n => (int)n!["noticeId"]!));
        // Another account's notices are not listed without its password.
        foreach (var (user, pass) in new[] { ("0", null), (other, null), (other, password), (me, "x") })
            Assert.Equal(new[] { 1 }, await List(user, pass));
        // The picture's name gets the server's address in front and ".png" behind. The port
        // differs between runs, so only both ends are compared, and a notice without a picture
        // gives an empty address.
        var url = (string)mine[0]!["imageUrl"]!;
        Assert.EndsWith("/notice/NoticeWelcome.png", url, StringComparison.Ordinal);
        Assert.StartsWith("http://127.0.0.1:", url, StringComparison.Ordinal);
        Assert.Equal("", (string)mine[1]!["imageUrl"]!);
    }

    [Fact]
    public async Task AClaimIsConfirmedOnceAndOnlyToTheAuthenticatedAccountOfAPersonalNotice()
    {
        var (me, password) = await AccountAsync();
        var (other, otherPassword) = await AccountAsync();
        server.Server.Settings.LoadSections("{ \"noticeList\": [" +
            "{ \"noticeId\": 1, \"userId\": 0, \"rewardType\": 1, \"rewardAmount\": 5 }," +
            "{ \"noticeId\": 2, \"userId\": " + me + ", \"rewardType\": 1, \"rewardAmount\": 500 } ] }");
        Task<string> Get(string notice, string user, string pass) =>
            server.PostFormTextAsync("/NoticeGet", ("noticeId", notice), ("userId", user), ("password", pass));

        // The refusals come before the one claim that succeeds, which shows that a wrong password
        // or another account does not use the claim up. The notice for everybody and the unknown
        // notice 9 cannot be claimed, and the last call shows that a second claim fails.
        Assert.Equal("0", await Get("2", me, password + "1"));
        Assert.Equal("0", await Get("2", other, otherPassword));
        Assert.Equal("0", await Get("1", me, password));
        Assert.Equal("0", await Get("9", me, password));
        Assert.Equal("1", await Get("2", me, password));
        Assert.Equal("0", await Get("2", me, password));
    }
}
