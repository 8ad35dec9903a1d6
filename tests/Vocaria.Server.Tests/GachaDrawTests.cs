using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Tests;

// The event draws' ceilings are read against the count the server keeps for each account, never the
// count the client sends.
public sealed class GachaDrawTests : IAsyncLifetime
{
    private const int Ceiling = 5;
    private const int CeilingCard = 999;
    private TestServer server = null!;
    private string userId = "";

    public async Task InitializeAsync()
    {
        server = await TestServer.StartAsync(withFiles: false);
        var data = Path.Combine(server.ContentRoot, "ServerData");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "GachaPool.json"), """{"draws":[{"gachaId":21,"cards":[[7,1]]},{"gachaId":22,"cards":[[8,1]]},{"gachaId":30,"cards":[[9,1]]}]}""");
        File.WriteAllText(Path.Combine(data, "FetchSetting.json"),
            $$$"""{"EventGacha":{"gachadata":[{"gachaId":21,"ceilingInfo":"[[{{{Ceiling}}},{{{CeilingCard}}}]]"},{"gachaId":22,"ceilingInfo":"[[{{{Ceiling}}},{{{CeilingCard}}}]]"},{"gachaId":30,"ceilingInfo":"[[{{{Ceiling}}},{{{CeilingCard}}}]]"}]}}""");
        await server.RestartAsync();
        userId = server.Server.Context.Accounts.Create().UserId.ToString(CultureInfo.InvariantCulture);
    }

    public async Task DisposeAsync() => await server.DisposeAsync();

    private Task<string> Draw(int gachaId, string nowDrawCount, bool ten = false, string? user = null) =>
        server.PostFormTextAsync(ten ? "/GachaGet10" : "/GachaGet", ("gachaId", gachaId.ToString(CultureInfo.InvariantCulture)),
            ("resVer", server.Server.Resources.LatestResVer.ToString(CultureInfo.InvariantCulture)), ("userId", user ?? userId), ("nowDrawCount", nowDrawCount));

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
        var ten = JsonNode.Parse(await Draw(21, "0", ten: true))!.AsArray().Select(c => (int)c!).ToList();
        Assert.Equal([7, 7, CeilingCard, 7, 7, 7, 7, 7, 7, 7], ten);

        var other = server.Server.Context.Accounts.Create().UserId.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Ceiling - 1; i++) Assert.Equal("9", await Draw(30, "0"));
        Assert.Equal("999", await Draw(30, "0"));
        for (var i = 0; i < Ceiling - 1; i++) Assert.Equal("7", await Draw(21, "4", user: other));
        Assert.Equal("999", await Draw(21, "4", user: other));
    }

    [Theory]
    [InlineData("999999")]
    [InlineData("")]
    [InlineData("abc")]
    public async Task ADrawForNoAccountIsRefused(string user) =>
        Assert.Equal("-1", await Draw(21, "0", user: user));
}
