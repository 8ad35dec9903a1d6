namespace Vocaria.Engine;

/// <summary>Where log lines go; tests plug in a sink that records them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, object? context);
}
