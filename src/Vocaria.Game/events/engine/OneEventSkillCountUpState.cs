/*
 * Runs once against the opposing deck without joining the state holder, so CanAffect is turned
 * from the base class's ally range to EnemyRange and serves as the deck's filter.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>Pushes the skills of the other side within its range further off, disarming those it pushes back past readiness.</summary>
public class OneEventSkillCountUpState : OneEventSkillState
{
    public OneEventSkillCountUpState(OneEventSkillType skillType, OneEventEnumRange enemyRange, OneEventEnumRange allyRange, int placeId, int amount, int skillTime, int cardId, EnumCamp camp)
        : base(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp)
    {
    }

    /// <summary>
    /// Without an opposing deck nothing happens.
    /// </summary>
    public override void Execute(IOneEventDeckData attackerDeckData, IOneEventDeckData? taregetDeckData) =>
        taregetDeckData?.CountUp(Amount, c => CanAffect(c));

    public override bool CanAffect(IOneEventCharacterData? character) =>
        character != null && OneEventEnumRangeExtend.CanAffect(EnemyRange, character, PlaceId, false);

    public override bool IsSkillTarget(IOneEventCharacterData target)
    {
        if (target.IsDead() || target.IsLimitedSkillUseage() || target.IsUsed() || !target.HasSkill()) return false;
        // A character is spared when it is firing, its skill is usable and its card carries a
        // count-up; if one of these fails, it stays a target.
        return !(target.IsFiring && target.CanUseSkill() && target.CardData.HasSpecificSkill(OneEventSkillType.SKill_9_CountUp));
    }

    public override void ShowSkillResult(IOneEventCharacterData characterData, IOneEventCharacterViewer characterViewer)
    {
        // There is no range test here, so the choice of character rests with the caller.
        characterData.SkillCountUp(Amount);
        characterViewer.UpdateSkill();
    }
}
