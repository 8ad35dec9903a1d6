using System.Collections.Immutable;

namespace Vocaria.Game.Data;

/// <summary>
/// The factory's two upgrade ladders that the recovery reminder reads as well as the factory
/// (index = the level stored in the settings).
/// </summary>
public static class SnackLadder
{
    /// <summary>How many snacks the factory holds at each level.</summary>
    public static readonly ImmutableArray<int> MagicMax = [5, 10, 15, 20, 25, 30, 35, 40, 50, 60, 75];

    /// <summary>The hours one recovery step takes at each level.</summary>
    public static readonly ImmutableArray<float> RecoverHours = [24, 12, 9, 6, 5, 4, 3, 2, 1, 0.75f, 0.5f];
}
