using System.Diagnostics;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Raylib;
using Vocaria.Engine.Rendering;

namespace Vocaria.Bench;

/// <summary>
/// Frame benchmark: builds the busy scene, lets it settle, then times frames. Headless it measures
/// the engine's own cost per frame (update and drawing into a backend that draws nothing); with
/// --raylib it measures whole drawn frames in a window (run under xvfb-run without a display), each
/// followed by the anchor: raylib alone drawing the same triangles again in the same window, so
/// the load of a shared machine falls on both alike.
/// </summary>
public static class Program
{
    private const float FrameSeconds = 1f / 60f;
    private const double PlainRatioAim = 1.2;

    public static int Main(string[] args)
    {
        // As the game's own start does, from the same runtime settings.
        NativeHeapSettings.Apply();
        var raylib = args.Contains("--raylib");
        var warmup = ReadInt(args, "--warmup", 300);
        var frames = ReadInt(args, "--frames", 600);
        if (args.Any(a => a.StartsWith("--", StringComparison.Ordinal) && a is not ("--raylib" or "--warmup" or "--frames"))
            || warmup < 1 || frames < 1)
        {
            Console.Error.WriteLine("Usage: Vocaria.Bench [--raylib] [--warmup N] [--frames N]");
            return 2;
        }

        var window = raylib ? new RaylibBackend(resizable: false) : null;
        var backend = new TimingBackend(window ?? (IPlatformBackend)new HeadlessBackend());
        using var host = new EngineHost(backend, new EngineOptions { TargetFps = 0 });
        host.Engine.World.RunBuild(BusyScene.Build);

        for (var i = 0; i < warmup; i++)
            host.Step(FrameSeconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        var submits = new double[frames];
        var presents = new double[frames];
        var allocations = new long[frames];
        var plain = new double[frames];
        var collections = GC.CollectionCount(0);
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            backend.Timing.ResetCounters();
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step(FrameSeconds);
            clock.Stop();
            allocations[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            times[i] = clock.Elapsed.TotalMilliseconds;
            submits[i] = backend.Timing.SubmitTicks * 1000.0 / Stopwatch.Frequency;
            presents[i] = backend.Timing.FrameTicks * 1000.0 / Stopwatch.Frequency;
            if (window is not null)
            {
                clock.Restart();
                window.DrawLastFrameDirectly();
                clock.Stop();
                plain[i] = clock.Elapsed.TotalMilliseconds;
            }
        }
        collections = GC.CollectionCount(0) - collections;

        var renderer = SceneRenderer.For(host.Engine);
        var mode = raylib ? "raylib (drawn frame)" : "headless (update + draw into a null backend)";
        var median = Median(times);
        var aim = raylib ? 16.7 : 1.0;
        Console.WriteLine($"Busy scene: {BusyScene.Sprites} sprites, {BusyScene.TextMeshes} text meshes, {BusyScene.CanvasElements} canvas elements, {BusyScene.RunningTweens} tweens");
        Console.WriteLine($"Mode: {mode}, {backend.Width}x{backend.Height}, {frames} frames after {warmup} to settle");
        Console.WriteLine($"Draw calls {renderer.LastDrawCalls}, triangles {renderer.LastTriangles}, renderers drawn {renderer.LastRenderersDrawn}");
        Console.WriteLine(Invariant($"Median frame {median:0.000} ms (p90 {Percentile(times, 0.9):0.000} ms, max {times.Max():0.000} ms); aim under {aim} ms: {(median < aim ? "met" : "MISSED")}"));
        Console.WriteLine(Invariant($"  of which: handing triangles to the backend {Median(submits):0.000} ms, begin/end frame (GPU work, present) {Median(presents):0.000} ms, engine logic and batching {Median(times) - Median(submits) - Median(presents):0.000} ms (medians)"));
        var missed = false;
        if (window is not null)
        {
            var anchor = Median(plain);
            var ratio = median / Math.Max(anchor, 1e-9);
            Console.WriteLine(Invariant($"Anchor, same run and window: raylib alone drawing the same triangles {anchor:0.000} ms (median); ratio {ratio:0.00}x, aim at most {PlainRatioAim:0.0}x: {(ratio <= PlainRatioAim ? "met" : "MISSED")}"));
            missed = ratio > PlainRatioAim;
        }
        Console.WriteLine(Invariant($"Allocated per frame: median {Median(allocations.Select(a => (double)a).ToArray()):0} B, max {allocations.Max()} B, frames allocating {allocations.Count(a => a > 0)}/{frames}; gen-0 collections {collections}"));
        return missed ? 1 : 0;
    }

    private static int ReadInt(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0)
            return fallback;
        return i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : -1;
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Round(fraction * (sorted.Length - 1)), 0, sorted.Length - 1)];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
