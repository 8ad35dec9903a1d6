using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Core;

/// <summary>Collects device-log and crash-reporter lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly IDisposable device;
    private readonly IDisposable crash;

    public List<(DeviceLog.Level Level, string Text)> Lines { get; } = new();
    public List<string> CrashLines { get; } = new();
    public List<Exception> CrashExceptions { get; } = new();

    public LogCapture()
    {
        device = DeviceLog.Listen((level, text) => { lock (Lines) Lines.Add((level, text)); });
        crash = CrashReporter.Listen((line, e) =>
        {
            lock (CrashLines)
            {
                if (line != null) CrashLines.Add(line);
                if (e != null) CrashExceptions.Add(e);
            }
        });
    }

    /// <summary>The statements logged by components with statement logging on, without the "sql:" prefix.</summary>
    public List<string> Statements => Lines.Where(l => l.Text.StartsWith("sql:", StringComparison.Ordinal)).Select(l => l.Text[4..]).ToList();

    public List<string> Errors => Lines.Where(l => l.Level == DeviceLog.Level.Error).Select(l => l.Text).ToList();

    public void Clear()
    {
        Lines.Clear();
        CrashLines.Clear();
        CrashExceptions.Clear();
    }

    public void Dispose()
    {
        device.Dispose();
        crash.Dispose();
    }
}
