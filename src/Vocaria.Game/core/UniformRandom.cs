namespace Vocaria.Game.Core;

/// <summary>
/// The shared uniform random source that every chance test, weighted pick and shuffle draws from.
/// Tests put a scripted source in its place.
/// </summary>
public static class UniformRandom
{
    private static readonly object Gate = new();
    private static readonly Random Shared = new();
    private static Func<float>? valueOverride;
    private static Func<int, int, int>? rangeOverride;

    /// <summary>A float in [0, 1].</summary>
    public static float Value
    {
        get
        {
            if (valueOverride != null) return valueOverride();
            lock (Gate) return Shared.NextSingle();
        }
    }

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max)
    {
        if (rangeOverride != null) return rangeOverride(min, max);
        if (max <= min) return min;
        lock (Gate) return Shared.Next(min, max);
    }

    /// <summary>Replaces the source (null keeps the shared one for that kind); dispose to put it back.</summary>
    public static IDisposable Use(Func<float>? value, Func<int, int, int>? range = null)
    {
        valueOverride = value;
        rangeOverride = range;
        return new Restore();
    }

    private sealed class Restore : IDisposable
    {
        public void Dispose()
        {
            valueOverride = null;
            rangeOverride = null;
        }
    }
}
