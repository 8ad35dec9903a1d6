/*
 * Checks that separate callers of the game's HTTP code go through the handler installed with
 * GameHttp.UseHandler, and that a download gives up after its own time-out. Each test installs its
 * handler first, then starts a call through Answer, which steps the engine until the callback has
 * run.
 */
using System.Globalization;
using System.Net;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.Net;

/// <summary>The game's callers share one client: an installed handler answers them all, and a call's own time-out ends its wait.</summary>
public sealed class GameHttpTests : IDisposable
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Network = true });

    private string Root => game.Root;

    public void Dispose() => game.Dispose();

    // The answers come back on the frame loop, so frames are stepped until one arrives.
    private T Answer<T>(Action<Action<T>> call)
    {
        // A flag marks the arrival, because the default value, such as false from a failed
        // download, is itself a possible answer.
        var answered = false;
        T value = default!;
        call(v => { value = v; answered = true; });
        game.Engine.StepUntil(() => answered, 100000, TimeSpan.FromSeconds(10), "an answer");
        return value;
    }

    [Fact]
    public void TheServerClockAndADownloadAreAnsweredByTheInstalledHandler()
    {
        var asked = new List<string>();
        GameHttp.UseHandler(new InProcessHttpHandler(request =>
        {
            // The handler can run on another thread than the test, so the list is locked.
            lock (asked) asked.Add(request.RequestUri!.AbsolutePath);
            return request.RequestUri!.AbsolutePath == "/ConfirmDate"
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("20260302093000") }
                : new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(new byte[] { 1, 2, 3 }) };
        }));
        // The clock and the download use different hosts, but the handler looks only at the path
        // and answers both.
        MyConst.SetServerBaseAddress("http://game.test");

        var date = Answer<DateTime>(ServerDate.ConfirmDate);
        var path = Path.Combine(Root, "sprite", "card", "card1");
        var ok = Answer<bool>(done => new HttpSpriteDownloader().Download("http://content.test/card1", path, 5, (written, _) => done(written)));

        // The reply's digits are taken as yyyyMMddHHmmss without any time zone shift.
        Assert.Equal(DateTime.ParseExact("20260302093000", "yyyyMMddHHmmss", CultureInfo.InvariantCulture), date);
        Assert.True(ok);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { "/ConfirmDate", "/card1" }, asked);
    }

    [Fact]
    public void AServerThatNeverAnswersEndsWithTheCallsOwnTimeOut()
    {
        GameHttp.UseHandler(new InProcessHttpHandler(async (_, token) =>
        {
            // This wait ends only by cancellation through the token, so the response below is
            // never returned.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }));
        var path = Path.Combine(Root, "never");
        var waited = System.Diagnostics.Stopwatch.StartNew();

        var ok = Answer<bool>(done => new HttpSpriteDownloader().Download("http://content.test/never", path, 1, (written, _) => done(written)));

        Assert.False(ok);
        Assert.False(File.Exists(path));
        // The time-out passed above is one second. The lower bound shows that the call really
        // waited, and the upper one stays below the ten seconds after which Answer itself gives
        // up.
        Assert.InRange(waited.Elapsed, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(8));
    }
}
