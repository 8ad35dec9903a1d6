using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Study;

namespace Vocaria.Game.Battle;

/// <summary>
/// A character of a battle, ally or enemy: numbers only. The rules lower <see cref="nowHp"/> when a hit is
/// resolved; the view follows with <see cref="nowDamageHp"/> when the hit's effect lands.
/// </summary>
public abstract class CharactorBaseModel : ITargetable
{
    public float maxHp;
    public float nowHp;
    public float str;
    public EnumAttribute attribute;
    public Card card = new();
    public ChacactorObserver? observer;
    public bool doneDieEffect;
    public float nowDamageHp;
    public bool isTag;
    public bool raised;
    /// <summary>The enemy the player chose for this ally by touch.</summary>
    public PartEnemyController? partEnemyController;

    /// <summary>
    /// The effect step of a hit (the battle screen installs the attack effect here). Without one, or with
    /// "SkipBattleAnimSetting" on, a hit lands at once.
    /// </summary>
    public static AttackEffectStep? attackEffect;

    public bool IsAlive() => nowHp > 0;

    public void Damage(float damage)
    {
        nowHp -= Math.Min(nowHp, damage);
        observer?.onCardGet?.Invoke();
    }

    public virtual void DamageEffect(EnumAttribute attribute, float damage)
    {
        nowDamageHp -= Math.Min(nowDamageHp, damage);
        observer?.onDamage?.Invoke(damage, attribute);
        if (nowDamageHp <= 0)
        {
            observer?.onDie?.Invoke();
            doneDieEffect = true;
        }
    }

    /// <summary>The team battle's hit, whose remaining hit points the room's master device computed.</summary>
    public void DamageEffectTGEvebt(EnumAttribute attribute, float damage, float leftHp)
    {
        nowDamageHp = leftHp;
        DamageEffect(attribute, damage);
    }

    public void Recovery(float percent)
    {
        nowHp = nowDamageHp = (float)Math.Ceiling(maxHp * percent / 100f);
        doneDieEffect = false;
        observer?.onRecovery?.Invoke();
    }

    /// <summary>Heals by a percentage of max HP; what goes beyond full counts half, and the total stops at twice max HP.</summary>
    public void Heel(float percent)
    {
        float missing = Math.Max(100f - nowHp * 100f / maxHp, 0f);
        if (percent > missing)
            percent = missing + (percent - missing) * 0.5f;
        nowHp = (float)Math.Truncate(nowHp + maxHp * percent / 100f);
        nowHp = Math.Min(nowHp, 2f * maxHp);
        observer?.onRecovery?.Invoke();
        nowDamageHp = nowHp;
    }

    public PartEnemyController? GetTarget() => partEnemyController;

    public virtual GameObject? GetTargetAnchor() => observer?.getTargetAnchor?.Invoke();

    public void SetObserver(ChacactorObserver observer) => this.observer = observer;

    public void OnAttackFinished(float damage, EnumAttribute attribute, ITargetable? target) =>
        target?.DamageEffect(attribute, damage);

    public float CalBaseHpHeelTime(float baseTimeSec) =>
        nowDamageHp > maxHp ? 0 : (maxHp - nowDamageHp) / (nowHp - nowDamageHp) * baseTimeSec;

    public float CalBaseHpTime(float baseTimeSec) =>
        nowHp <= maxHp ? 1 : (maxHp - nowHp) / nowHp * baseTimeSec;

    public float CalExtraHpDamageTime(float baseTimeSec, float damage) =>
        maxHp >= nowDamageHp + damage ? 0 : (nowDamageHp + damage - maxHp) / damage * baseTimeSec;

    /// <summary>Resolves this character's whole attack on a group; returns the number of hits (0 when it has none).</summary>
    public float Attack<T>(CharactorGroup<T> targetList, GameObject? effectAttacBeforeAnchor, EnumQuizeResult enumQuizeResult, int englishLevel)
        where T : CharactorBaseModel
    {
        int hits;
        bool everyMember;
        T? forced = null;
        if (this is AllyModel ally)
        {
            hits = SkillManager.GetAllTimes(ally);
            everyMember = SkillManager.IsAllAttack(ally);
        }
        else
        {
            int type = card.attackType;
            if (type is 1 or 2 or 3)
            {
                hits = type;
                everyMember = false;
            }
            else if (type == 9)
            {
                hits = 1;
                everyMember = true;
            }
            else
            {
                DeviceLog.LogError("attacktype is not found :" + type);
                hits = 1;
                everyMember = false;
            }
            int id = SkillManager.GetTargetCardOnHandId((int)attribute, targetList.GetAliveIdList());
            if (id != 0)
            {
                foreach (var member in targetList.GetAlives())
                {
                    if (member is AllyModel a && a.cardOnHandId == id)
                        forced = member;
                }
            }
        }
        if (hits < 1) return 0;
        for (int k = 0; k < hits; k++)
        {
            if (everyMember)
            {
                foreach (var member in targetList.GetAlives())
                    AttackEach(forced ?? member, effectAttacBeforeAnchor, enumQuizeResult, k, englishLevel);
            }
            else if (forced == null)
            {
                AttackEach(WarLogic.ChooseTarget(targetList, this), effectAttacBeforeAnchor, enumQuizeResult, k, englishLevel);
            }
            else if (forced.IsAlive())
            {
                AttackEach(forced, effectAttacBeforeAnchor, enumQuizeResult, k, englishLevel);
            }
        }
        return hits;
    }

    /// <summary>Resolves one hit: the target's hit points drop at once, its view follows when the effect lands.</summary>
    public void AttackEach(CharactorBaseModel? nowTargetCharactor, GameObject? effectAttacBeforeAnchor, EnumQuizeResult enumQuizeResult, int delayCount, int englishLevel)
    {
        if (nowTargetCharactor == null) return;
        float damage = OneEventAnswerData.GetEnglishLevelAdjustment(englishLevel) * WarLogic.CaluculateAllyDamege(nowTargetCharactor, this, enumQuizeResult);
        nowTargetCharactor.Damage(damage);
        var attackAttribute = attribute;
        var step = attackEffect;
        if (step == null || HalvikUtil.GetBool(MyConst.SkipBattleAnimSetting))
        {
            OnAttackFinished(damage, attackAttribute, nowTargetCharactor);
            return;
        }
        step(attackAttribute, nowTargetCharactor, effectAttacBeforeAnchor, damage, delayCount,
            () => OnAttackFinished(damage, attackAttribute, nowTargetCharactor));
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        attackEffect = null;
    }
}
