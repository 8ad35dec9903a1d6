using System.Diagnostics;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Hosting;

public class TestHostPaceTests
{
    // Before every frame the game time stepped since the pace began is no more than the real time
    // passed; outside the condition and inside an outrun the frames are stepped without waiting, so
    // 60 of them end long before a second of real time.
    [Fact]
    public void FramesKeepToTheRealClockOnlyWhileTheConditionHolds()
    {
        bool holds = true;
        using var host = new TestHost { KeepToRealClockWhile = () => holds };
        var since = Stopwatch.StartNew();
        host.Step();
        var start = Time.UnscaledElapsed - host.FrameSeconds;
        for (int i = 0; i < 29; i++)
        {
            host.Step();
            Assert.True(Time.UnscaledElapsed - start <= since.Elapsed.TotalSeconds + 1e-3, "frame " + i + " ran ahead of the real clock");
        }
        Assert.True(since.Elapsed >= TimeSpan.FromSeconds(29 / 60.0), "30 paced frames took " + since.Elapsed);

        using (host.OutrunTheRealClock()) Assert.True(StepsFast(host), "frames waited inside an outrun");
        holds = false;
        Assert.True(StepsFast(host), "frames waited with the condition off");
    }

    // Twice 60 frames with one at most under a second, so a loaded machine's slow frames do not fail it.
    private static bool StepsFast(TestHost host)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            var clock = Stopwatch.StartNew();
            host.Step(60);
            if (clock.Elapsed < TimeSpan.FromSeconds(1)) return true;
        }
        return false;
    }
}
