/*
 * Delegates to OneEventEnumAttributeExtend.GetDamageRate with the attacker's attribute first, so
 * swapping the arguments would ask for the opposite pairing.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The event battle's own attribute table.</summary>
public class OneEventAttributeDamageLogic : IOneEventAttributeDamageLogic
{
    public float Caluculate(OneEventEnumAttribute attackerAttribute, OneEventEnumAttribute targetAttribute) =>
        OneEventEnumAttributeExtend.GetDamageRate(attackerAttribute, targetAttribute);
}
