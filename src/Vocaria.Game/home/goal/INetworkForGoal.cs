using Vocaria.Game.Core;
namespace Vocaria.Game.Home;

/// <summary>Goal port: the roulette's rate from the game server.</summary>
public interface INetworkForGoal : IGoalRepository
{
    /// <summary>The rate 1 to 4 the server chose, or -1 when there is none.</summary>
    Task<int> GetRate(int goalCount, int nowCount, int achieveCount);
}
