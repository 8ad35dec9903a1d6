/*
 * Checks how PerformanceManager turns stored preset numbers into a window size and a frame pace.
 * The constructor points its static ReadPreset at a dictionary, so a test picks a preset by key,
 * and a key left out reads as 0. Tests that look at the engine create their own TestHost before
 * they call the manager, so that the change reaches that host's backend. A resolution change is a
 * routine, advanced by hand while paused and by a RoutineHost component while time runs.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public sealed class PerformanceManagerTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly Dictionary<string, int> presets = new();

    public PerformanceManagerTests()
    {
        // Looks in the dictionary at each call, so a preset that a test body sets later still
        // counts.
        PerformanceManager.ReadPreset = key => presets.GetValueOrDefault(key);
    }

    public void Dispose()
    {
        game.Dispose();
    }

    [Theory]
    [InlineData(0, 1080, 1920, 720, 1280)]
    [InlineData(2, 1080, 1920, 256, 455)]
    [InlineData(0, 1080, 2340, 720, 1560)]
    [InlineData(1, 1080, 1920, 512, 910)]
    public void ResolutionPresetIsALowerBoundThatKeepsTheAspect(int preset, float w, float h, int ew, int eh)
    {
        // The width takes the preset's size and the height follows the aspect: 2340 * 720 / 1080 =
        // 1560, and 1920 * 256 / 1080 = 455.1 comes out as 455.
        Assert.Equal((ew, eh), PerformanceManager.ResolutionFor(preset, w, h));
    }

    [Fact]
    public void AnUnknownResolutionPresetIsLoggedAndFallsBackToTheFullSize()
    {
        var log = new List<string>();
        // An unknown number gives the size of preset 0 instead of throwing, and reaches the log
        // callback exactly once.
        Assert.Equal((720, 1280), PerformanceManager.ResolutionFor(5, 1080, 1920, log.Add));
        Assert.Equal(new[] { "error:5" }, log);
    }

    /// <summary>
    /// Presets 0 and 1 pace by vertical sync, with counts 1 and 2 beside 60 and 30 fps. From preset
    /// 2 on the count is 0 and only the target rate limits the pace.
    /// </summary>
    [Theory]
    [InlineData(PerformanceManager.FPSSettingMap, 0, 1, 60)]
    [InlineData(PerformanceManager.FPSSettingMap, 1, 2, 30)]
    [InlineData(PerformanceManager.FPSSettingBattle, 2, 0, 20)]
    [InlineData(PerformanceManager.FPSSettingBattle, 3, 0, 15)]
    [InlineData(PerformanceManager.FPSSettingMap, 4, 0, 10)]
    public void AFrameRatePresetReachesTheEnginesPacing(string key, int preset, int vSync, int fps)
    {
        using var host = new TestHost();
        presets[key] = preset;
        if (key == PerformanceManager.FPSSettingMap) PerformanceManager.ChangeMapPerformance();
        else PerformanceManager.ChangeBattlePerformance();

        Assert.Equal((vSync, fps), (Application.VSyncCount, Application.TargetFrameRate));
        Assert.Equal((vSync, fps), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));
        Assert.Equal((vSync, fps), (PerformanceManager.VSyncCount, PerformanceManager.TargetFrameRate));
    }

    [Fact]
    public void AnUnknownFrameRatePresetLeavesThePacingAsItWas()
    {
        using var host = new TestHost();
        // Preset 1 sets a known pace of count 2 and 30 fps. Neither the stored 7 nor the direct -1
        // may move it.
        PerformanceManager.ChangePerformance(1);
        presets[PerformanceManager.FPSSettingBattle] = 7;
        PerformanceManager.ChangeBattlePerformance();
        PerformanceManager.ChangePerformance(-1);
        Assert.Equal((2, 30), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));
    }

    [Theory]
    [InlineData(0, 720, 1280)]
    [InlineData(1, 512, 910)]
    [InlineData(2, 256, 455)]
    [InlineData(9, 720, 1280)]
    public void WhilePausedTheResolutionSwitchesAtOnceToFullScreen(int preset, int width, int height)
    {
        using var host = new TestHost(new EngineOptions { WindowWidth = 1080, WindowHeight = 1920 });
        PerformanceManager.Init();
        presets[PerformanceManager.ResolutionSettingBattle] = preset;
        Time.TimeScale = 0;

        var routine = PerformanceManager.ChangeResolution(needFade: true);
        // False from the first MoveNext means that the routine ended without yielding, although a
        // fade was asked for. The size can therefore be checked with no step in between.
        Assert.False(routine.MoveNext());

        Assert.Equal((width, height), (Screen.Width, Screen.Height));
        Assert.True(host.Backend.FullScreen);
        Assert.Contains(host.Log.Entries, e => e.Message == "SetResolution-1");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhileRunningTheResolutionSwitchesOnceTheSheetIsUp(bool needFade)
    {
        using var host = new TestHost(new EngineOptions { WindowWidth = 1080, WindowHeight = 2340 });
        PerformanceManager.Init();
        var runner = new GameObject("Runner").AddComponent<RoutineHost>();
        // No preset is stored, so preset 0 applies and 1080 x 2340 becomes 720 x 1560. Starting
        // the routine must not switch the size at once, even without a fade.
        runner.StartCoroutine(PerformanceManager.ChangeResolution(needFade));

        Assert.Equal((1080, 2340), (Screen.Width, Screen.Height));
        host.StepSeconds(0.2f);
        // A fade holds the switch until the sheet has faded in.
        Assert.Equal(needFade ? (1080, 2340) : (720, 1560), (Screen.Width, Screen.Height));
        host.StepSeconds(0.3f);
        Assert.Equal((720, 1560), (Screen.Width, Screen.Height));
        // The paused case logs this message, so its absence shows that the routine took its other
        // path.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message == "SetResolution-1");
    }

    /// <summary>
    /// Gives the routine a component to run on, as StartCoroutine is called on a Behaviour.
    /// </summary>
    private sealed class RoutineHost : Behaviour
    {
    }
}
