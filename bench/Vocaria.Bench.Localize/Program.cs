using System.Diagnostics;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;

namespace Vocaria.Bench.Localize;

/// <summary>
/// Language switch benchmark: 300 enabled canvas labels on screen, then the language is switched back
/// and forth. Each switch is timed from the call until the next frame has laid the new texts out,
/// which must fit in one 16 ms frame once every glyph has been drawn once. Uses the shipped localisation table and a throwaway data folder.
/// </summary>
public static class Program
{
    private const int Labels = 300;
    private const double FrameBudgetMs = 16.0;

    public static int Main(string[] args)
    {
        var switches = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 40;
        var dataFolder = Path.Combine(Path.GetTempPath(), "vocaria-bench-localize-" + Guid.NewGuid().ToString("N"));
        Application.PersistentDataPath = dataFolder;
        try
        {
            using var host = new EngineHost(new HeadlessBackend(), new EngineOptions { TargetFps = 0 });
            host.Engine.World.RunBuild(() => Build(Labels));
            host.Step(1f / 60f);

            // The first switches lay out glyphs never drawn before (the atlas grows once); time the steady ones.
            for (int i = 0; i < 4; i++)
            {
                LocalizeFacade.ChangeSetting(i % 2 == 0 ? (int)EnumLaungageSetting.EN : (int)EnumLaungageSetting.JP);
                host.Step(1f / 60f);
            }

            var keys = Enum.GetNames<EnumLocalizeName>();
            var times = new double[switches];
            var calls = new double[switches];
            var clock = new Stopwatch();
            for (int i = 0; i < switches; i++)
            {
                clock.Restart();
                LocalizeFacade.ChangeSetting(i % 2 == 0 ? (int)EnumLaungageSetting.EN : (int)EnumLaungageSetting.JP);
                calls[i] = clock.Elapsed.TotalMilliseconds;
                host.Step(1f / 60f);
                clock.Stop();
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            double median = Median(times);
            Console.WriteLine($"Language switch with {LocalizeManager.ObserverCount} enabled labels ({keys.Length} keys in the table), {switches} switches");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Switch and next frame: median {median:0.000} ms (p90 {Percentile(times, 0.9):0.000} ms, max {times.Max():0.000} ms), of which the switch call {Median(calls):0.000} ms; budget {FrameBudgetMs} ms: {(median < FrameBudgetMs ? "met" : "MISSED")}"));
            return median < FrameBudgetMs ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(dataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    private static void Build(int count)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var keys = Enum.GetNames<EnumLocalizeName>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Label" + i, canvasObject);
            go.AddComponent<RectTransform>().SizeDelta = new System.Numerics.Vector2(400, 60);
            go.AddComponent<Text>().FontSize = 24;
            go.AddComponent<TextLocalizeController>().textName = keys[(i * 7) % keys.Length];
        }
    }
}
