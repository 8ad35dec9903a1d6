namespace Vocaria.Game.Events.BattleEngine;

/// <summary>A guard draws the hit first, then the player's chosen enemy (allies only), then the enemy that takes the most.</summary>
public class OneEventTargetLogic : IOneEventTargetLogic
{
    public readonly IOneEventTargetSelectLogic targetSelectLogic;

    public OneEventTargetLogic(IOneEventTargetSelectLogic targetSelectLogic) => this.targetSelectLogic = targetSelectLogic;

    public IOneEventCharacterData? ChooseTarget(IOneEventCharacterData attacker, IOneEventDeckData enemyDeck)
    {
        var guard = GetGuardCharactorData(attacker, enemyDeck);
        if (guard != null) return guard;
        if (attacker.Camp == EnumCamp.Ally)
        {
            var chosen = targetSelectLogic.GetSelectedCharacterData(attacker, enemyDeck);
            if (chosen != null) return chosen;
        }
        return enemyDeck.GetBestToAttackCharacterData(attacker);
    }

    public IOneEventCharacterData? GetGuardCharactorData(IOneEventCharacterData attacker, IOneEventDeckData enemyDeck) =>
        enemyDeck.GetGuardingCharacter(attacker);
}
