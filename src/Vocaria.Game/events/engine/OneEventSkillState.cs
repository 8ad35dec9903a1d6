/*
 * Holds the values of one skill use and decides whom it reaches. Build picks the class for the
 * skill type, ShouldUseSkill says whether it may fire, and Execute either adds the state to the
 * shared holder or, in the one-shot classes, changes a deck directly. SkillTime measures a lasting
 * state's life: Progress lowers it and IsEffective tests it. CanAffect and CanGuard go through the
 * virtual CanAffectAlly, so a derived class that overrides it changes them as well.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// A fired skill. This base class is the lasting kind (attack, multiple and all attack, shield, guard):
/// it joins the holder and acts through the damage, hit-count and guard rules while its time lasts.
/// The one-shot kinds and the attribute change derive from it.
/// </summary>
public class OneEventSkillState : IOneEventSkillState
{
    public OneEventSkillState(OneEventSkillType skillType, OneEventEnumRange enemyRange, OneEventEnumRange allyRange, int placeId, int amount, int skillTime, int cardId, EnumCamp camp)
    {
        SkillType = skillType;
        Amount = amount;
        EnemyRange = enemyRange;
        AllyRange = allyRange;
        SkillTime = skillTime;
        PlaceId = placeId;
        CardId = cardId;
        Camp = camp;
    }

    public OneEventSkillType SkillType { get; }

    public int Amount { get; }

    /// <summary>Whom the skill reaches on the other side; for an attribute change, the new attribute.</summary>
    public OneEventEnumRange EnemyRange { get; }

    public OneEventEnumRange AllyRange { get; }

    /// <summary>
    /// The one value that can change after construction; a copy keeps the count it had when taken.
    /// </summary>
    public int SkillTime { get; set; }

    public int PlaceId { get; }

    public int CardId { get; }

    public EnumCamp Camp { get; }

    /// <summary>
    /// Five types have their own class, and the range arm takes the rest from None to 10: 4 gives
    /// the base class, 8 the count-down class, and 11 throws. A new type needs an arm here and one
    /// in NeedSkillTime.
    /// </summary>
    public static OneEventSkillState Build(OneEventSkillType skillType, OneEventEnumRange enemyRange, OneEventEnumRange allyRange, int placeId, int amount, int skillTime, int cardId, EnumCamp camp) => skillType switch
    {
        OneEventSkillType.SKill_5_Recover => new OneEventSkillRecoverState(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp),
        OneEventSkillType.SKill_6_Revive => new OneEventSkillReviveSkill(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp),
        OneEventSkillType.SKill_7_ChangeAttribute => new OneEventSkillAttributeState(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp),
        OneEventSkillType.SKill_8_CountDown => new OneEventSkillCountDownState(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp),
        OneEventSkillType.SKill_9_CountUp => new OneEventSkillCountUpState(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp),
        >= OneEventSkillType.None and <= OneEventSkillType.SKill_10_Guard => new OneEventSkillState(skillType, enemyRange, allyRange, placeId, amount, skillTime, cardId, camp),
        _ => throw new ArgumentException((int)skillType + " is not defined"),
    };

    /// <summary>
    /// Needs a single-character ally range: a shield or guard over a wider range still lowers
    /// damage in OneEventSkillDamageLogic but draws no hit. A ghost attacker is not drawn either.
    /// </summary>
    public bool CanGuard(IOneEventCharacterData attacker, IOneEventCharacterData target) =>
        OneEventSkillTypeExtend.IsGuard(SkillType)
        && !attacker.IsGhost
        && OneEventEnumRangeExtend.IsSingle(AllyRange)
        && OneEventEnumRangeExtend.CanAffect(EnemyRange, attacker, PlaceId, false)
        && CanAffectAlly(target);

    public virtual bool CanAffectAlly(IOneEventCharacterData? character) =>
        character != null && OneEventEnumRangeExtend.CanAffect(AllyRange, character, PlaceId, false);

    public virtual void ShowSkillResult(IOneEventCharacterData characterData, IOneEventCharacterViewer characterViewer)
    {
    }

    public bool IsSpecificAttributeTargetAttack(IOneEventCharacterData attacker) =>
        SkillType == OneEventSkillType.SKill_1_Attack && OneEventEnumRangeExtend.IsSpecificAttribute(EnemyRange) && CanAffectAlly(attacker);

    public bool CanAffectEnemy(IOneEventCharacterData? target) =>
        target != null && OneEventEnumRangeExtend.CanAffect(EnemyRange, target, PlaceId, false);

    public virtual bool ShouldUseSkill(IOneEventDeckData attackerDeckData, IOneEventDeckData? targetDeckData) => true;

    public virtual void Execute(IOneEventDeckData attackerDeckData, IOneEventDeckData? taregetDeckData) =>
        OneEventSKillStateHolder.GetInstance().AddSkill(this);

    /// <summary>
    /// Follows the ally range by default; a skill aimed at the other side has to override it, as
    /// the count-up does.
    /// </summary>
    public virtual bool CanAffect(IOneEventCharacterData? character) => CanAffectAlly(character);

    public virtual bool IsSkillTarget(IOneEventCharacterData target) => !target.IsDead();

    /// <summary>
    /// MemberwiseClone keeps the runtime class, so a copied heal still shows its result as a heal,
    /// and later Progress calls on the source leave the copy's SkillTime alone.
    /// </summary>
    public IOneEventSkillState GetShallowCopy() => (OneEventSkillState)MemberwiseClone();

    public IOneEventSkillState Copy() => (OneEventSkillState)MemberwiseClone();

    /// <summary>
    /// True for the lasting types, whose Execute reaches the holder; the one-shot types have no use
    /// for a time.
    /// </summary>
    public bool NeedSkillTime() => SkillType switch
    {
        OneEventSkillType.SKill_1_Attack or OneEventSkillType.SKill_2_MultipleAttack or OneEventSkillType.SKill_3_AllAttack
            or OneEventSkillType.SKill_4_Shield or OneEventSkillType.SKill_7_ChangeAttribute or OneEventSkillType.SKill_10_Guard => true,
        OneEventSkillType.None or OneEventSkillType.SKill_5_Recover or OneEventSkillType.SKill_6_Revive
            or OneEventSkillType.SKill_8_CountDown or OneEventSkillType.SKill_9_CountUp => false,
        _ => throw new ArgumentOutOfRangeException(nameof(SkillType), SkillType, null),
    };

    public OneEventSkillState Progress()
    {
        // There is no floor at zero: from 2, the state is still effective at 1 and spent at 0, and
        // lower values also read as spent.
        SkillTime--;
        return this;
    }

    public bool IsEffective() => SkillTime > 0;
}
