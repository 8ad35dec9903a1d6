using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

// The event draws' ceilings are read against the count the server keeps for each account, never the
// count the client sends; only the account's holder moves it, and each ceiling comes once.
public sealed class GachaDrawTests : IAsyncLifetime
{
    private const int Ceiling = 5;
    private const int CeilingCard = 999;
    private TestServer server = null!;
    private string userId = "";
    private string password = "";

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(withFiles: false);
        var data = Path.Combine(server.ContentRoot, "ServerData");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "GachaPool.json"), """{"draws":[{"gachaId":21,"cards":[[7,1]]},{"gachaId":22,"cards":[[8,1]]},{"gachaId":30,"cards":[[9,1]]}]}""");
        File.WriteAllText(Path.Combine(data, "FetchSetting.json"),
            $$$"""{"EventGacha":{"gachadata":[{"gachaId":21,"ceilingInfo":"[[{{{Ceiling}}},{{{CeilingCard}}}]]"},{"gachaId":22,"ceilingInfo":"[[{{{Ceiling}}},{{{CeilingCard}}}]]"},{"gachaId":30,"ceilingInfo":"[[{{{Ceiling}}},{{{CeilingCard}}}]]"}]}}""");
        await server.RestartAsync();
        (userId, password) = NewAccount();
    }

    private (string UserId, string Password) NewAccount()
    {
        var account = server.Server.Context.Accounts.Create();
        return (account.UserId.ToString(CultureInfo.InvariantCulture), account.Password.ToString(CultureInfo.InvariantCulture));
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private Task<string> Draw(int gachaId, string nowDrawCount, bool ten = false, string? user = null, string? pass = null, HttpClient? from = null)
    {
        var fields = new List<(string, string)>
        {
            ("gachaId", gachaId.ToString(CultureInfo.InvariantCulture)), ("resVer", server.Server.Resources.LatestResVer.ToString(CultureInfo.InvariantCulture)),
            ("userId", user ?? userId), ("nowDrawCount", nowDrawCount),
        };
        // A caller without the password sends none ("-"), as the game before this field did.
        if ((pass ?? password) != "-") fields.Add(("password", pass ?? password));
        return TestServer.PostFormTextAsync(from ?? server.Http, ten ? "/GachaGet10" : "/GachaGet", fields.ToArray());
    }

    private static List<int> Ten(string reply) => JsonNode.Parse(reply)!.AsArray().Select(c => (int)c!).ToList();

    [Fact]
    public async Task ACountSentJustBeforeTheCeilingOnEveryDrawGetsTheCeilingOnlyAtTheAccountsOwnFifthDraw()
    {
        var cards = new List<string>();
        for (var i = 0; i < 7; i++) cards.Add(await Draw(21, (Ceiling - 1).ToString(CultureInfo.InvariantCulture)));

        Assert.Equal(["7", "7", "7", "7", "999", "7", "7"], cards);
        Assert.Equal(7, server.Server.Context.GachaCounts.Count(long.Parse(userId, CultureInfo.InvariantCulture), 21));
    }

    [Fact]
    public async Task DrawsOfOneTenShareTheCountAndOtherTensAndAccountsHaveTheirOwn()
    {
        Assert.Equal("8", await Draw(22, "0"));
        Assert.Equal("8", await Draw(22, "0"));
        // Ids 21 and 22 share the count: its ten from 2 reaches the ceiling in its third slot.
        Assert.Equal([7, 7, CeilingCard, 7, 7, 7, 7, 7, 7, 7], Ten(await Draw(21, "0", ten: true)));

        var (other, otherPassword) = NewAccount();
        for (var i = 0; i < Ceiling - 1; i++) Assert.Equal("9", await Draw(30, "0"));
        Assert.Equal("999", await Draw(30, "0"));
        for (var i = 0; i < Ceiling - 1; i++) Assert.Equal("7", await Draw(21, "4", user: other, pass: otherPassword));
        Assert.Equal("999", await Draw(21, "4", user: other, pass: otherPassword));
    }

    public static TheoryData<string, string> Strangers => new()
    {
        // who names the account, the password sent ("-" none)
        { "no password", "-" },
        { "an empty password", "" },
        { "a wrong password", "WRONG" },
        { "a password that is no number", "abc" },
    };

    [Theory]
    [MemberData(nameof(Strangers))]
    public async Task ACallerWithoutTheAccountsPasswordDrawsFromTheWeightsAloneAndLeavesTheOwnersCeilingsToTheOwner(string name, string pass)
    {
        var id = long.Parse(userId, CultureInfo.InvariantCulture);
        if (pass == "WRONG") pass = (int.Parse(password, CultureInfo.InvariantCulture) ^ 1).ToString(CultureInfo.InvariantCulture);

        // Twenty tens from a stranger elsewhere would pass the ceiling ten times over.
        using var stranger = server.ClientFrom("127.0.0.2");
        for (var i = 0; i < 20; i++) Assert.DoesNotContain(CeilingCard, Ten(await Draw(21, "0", ten: true, pass: pass, from: stranger)));

        Assert.True(server.Server.Context.GachaCounts.Count(id, 21) == 0, name + " moved the owner's count");
        // The owner's own ten reaches the ceiling in its fifth slot, and the account is not locked for it.
        Assert.Equal([7, 7, 7, 7, CeilingCard, 7, 7, 7, 7, 7], Ten(await Draw(21, "0", ten: true)));
        Assert.Equal(10, server.Server.Context.GachaCounts.Count(id, 21));
    }

    [Fact]
    public async Task ACeilingTheCountPassedWithoutItComesWithTheNextDrawAndEachCeilingOnlyOnce()
    {
        var id = long.Parse(userId, CultureInfo.InvariantCulture);
        // A count past the ceiling that never gave it.
        server.Server.Context.GachaCounts.Put(id, 21, Ceiling + 3, given: 0);

        Assert.Equal("999", await Draw(21, "0"));
        Assert.Equal("7", await Draw(21, "0"));
        Assert.DoesNotContain(CeilingCard, Ten(await Draw(21, "0", ten: true)));
        Assert.Equal(Ceiling + 3 + 12, server.Server.Context.GachaCounts.Count(id, 21));
    }

    [Theory]
    [InlineData("999999")]
    [InlineData("")]
    [InlineData("abc")]
    public async Task ADrawForNoAccountIsRefused(string user) =>
        Assert.Equal("-1", await Draw(21, "0", user: user));
}
