/*
 * Sends one client log entry through the game's HTTP layer and checks the form that arrives. An
 * in-process handler takes the place of the network and hands the address and body to the test
 * through a task, while the engine is stepped until that task completes.
 */
using System.Net;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.UI;

public class ClientLogPostTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Network = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public async Task TheLogIsPostedAsAFormToLogRegister()
    {
        // Asynchronous continuations keep the rest of the test from running inside the handler's
        // `TrySetResult` call, before it has returned its response.
        var posted = new TaskCompletionSource<(Uri url, string body)>(TaskCreationOptions.RunContinuationsAsynchronously);
        GameHttp.UseHandler(new InProcessHttpHandler(async (request, token) =>
        {
            posted.TrySetResult((request.RequestUri!, await request.Content!.ReadAsStringAsync(token)));
            return new HttpResponseMessage(HttpStatusCode.OK);
        }));
        MyConst.SetServerBaseAddress("http://log.test");
        ClientLog.UserId = () => "12345";

        ClientLog.HalvikLog(10, "TutorialError", "{\"step\":1},{\"step\":2}");
        game.Engine.StepUntil(() => posted.Task.IsCompleted, 100000, TimeSpan.FromSeconds(10), "the log post");
        var (url, body) = await posted.Task;

        Assert.Equal("http://log.test/LogRegister", url.AbsoluteUri);
        // Splitting comes before decoding, so an encoded `&` or `=` inside a value cannot break a
        // pair apart.
        var form = body.Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => WebUtility.UrlDecode(p[1]));
        Assert.Equal("12345", form["userId"]);
        Assert.Equal("10", form["type"]);
        Assert.Equal("TutorialError", form["tag"]);
        // The message was passed without a line break; one is added after the comma between the
        // two objects.
        Assert.Equal("{\"step\":1},\n{\"step\":2}", form["message"]);
    }
}
