namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// The attack states of the attacker's camp raise a hit, the shield and guard states of the target's
/// camp lower it; each state counts only where it covers its own character and reaches the other.
/// </summary>
public class OneEventSkillDamageLogic : IOneEventSkillamageLogic
{
    public float Caluculate(IOneEventCharacterData attacker, IOneEventCharacterData target)
    {
        var holder = OneEventSKillStateHolder.GetInstance();
        float attack = 1f;
        foreach (var state in holder.GetSkillStates(attacker.Camp))
            if (state.SkillType == OneEventSkillType.SKill_1_Attack) attack *= Factor(state, attacker, target);
        float shield = 1f;
        foreach (var state in holder.GetSkillStates(target.Camp))
            if (OneEventSkillTypeExtend.IsGuard(state.SkillType)) shield *= 2f - Factor(state, target, attacker);
        return attack * shield;
    }

    private static float Factor(IOneEventSkillState state, IOneEventCharacterData own, IOneEventCharacterData other)
    {
        if (!state.CanAffectAlly(own)) return 1f;
        if (!OneEventEnumRangeExtend.CanAffect(state.EnemyRange, other, state.PlaceId, false)) return 1f;
        return (state.Amount + 100) / 100f;
    }
}
