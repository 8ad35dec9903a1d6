namespace Vocaria.Game.Cards;

/// <summary>A dialog opened from the team menu that reports back when it has done its work (buying card box slots).</summary>
public interface ITeamCompletable
{
    void SetOnFinish(Action? onFinish);
}
