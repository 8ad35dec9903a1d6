using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The daily study goal's state, as the goal feature stores it.</summary>
[StandIn("the daily study goal", "reads the stored goal state only; setting a goal and its reward roulette are not built")]
public class GoalManager
{
    public const string StateKey = "PK_GOAL_STATE";

    public enum GoalState
    {
        NoGoal = 0,
        OnWay = 1,
        Done = 2,
        Get = 3,
        Yesterday = 4,
    }

    public GoalState GetGoalState() => (GoalState)HalvikPlayerPrefs.GetInt(StateKey, (int)GoalState.NoGoal);

    /// <summary>Today's goal reward has been taken.</summary>
    public static bool IsGetReward() => new GoalManager().GetGoalState() == GoalState.Get;
}
