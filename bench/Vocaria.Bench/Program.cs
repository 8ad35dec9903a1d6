using System.Diagnostics;
using System.Globalization;
using Vocaria.Bench.Shared;
using Vocaria.Engine;
using Vocaria.Engine.Backend;
using Vocaria.Engine.Headless;
using Vocaria.Engine.Raylib;
using Vocaria.Engine.Rendering;

namespace Vocaria.Bench;

/// <summary>
/// Frame benchmark: builds the busy scene or opens one of the game's screens over the shipped content
/// (--screen NAME, or all of them in turn), lets it settle, then times frames. Headless it measures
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
        var screen = ReadText(args, "--screen", "busy");
        var known = new[] { "busy" }.Concat(GameScreens.Names).ToArray();
        if (args.Any(a => a.StartsWith("--", StringComparison.Ordinal) && a is not ("--raylib" or "--warmup" or "--frames" or "--screen"))
            || warmup < 1 || frames < 1 || (screen != "all" && !known.Contains(screen)))
        {
            Console.Error.WriteLine("Usage: Vocaria.Bench [--raylib] [--warmup N] [--frames N] [--screen busy|" + string.Join('|', GameScreens.Names) + "|all]");
            return 2;
        }

        var screens = screen == "all" ? known : [screen];
        // Every screen in turn in the one window: each engine takes the window over from the last.
        if (raylib && screens.Length > 1)
            RaylibBackend.ReuseWindow = true;
        var missed = false;
        try
        {
            foreach (var name in screens)
                missed |= Run(name, raylib, warmup, frames);
        }
        finally
        {
            if (raylib && screens.Length > 1)
                RaylibBackend.CloseKeptWindow();
        }
        return missed ? 1 : 0;
    }

    // Opens one screen on a fresh engine (and a fresh device for the game's screens), settles it, times
    // the frames and prints the figures; true when an aim is missed.
    private static bool Run(string name, bool raylib, int warmup, int frames)
    {
        using var device = name == "busy" ? null : new BenchDevice("frame-" + name);
        if (device is not null)
            GameScreens.Prepare(device);
        var window = raylib ? new RaylibBackend(resizable: false) : null;
        var backend = new TimingBackend(window ?? (IPlatformBackend)new HeadlessBackend());
        using var host = new EngineHost(backend, new EngineOptions { TargetFps = 0 });
        OpenedScreen opened;
        if (device is null)
        {
            host.Engine.World.RunBuild(BusyScene.Build);
            opened = new OpenedScreen(Invariant($"the busy scene: {BusyScene.Sprites} sprites, {BusyScene.TextMeshes} text meshes, {BusyScene.CanvasElements} canvas elements, {BusyScene.RunningTweens} tweens"));
        }
        else
        {
            opened = GameScreens.Open(name, host);
        }
        // A screen's own frame rate (a battle asks for vertical sync) would time the wait for the refresh.
        window?.SetFrameRate(0, 0);
        var before = opened.BeforeFrame;

        // The reveals are timed mid-show: they settle for a second, not the whole warm-up.
        var settle = name.EndsWith("-reveal", StringComparison.Ordinal) ? Math.Min(warmup, 60) : warmup;
        for (var i = 0; i < settle; i++)
        {
            before?.Invoke();
            host.Step(FrameSeconds);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        var submits = new double[frames];
        var presents = new double[frames];
        var allocations = new long[frames];
        var plain = new double[frames];
        var inState = 0;
        var collections = GC.CollectionCount(0);
        var clock = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            before?.Invoke();
            backend.Timing.ResetCounters();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step(FrameSeconds);
            clock.Stop();
            allocations[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            times[i] = clock.Elapsed.TotalMilliseconds;
            submits[i] = backend.Timing.SubmitTicks * 1000.0 / Stopwatch.Frequency;
            presents[i] = backend.Timing.FrameTicks * 1000.0 / Stopwatch.Frequency;
            if (opened.InState())
                inState++;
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
        Console.WriteLine($"[{name}] {opened.Description}");
        Console.WriteLine(Invariant($"Mode: {mode}, {backend.Width}x{backend.Height}, {frames} frames after {settle} to settle; in that state for {inState}/{frames} of them"));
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
        var steadyBytes = Median(allocations.Select(a => (double)a).ToArray());
        Console.WriteLine(Invariant($"Allocated per frame: median {steadyBytes:0} B (aim 0: {(steadyBytes == 0 ? "met" : "MISSED")}), max {allocations.Max()} B, frames allocating {allocations.Count(a => a > 0)}/{frames}; gen-0 collections {collections}"));
        Console.WriteLine();
        return missed || steadyBytes > 0;
    }

    private static string ReadText(string[] args, string name, string fallback)
    {
        var i = Array.IndexOf(args, name);
        return i < 0 ? fallback : i + 1 < args.Length ? args[i + 1] : "";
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
