namespace Vocaria.Game.Battle;

/// <summary>The battle as its fighting side sees it: the win, the loss, the next turn and whether this is the boss battle.</summary>
public interface IWarResultRecievable
{
    void Clear();

    void GameOver();

    void Next();

    bool IsBoss();
}
