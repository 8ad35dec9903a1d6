namespace Vocaria.Game.Events;

/// <summary>The two rewards of one goal: the free one and the pass one.</summary>
public enum EnumOneEventRewardLine
{
    Free = 0,
    Pass = 1,
}
