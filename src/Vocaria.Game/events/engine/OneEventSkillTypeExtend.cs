namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Skill kinds that lower the damage taken.</summary>
public static class OneEventSkillTypeExtend
{
    public static bool IsGuard(OneEventSkillType type) => type is OneEventSkillType.SKill_4_Shield or OneEventSkillType.SKill_10_Guard;
}
