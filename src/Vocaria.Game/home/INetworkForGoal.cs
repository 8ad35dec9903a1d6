using Vocaria.Game.Core;
namespace Vocaria.Game.Home;

/// <summary>Goal port: the reward rate from the server.</summary>
public interface INetworkForGoal : IGoalRepository
{
    float GetRate();
}
