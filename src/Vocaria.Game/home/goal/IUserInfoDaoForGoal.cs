using Vocaria.Game.Core;
namespace Vocaria.Game.Home;

/// <summary>Goal port: the player's chocolate.</summary>
public interface IUserInfoDaoForGoal : IGoalRepository
{
    void ObtainFreeChocolate(int amount);

    int GetChocolate();
}
