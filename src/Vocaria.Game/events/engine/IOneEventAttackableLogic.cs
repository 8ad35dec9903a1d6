namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Who may attack after an answer.</summary>
public interface IOneEventAttackableLogic
{
    bool CanAttack(OneEventAnswerData? answer, IOneEventCharacterData? attacker);
}
