using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Hosting;

public class UnpacedFramesTests
{
    // The stretch lifts the backend's pacing from the frame it begins in; a rate a script sets meanwhile
    // waits for its end, which comes the first time the condition fails and does not come back.
    [Fact]
    public void AnUnpacedStretchLiftsThePacingUntilItsConditionFirstFailsThenAppliesWhatTheScriptsChose()
    {
        using var host = new TestHost();
        var holds = true;
        host.Engine.RunUnpacedWhile(() => holds);
        Assert.Equal((1, 60), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));

        host.Step();
        Assert.True(host.Engine.Unpaced);
        Assert.Equal((0, 0), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));
        Application.TargetFrameRate = 30;
        host.Step();
        Assert.Equal((0, 0), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));

        holds = false;
        host.Step();
        Assert.False(host.Engine.Unpaced);
        Assert.Equal((1, 30), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));
        holds = true;
        host.Step();
        Assert.False(host.Engine.Unpaced);
        Assert.Equal((1, 30), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));
    }

    // A condition that throws would otherwise leave the frames spinning a core for the rest of the run.
    [Fact]
    public void AConditionThatThrowsEndsTheStretchAndIsReported()
    {
        using var host = new TestHost();
        host.Engine.ThrowCallbackExceptions = false;
        var calls = 0;
        host.Engine.RunUnpacedWhile(() => ++calls < 3 ? true : throw new InvalidOperationException("the condition broke"));
        host.Step(5);

        Assert.Equal(3, calls);
        Assert.False(host.Engine.Unpaced);
        Assert.Equal((1, 60), (host.Backend.VSyncCount, host.Backend.TargetFrameRate));
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("the condition broke", StringComparison.Ordinal));
    }

    // A headless loop keeping real time: paced frames step by the fixed step and wait for the real
    // clock; an unpaced frame is not waited for and the next one steps by the time it really took; the
    // fixed steps start again from the frame that ends the stretch. Throughout, the game's clock at a
    // frame is the real time at its start plus the first frame's step.
    [Fact]
    public void AHeadlessLoopStepsUnpacedFramesByTheirRealTimeAndWaitsOnlyAfterPacedOnes()
    {
        using var host = new TestHost();
        const float step = 1f / 60;
        var now = TimeSpan.Zero;
        var waits = new List<double>();
        var pace = new RealTimeStepper(step, () => now, wait =>
        {
            waits.Add(wait.TotalMilliseconds);
            now += wait;
        });
        var unpaced = false;
        // Each frame's work in milliseconds; the stretch begins with the second frame and holds for three.
        double[] work = [5, 3, 40, 2, 2, 1, 30];
        var stepped = new List<double>();
        var start = Time.UnscaledElapsed;
        for (var frame = 0; frame < work.Length; frame++)
        {
            if (frame == 1) host.Engine.RunUnpacedWhile(() => unpaced);
            unpaced = frame is >= 1 and <= 3;
            var atStart = now.TotalSeconds;
            var seconds = pace.BeginFrame();
            stepped.Add(Math.Round(seconds * 1000, 3));
            host.Engine.Step(seconds);
            Assert.Equal(unpaced, host.Engine.Unpaced);
            Assert.Equal(atStart + step, Time.UnscaledElapsed - start, 4);
            now += TimeSpan.FromMilliseconds(work[frame]);
            pace.EndFrame(host.Engine);
        }

        Assert.Equal([16.667, 16.667, 3, 40, 2, 16.667, 16.667], stepped);
        // After the 5 ms frame; none in the stretch; then each paced frame to its place on the clock,
        // counted from the frame that ended the stretch, and none after a frame that overran it.
        Assert.Equal([11.667, 14.667, 15.667], waits.Select(w => Math.Round(w, 3)));
    }
}
