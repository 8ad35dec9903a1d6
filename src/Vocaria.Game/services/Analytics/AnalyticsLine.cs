namespace Vocaria.Game.Services;

/// <summary>
/// One report as a sink would send it, queued for the background writer: the data folder and sink
/// it goes to, its time, its kind and name and its parameters. A line with a completion is a flush marker.
/// </summary>
public sealed class AnalyticsLine
{
    public AnalyticsLine(string? dataFolder, string sink, DateTime time, string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        DataFolder = dataFolder;
        Sink = sink;
        Time = time;
        Kind = kind;
        Name = name;
        Parameters = parameters;
    }

    internal AnalyticsLine(TaskCompletionSource flushed) : this(null, "", default, "", "", null) => Flushed = flushed;

    /// <summary>The device's data folder as configured, or null for the user's own.</summary>
    public string? DataFolder { get; }

    public string Sink { get; }

    public DateTime Time { get; }

    public string Kind { get; }

    public string Name { get; }

    public IReadOnlyList<KeyValuePair<string, object?>>? Parameters { get; }

    internal TaskCompletionSource? Flushed { get; }
}
