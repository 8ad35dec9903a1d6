namespace Vocaria.Game.Events.BattleEngine;

/// <summary>An attacker may attack when it shares an element with the chosen panel.</summary>
public class OneEventAttributeLogic : IOneEventAttributeLogic
{
    public bool CanAttack(OneEventEnumAttribute attackerAttribute, OneEventEnumAttribute panelAttribute) =>
        OneEventEnumAttributeExtend.Contains(attackerAttribute, panelAttribute);
}
