/*
 * Selects what a ranking is ordered by; numbering starts at 1, so zero is no type.
 */
namespace Vocaria.Game.Events;

public enum EnumRankingType
{
    Total = 1,
    Best = 2,
    RaidTime = 3,
    RaidCost = 4,
}
