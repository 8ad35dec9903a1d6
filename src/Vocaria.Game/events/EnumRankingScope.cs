/*
 * Selects whose ranking is meant; numbering starts at 1, so zero is no scope.
 */
namespace Vocaria.Game.Events;

public enum EnumRankingScope
{
    All = 1,
    Friend = 2,
}
