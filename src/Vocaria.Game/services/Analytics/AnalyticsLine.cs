namespace Vocaria.Game.Services;

/// <summary>
/// One report as a sink would send it, queued for the background writer: the file it goes to, its
/// time, its kind and name and its parameters. A line without a file is a flush marker.
/// </summary>
public sealed class AnalyticsLine
{
    public AnalyticsLine(string path, DateTime time, string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters)
    {
        Path = path;
        Time = time;
        Kind = kind;
        Name = name;
        Parameters = parameters;
    }

    internal AnalyticsLine(TaskCompletionSource flushed) : this("", default, "", "", null) => Flushed = flushed;

    public string Path { get; }

    public DateTime Time { get; }

    public string Kind { get; }

    public string Name { get; }

    public IReadOnlyList<KeyValuePair<string, object?>>? Parameters { get; }

    internal TaskCompletionSource? Flushed { get; }
}
