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

    /// <summary>The log file being written beside the other sinks, or null.</summary>
    public static FileLogSink? File { get; private set; }

    /// <summary>
    /// Writes the log also to <paramref name="path"/> (rotated, see <see cref="FileLogSink"/>);
    /// disposing the result puts the sink back as it was and closes the file.
    /// </summary>
    public static IDisposable AddFile(string path)
    {
        var previous = _sink;
        var previousFile = File;
        var file = new FileLogSink(path);
        _sink = new TeeLogSink(previous, file);
        File = file;
        return new FileScope(previous, previousFile, file);
    }

    private sealed class FileScope(ILogSink previous, FileLogSink? previousFile, FileLogSink file) : IDisposable
    {
        public void Dispose()
        {
            if (File == file)
            {
                _sink = previous;
                File = previousFile;
            }
            file.Dispose();
        }
    }

    public static void Info(string message, object? context = null) => _sink.Write(LogLevel.Info, message, context);

    public static void Warning(string message, object? context = null) => _sink.Write(LogLevel.Warning, message, context);

    public static void Error(string message, object? context = null) => _sink.Write(LogLevel.Error, message, context);

    public static void Exception(Exception e, object? context = null) => _sink.Write(LogLevel.Error, e.ToString(), context);
}
