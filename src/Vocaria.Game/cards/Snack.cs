using System.Collections.Immutable;

namespace Vocaria.Game.Cards;

/// <summary>The snack factory's tables: its capacity and its hours per recovery step, by level 0 to 10.</summary>
public static class Snack
{
    public static readonly ImmutableArray<int> magicMaxArray = [5, 10, 15, 20, 25, 30, 35, 40, 50, 60, 75];

    public static readonly ImmutableArray<float> recoverSpeedArray = [24, 12, 9, 6, 5, 4, 3, 2, 1, 0.75f, 0.5f];
}
