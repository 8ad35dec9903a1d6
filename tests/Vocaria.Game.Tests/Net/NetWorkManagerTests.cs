/*
 * Sends real HTTP calls from the game's client to a local server and checks how they end: success
 * flag, reply or failure text, thread, log line, bytes sent and files left on disk. A test sets
 * the server's faults or the platform override first, issues the call, then steps the engine until
 * the callback has arrived, because replies are delivered while frames run. Answers gathers the
 * callbacks, and the server's recorder, which has to be switched on before the request goes out,
 * shows what was received. xUnit builds a new instance for each case, so host, server and faults
 * are not shared between cases.
 */
using System.Diagnostics;
using System.Net;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Net;

/// <summary>The HTTP client against the local server on loopback, with the server's fault switches.</summary>
public sealed class NetWorkManagerTests : IAsyncLifetime
{
    private readonly GameTestHost game = new(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true });
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body, so the tests may use it
    /// without a null check.
    /// </summary>
    private Vocaria.Server.LocalServer server = null!;

    public async Task InitializeAsync() => server = await game.StartServerAsync();

    public async Task DisposeAsync() => await game.DisposeAsync();

    private static NetWorkManager Client => NetWorkManager.Instance!;

    /// <summary>
    /// A list of pairs rather than a dictionary, because the order of the fields and null values
    /// both have to reach the client.
    /// </summary>
    private static List<KeyValuePair<string, string?>> Form(params (string key, string? value)[] fields) =>
        fields.Select(f => new KeyValuePair<string, string?>(f.key, f.value)).ToList();

    private string Url(string path) => server.GameServerBaseUrl + path;

    private sealed class Answers
    {
        /// <summary>
        /// A list rather than one slot, so that a second callback shows up as a second entry and
        /// fails Assert.Single.
        /// </summary>
        public readonly List<(bool ok, string body, bool mainThread)> Calls = new();

        /// <summary>
        /// The thread has to be asked for inside the callback; later, the test could only learn
        /// about its own thread.
        /// </summary>
        public void Add(bool ok, string body) => Calls.Add((ok, body, MainThread.IsMainThread));
    }

    /// <summary>
    /// The time-out also picks the verb in the test: 10 goes out as a GET, anything else as a POST
    /// that passes the limit. Bodies are compared as prefixes, so "20" matches the start of the
    /// 14-digit reply without fixing the moment.
    /// </summary>
    public static TheoryData<string, float, bool, string> Faults => new()
    {
        // case, time-out, ok, body (or the start of a failure text)
        { "offline", 10, false, NetWorkManager.OfflineText },
        { "200", 10, true, "20" },
        { "500", 10, false, "HTTP 500" },
        { "empty body", 10, true, "" },
        { "past the time-out while paused", 1, false, "the request timed out after 1 s" },
        { "after the watchdog fired", 0.5f, false, NetWorkManager.TimeoutText },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryCallEndsInExactlyOneCallbackOnTheMainThread(string fault, float timeOut, bool ok, string body)
    {
        var faults = server.Faults;
        // "200" has no branch, because it runs against the server with no fault set.
        switch (fault)
        {
            case "offline": HalvikUtil.Platform = new PlatformOverride(Online: false); break;
            case "500": faults.FailFromRequestNumber = 1; break;
            case "empty body": faults.EmptyBody = true; break;
            // A time scale of 0 stops game time and with it the watchdog, so the 1 s limit has to
            // end the call before the server answers after 3 s.
            case "past the time-out while paused": faults.Delay = TimeSpan.FromSeconds(3); Time.TimeScale = 0; break;
            case "after the watchdog fired": faults.Delay = TimeSpan.FromSeconds(2); break;
        }
        var answers = new Answers();
        server.Recorder.Enabled = true;

        // The null form is cast to name its type for the call; the request then carries no fields.
        if (timeOut == 10) Client.Get(Url("/ConfirmDate"), answers.Add);
        else Client.Post(Url("/ConfirmDate"), (IEnumerable<KeyValuePair<string, string?>>?)null, answers.Add, null, timeOut);
        // Offline, the callback has to run inside the call itself, before a single frame is
        // stepped.
        if (fault == "offline") Assert.Single(answers.Calls);
        var started = Stopwatch.StartNew();
        // Frames keep to the real clock while a post is out; these run ahead of it, so the watchdog's
        // game time passes long before the slowed server answers.
        if (fault == "after the watchdog fired")
        {
            // Steps 0.5 + 1.5 = 2 s of game time, enough for a watchdog that looks once a second
            // to find the 0.5 s limit passed. The using block ends the fast run before the normal
            // stepping below.
            using (game.Engine.OutrunTheRealClock()) game.Engine.StepSeconds(timeOut + 1.5f);
        }
        game.Engine.StepUntil(() => answers.Calls.Count >= 1, 100000, TimeSpan.FromSeconds(12), fault);
        // Read before the wait for the late reply, so it covers only the time to the first
        // callback. The paused case allows at most 2.9 s, which is below the server's 3 s delay
        // and so rules out its reply as the cause.
        var waited = started.Elapsed;
        // Past the server's delay: a late reply must not call back a second time.
        var late = faults.Delay + TimeSpan.FromSeconds(0.5);
        game.Engine.StepUntil(() => started.Elapsed > late, 1000000, TimeSpan.FromSeconds(8), "the late reply");
        // Gives a callback queued by the late reply some frames in which to run and be counted.
        game.Step(10);
        // The scale is static, so it is put back before the assertions, where a failure would
        // otherwise leave it at 0.
        Time.TimeScale = 1;

        var (gotOk, gotBody, onMainThread) = Assert.Single(answers.Calls);
        Assert.True(onMainThread, fault + ": the callback came off the main thread");
        Assert.Equal(ok, gotOk);
        // Every text starts with the empty string, so an empty body needs an exact comparison.
        if (body.Length == 0) Assert.Equal("", gotBody);
        else Assert.StartsWith(body, gotBody);
        if (fault == "offline") Assert.Empty(server.Recorder.Requests);
        // The watchdog looks once a second of game time; the paused game leaves the real-time limit to end it.
        if (fault == "past the time-out while paused") Assert.InRange(waited, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(2.9));
    }

    /// <summary>
    /// "the server refuses" changes nothing in the test: the request reaches the running server,
    /// which is expected to answer this path with 403.
    /// </summary>
    public static TheoryData<string> Unanswered => new() { "nobody listens", "the server refuses", "offline" };

    /// <summary>Each failed call is logged with its address and its cause, and nothing it carried.</summary>
    [Theory]
    [MemberData(nameof(Unanswered))]
    public void AFailedCallIsLoggedWithItsAddressAndCauseAndNoSecret(string fault)
    {
        const string Secret = "pass-58213";
        var address = Url("/RegisterTournamentRecord");
        if (fault == "nobody listens")
        {
            // A loopback port that was free a moment ago: the connection is refused.
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            // Port 0 lets the system choose, so the real number can only be read while the
            // listener is bound.
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            address = "http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/RegisterTournamentRecord";
        }
        if (fault == "offline") HalvikUtil.Platform = new PlatformOverride(Online: false);
        var lines = new List<string>();
        // The lock lets a line be added from another thread while the test runs.
        using var listening = DeviceLog.Listen((_, message) => { lock (lines) lines.Add(message); });
        var answers = new Answers();

        // The marker travels in both the query and a form field. The logged address must therefore
        // stop before the question mark, as the expected prefix below goes straight from the path
        // to the cause.
        Client.Post(address + "?token=" + Secret, Form(("userId", "1"), ("password", Secret), ("json", "{}")), answers.Add);
        game.Engine.StepUntil(() => answers.Calls.Count == 1, 100000, TimeSpan.FromSeconds(10), fault);

        Assert.False(answers.Calls[0].ok);
        string[] logged;
        // Copied under the lock, so the assertions go through an array that no longer grows.
        lock (lines) logged = lines.ToArray();
        var line = Assert.Single(logged, l => l.StartsWith("server call failed: ", StringComparison.Ordinal));
        // The refused connection has no closing bracket here because only the start of the line is
        // compared and more text may follow the cause.
        var cause = fault switch
        {
            "nobody listens" => "(Connection refused",
            "the server refuses" => "(HTTP 403 Forbidden)",
            _ => "(" + NetWorkManager.OfflineText + ")",
        };
        Assert.StartsWith("server call failed: " + address + " " + cause, line);
        // Looks through all captured lines, not just the failure line.
        Assert.DoesNotContain(logged, l => l.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void TheRequestRoutineEndsOnlyOnceItsCallbackHasRun()
    {
        // Keeps the request out for a while, so the routine has to wait across frames before it
        // can end.
        server.Faults.Delay = TimeSpan.FromSeconds(0.3);
        var answers = new Answers();
        bool ended = false;
        var holder = DelayedCallHost.FindInstance() ?? new GameObject("SystemContainer").AddComponent<DelayedCallHost>();
        holder.StartCoroutine(Wait());

        game.Engine.StepUntil(() => ended, 100000, TimeSpan.FromSeconds(10), "the routine's end");
        var (ok, body, _) = Assert.Single(answers.Calls);
        Assert.True(ok, body);
        Assert.Single(server.Recorder.Requests, r => r.Path == "/LogRegister");

        // The outer routine resumes only when the yielded request routine has ended, and only then
        // sets the flag. The callback asserts that the flag is still false, which proves the
        // order.
        System.Collections.IEnumerator Wait()
        {
            server.Recorder.Enabled = true;
            yield return Client.RequestWWW(Url("/LogRegister"), Form(("userId", "7"), ("os", "pc"), ("ver", "1"), ("type", "1"), ("tag", "t"), ("message", "m")), null, (o, b) =>
            {
                Assert.False(ended);
                answers.Add(o, b);
            });
            ended = true;
        }
    }

    [Fact]
    public void AFormKeepsTheCallersFieldOrderAndSendsAMissingValueAsNull()
    {
        server.Recorder.Enabled = true;
        var answers = new Answers();

        Client.Post(Url("/LogRegister"), Form(("userId", "7"), ("os", null), ("message", "a b&c")), answers.Add);
        game.Engine.StepUntil(() => answers.Calls.Count == 1, 100000, TimeSpan.FromSeconds(10), "the post");

        var sent = Assert.Single(server.Recorder.Requests, r => r.Path == "/LogRegister");
        // Cuts off parameters such as a charset, so only the media type counts.
        Assert.Equal("application/x-www-form-urlencoded", sent.ContentType?.Split(';')[0]);
        // The null becomes the word null, the space a plus and the ampersand %26, so "a b&c"
        // arrives as a+b%26c and does not split into another field.
        Assert.Equal("userId=7&os=null&message=a+b%26c", sent.Body);
    }

    [Fact]
    public void AJsonPostSendsOneObjectWithTheSingleContentTypeHeader()
    {
        server.Recorder.Enabled = true;
        var answers = new Answers();

        // The last argument switches the body from a form to JSON, where a null value stays a JSON
        // null instead of turning into text.
        Client.Post(Url("/LogRegister"), Form(("b", "2"), ("a", null)), answers.Add, null, 10, newZettu: true);
        game.Engine.StepUntil(() => answers.Calls.Count == 1, 100000, TimeSpan.FromSeconds(10), "the post");

        var sent = Assert.Single(server.Recorder.Requests, r => r.Path == "/LogRegister");
        // Compares the whole header, so an added charset would fail here, unlike in the form test.
        Assert.Equal("application/json", sent.ContentType);
        Assert.Equal("{\"b\":\"2\",\"a\":null}", sent.Body);
    }

    [Fact]
    public void ADownloadThatTimesOutLeavesNoFileAndAGoodOneReplacesTheOldFileWhole()
    {
        var path = Path.Combine(game.Root, "files", "card1");
        var results = new List<bool>();
        server.Faults.Delay = TimeSpan.FromSeconds(3);

        Client.LoadByteArrayFromUrl(Url("/ConfirmDate"), path, 1, (ok, _) => results.Add(ok), true);
        game.Engine.StepUntil(() => results.Count == 1, 100000, TimeSpan.FromSeconds(10), "the cut-off download");

        Assert.False(results[0]);
        // Either the folder was never made or it is empty; a partly written file under any name
        // fails this.
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)) && Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(path)!).Any());

        // Lifts the 3 s delay, so the second download can finish.
        server.Faults.Reset();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Longer than the 14 bytes of the reply, so writing over it without cutting it short would
        // leave a tail that the pattern below rejects.
        File.WriteAllText(path, "an older and much longer file than the reply");
        Client.LoadByteArrayFromUrl(Url("/ConfirmDate"), path, 10, (ok, _) => results.Add(ok), true);
        game.Engine.StepUntil(() => results.Count == 2, 100000, TimeSpan.FromSeconds(10), "the download");

        Assert.True(results[1]);
        Assert.Matches("^[0-9]{14}$", File.ReadAllText(path));
        Assert.Equal(14, NetWorkManager.downloadSize);
        // Only the target may remain, so a leftover temporary file would show.
        Assert.Equal(new[] { "card1" }, Directory.EnumerateFileSystemEntries(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void AnExistingFileIsAnsweredAtOnceEvenOfflineUnlessItMustBeOverwritten()
    {
        var path = Path.Combine(game.Root, "present");
        File.WriteAllText(path, "kept");
        HalvikUtil.Platform = new PlatformOverride(Online: false);
        var results = new List<bool>();

        // No frame is stepped after these two calls, so both answers have to come at once: true
        // for the file already there, false for the forced download while offline, which must also
        // leave the old content alone.
        Client.LoadByteArrayFromUrl(Url("/ConfirmDate"), path, 10, (ok, _) => results.Add(ok), false);
        Client.LoadByteArrayFromUrl(Url("/ConfirmDate"), path, 10, (ok, _) => results.Add(ok), true);

        Assert.Equal(new[] { true, false }, results);
        Assert.Equal("kept", File.ReadAllText(path));
    }
}
