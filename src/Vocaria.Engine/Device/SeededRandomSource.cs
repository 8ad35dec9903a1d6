// GameRandom's default source: the one place the system generator is wrapped.
#pragma warning disable RS0030
namespace Vocaria.Engine;

/// <summary>The default random source: a seedable generator, safe to call from any thread.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    // 2^24 + 1 equally likely steps, so both 0 and 1 can come out and every step is exact in a float.
    private const int Steps = 1 << 24;

    private readonly object _gate = new();
    private readonly System.Random _random;

    public SeededRandomSource() => _random = new System.Random();

    public SeededRandomSource(int seed) => _random = new System.Random(seed);

    public float NextValue()
    {
        lock (_gate) return _random.Next(0, Steps + 1) / (float)Steps;
    }

    public int NextInt(int min, int max)
    {
        if (max <= min) return min;
        lock (_gate) return _random.Next(min, max);
    }
}
