namespace Vocaria.Game.Core;

/// <summary>
/// The device log every subsystem writes to: the engine's log, plus listeners (the developer log
/// viewer, tests) that hear every line.
/// </summary>
public static class DeviceLog
{
    public enum Level { Info, Warning, Error }

    private static readonly object Gate = new();
    private static readonly List<Action<Level, string>> Listeners = new();

    public static void Log(string message) => Write(Level.Info, message);

    public static void LogWarning(string message) => Write(Level.Warning, message);

    public static void LogError(string message) => Write(Level.Error, message);

    /// <summary>Registers a listener; dispose the result to remove it.</summary>
    public static IDisposable Listen(Action<Level, string> listener)
    {
        lock (Gate) Listeners.Add(listener);
        return new Subscription(listener);
    }

    private static void Write(Level level, string message)
    {
        switch (level)
        {
            case Level.Error: Vocaria.Engine.Log.Error(message); break;
            case Level.Warning: Vocaria.Engine.Log.Warning(message); break;
            default: Vocaria.Engine.Log.Info(message); break;
        }
        Action<Level, string>[] copy;
        lock (Gate) copy = Listeners.ToArray();
        foreach (var l in copy) l(level, message);
    }

    private sealed class Subscription(Action<Level, string> listener) : IDisposable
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
