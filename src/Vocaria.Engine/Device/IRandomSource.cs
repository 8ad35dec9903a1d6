namespace Vocaria.Engine;

/// <summary>A source of uniform random numbers; tests plug in a fixed or scripted one.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1], both ends possible.</summary>
    float NextValue();

    /// <summary>An int in [min, max) (min itself when max ≤ min).</summary>
    int NextInt(int min, int max);
}
