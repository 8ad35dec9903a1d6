namespace Vocaria.Engine;

/// <summary>Hands every entry to several sinks in turn (the console and the log file).</summary>
public sealed class TeeLogSink : ILogSink
{
    private readonly ILogSink[] _sinks;

    public TeeLogSink(params ILogSink[] sinks) => _sinks = sinks;

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public void Write(LogLevel level, string message, object? context)
    {
        foreach (var s in _sinks) s.Write(level, message, context);
    }
}
