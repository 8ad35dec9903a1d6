namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The damage of one hit.</summary>
public interface IOneEventDamageLogic
{
    int CalculateDamage(IOneEventAnswerData? answer, IOneEventCharacterData? attacker, IOneEventCharacterData target);
}
