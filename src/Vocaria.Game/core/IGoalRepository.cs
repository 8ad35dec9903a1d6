namespace Vocaria.Game.Core;

/// <summary>Marker of the ports kept in the goal module's registry.</summary>
public interface IGoalRepository
{
}
