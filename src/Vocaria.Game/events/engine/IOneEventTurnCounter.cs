namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The battle's turn number and its defeat total.</summary>
public interface IOneEventTurnCounter
{
    void InitTurn();

    int GetTurn();

    void AddTurn();

    void AddDefeatCount(int count);

    int GetNowDefeatCount();
}
