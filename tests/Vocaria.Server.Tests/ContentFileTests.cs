/*
 * Requests files from the content folder over HTTP and checks that they come from the right
 * subfolder, that a missing one gives 404 and that targets pointing outside are refused. Ordinary
 * requests go through HttpClient, while the refused targets go through RawGetAsync, which writes
 * to a socket. One test calls SafeRelativePath directly to see how a target becomes a relative
 * path.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vocaria.Server.Tests;

public sealed class ContentFileTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(withTemplate: false);

    public async Task DisposeAsync() => await server.DisposeAsync();

    [Theory]
    [InlineData("Ver5_1/android/sprite/card/card1", "android card 1")]
    [InlineData("Ver5_1/ios/sound/sfxbuttonclick", "ios sound")]
    [InlineData("top/title.png", "title picture")]
    public async Task ContentFilesAreServedFromTheirFolders(string path, string content)
    {
        Assert.Equal(content, await server.Http.GetStringAsync(path));
    }

    [Fact]
    public async Task AMissingFileIs404()
    {
        using var response = await server.Http.GetAsync("Ver5_1/android/sprite/card/card999");

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    /// <summary>
    /// The rows cover plain dot segments, encoded dots, encoded slashes and backslashes, a leading
    /// double slash, and dots encoded twice, where %252e becomes %2e after one decoding.
    /// </summary>
    [Theory]
    [InlineData("/../secret.txt")]
    [InlineData("/Ver5_1/../../secret.txt")]
    [InlineData("/%2e%2e/secret.txt")]
    [InlineData("/..%2F..%2Fsecret.txt")]
    [InlineData("/Ver5_1/..%5C..%5Csecret.txt")]
    [InlineData("/..\\..\\secret.txt")]
    [InlineData("//secret.txt")]
    [InlineData("/%252e%252e/secret.txt")]
    public async Task PathsThatLeaveTheContentFolderAreRefused(string target)
    {
        var (status, body) = await RawGetAsync(target);

        Assert.InRange(status, 400, 499);
        Assert.DoesNotContain("SECRET", body);
    }

    [Fact]
    public void AnAbsolutePathTargetIsNotTakenAsAFileName()
    {
        Assert.Null(Routes.ContentFileRoutes.SafeRelativePath("/C:/Windows/win.ini"));
        Assert.Null(Routes.ContentFileRoutes.SafeRelativePath("http://127.0.0.1/secret.txt"));
        // The query is dropped, %20 is decoded and the result uses the platform's separator.
        Assert.Equal(Path.Combine("top", "a b.png"), Routes.ContentFileRoutes.SafeRelativePath("/top/a%20b.png?x=1"));
    }

    // Sends the request target exactly as written; HTTP clients would normalise the dot segments away.
    private async Task<(int Status, string Body)> RawGetAsync(string target)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(server.Server.BaseAddress.Host, server.Server.BaseAddress.Port);
        await using var stream = tcp.GetStream();
        // "Connection: close" makes the server end the stream after its reply; ReadToEndAsync
        // below would otherwise keep waiting.
        var request = $"GET {target} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var reply = await reader.ReadToEndAsync();
        // In "HTTP/1.1 404 Not Found" the second word is the status. The text returned as the body
        // is the whole reply, headers included.
        var status = int.Parse(reply.Split(' ')[1]);
        return (status, reply);
    }
}
