/*
 * Steps the scene on a headless host at a fixed 1/60 s per frame, first to warm it up and then to
 * measure it. Each measured frame stores its time and its allocated bytes in arrays made
 * beforehand, and the statistics are worked out only after the last frame, so reporting adds
 * nothing to the figures. The aim is only printed: the exit code is 0 even when it is missed.
 */
using System.Diagnostics;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Headless;

namespace Vocaria.Bench.EffectMeshes;

/// <summary>
/// Effect-mesh benchmark: the animated meshes and deformed canvas images of <see cref="EffectMeshScene"/>
/// updated and drawn headless; prints the median cost per frame and the bytes allocated per frame
/// once the scene is steady.
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        int warmup = 300, frames = 600;
        using var host = new EngineHost(new HeadlessBackend(), new EngineOptions { TargetFps = 0 });
        host.Engine.World.RunBuild(EffectMeshScene.Build);
        for (var i = 0; i < warmup; i++) host.Step(FrameSeconds);
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they held, so less garbage from the warm-up is left to be collected
        // during measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        var allocations = new long[frames];
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            // This counter covers the current thread only; bytes allocated on other threads are
            // not seen.
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step(FrameSeconds);
            clock.Stop();
            allocations[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = clock.Elapsed.TotalMilliseconds;
        }
        // Sorting in place loses the frame order, which nothing needs afterwards. With 600 frames
        // the median is index 300 and the p90 index 540.
        Array.Sort(times);
        var median = times[frames / 2];
        var sortedAlloc = allocations.OrderBy(a => a).ToArray();
        Console.WriteLine($"Effect meshes: {EffectMeshScene.Rings} animated rings, {EffectMeshScene.Gauges} pie gauges, {EffectMeshScene.Deformed} deformed canvas images");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Median frame {median:0.000} ms (p90 {times[frames * 9 / 10]:0.000} ms); aim under 2 ms: {(median < 2 ? "met" : "MISSED")}"));
        Console.WriteLine($"Allocated per frame: median {sortedAlloc[frames / 2]} B, max {sortedAlloc[^1]} B, frames allocating {allocations.Count(a => a > 0)}/{frames}");
        return 0;
    }
}
