using System.Globalization;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Core;

/// <summary>The seed of a crash test's kill points: VOCARIA_CRASH_SEED replays one, otherwise a new one is printed.</summary>
public static class CrashSeed
{
    public static (int Seed, Random Random) Take(ITestOutputHelper output)
    {
        var fixedSeed = Environment.GetEnvironmentVariable("VOCARIA_CRASH_SEED");
        var seed = fixedSeed != null ? int.Parse(fixedSeed, CultureInfo.InvariantCulture) : Environment.TickCount;
        output.WriteLine("seed " + seed);
        return (seed, new Random(seed));
    }
}
