using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// The uniform random source every chance test, weighted pick and shuffle draws from: the engine's
/// shared generator, or a scripted source a test puts in its place with <see cref="Use"/>.
/// </summary>
public static class UniformRandom
{
    private static Func<float>? valueOverride;
    private static Func<int, int, int>? rangeOverride;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => valueOverride?.Invoke() ?? GameRandom.Value;

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => rangeOverride?.Invoke(min, max) ?? GameRandom.Range(min, max);

    /// <summary>Replaces the source (null keeps the engine's for that kind); dispose to put it back.</summary>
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

    [ResetsGameState]
    private static void ResetGameState()
    {
        valueOverride = null;
        rangeOverride = null;
    }
}
