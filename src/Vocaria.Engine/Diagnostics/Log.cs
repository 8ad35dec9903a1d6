namespace Vocaria.Engine;

/// <summary>The one logger the engine and the game write to; the sink is swappable (tests capture it).</summary>
public static class Log
{
    private static ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? new ConsoleLogSink();
    }

    public static void Info(string message, object? context = null) => _sink.Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => _sink.Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => _sink.Write(LogLevel.Error, message, context);

    public static void Exception(Exception e, object? context = null) => _sink.Write(LogLevel.Error, e.ToString(), context);
}
