using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Bench.Services;

/// <summary>
/// Platform services benchmark, headless, in a throwaway data folder: 1,000 analytics events sent in
/// one frame (each reaching two sinks), timed on the main thread only (the background writer does the
/// disk work), and a sound effect played every frame for 600 frames once the effect pool has grown,
/// counting the managed bytes each frame allocates. Aims: under 2 ms, nothing allocated.
/// </summary>
public static class Program
{
    private const int Events = 1000;
    private const int EffectFrames = 600;
    private const double EventBudgetMs = 2.0;

    public static int Main()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "vocaria-bench-services-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(dataFolder);
        try
        {
            using var host = new EngineHost(new HeadlessBackend(), new EngineOptions { TargetFps = 0 });
            AnalyticsFacade? facade = null;
            EasySoundManager? sound = null;
            host.Engine.World.RunBuild(() =>
            {
                facade = new GameObject("SystemAnalytics").AddComponent<AnalyticsFacade>();
                var system = new GameObject("SystemSound");
                sound = system.AddComponent<EasySoundManager>();
                system.AddComponent<SoundManagerFacede>();
            });
#if DEBUG
            // A debug build sends nothing; the bench measures what a device build sends.
            facade!.isDebug = false;
#endif
            facade!.showAnalytics = false;
            host.Step(1f / 60f);

            bool eventsMet = BenchEvents(host, facade);
            bool effectsMet = BenchEffects(host, sound!);
            return eventsMet && effectsMet ? 0 : 1;
        }
        finally
        {
            EasyAndroidDataPath.ResetRoot();
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool BenchEvents(EngineHost host, AnalyticsFacade facade)
    {
        var times = new double[20];
        var clock = new Stopwatch();
        for (int round = -3; round < times.Length; round++)
        {
            clock.Restart();
            for (int i = 0; i < Events; i++) facade.SendEvent("bench_event", "value");
            clock.Stop();
            if (round >= 0) times[round] = clock.Elapsed.TotalMilliseconds;
            host.Step(1f / 60f);
            AnalyticsLogWriter.Shared.FlushAsync().GetAwaiter().GetResult();
        }
        double median = Median(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{Events} analytics events in one frame: median {median:0.000} ms on the main thread (max {times.Max():0.000} ms); budget {EventBudgetMs} ms: {(median < EventBudgetMs ? "met" : "MISSED")}"));
        return median < EventBudgetMs;
    }

    private static bool BenchEffects(EngineHost host, EasySoundManager sound)
    {
        const string name = "SfxBench";
        var path = EasySoundManager.SoundPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Wav(0.1f));
        sound.sfxVolume = 0.3f;
        sound.PoolPersistent(name);
        for (int i = 0; i < 600 && !sound.persistentMap.ContainsKey(name); i++)
        {
            host.Step(1f / 60f);
            Thread.Sleep(1);
        }
        var facade = SoundManagerFacede.FindInstance()!;
        // Each effect lasts 0.1 s, so a handful overlap; the pool grows to that many and stays.
        for (int i = 0; i < 120; i++)
        {
            facade.PlayEffect(name);
            host.Step(1f / 60f);
        }
        int pool = sound.sfxAudioSourceList.Count;
        var bytes = new long[EffectFrames];
        for (int i = 0; i < EffectFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            facade.PlayEffect(name);
            host.Step(1f / 60f);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        bool grew = sound.sfxAudioSourceList.Count != pool;
        long worst = bytes.Max();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"An effect every frame for {EffectFrames} frames on a pool of {pool} sources{(grew ? " (it grew further)" : "")}: median {Median(bytes.Select(b => (double)b).ToArray()):0} bytes a frame, max {worst}; aim nothing allocated: {(worst == 0 ? "met" : "MISSED")}"));
        return worst == 0;
    }

    private static byte[] Wav(float seconds)
    {
        int data = (int)(seconds * 8000);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + data);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(8000);
        w.Write((short)1);
        w.Write((short)8);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        w.Write(new byte[data]);
        w.Flush();
        return ms.ToArray();
    }

    private static double Median(double[] values) => values.OrderBy(v => v).ElementAt(values.Length / 2);
}
