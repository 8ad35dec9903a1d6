using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Events;

/// <summary>Makes the two decks of an event battle and refills the enemy places.</summary>
public interface IOneEventBattleDeckBuilder
{
    IOneEventDeckData GetAllyDeckData();

    IOneEventDeckData GetEnemyDeckData(int turn, IOneEventDeckData? deckData);

    void ResetIndex();
}
