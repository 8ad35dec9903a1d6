/*
 * Picks, for one attacker, the character to hit and the one guarding; either may be null.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Whom one hit goes to.</summary>
public interface IOneEventTargetLogic
{
    IOneEventCharacterData? ChooseTarget(IOneEventCharacterData attacker, IOneEventDeckData enemyDeck);

    IOneEventCharacterData? GetGuardCharactorData(IOneEventCharacterData attacker, IOneEventDeckData enemyDeck);
}
