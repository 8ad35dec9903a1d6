using System.Globalization;

namespace Vocaria.Bench.Rooms;

/// <summary>One run on one hub: how its rooms formed and how fast its calls arrived.</summary>
public sealed class Measurement
{
    private readonly float[] sorted;

    public Measurement(string name, TimeSpan formTime, FormReport formed, int rooms, long planned, LoadReport load, IEnumerable<string> failures)
    {
        Name = name;
        FormTime = formTime;
        Formed = formed;
        Rooms = rooms;
        Planned = planned;
        Sent = load.Sent;
        SendErrors = load.SendErrors;
        sorted = load.Delays.ToArray();
        Array.Sort(sorted);
        Failures = failures.ToArray();
        Calls = load.Calls ?? CallTally.Empty;
    }

    private Measurement(string name, TimeSpan formTime, FormReport formed, int rooms, long planned, long sent, long sendErrors, float[] sorted, string[] failures, CallTally calls)
    {
        Name = name;
        FormTime = formTime;
        Formed = formed;
        Rooms = rooms;
        Planned = planned;
        Sent = sent;
        SendErrors = sendErrors;
        this.sorted = sorted;
        Failures = failures;
        Calls = calls;
    }

    /// <summary>Runs of one hub taken together: their calls pooled, their forming by the slowest, their rooms and calls summed.</summary>
    public static Measurement Pool(IReadOnlyList<Measurement> runs)
    {
        if (runs.Count == 1) return runs[0];
        var delays = runs.SelectMany(r => r.sorted).ToArray();
        Array.Sort(delays);
        var formed = new FormReport(runs.Sum(r => r.Formed.RoomsFormed), runs.Sum(r => r.Formed.MembersIn), runs.Sum(r => r.Formed.MembersFailed),
            runs.Select(r => r.Formed.FirstFailure).FirstOrDefault(f => f != null));
        return new Measurement(runs[0].Name, runs.Max(r => r.FormTime), formed, runs.Sum(r => r.Rooms), runs.Sum(r => r.Planned), runs.Sum(r => r.Sent),
            runs.Sum(r => r.SendErrors), delays, runs.SelectMany(r => r.Failures).Distinct(StringComparer.Ordinal).ToArray(),
            CallTally.Sum(runs.Select(r => r.Calls)));
    }

    public string Name { get; }

    public TimeSpan FormTime { get; }

    public FormReport Formed { get; }

    public int Rooms { get; }

    /// <summary>The calls the members would make at the rate for the whole time.</summary>
    public long Planned { get; }

    public long Sent { get; }

    public long SendErrors { get; }

    public int Delivered => sorted.Length;

    public string[] Failures { get; }

    /// <summary>The calls by their answer and whether they reached their receiver.</summary>
    public CallTally Calls { get; }

    public double P50 => At(0.50);

    public double P99 => At(0.99);

    public string Summary()
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{Name}: formed {Formed.RoomsFormed} of {Rooms} room{(Rooms == 1 ? "" : "s")} in {FormTime.TotalMilliseconds:0} ms; p50 {Ms(P50)}, p99 {Ms(P99)}; delivered {Delivered} of {Sent} sent ({Planned} planned)");
        text += "; " + Calls.Summary();
        if (Formed.MembersFailed > 0) text += string.Create(CultureInfo.InvariantCulture, $"; {Formed.MembersFailed} members never got in (first: {Formed.FirstFailure})");
        foreach (var failure in Failures) text += "; " + failure;
        return text;
    }

    /// <summary>A time in milliseconds, or "n/a" when no call came.</summary>
    public static string Ms(double ms) => double.IsNaN(ms) ? "n/a" : ms.ToString("0.00", CultureInfo.InvariantCulture) + " ms";

    public static string Ratio(double ours, double plain) =>
        double.IsNaN(ours) || double.IsNaN(plain) || plain <= 0 ? "n/a" : (ours / plain).ToString("0.00", CultureInfo.InvariantCulture);

    private double At(double q) => sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
