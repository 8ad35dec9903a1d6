using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Data;

/// <summary>Collects the error lines of the device log while it is alive.</summary>
public sealed class ErrorLog : IDisposable
{
    private readonly IDisposable subscription;

    public List<string> Lines { get; } = new();

    public ErrorLog()
    {
        subscription = DeviceLog.Listen((level, line) =>
        {
            if (level == DeviceLog.Level.Error)
                Lines.Add(line);
        });
    }

    public void Dispose() => subscription.Dispose();
}
