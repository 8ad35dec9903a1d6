using Vocaria.Game.Core;
namespace Vocaria.Game.Services;

/// <summary>Goal port: sound effects.</summary>
public interface ISoundForGoal : IGoalRepository
{
    void PlayEffect(string name);
}
