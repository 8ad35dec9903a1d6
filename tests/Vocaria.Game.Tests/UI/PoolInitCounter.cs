using Vocaria.Engine;

namespace Vocaria.Game.Tests.UI;

/// <summary>Counts the factory's notifications on a test template.</summary>
public class PoolInitCounter : Behaviour
{
    public int inits;
    public int releases;

    public void OnPoolInit() => inits++;

    public void OnPoolRelease() => releases++;
}
