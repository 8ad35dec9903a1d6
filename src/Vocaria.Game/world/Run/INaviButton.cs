namespace Vocaria.Game.World.Run;

/// <summary>What the run menu asks of its run.</summary>
public interface INaviButton
{
    void Retire();

    void PlayerSkill();

    void OnClickGetCard();
}
