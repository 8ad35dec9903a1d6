namespace Vocaria.Game.Home;

/// <summary>What the roulette asks of the goal: the reward's rate, granted once it is known.</summary>
public interface IGoalManager
{
    Task<int> ChooseRate(bool forYesterday);
}
