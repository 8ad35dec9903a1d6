/*
 * Checks the frame loop as a whole: memory use, fixed steps, the clocks and the place of drawing
 * in a frame. Each test makes its own host with a chosen frame length and steps it by hand, so the
 * expected numbers follow from frames times seconds. Time is reached through static members, and
 * settings such as the scale are changed between steps to see the following frames obey them.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Hosting;

public class FrameLoopTests
{
    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var host = new TestHost();
        var root = new GameObject("Root");
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("Busy", root);
            // Of the 1000 objects, 50 run a coroutine and 100 carry a collider, so the measured
            // frames cover those paths too.
            go.AddComponent<BusyBehaviour>().RunRoutine = i % 20 == 0;
            if (i % 10 == 0) go.AddComponent<BoxCollider>();
        }
        for (int i = 0; i < 100; i++)
        {
            var target = root.GetChild(i);
            // Ping-pong loops keep the tweens alive through the measured frames; a tween that
            // ended would leave its path unmeasured.
            Tweens.MoveBy(target, new Vector3(0, 1, 0), 0.5f).SetLoops(LoopType.PingPong).SetEase(Ease.InOutSine);
        }
        // Warm-up lets one-time allocations, such as compiled code and growing lists, happen
        // before the first reading.
        host.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 120 warm-up and 120 measured frames, which shows the scripts did run. BusyBehaviour
        // would count twice in a frame with the mouse button down.
        Assert.Equal(240, root.GetChild(0).GetComponent<BusyBehaviour>()!.Frames);
    }

    [Fact]
    public void FixedStepsAccumulateScaledTimeAndDeltaTimeIsTheStepInside()
    {
        using var host = new TestHost(frameSeconds: 0.05f);
        Time.FixedDeltaTime = 0.02f;
        var counter = new GameObject("Fixed").AddComponent<FixedCounter>();

        host.Step(10);
        // 10 frames of 0.05 s make 0.5 s, which holds 25 steps of 0.02 s. A frame is worth 2.5
        // steps, so the remainder must carry over to the next.
        Assert.Equal(25, counter.Steps);
        Assert.Equal(0.02f, counter.LastDelta, 5);

        Time.TimeScale = 0.5f;
        host.Step(4);
        // Half scale turns 4 frames into 0.1 s, or 5 more steps. The scale changes how many steps
        // run, while the delta inside a step stays 0.02.
        Assert.Equal(30, counter.Steps);
        Assert.Equal(0.02f, counter.LastDelta, 5);

        Time.TimeScale = 0;
        host.Step(10);
        Assert.Equal(30, counter.Steps);
    }

    [Fact]
    public void ClocksFollowTheSteppedTimeAndTheScale()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        host.Step(5);
        Time.TimeScale = 0.5f;
        host.Step(2);

        Assert.Equal(7, Time.FrameCount);
        // 5 frames of 0.1 s and 2 of 0.05 s give 0.6 s scaled, against 0.7 s unscaled.
        Assert.Equal(0.6f, Time.Elapsed, 4);
        Assert.Equal(0.7f, Time.UnscaledElapsed, 4);
        // The real-time clock follows the stepped frames too, not the time the test takes to run.
        Assert.Equal(0.7f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(0.05f, Time.DeltaTime, 4);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1);
    }

    [Fact]
    public void SteppedClockTakesLongFramesWhole()
    {
        using var host = new TestHost(frameSeconds: 2f);
        host.Step();
        // A 2 s frame counts in full, with no upper limit cutting it down.
        Assert.Equal(2f, Time.Elapsed, 4);
    }

    [Fact]
    public void RendererHookDrawsOncePerFrameAfterTheFramesLogic()
    {
        using var host = new TestHost();
        var seen = new List<int>();
        host.Engine.Renderer = new RecordingRenderer(seen);
        var go = new GameObject("Doomed");
        // Destruction waits for the end of the frame's logic, so the object's absence in Render
        // proves drawing comes after it.
        EngineObject.Destroy(go);

        host.Step(2);

        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Equal(2, host.Backend.HeadlessGraphics.FramesDrawn);
        var frame = host.Backend.Graphics.CaptureFrame(out int w, out int h);
        Assert.Equal((540, 960), (w, h));
        // The capture holds four bytes for each pixel.
        Assert.Equal(w * h * 4, frame.Length);
    }

    private sealed class RecordingRenderer : IFrameRenderer
    {
        private readonly List<int> _frames;

        public RecordingRenderer(List<int> frames) => _frames = frames;

        public void Render(Engine engine, Vocaria.Engine.Backend.IGraphicsBackend graphics)
        {
            Assert.Null(GameObject.Find("Doomed"));
            // Records the frame number seen while drawing; it starts at 1, so the count has
            // already gone up by then.
            _frames.Add(engine.Time.FrameCount);
        }
    }
}
