/*
 * Holds one fighter's changing battle state and the actions that alter it. A skill counter runs
 * down until the character can be armed through IsFiring; ExcecuteSkill then spends the use and
 * runs the card's skill state. AttackTarget takes its number from the shared damage logic, applies
 * it and records it in the turn data. EndTurn closes the cycle: it reloads a spent counter,
 * rebuilds the attribute from the shared state holder and turns the fallen into ghosts. Falling
 * and becoming a ghost are separate steps, since damage only brings NowHp to 0 and IsGhost waits
 * for EndTurn.
 */
namespace Vocaria.Game.Events.BattleEngine;

/// <summary>
/// A character of the event battle: hit points up to twice the maximum, a skill counter that runs down
/// to readiness, at most two skill uses a battle, and a ghost state once fallen (ghosts still attack, at half strength).
/// </summary>
public class OneEventCharacterData : IOneEventCharacterData
{
    public const int skillUseLimitation = 2;

    public int nowSkillUseCount;
    /// <summary>
    /// True from UseSkill until the next EndTurn; meanwhile the counter is frozen in both
    /// directions.
    /// </summary>
    public bool isUsed;

    public OneEventCharacterData(int placeId, IOneEventCardValue cardData, int level, EnumCamp camp)
    {
        CardData = cardData;
        PlaceId = placeId;
        MaxHp = cardData.GetHp(level);
        Str = cardData.GetStr(level);
        Camp = camp;
        NowAttribute = cardData.Attribute;
        NowHp = MaxHp;
        NowSkillCount = cardData.DefSkillCount;
        IsFirstTurn = true;
    }

    public IOneEventSkillState[] AffectedSkills { get; private set; } = Array.Empty<IOneEventSkillState>();

    public IOneEventCardValue CardData { get; }

    public int PlaceId { get; }

    public int MaxHp { get; }

    public int Str { get; }

    public EnumCamp Camp { get; }

    public OneEventEnumAttribute NowAttribute { get; private set; }

    public bool IsGhost { get; private set; }

    public int NowHp { get; private set; }

    public int NowSkillCount { get; private set; }

    public bool IsFiring { get; set; }

    public bool IsRevived { get; private set; }

    public bool IsFirstTurn { get; private set; }

    public bool IsAlive() => NowHp > 0;

    public bool IsDead() => NowHp < 1;

    /// <summary>
    /// The counter may stand below zero and still be ready. Use counts 0 and 1 pass, so a third use
    /// is refused.
    /// </summary>
    public bool CanUseSkill() => HasSkill() && !isUsed && nowSkillUseCount <= 1 && NowSkillCount < 1;

    public bool CanRevive() => !IsRevived;

    public bool IsUsed() => isUsed;

    public bool HasSkill() => CardData.HasSkill();

    public bool IsLimitedSkillUseage() => nowSkillUseCount > 1;

    public void GiveDamage(int damage) => NowHp = Math.Max(0, NowHp - damage);

    public void ChangeAttribute(OneEventEnumAttribute attribute) => NowAttribute = attribute;

    /// <summary>
    /// With MaxHp 200, NowHp 150 and percent 45, 25 is missing, the other 20 count as 10, and 35
    /// percent of 200 brings NowHp to 220.
    /// </summary>
    public void Recover(float percent)
    {
        // Clamped at 0 for a character already above full, so that the whole heal is halved.
        float missing = Math.Max(0f, 100f - NowHp * 100f / MaxHp);
        // Healing past full counts half, so an overheal needs twice the skill.
        float effective = percent <= missing ? percent : missing + (percent - missing) * 0.5f;
        float healed = effective * MaxHp / 100f + NowHp;
        NowHp = Math.Min(2 * MaxHp, (int)healed);
    }

    /// <summary>
    /// Replaces NowHp instead of adding to it, and marks the character so that CanRevive refuses a
    /// second revival until Refresh clears the mark. The skill counter and use count stay as they
    /// were.
    /// </summary>
    public void Revive(float percent)
    {
        IsGhost = false;
        IsRevived = true;
        NowHp = CeilingShare(percent);
    }

    public void Refresh(float percent)
    {
        IsGhost = false;
        IsRevived = false;
        NowHp = CeilingShare(percent);
    }

    /// <summary>
    /// Rounds up so that a small positive percentage still leaves a living character: 1 percent of
    /// 150 is 1.5 and gives 2.
    /// </summary>
    private int CeilingShare(float percent)
    {
        float share = MaxHp * percent / 100f;
        return (int)MathF.Ceiling(share);
    }

    /// <summary>
    /// Ghosts and characters that have just used their skill keep their counter. An ally that
    /// reaches readiness here still waits for its deck's FireSkill.
    /// </summary>
    public IOneEventCharacterData SkillCountDown(int amount)
    {
        if (isUsed || !HasSkill() || IsGhost) return this;
        NowSkillCount -= amount;
        // Enemies arm themselves; the player arms allies.
        if (Camp == EnumCamp.Enemy && CanUseSkill()) IsFiring = true;
        return this;
    }

    public IOneEventCharacterData SkillCountUp(int amount)
    {
        if (isUsed || !HasSkill() || IsGhost) return this;
        // A ready count-up skill about to fire is not delayed by its own kind.
        if (IsFiring && CanUseSkill() && CardData.HasSpecificSkill(OneEventSkillType.SKill_9_CountUp)) return this;
        NowSkillCount += amount;
        // Disarms only when the counter is really above zero: from 0, adding 2 disarms, while from
        // -1, adding 1 leaves 0 and the skill still armed.
        if (NowSkillCount >= 1 && IsFiring) IsFiring = false;
        return this;
    }

    public void UseSkill()
    {
        IsFiring = false;
        isUsed = true;
        nowSkillUseCount++;
    }

    public void EndTurn(bool isCorrect)
    {
        // Must come before the countdown, which ignores a character whose isUsed is still set. A
        // skill with a default count of 3 thus reloads to 3 and drops to 2 in the same call if the
        // counter runs this turn.
        if (isUsed)
        {
            NowSkillCount = CardData.DefSkillCount;
            isUsed = false;
        }
        // An ally's counter runs only on turns answered right; an enemy's every turn.
        if (Camp == EnumCamp.Enemy || isCorrect) SkillCountDown(1);
        // Starts again from the card's attribute, so a change holds only as long as a state in the
        // holder still gives it.
        NowAttribute = CardData.Attribute;
        var holder = OneEventSKillStateHolder.GetInstance();
        holder.ChangeAttribute(this);
        AffectedSkills = holder.GetAffectedSkills(this);
        // Comes after the countdown because that may just have armed a fallen enemy; clearing
        // IsFiring here undoes it.
        if (NowHp < 1)
        {
            IsGhost = true;
            IsFiring = false;
        }
    }

    /// <summary>
    /// Hit points, counters and flags become independent, while CardData and the AffectedSkills
    /// array are shared. EndTurn replaces that array rather than editing it, so a copy keeps its
    /// own snapshot.
    /// </summary>
    public IOneEventCharacterData GetShallowCopy() => (OneEventCharacterData)MemberwiseClone();

    /// <summary>
    /// With a guard, each living target sends its hit to the guard: three living enemies mean up to
    /// three hits on it, ending early if it falls.
    /// </summary>
    public void AttackAll(IOneEventTurnData turnData, OneEventAnswerData? oneEventAnswerData, IOneEventDeckData enemyDeckData, IOneEventCharacterData? guardCharactor)
    {
        for (int i = 0; i < enemyDeckData.GetCount(); i++)
        {
            var target = enemyDeckData.GetCharacterData(i);
            if (target != null && target.IsAlive()) AttackTarget(turnData, oneEventAnswerData, target, guardCharactor);
        }
    }

    public void AttackTarget(IOneEventTurnData oneEventTurnData, OneEventAnswerData? oneEventAnswerData, IOneEventCharacterData targetCharacter, IOneEventCharacterData? guardCharacter)
    {
        var hit = guardCharacter ?? targetCharacter;
        // A guard may have fallen to an earlier hit of the same all-attack; the remaining hits are
        // then dropped, not passed back to the targets.
        if (hit.IsDead()) return;
        int damage = OneEventDamageLogic.GetInstance().CalculateDamage(oneEventAnswerData, this, hit);
        hit.GiveDamage(damage);
        // Records the full calculated damage, which can exceed the hit points that were left.
        oneEventTurnData.AddAttackAction(new OneEventAttackActionData
        {
            FromPlaceId = PlaceId,
            ToPlaceId = hit.PlaceId,
            Damage = damage,
            Attribute = NowAttribute,
            Camp = Camp,
        });
    }

    /// <summary>
    /// Runs without asking ShouldUseSkill and passes no target deck, so the state must work on
    /// allies alone. The action is returned to the caller, not added to a turn.
    /// </summary>
    public OneEventSkillActionData ExecuteCountDownSkill(IOneEventDeckData allyDeckData)
    {
        var state = CardData.GenerateSkillState(PlaceId, Camp);
        UseSkill();
        state.Execute(allyDeckData, null);
        return new OneEventSkillActionData(Camp, state);
    }

    public void ExcecuteSkill(OneEventTurnData oneEventTurnData, IOneEventDeckData attackerDeckData, IOneEventDeckData targetDeckData)
    {
        var state = CardData.GenerateSkillState(PlaceId, Camp);
        // A skill with nothing to act on (a revive with nobody fallen) stays armed for a later turn.
        if (!state.ShouldUseSkill(attackerDeckData, targetDeckData)) return;
        // Spent before the effect runs, so a counter change the skill makes on its own side passes
        // over its user.
        UseSkill();
        state.Execute(attackerDeckData, targetDeckData);
        oneEventTurnData.AddSkillAction(new OneEventSkillActionData(Camp, state));
    }

    public bool IsGuarding(IOneEventCharacterData attacker)
    {
        if (NowHp < 1) return false;
        foreach (var state in OneEventSKillStateHolder.GetInstance().GetSkillStates(Camp))
            if (state.CanGuard(attacker, this)) return true;
        return false;
    }

    /// <summary>
    /// Keeps the holder's firing order, which decides whose preferred target wins in
    /// GetSpecificAttributeTarget.
    /// </summary>
    public List<IOneEventSkillState> GetSpecificAttributeAttackSkills()
    {
        var found = new List<IOneEventSkillState>();
        foreach (var state in OneEventSKillStateHolder.GetInstance().GetSkillStates(Camp))
            if (state.IsSpecificAttributeTargetAttack(this)) found.Add(state);
        return found;
    }

    public IOneEventCharacterData InitTurn()
    {
        IsFirstTurn = false;
        return this;
    }
}
