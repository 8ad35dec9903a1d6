/*
 * Checks the server's fault switches, with which other tests simulate a failing network: failing
 * one request or all from a given one on, limiting this to a path prefix, empty replies and
 * delays. The switches are set on the running server and act on the requests that follow, so a
 * test calls Reset before setting its own. The last test passes them in the options instead, to
 * cover the very first request.
 */
using System.Net;

namespace Vocaria.Server.Tests;

public sealed class FaultSwitchTests : IAsyncLifetime
{
    private TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(withFiles: false);

    public async Task DisposeAsync() => await server.DisposeAsync();

    private async Task<HttpStatusCode> ConfirmDateStatusAsync()
    {
        using var response = await server.Http.GetAsync("ConfirmDate");
        return response.StatusCode;
    }

    [Fact]
    public async Task OnlyTheNthCountedRequestFails()
    {
        // Starts the count anew, so that number 2 means the second request of this test.
        server.Server.Faults.Reset();
        server.Server.Faults.FailRequestNumber = 2;

        // The elements are awaited from left to right, one request after the other, so their
        // places match the request numbers 1, 2 and 3.
        Assert.Equal(
            [HttpStatusCode.OK, HttpStatusCode.InternalServerError, HttpStatusCode.OK],
            [await ConfirmDateStatusAsync(), await ConfirmDateStatusAsync(), await ConfirmDateStatusAsync()]);
        server.Server.Faults.Reset();
    }

    [Fact]
    public async Task FailingFromTheNthOnKeepsFailingAndOnlyMatchingPathsCount()
    {
        server.Server.Faults.Reset();
        // Requests outside the prefix neither fail nor count: ConfirmDate still succeeds and
        // Counted stays at 2 after three requests.
        server.Server.Faults.PathPrefix = "/ResManager";
        server.Server.Faults.FailFromRequestNumber = 1;

        using var table = await server.PostFormAsync("/ResManagerGetTableVer", ("nowResVer", "0"));
        using var again = await server.Http.GetAsync("ResManagerGetResRecordAll?tableId=4&latestVer=1");

        Assert.Equal(HttpStatusCode.InternalServerError, table.StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, again.StatusCode);
        Assert.Equal(HttpStatusCode.OK, await ConfirmDateStatusAsync());
        Assert.Equal(2, server.Server.Faults.Counted);
        server.Server.Faults.Reset();
    }

    [Fact]
    public async Task AnEmptyBodyIsAnsweredWithoutHandlingTheRequest()
    {
        server.Server.Faults.Reset();
        server.Server.Faults.EmptyBody = true;
        // A handled /FetchSetting with userId 0 would create an account, so an unchanged count
        // proves that the handler did not run.
        var accounts = server.Server.Context.Accounts.Count();

        using var response = await server.PostFormAsync("/FetchSetting", ("userId", "0"));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("", await response.Content.ReadAsStringAsync());
        Assert.Equal(accounts, server.Server.Context.Accounts.Count());
        server.Server.Faults.Reset();
    }

    [Fact]
    public async Task ADelayedReplyOutlastsAShortClientTimeout()
    {
        server.Server.Faults.Reset();
        server.Server.Faults.Delay = TimeSpan.FromSeconds(30);
        // 200 milliseconds against a delay of 30 seconds: the client gives up long before the
        // reply. HttpClient reports its timeout as a TaskCanceledException.
        using var impatient = new HttpClient { BaseAddress = server.Server.BaseAddress, Timeout = TimeSpan.FromMilliseconds(200) };

        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.GetAsync("ConfirmDate"));
        server.Server.Faults.Reset();
        // An immediate answer after Reset shows that the delay is gone and that the abandoned
        // request did not block the server.
        Assert.Equal(HttpStatusCode.OK, await ConfirmDateStatusAsync());
    }

    [Fact]
    public async Task SwitchesGivenAtStartApply()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vocaria-server-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // With the switch in the options there is no moment between start and setting it in
            // which a request could slip through.
            await using var local = await LocalServer.StartAsync(new LocalServerOptions
            {
                DataFolder = folder,
                ContentRoot = folder,
                Faults = new FaultSwitches { FailRequestNumber = 1 },
                TimeProvider = TestTime.NewClock(),
                Log = _ => { },
            });
            using var http = new HttpClient { BaseAddress = local.BaseAddress };
            using var first = await http.GetAsync("ConfirmDate");
            Assert.Equal(HttpStatusCode.InternalServerError, first.StatusCode);
            Assert.Equal("127.0.0.1", local.BaseAddress.Host);
        }
        finally
        {
            // The server and client are disposed at the end of the try block, so the folder is no
            // longer in use here.
            Directory.Delete(folder, recursive: true);
        }
    }
}
