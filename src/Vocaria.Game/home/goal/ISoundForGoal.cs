using Vocaria.Game.Core;
namespace Vocaria.Game.Home;

/// <summary>Goal port: sound effects.</summary>
public interface ISoundForGoal : IGoalRepository
{
    void PlayEffect(string name);
}
