using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.UI;

public class PerformanceManagerTests
{
    [Theory]
    [InlineData(0, 1080, 1920, 720, 1280)]
    [InlineData(2, 1080, 1920, 256, 455)]
    [InlineData(0, 1080, 2340, 720, 1560)]
    [InlineData(1, 1080, 1920, 512, 910)]
    public void ResolutionPresetIsALowerBoundThatKeepsTheAspect(int preset, float w, float h, int ew, int eh)
    {
        Assert.Equal((ew, eh), PerformanceManager.ResolutionFor(preset, w, h));
    }

    [Fact]
    public void AnUnknownResolutionPresetIsLoggedAndFallsBackToTheFullSize()
    {
        var log = new List<string>();
        Assert.Equal((720, 1280), PerformanceManager.ResolutionFor(5, 1080, 1920, log.Add));
        Assert.Equal(new[] { "error:5" }, log);
    }

    [Fact]
    public void FrameRatePresetsSetVSyncAndRateAndAnUnknownOneChangesNothing()
    {
        PerformanceManager.ChangePerformance(1);
        Assert.Equal((2, 30), (PerformanceManager.VSyncCount, PerformanceManager.TargetFrameRate));
        PerformanceManager.ChangePerformance(7);
        Assert.Equal((2, 30), (PerformanceManager.VSyncCount, PerformanceManager.TargetFrameRate));
        PerformanceManager.ChangePerformance(4);
        Assert.Equal((0, 10), (PerformanceManager.VSyncCount, PerformanceManager.TargetFrameRate));
        PerformanceManager.ChangePerformance(0);
    }
}
