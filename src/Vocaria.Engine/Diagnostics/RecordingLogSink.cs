/*
 * Appends the level and message of each entry to a list and drops the context. One lock covers
 * writing, reading and clearing, so threads may log while a test looks.
 */
namespace Vocaria.Engine;

/// <summary>Keeps every entry in memory so a test can assert on what was logged.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        // A copy made under the lock, so enumerating it is undisturbed by later writes.
        get { lock (_gate) return _entries.ToArray(); }
    }

    public void Write(LogLevel level, string message, object? context)
    {
        lock (_gate) _entries.Add((level, message));
    }

    public bool Contains(LogLevel level, string fragment)
    {
        lock (_gate)
        {
            foreach (var e in _entries)
                if (e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
