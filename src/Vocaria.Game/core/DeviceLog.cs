namespace Vocaria.Game.Core;

/// <summary>
/// The device log every subsystem writes to. Lines go to standard error and to the listeners,
/// which is how the developer log viewer and the tests read them back.
/// </summary>
public static class DeviceLog
{
    public enum Level { Info, Warning, Error }

    private static readonly object Gate = new();
    private static readonly List<Action<Level, string>> Listeners = new();

    /// <summary>False silences the console copy (benchmarks, noisy tests); listeners still hear every line.</summary>
    public static bool WriteToConsole { get; set; } = true;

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
        Action<Level, string>[] copy;
        lock (Gate) copy = Listeners.ToArray();
        if (WriteToConsole)
        {
            var tag = level switch { Level.Error => "E", Level.Warning => "W", _ => "I" };
            Console.Error.WriteLine($"[{tag}] {message}");
        }
        foreach (var l in copy) l(level, message);
    }

    private sealed class Subscription(Action<Level, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Listeners.Remove(listener);
        }
    }
}
