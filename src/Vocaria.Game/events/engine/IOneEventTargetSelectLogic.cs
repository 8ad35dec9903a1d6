namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The player's target choice of each ally.</summary>
public interface IOneEventTargetSelectLogic
{
    IOneEventCharacterData? GetSelectedCharacterData(IOneEventCharacterData attacker, IOneEventDeckData enemyDeck);

    void Select(IOneEventCharacterData fromCharacter, IOneEventCharacterData? toCharacter);
}
