namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The attribute factor of one hit.</summary>
public interface IOneEventAttributeDamageLogic
{
    float Caluculate(OneEventEnumAttribute attackerAttribute, OneEventEnumAttribute targetAttribute);
}
