namespace Vocaria.Engine;

/// <summary>
/// The engine's uniform random numbers. <see cref="Source"/> can be replaced (tests script the
/// draws) and <see cref="Reset"/> puts a fresh default back.
/// </summary>
public static class GameRandom
{
    private static volatile IRandomSource s_source = new SeededRandomSource();

    public static IRandomSource Source
    {
        get => s_source;
        set => s_source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public static float Value => s_source.NextValue();

    /// <summary>An int in [min, max); min when max ≤ min.</summary>
    public static int Range(int min, int max) => s_source.NextInt(min, max);

    /// <summary>A float in [min, max], both ends possible.</summary>
    public static float Range(float min, float max) => min + (max - min) * s_source.NextValue();

    public static void Seed(int seed) => s_source = new SeededRandomSource(seed);

    public static void Reset() => s_source = new SeededRandomSource();
}
