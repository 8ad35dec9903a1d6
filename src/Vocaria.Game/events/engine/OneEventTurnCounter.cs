namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Counts the turns (which set how many enemy places are used) and the enemies defeated.</summary>
public class OneEventTurnCounter : IOneEventTurnCounter
{
    public int nowTurn;
    public int nowDefeatCount;

    public void InitTurn() => nowTurn = 1;

    public int GetTurn() => nowTurn;

    public void AddTurn() => nowTurn++;

    public void AddDefeatCount(int count) => nowDefeatCount += count;

    public int GetNowDefeatCount() => nowDefeatCount;
}
