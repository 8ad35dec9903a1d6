/*
 * Runs the local server in this process on a fresh temporary folder and times it over HTTP. Main
 * makes one cold look-up on its own, then repeats the word list one request at a time, while the
 * server's log callback counts dictionary reads. The exit code is 0 only if the median meets the
 * aim and exactly one read was logged.
 */
using System.Diagnostics;
using System.Globalization;
using Vocaria.Server;

namespace Vocaria.Bench.Words;

/// <summary>
/// The word look-up of the local server on loopback: the first look-up, which reads the
/// dictionary, then every word of a list of common words and inflections, one request each, many
/// rounds (aim: a median of at most 5 ms a word, the dictionary read once).
/// </summary>
public static class Program
{
    private const double AimMs = 5;

    private static readonly string[] Words =
    {
        "take", "took", "taken", "questions", "children", "went", "studying", "happiest", "boxes", "stopped",
        "apple", "running", "better", "mice", "wrote", "beautiful", "quickly", "thought", "leaves", "cities",
    };

    public static async Task<int> Main(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 50;
        var folder = Path.Combine(Path.GetTempPath(), "vocaria-bench-words-" + Guid.NewGuid().ToString("N"));
        // Raised by the log callback, which matches the server's message by its text: if that
        // wording changes, the count stays 0 and the run exits 1 whatever the times.
        int loads = 0;
        try
        {
            await using var server = await LocalServer.StartAsync(new LocalServerOptions
            {
                DataFolder = folder,
                Log = m => { if (m.StartsWith("word look-up: ", StringComparison.Ordinal) && m.Contains("English keys")) { loads++; Console.WriteLine(m); } },
            });
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            long before = Process.GetCurrentProcess().WorkingSet64;
            var first = Stopwatch.StartNew();
            await Look(http, "take");
            first.Stop();
            // Collects the load's garbage first, so the growth leans towards what stays held.
            GC.Collect();
            long after = Process.GetCurrentProcess().WorkingSet64;
            Console.WriteLine($"first look-up (reads the dictionary): {first.ElapsedMilliseconds} ms, resident memory +{(after - before) / (1024 * 1024)} MB");

            var times = new List<double>(rounds * Words.Length);
            for (int i = 0; i < rounds; i++)
                foreach (var w in Words)
                {
                    var t = Stopwatch.StartNew();
                    await Look(http, w);
                    times.Add(t.Elapsed.TotalMilliseconds);
                }
            times.Sort();
            double median = times[times.Count / 2];
            // With the default 50 rounds there are 1,000 sorted times, so this reads index 990 and
            // the median index 500.
            double p99 = times[(int)(times.Count * 0.99)];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"look-ups ({times.Count}): median {median:0.000} ms, 99th percentile {p99:0.000} ms a word (aim {AimMs} ms); dictionary read {loads} time(s)"));
            foreach (var w in Words.Take(6)) Console.WriteLine($"  {w}: {await Look(http, w)}");
            return median <= AimMs && loads == 1 ? 0 : 1;
        }
        finally
        {
            // The server is disposed on leaving the try block, before its folder is deleted here.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A failure status throws, so a failed look-up ends the run instead of counting as a time.
    /// </summary>
    private static Task<string> Look(HttpClient http, string word) =>
        http.GetStringAsync("/CallAPI?action=translate&text=" + Uri.EscapeDataString(word));
}
