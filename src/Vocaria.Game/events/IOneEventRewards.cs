namespace Vocaria.Game.Events;

/// <summary>One ladder of goals in display order.</summary>
public interface IOneEventRewards
{
    /// <summary>The rewards to claim on the lines reached in a row from the first.</summary>
    int GetObtainableAmount();

    IOneEventRewardData GetByIndex(int index);

    int Count();

    EnumOneEventRewardCategory RewardCategory { get; }

    /// <summary>The smallest goal not reached yet; 0 when every goal is reached.</summary>
    long GetNextGoal();

    /// <summary>The largest goal reached; 0 when none is.</summary>
    long GetBeforeGoal();
}
