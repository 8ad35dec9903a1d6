using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>The raid's turns: the battle also finishes when no enemy is left standing.</summary>
public class RaidEventBattleTurnBuilder : OneEventBattleTurnBuilder
{
    public RaidEventBattleTurnBuilder(IOneEventBattleDeckBuilder deckBuilder, IOneEventTurnCounter turnCounter)
        : base(deckBuilder, turnCounter)
    {
    }

    public override void CheckGameOver()
    {
        oneEventTurnData.IsGameFinish = EnemyDeckData!.GetAliveCount() < 1;
        oneEventTurnData.IsGameOver = AllyDeckData!.GetAliveCount() < 1;
    }
}
