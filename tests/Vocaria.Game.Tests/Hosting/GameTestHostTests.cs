/*
 * Checks what GameTestHost promises the other game tests: taps and waits that find the right
 * screen, template overrides and a clock that end with the host, a restart that keeps the device,
 * and frames that keep to real time while a post is out. Each test builds its own host and
 * disposes it. Where the subject is what outlives a host, the test changes static state inside a
 * first host and looks at it after that host's end.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Hosting;

public class GameTestHostTests
{
    /// <summary>
    /// Shows the named dialog and returns the ConfirmCommon on it, whose onYes the tap test sets; a
    /// missing dialog or component fails the test.
    /// </summary>
    private static ConfirmCommon Open(GameTestHost host, string name) => host.Confirms.ShowConfirm(name, true, true)!.GetComponent<ConfirmCommon>()!;

    [Fact]
    public void TapInReachesTheTopmostOfTwoStackedDialogs()
    {
        using var host = new GameTestHost(new GameTestHostOptions { Ui = true, RealBuiltInFiles = true });
        var hits = new List<int>();
        var below = Open(host, "ConfirmCommonYesNo");
        below.onYes = () => hits.Add(1);
        // Both dialogs share one name, so only their order can decide which one a tap reaches; the
        // number added to hits tells which it was.
        var above = Open(host, "ConfirmCommonYesNo");
        above.onYes = () => hits.Add(2);
        host.Step();
        // An unknown child must throw and name itself, and it must press nothing: the final check
        // expects hits to hold the 2 alone.
        var missing = Assert.Throws<InvalidOperationException>(() => host.TapIn("ConfirmCommonYesNo", "NoSuchButton"));
        Assert.Contains("NoSuchButton", missing.Message);

        host.TapIn("ConfirmCommonYesNo", "PopUpCommonYesOff");

        Assert.Equal(new[] { 2 }, hits);
    }

    [Fact]
    public void StepUntilShownWaitsForTheScreenAndNamesWhatWasShownInstead()
    {
        using var host = new GameTestHost(new GameTestHostOptions { Ui = true, RealBuiltInFiles = true });
        host.Screens.ShowScreen("TestScreenA", null, false);

        host.StepUntilShown("TestScreenA", 60);

        // Nothing shows TestScreenB, so this wait must run out. Its message has to name the screen
        // wanted and the instance found, which carries the "(Clone)" suffix.
        var late = Assert.Throws<TimeoutException>(() => host.StepUntilShown("TestScreenB", 5));
        Assert.Contains("TestScreenB", late.Message);
        Assert.Contains("TestScreenA(Clone)", late.Message);
    }

    [Fact]
    public void AnOverrideLastsAsLongAsItsHostEvenAfterTheTemplateWasLoaded()
    {
        using (var host = new GameTestHost(new GameTestHostOptions { Ui = true, RealBuiltInFiles = true }))
        {
            // Loads the template once before the override, so the next check proves that the
            // override also replaces a template already loaded.
            Assert.Null(Templates.Instantiate("TestScreenA")!.FindInChildren("Stand-in"));
            host.OverrideTemplate("TestScreenA", root => new GameObject("Stand-in", root));
            Assert.NotNull(Templates.Instantiate("TestScreenA")!.FindInChildren("Stand-in"));
        }
        // Templates are registered once per process, not once per host, so an override left behind
        // by the first host would show up here.
        using var next = new GameTestHost(new GameTestHostOptions { Ui = true, RealBuiltInFiles = true });
        Assert.Null(Templates.Instantiate("TestScreenA")!.FindInChildren("Stand-in"));
    }

    [Fact]
    public void TheSteppedClockIsTheGamesClockUntilTheHostEnds()
    {
        // One minute before midnight UTC, so the two-minute step also crosses the date: 23:59 on 1
        // April becomes 00:01 on 2 April.
        var start = new DateTimeOffset(2026, 4, 1, 23, 59, 0, TimeSpan.Zero);
        using (var host = new GameTestHost(new GameTestHostOptions { ClockStart = start }))
        {
            Assert.Equal(start.UtcDateTime, GameClock.UtcNow);
            host.Clock.Advance(TimeSpan.FromMinutes(2));
            Assert.Equal(new DateTime(2026, 4, 2, 0, 1, 0, DateTimeKind.Utc), GameClock.UtcNow);
        }
        // Back to the test run's clock, which a reset keeps.
        Assert.Same(GameClock.Default, GameClock.Provider);
        // The host's clock was a SteppedClock as well, so the type alone does not settle it; the
        // time checked next does.
        Assert.IsType<SteppedClock>(GameClock.Default);
        Assert.Equal(TestTime.Start, GameClock.Default.GetUtcNow());
    }

    [Fact]
    public void ARestartIsANewRunOfTheGameOnTheSameDevice()
    {
        using var host = new GameTestHost(new GameTestHostOptions { Databases = GameDatabases.Generated, Ui = true });
        // Taken before the restart, as the host's properties hand out the new run's objects
        // afterwards.
        var (facade, engine) = (host.Facade, host.Engine);
        HalvikPlayerPrefs.SetInt("GOLD", 5);
        // Written behind the cache: only a run that reads the file again sees it.
        facade.SetIntPref("GOLD", 7);
        UiHooks.SupportAddress = "changed@vocaria.invalid";

        host.Restart();

        Assert.NotSame(facade, host.Facade);
        Assert.NotSame(engine, host.Engine);
        Assert.NotNull(host.Confirms);
        Assert.Equal("support@vocaria.invalid", UiHooks.SupportAddress);
        Assert.Equal(host.DataFolder, EasyAndroidDataPath.GetPersistentInternal());
        // 5 would mean the cached value outlived the restart, and 0 that the stored one was lost.
        Assert.Equal(7, HalvikPlayerPrefs.GetInt("GOLD", 0));
    }

    [Fact]
    public void EveryHostStartsFromAFreshGameWhateverTheLastOneLeft()
    {
        // The values changed here are static and outlive the host object; GameState.ResetAll, run
        // on dispose and again by the next constructor, brings the defaults back.
        using (new GameTestHost())
        {
            UiHooks.SupportAddress = "changed@vocaria.invalid";
            MyConst.SetServerBaseAddress("http://127.0.0.1:1");
        }
        using var host = new GameTestHost();
        Assert.Equal("support@vocaria.invalid", UiHooks.SupportAddress);
        Assert.Equal("http://127.0.0.1:5080", MyConst.GetReleaseServerUrl());
    }

    public static TheoryData<bool, bool, string> SlowAnswers => new()
    {
        // the test outruns the real clock, ok, the start of the answer
        { false, true, "20" },
        { true, false, NetWorkManager.TimeoutText },
    };

    // The server answers after 3 s; the post's watchdog fires after 10 s of game time, which frames a
    // millisecond apart would pass in well under a second. The host keeps the frames to the real clock
    // while the post is out, so the answer comes; a test that outruns the clock still sees the time-out.
    [Theory]
    [MemberData(nameof(SlowAnswers))]
    public async Task APostAnswerSlowerThanTheFramesIsAnsweredUnlessTheTestOutrunsTheClock(bool outrun, bool ok, string body)
    {
        // Needs the asynchronous dispose: the host's plain Dispose throws while a local server is
        // still running.
        await using var host = new GameTestHost(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true });
        var server = await host.StartServerAsync();
        server.Faults.Delay = TimeSpan.FromSeconds(3);
        (bool Ok, string Body)? answer = null;
        var network = NetWorkManager.Instance!;
        // Both clocks are read together before the post, so the later comparison covers the same
        // span.
        var (realStart, gameStart) = (System.Diagnostics.Stopwatch.StartNew(), Time.Elapsed);

        // A using over null does nothing, so the other case runs under the host's usual pacing.
        using (outrun ? host.Engine.OutrunTheRealClock() : null)
        {
            network.Post(server.GameServerBaseUrl + "/ConfirmDate", (IEnumerable<KeyValuePair<string, string?>>?)null, (o, b) => answer = (o, b));
            // 12 s of game time takes the post past its 10 s watchdog before the server's 3 s of
            // real delay are over.
            if (outrun) host.Engine.StepSeconds(12);
            host.Engine.StepUntil(() => answer != null, 1_000_000, TimeSpan.FromSeconds(60), "the slow post's answer");
        }

        Assert.Equal(ok, answer!.Value.Ok);
        Assert.StartsWith(body, answer.Value.Body);
        // Game time moves in whole frames, so it may lead the real clock by up to one frame.
        if (!outrun) Assert.True(Time.Elapsed - gameStart <= realStart.Elapsed.TotalSeconds + host.Engine.FrameSeconds, "the game's clock ran ahead of the real one while the post was out");
        Assert.Equal(0, network.InFlight);
    }
}
