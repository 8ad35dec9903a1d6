namespace Vocaria.Game.Shop;

/// <summary>The lottery's seasons, each with its own prize cards.</summary>
public enum EnumSeason
{
    Season1 = 1,
    Season2 = 2,
    Season3 = 3,
}
