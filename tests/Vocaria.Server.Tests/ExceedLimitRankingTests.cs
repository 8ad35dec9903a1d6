/*
 * Exercises /ExceedLimitRanking, where one request can both store a count for a card and return
 * that card's ranking. Form builds the request: with a count it stores, without one it just asks.
 * NewAccount creates accounts directly in the server's store and remembers their passwords, which
 * Form adds for the ids it knows. The tests use different card ids, and xUnit gives each case its
 * own server, so rankings do not mix.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

public sealed class ExceedLimitRankingTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(withFiles: false);

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>
    /// Password by user id, filled by NewAccount. An id missing here gets no password field, which
    /// is how the stranger below is made.
    /// </summary>
    private readonly Dictionary<long, int> passwords = [];

    private long NewAccount()
    {
        var account = server.Server.Context.Accounts.Create();
        passwords[account.UserId] = account.Password;
        return account.UserId;
    }

    private (string, string)[] Form(long userId, int cardId, int? exceedLimit = null, string? name = null, int icon = 0)
    {
        var fields = new List<(string, string)> { ("os", "2"), ("appVer", "1"), ("contentVer", "0"), ("userId", userId.ToString()) };
        if (passwords.TryGetValue(userId, out var password)) fields.Add(("password", password.ToString()));
        // The name defaults to "p" and the id, so accounts can be told apart without naming them.
        if (exceedLimit != null)
        {
            fields.Add(("exceedLimit", exceedLimit.Value.ToString()));
            fields.Add(("userIcon", icon.ToString()));
            fields.Add(("userName", name ?? "p" + userId));
        }
        fields.Add(("cardId", cardId.ToString()));
        return fields.ToArray();
    }

    private async Task<JsonArray> AskAsync(params (string, string)[] form) =>
        JsonNode.Parse(await server.PostFormTextAsync("/ExceedLimitRanking", form))!.AsArray();

    [Fact]
    public async Task EntriesAreStoredRaisedNeverLoweredAndOrderedByCountThenByWhoGotThereFirst()
    {
        var a = NewAccount();
        var b = NewAccount();
        var c = NewAccount();
        await AskAsync(Form(a, 7, 3, "A", 12));
        await AskAsync(Form(b, 7, 5, "B"));
        await AskAsync(Form(c, 7, 3, "C"));
        // a drops in the request and rises again: lowering is ignored, the raise moves a's time on.
        await AskAsync(Form(a, 7, 1, "A"));
        // The counts so far are a 3, b 5 and c 3, and a's later 1 changes nothing. Raising c to 4
        // puts it ahead of a, giving B 5, C 4, A 3.
        var ranking = await AskAsync(Form(c, 7, 4, "C"));

        Assert.Equal(new[] { "B", "C", "A" }, ranking.Select(e => (string)e!["userName"]!).ToArray());
        Assert.Equal(new[] { 5, 4, 3 }, ranking.Select(e => (int)e!["exceedLimit"]!).ToArray());
        // The later, lower entry from a carried icon 0, so the 12 shows that the ignored request
        // did not touch the icon either.
        Assert.Equal(12, (int)ranking[2]!["userIcon"]!);

        await AskAsync(Form(b, 7, 4, "B"));
        Assert.Equal(5, (int)(await AskAsync(Form(b, 7)))[0]!["exceedLimit"]!);
    }

    [Fact]
    public async Task OnlyTheRequestersOwnRowCarriesAnIdAndUnknownAccountsStoreNothing()
    {
        var a = NewAccount();
        var b = NewAccount();
        await AskAsync(Form(a, 9, 2));
        await AskAsync(Form(b, 9, 6));
        // The id was never created. Its count of 50 would lead the ranking, yet the next reply
        // holds two rows.
        using (var stranger = await server.PostFormAsync("/ExceedLimitRanking", Form(123456789, 9, 50, "stranger")))
            Assert.Equal(HttpStatusCode.Forbidden, stranger.StatusCode);

        var seenByA = await AskAsync(Form(a, 9));

        Assert.Equal(2, seenByA.Count);
        // The row of b comes first with 6 and hides its id; a finds its own id in the second row.
        Assert.Equal("", (string)seenByA[0]!["userId"]!);
        Assert.Equal(a.ToString(), (string)seenByA[1]!["userId"]!);
        Assert.Equal("[]", (await AskAsync(Form(a, 10))).ToJsonString());
        // Without the password the ranking is still shown, but no row is named as the asker's.
        var seenByAnyone = await AskAsync(Form(a, 9).Where(f => f.Item1 != "password").ToArray());
        Assert.All(seenByAnyone, e => Assert.Equal("", (string)e!["userId"]!));
    }

    [Fact]
    public async Task TheReplyHoldsTheBestThirty()
    {
        // Thirty-two accounts get the counts 1 to 32. The best thirty run from 32 down to 3, so 1
        // and 2 drop out and index 29 holds 3.
        for (int i = 1; i <= 32; i++)
            await AskAsync(Form(NewAccount(), 4, i));

        var ranking = await AskAsync(Form(1, 4));

        Assert.Equal(30, ranking.Count);
        Assert.Equal(32, (int)ranking[0]!["exceedLimit"]!);
        Assert.Equal(3, (int)ranking[29]!["exceedLimit"]!);
    }

    /// <summary>
    /// Three numbers that do not parse, and a name one character over the 32 that the last test
    /// accepts.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "cardId", "seven" },
        { "exceedLimit", "3x" },
        { "userIcon", "icon" },
        { "userName", new string('n', 33) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task ABadFieldIsRefusedAndStoresNothing(string field, string value)
    {
        var a = NewAccount();
        // Replaces a single field of an otherwise valid form, so the refusal can be due to that
        // field alone.
        var form = Form(a, 3, 8, "ok").Select(f => f.Item1 == field ? (f.Item1, value) : f).ToArray();

        using var response = await server.PostFormAsync("/ExceedLimitRanking", form);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("[]", (await AskAsync(Form(a, 3))).ToJsonString());
    }

    [Fact]
    public async Task ANameOfThirtyTwoCharactersIsKept()
    {
        var a = NewAccount();
        // Exactly at the length limit, and made of a character that HTML would escape, so the name
        // must come back neither cut nor altered.
        var name = new string('<', 32);

        var ranking = await AskAsync(Form(a, 5, 1, name));

        Assert.Equal(name, (string)ranking[0]!["userName"]!);
    }
}
