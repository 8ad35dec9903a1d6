/*
 * Posts answer reports to /BadAnswer over HTTP and compares the reply with what the server's store
 * then holds. InitializeAsync starts a server for each test case, so All() returns just the
 * reports which that case sent.
 */
using System.Net;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Tests;

public sealed class BadAnswerTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(withFiles: false);

    public async Task DisposeAsync() => await server.DisposeAsync();

    private static (string, string)[] Form(string racio = "33") =>
        [("playerId", "u102"), ("fromUserId", "u77"), ("modelRacio", racio), ("total", "3"), ("correct", "1"), ("wrong", "2"), ("memo", "Tag")];

    [Fact]
    public async Task AReportIsStoredAndAnsweredOne()
    {
        Assert.Equal("1", await server.PostFormTextAsync("/BadAnswer", Form()));
        Assert.Equal([new BadAnswerStore.Report("u102", "u77", 33, 3, 1, 2, "Tag")], server.Server.Context.BadAnswers.All());
    }

    /// <summary>
    /// Only modelRacio differs from the accepted form, so the refusal is due to that field; a
    /// fraction is refused just like a word.
    /// </summary>
    [Theory]
    [InlineData("thirty")]
    [InlineData("33.5")]
    public async Task ANumberThatDoesNotParseIsRefusedAndNothingStored(string racio)
    {
        using var refused = await server.PostFormAsync("/BadAnswer", Form(racio));
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
        Assert.Empty(server.Server.Context.BadAnswers.All());
    }
}
