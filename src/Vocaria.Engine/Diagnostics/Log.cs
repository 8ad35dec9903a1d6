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
    /// <remarks>Lines kept since <see cref="KeepUntilFile"/> go into the file first, and the keeping ends.</remarks>
    public static IDisposable AddFile(string path)
    {
        var previous = _sink;
        KeptLines? kept = null;
        if (previous is TeeLogSink { Sinks: [var before, KeptLines keeping] })
        {
            previous = before;
            kept = keeping;
        }
        var previousFile = File;
        var file = new FileLogSink(path);
        // From here on a line written through the keeping sink (by a thread that took it just before
        // the swap) goes on into the file.
        kept?.HandOver(file);
        _sink = new TeeLogSink(previous, file);
        File = file;
        return new FileScope(previous, previousFile, file);
    }

    /// <summary>
    /// Keeps the lines logged from now on (beside the sink in place) for the log file that
    /// <see cref="AddFile"/> opens next: a start that logs before it can know where its file goes
    /// still has its first lines in the file.
    /// </summary>
    public static void KeepUntilFile()
    {
        if (_sink is TeeLogSink { Sinks: [_, KeptLines] }) return;
        _sink = new TeeLogSink(_sink, new KeptLines());
    }

    /// <summary>Drops the lines kept by <see cref="KeepUntilFile"/> when no file is going to be opened.</summary>
    public static void StopKeeping()
    {
        if (_sink is not TeeLogSink { Sinks: [var before, KeptLines kept] }) return;
        _sink = before;
        kept.Drop();
    }

    private sealed class KeptLines : ILogSink
    {
        private readonly List<(LogLevel Level, string Message, object? Context)> _lines = new();
        private ILogSink? _target;

        public void Write(LogLevel level, string message, object? context)
        {
            lock (_lines)
            {
                if (_target is null) _lines.Add((level, message, context));
                else _target.Write(level, message, context);
            }
        }

        // The kept lines, in the order they came, then every later one, to the file.
        public void HandOver(ILogSink target)
        {
            lock (_lines)
            {
                foreach (var (level, message, context) in _lines) target.Write(level, message, context);
                _lines.Clear();
                _target = target;
            }
        }

        // Dropped when no file is coming: a line still written through this sink goes nowhere more.
        public void Drop()
        {
            lock (_lines)
            {
                _lines.Clear();
                _target = NoSink.Instance;
            }
        }
    }

    private sealed class NoSink : ILogSink
    {
        public static readonly NoSink Instance = new();

        public void Write(LogLevel level, string message, object? context)
        {
        }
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
