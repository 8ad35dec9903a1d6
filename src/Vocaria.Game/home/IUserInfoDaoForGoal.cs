using Vocaria.Game.Core;
namespace Vocaria.Game.Home;

/// <summary>Goal port: the player profile.</summary>
public interface IUserInfoDaoForGoal : IGoalRepository
{
}
