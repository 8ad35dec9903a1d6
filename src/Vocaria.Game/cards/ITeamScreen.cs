namespace Vocaria.Game.Cards;

/// <summary>A card screen reached from the team menu: it is set up with the action to run when the whole visit ends.</summary>
public interface ITeamScreen
{
    void Refresh(Action? onFinish);
}
