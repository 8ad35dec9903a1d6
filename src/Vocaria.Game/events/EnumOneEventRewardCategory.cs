namespace Vocaria.Game.Events;

/// <summary>The two reward ladders of a season: the all-player total and the player's own.</summary>
public enum EnumOneEventRewardCategory
{
    All = 0,
    Self = 1,
}
