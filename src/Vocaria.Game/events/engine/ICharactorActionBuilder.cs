namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Makes one character's attack of a turn.</summary>
public interface ICharactorActionBuilder
{
    void Attack(IOneEventTurnData turnData, OneEventAnswerData? answer, IOneEventCharacterData attacker, IOneEventDeckData enemyDeck);
}
