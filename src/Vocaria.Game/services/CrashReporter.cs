using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// Our stand-in for the crash-reporting service: breadcrumb lines and exception records.
/// Both are mirrored to the device log so nothing reported is lost without a service behind it.
/// </summary>
public static class CrashReporter
{
    private static readonly object Gate = new();
    private static readonly List<Action<string?, Exception?>> Listeners = new();

    /// <summary>A breadcrumb line kept with the next crash report.</summary>
    public static void Log(string line)
    {
        DeviceLog.LogWarning("crash-log: " + line);
        Notify(line, null);
    }

    /// <summary>
    /// Whose reports follow: kept with them like a breadcrumb, but it is no trouble of its own, so the
    /// device log has it as information and not as a warning at every start.
    /// </summary>
    public static void SetUser(string userId)
    {
        DeviceLog.Log("crash-log user: " + userId);
        Notify("user " + userId, null);
    }

    /// <summary>An error that did not stop the app but should reach the developers.</summary>
    public static void RecordException(Exception exception)
    {
        DeviceLog.LogError("crash-exception: " + exception);
        Notify(null, exception);
    }

    /// <summary>Registers a listener for lines (first argument) and exceptions (second); dispose to remove.</summary>
    public static IDisposable Listen(Action<string?, Exception?> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    private static void Notify(string? line, Exception? exception)
    {
        Action<string?, Exception?>[] copy;
        lock (Gate) copy = Listeners.ToArray();
        foreach (var l in copy) l(line, exception);
    }

    private sealed class Subscription(Action<string?, Exception?> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        lock (Gate) Listeners.Clear();
    }
}
