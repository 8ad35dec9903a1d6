namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Whether an attacker's attribute may attack on a panel's attribute.</summary>
public interface IOneEventAttributeLogic
{
    bool CanAttack(OneEventEnumAttribute attackerAttribute, OneEventEnumAttribute panelAttribute);
}
