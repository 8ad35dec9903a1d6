namespace Vocaria.Game.Events.BattleEngine;

/// <summary>The ten skill kinds of the event battle; the numbers are the cards' skill ids.</summary>
public enum OneEventSkillType
{
    None = 0,
    SKill_1_Attack = 1,
    SKill_2_MultipleAttack = 2,
    SKill_3_AllAttack = 3,
    SKill_4_Shield = 4,
    SKill_5_Recover = 5,
    SKill_6_Revive = 6,
    SKill_7_ChangeAttribute = 7,
    SKill_8_CountDown = 8,
    SKill_9_CountUp = 9,
    SKill_10_Guard = 10,
}
