using System.Diagnostics;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Server;

namespace Vocaria.Bench.Http;

/// <summary>
/// Form posts through the game's HTTP client beside a plain HttpClient, both to the same local
/// server on loopback: the client's main-thread hand-off, watchdog and form building must cost
/// little next to the request itself (aim: within 1.5× of the plain client's median).
/// </summary>
public static class Program
{
    private const double Aim = 1.5;

    public static async Task<int> Main(string[] args)
    {
        var posts = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 200;
        var folder = Path.Combine(Path.GetTempPath(), "vocaria-bench-http-" + Guid.NewGuid().ToString("N"));
        EasyAndroidDataPath.SetRoot(Path.Combine(folder, "data"), Path.Combine(folder, "cache"));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataFolder = Path.Combine(folder, "server"), Log = _ => { } });
        var url = server.GameServerBaseUrl + "/ConfirmDate";
        var form = new List<KeyValuePair<string, string?>> { new("userId", "1"), new("os", "other"), new("ver", "150000") };
        try
        {
            using var host = new EngineHost(new HeadlessBackend(), new EngineOptions { TargetFps = 0 });
            // The client reads the settings store (the account, the online switch) as the game's does.
            var client = host.Engine.World.RunBuild(() =>
            {
                new GameObject("SystemStorage").AddComponent<StorageManagerFacade>();
                StorageManagerFacade.Open();
                return new GameObject("SystemNetwork").AddComponent<NetWorkManager>();
            });
            host.Step(1f / 60f);

            var game = new double[posts];
            for (int i = -10; i < posts; i++)
            {
                var done = false;
                var clock = Stopwatch.StartNew();
                client.Post(url, form, (_, _) => done = true);
                // The answer reaches the game at the start of the first frame after it arrived, as in the running game.
                while (!done) host.Step(1f / 60f);
                if (i >= 0) game[i] = clock.Elapsed.TotalMilliseconds;
            }

            using var plain = new HttpClient();
            var direct = new double[posts];
            for (int i = -10; i < posts; i++)
            {
                var clock = Stopwatch.StartNew();
                using var response = await plain.PostAsync(url, new FormUrlEncodedContent(form!));
                _ = await response.Content.ReadAsStringAsync();
                if (i >= 0) direct[i] = clock.Elapsed.TotalMilliseconds;
            }

            var gameMedian = Median(game);
            var plainMedian = Median(direct);
            var ratio = gameMedian / plainMedian;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"form posts ({posts}): game client median {gameMedian:0.000} ms, plain HttpClient median {plainMedian:0.000} ms, ratio {ratio:0.00}x (aim {Aim:0.0}x)"));
            return ratio <= Aim ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
