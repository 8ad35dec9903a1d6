/*
 * Holds one run's skills as shared static state and answers the battle rules' questions about
 * them. SetAllyGroup and SetEnemyGroup must come before skills are added, since a missing group
 * counts as empty and the skills would reach nobody. AddLeaderSkill builds the leader's and
 * helper's skills from cards; AddNormalSkill fires an active skill, which acts at once or stays in
 * normalSkillList until NextTurn lets it expire. The damage, shield, hit-count and all-attack
 * queries go through leader, helper and list, and combine the skills whose range covers the
 * character.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>
/// The skill state of the current run (one run at a time): the leader's and the helper's skills, the
/// active skills in force, and the factors, counts and forced targets they give the battle rules.
/// </summary>
public static class SkillManager
{
    public const int LEADER_HP = 1;
    public const int LEADER_DAMAGE = 2;
    public const int LEADER_SHIELD = 3;
    public const int CARD_GET_SKILL_KIND = 4;
    public const int LEADER_GOLD = 5;
    public const int LEADER_EXP = 6;
    public const int LEADER_GUARD = 7;
    public const int LEADER_TIMES = 8;
    public const int LEADER_ALL = 9;

    public const int NS_ATTACK = 1;
    public const int NS_SERIAL = 2;
    public const int NS_ALL = 3;
    public const int NS_DEFENCE = 4;
    public const int NS_HEEL = 5;
    public const int NS_RAISE = 6;
    public const int NS_CHANGE = 7;
    public const int NS_COUNTDOWN = 8;
    public const int NS_DELAY = 9;
    public const int NS_PROTECT = 10;

    /// <summary>
    /// Active skills in force, in the order they were fired. The order matters: the first matching
    /// guard picks the target, and the last attribute change wins.
    /// </summary>
    public static readonly List<Skill> normalSkillList = new();
    public static Skill? leaderSkill;
    public static Skill? helperSkill;
    /// <summary>
    /// The card-on-hand id of the leader, not its card id; range checks and guard skills compare
    /// allies with it.
    /// </summary>
    public static int leaderId;
    public static AllyGroup? allyGroup;
    public static EnemyGroup? enemyGroup;

    public static void Clear()
    {
        leaderSkill = null;
        helperSkill = null;
        normalSkillList.Clear();
    }

    public static void SetAllyGroup(AllyGroup group) => allyGroup = group;

    public static void SetEnemyGroup(EnemyGroup group) => enemyGroup = group;

    public static void SetLeaderId(int id) => leaderId = id;

    private static IEnumerable<AllyModel> Allies => allyGroup?.GetAll() ?? Enumerable.Empty<AllyModel>();

    private static IEnumerable<AllyModel> LivingAllies => allyGroup?.GetAlives() ?? Enumerable.Empty<AllyModel>();

    public static Skill? BuildLeaderSkill(Card? card, int cardOnHandId)
    {
        // An lsId of 0 means the card has no leader skill. time and leftTime stay 0 in the new
        // skill, as NextTurn ages only normalSkillList and leader skills do not run out.
        if (card == null || card.lsId == 0) return null;
        return new Skill
        {
            id = card.lsId,
            detailId = card.lsDetailId,
            allyRange = card.lsAllyRange,
            enemyRange = card.lsEnemyRange,
            amountType = card.lsAmountType,
            amount = card.lsAmount,
            cardOnHandId = cardOnHandId,
        };
    }

    public static Skill? BuildNormalSkill(Card card, int cardOnHandId)
    {
        if (card.nsId == 0) return null;
        return new Skill
        {
            id = card.nsId,
            detailId = card.nsDetailId,
            allyRange = card.nsAllyRange,
            enemyRange = card.nsEnemyRange,
            amountType = card.nsAmountType,
            amount = card.nsAmount,
            time = card.time,
            leftTime = card.time,
            needCount = card.needCount,
            cardOnHandId = cardOnHandId,
        };
    }

    /// <summary>Sets up the run's leader skill and the helper's, and attaches them to the living allies.</summary>
    public static void AddLeaderSkill(Card? card, int cardOnHandId)
    {
        // leaderId comes first: AddHelperSkill stamps it on the helper's skill, and CanAffectAlly
        // uses it to tell which ally leads.
        leaderId = cardOnHandId;
        int helperCardId = DeckChoice.GetNowHelerCardId();
        AddHelperSkill(helperCardId != 0 ? CardDao.GetInst().Get(helperCardId) : null);
        leaderSkill = BuildLeaderSkill(card, cardOnHandId);
        if (leaderSkill != null)
        {
            foreach (var ally in LivingAllies) ally.AddSkill(leaderSkill);
        }
    }

    public static void AddHelperSkill(Card? card)
    {
        helperSkill = BuildLeaderSkill(card, leaderId);
        if (helperSkill == null) return;
        foreach (var ally in LivingAllies) ally.AddSkill(helperSkill);
    }

    /// <summary>Applies the hit-point leader skills to an ally; a leader and a helper that both reach it multiply.</summary>
    public static void UpdateHp(AllyModel ally)
    {
        foreach (var skill in new[] { leaderSkill, helperSkill })
        {
            if (skill is { id: LEADER_HP } && CanAffectAlly(skill, ally, false))
            {
                // maxHp itself is rewritten, so the amounts compound: 1000 with a leader's 50
                // becomes 1500, and with a helper's 20 then 1800. A second call on the same ally
                // would raise it again.
                ally.maxHp = ally.maxHp * (skill.amount + 100) / 100f;
                ally.nowHp = ally.maxHp;
            }
        }
        ally.nowDamageHp = ally.nowHp;
    }

    /// <summary>Fires an ally's active skill; the card must have one.</summary>
    public static void AddNormalSkill(Card card, int cardOnHandId)
    {
        var skill = BuildNormalSkill(card, cardOnHandId) ?? throw new ArgumentException("card " + card.id + " has no active skill");
        // Heal, raise, countdown and delay act at once and are not kept in the list;
        // ChangeAttribute adds its skill itself, and the default adds the kinds that later queries
        // look up.
        switch (skill.id)
        {
            case NS_HEEL: Heel(skill); break;
            case NS_RAISE: Raise(skill); break;
            case NS_CHANGE: ChangeAttribute(skill); break;
            case NS_COUNTDOWN: SkillCoundDown(skill); break;
            case NS_DELAY: AttackCountUp(skill); break;
            default: normalSkillList.Add(skill); break;
        }
        // An allyRange of 0 marks a skill aimed at enemies. Those already in countdown are passed
        // over, so the callback runs only when the mark is newly set.
        if (skill.allyRange == 0)
        {
            foreach (var enemy in enemyGroup?.GetAlives() ?? new List<EnemyModel>())
            {
                if (!CanAffectEnemy(skill, enemy) || enemy.inCountDown) continue;
                enemy.inCountDown = true;
                enemy.showSkillEffect?.Invoke(skill);
            }
        }
        else
        {
            // Handed to all allies, fallen ones too, without a range check here; the queries check
            // the range later.
            foreach (var ally in Allies) ally.AddSkill(skill);
        }
    }

    public static void Heel(Skill skill)
    {
        foreach (var ally in LivingAllies)
        {
            if (CanAffectAlly(skill, ally, false)) ally.Heel(skill.amount);
        }
    }

    public static void Raise(Skill skill)
    {
        if (allyGroup == null) return;
        for (int i = 0; i < allyGroup.Count(); i++)
        {
            var ally = allyGroup.Get(i);
            // Only a fallen ally with a maxHp above 0 qualifies, and one marked raised is passed
            // over. Tag allies get that mark here, so another raise skill skips them while it is
            // set.
            if (ally.maxHp == 0 || ally.raised || ally.nowHp > 0 || !CanAffectAlly(skill, ally, false)) continue;
            if (ally.isTag) ally.raised = true;
            ally.Recovery(skill.amount);
        }
    }

    public static void ChangeAttribute(Skill skill)
    {
        // For this kind enemyRange carries the new attribute. The skill is listed first, so that
        // GetNowAttribute and HasTmpAttribute already find it when the allies change.
        normalSkillList.Add(skill);
        foreach (var ally in Allies)
        {
            if (CanAffectAlly(skill, ally, false)) ally.ChangeAttribute((EnumAttribute)skill.enemyRange);
        }
    }

    public static void SkillCoundDown(Skill skill)
    {
        foreach (var ally in LivingAllies)
        {
            if (CanAffectAlly(skill, ally, false)) ally.SkillCountDown(skill.amount);
        }
    }

    public static void AttackCountUp(Skill skill)
    {
        foreach (var enemy in enemyGroup?.GetAlives() ?? new List<EnemyModel>())
        {
            if (CanAffectEnemy(skill, enemy)) enemy.AddCount(skill.amount);
        }
    }

    /// <summary>
    /// An ally with maxHp 0 is never reached. needOriginalAttribute tests the attribute held before
    /// changes, so that one attribute change cannot decide whether another applies.
    /// </summary>
    public static bool CanAffectAlly(Skill skill, AllyModel ally, bool needOriginalAttribute) =>
        ally.maxHp != 0 && SkillRange.CoversAlly(skill, needOriginalAttribute ? ally.originalAttribute : ally.attribute,
            ally.cardOnHandId, ally.cardOnHandId == leaderId, logRange: true);

    public static bool CanAffectEnemy(Skill skill, CharactorBaseModel target) => SkillRange.CoversEnemy(skill, target.attribute, logRange: false);

    /// <summary>
    /// 1 is the neutral factor, so a skill that misses leaves a product unchanged.
    /// </summary>
    public static float GetTimesByEnemy(Skill skill, CharactorBaseModel target) =>
        CanAffectEnemy(skill, target) ? SkillRange.Times(skill) : 1f;

    public static float GetTimesByAlly(Skill skill, AllyModel ally, CharactorBaseModel target) =>
        CanAffectAlly(skill, ally, false) ? GetTimesByEnemy(skill, target) : 1f;

    public static float GetDamageAjust(AllyModel attacker, CharactorBaseModel target)
    {
        // Factors multiply: a leader's 2 and an active skill's 1.5 give 3. Both the attacker and
        // the target must be in a skill's range for it to count.
        float times = 1f;
        if (leaderSkill is { id: LEADER_DAMAGE }) times *= GetTimesByAlly(leaderSkill, attacker, target);
        if (helperSkill is { id: LEADER_DAMAGE }) times *= GetTimesByAlly(helperSkill, attacker, target);
        foreach (var skill in normalSkillList)
        {
            if (skill.id == NS_ATTACK) times *= GetTimesByAlly(skill, attacker, target);
        }
        return times;
    }

    public static float GetShieldAjust(AllyModel target, CharactorBaseModel attacker)
    {
        float times = 1f;
        // The factor is mirrored around 1 to lower damage: 1.3 becomes 0.7, two such skills leave
        // 0.49, and a skill that does not apply gives 2 - 1 = 1.
        if (leaderSkill is { id: LEADER_SHIELD }) times *= 2f - GetTimesByAlly(leaderSkill, target, attacker);
        if (helperSkill is { id: LEADER_SHIELD }) times *= 2f - GetTimesByAlly(helperSkill, target, attacker);
        foreach (var skill in normalSkillList)
        {
            if (skill.id is NS_DEFENCE or NS_PROTECT) times *= 2f - GetTimesByAlly(skill, target, attacker);
        }
        return times;
    }

    public static int GetAllTimes(AllyModel ally)
    {
        // Each further skill adds only its hits beyond the first: a leader's 3, a helper's 2 and a
        // serial skill's 2 give 3 + 1 + 1 = 5.
        int times = leaderSkill is { id: LEADER_TIMES } && CanAffectAlly(leaderSkill, ally, false) ? leaderSkill.amount : 1;
        if (helperSkill is { id: LEADER_TIMES } && CanAffectAlly(helperSkill, ally, false)) times += helperSkill.amount - 1;
        foreach (var skill in normalSkillList)
        {
            if (skill.id == NS_SERIAL && CanAffectAlly(skill, ally, false)) times += skill.amount - 1;
        }
        return times;
    }

    public static bool IsAllAttack(AllyModel ally)
    {
        if (leaderSkill is { id: LEADER_ALL } && CanAffectAlly(leaderSkill, ally, false)) return true;
        if (helperSkill is { id: LEADER_ALL } && CanAffectAlly(helperSkill, ally, false)) return true;
        return normalSkillList.Any(s => s.id == NS_ALL && CanAffectAlly(s, ally, false));
    }

    /// <summary>The ally an enemy of this attribute must attack, as the guard skills in force say; 0 for none.</summary>
    public static int GetTargetCardOnHandId(int attribute, List<int> aliveTargets)
    {
        // The first listed guard that covers the attribute and whose protector is alive wins. A
        // fallen protector does not end the search: the next skill is tried, and the leader guard
        // is the last resort.
        foreach (var skill in normalSkillList)
        {
            if (skill.id == NS_PROTECT)
            {
                bool rangeKnown = skill.enemyRange is >= 0 and <= 4;
                if (rangeKnown && (skill.allyRange == 6 || skill.allyRange == 5))
                {
                    if (!EnemyInRange(skill.enemyRange, attribute)) continue;
                    // allyRange 6 sends the attack to the leader, 5 to the ally whose card fired
                    // the skill.
                    int who = skill.allyRange == 6 ? leaderId : skill.cardOnHandId;
                    if (aliveTargets.Contains(who)) return who;
                    continue;
                }
                LogGuardError(skill);
            }
            else if (skill.id == NS_DEFENCE && skill.allyRange == 5)
            {
                if (skill.enemyRange is >= 1 and <= 4)
                {
                    if (EnemyInRange(skill.enemyRange, attribute) && aliveTargets.Contains(skill.cardOnHandId)) return skill.cardOnHandId;
                    continue;
                }
                LogGuardError(skill);
            }
        }
        // The helper's guard skill points to the leader as well, and neither looks at the enemy's
        // attribute.
        if ((leaderSkill is { id: LEADER_GUARD } || helperSkill is { id: LEADER_GUARD }) && aliveTargets.Contains(leaderId))
            return leaderId;
        return 0;
    }

    /// <summary>
    /// 0 and 4 take in every attribute; other values are attributes tested by set inclusion.
    /// </summary>
    private static bool EnemyInRange(int enemyRange, int attribute) =>
        enemyRange is 0 or 4 || AttributeSets.IsIncludeAttribute((EnumAttribute)attribute, (EnumAttribute)enemyRange);

    private static void LogGuardError(Skill skill) =>
        DeviceLog.LogError("not found allyRange;" + skill.detailId + " skill.allyRange:" + skill.allyRange);

    public static float GetGoldAjust() => Factor(LEADER_GOLD);

    public static float GetExAjust() => Factor(LEADER_EXP);

    private static float Factor(int kind)
    {
        // An amount of 20 gives 1.2; with a helper's 50 the product is 1.8. No range is checked
        // for these kinds.
        float leader = leaderSkill?.id == kind ? (100 + leaderSkill.amount) / 100f : 1f;
        float helper = helperSkill?.id == kind ? (100 + helperSkill.amount) / 100f : 1f;
        return leader * helper;
    }

    /// <summary>The drop bonus in percentage points of drop-kind leader and helper skills.</summary>
    public static float GetCardGetAdjust()
    {
        // Points are added, not multiplied: 5 and 10 give 15.
        float adjust = 0;
        if (leaderSkill?.id == CARD_GET_SKILL_KIND) adjust += leaderSkill.amount;
        if (helperSkill?.id == CARD_GET_SKILL_KIND) adjust += helperSkill.amount;
        return adjust;
    }

    public static bool HasTmpAttribute(AllyModel ally) =>
        normalSkillList.Any(s => s.id == NS_CHANGE && CanAffectAlly(s, ally, true));

    /// <summary>The attribute in force: the last attribute-change skill reaching the ally by its original attribute wins.</summary>
    public static int GetNowAttribute(AllyModel ally)
    {
        int now = (int)ally.originalAttribute;
        foreach (var skill in normalSkillList)
        {
            if (skill.id == NS_CHANGE && CanAffectAlly(skill, ally, true)) now = skill.enemyRange;
        }
        return now;
    }

    /// <summary>Ages the active skills; one whose last turn ends leaves the run and the allies, then attributes are checked.</summary>
    public static void NextTurn()
    {
        // Walking backwards keeps RemoveAt from shifting skills not yet visited.
        for (int i = normalSkillList.Count - 1; i >= 0; i--)
        {
            var skill = normalSkillList[i];
            skill.leftTime -= 1;
            // A skill with a time of 3 ends on the third call. Only an exact 0 expires, so one
            // fired with time 0 goes to -1 and stays in the list.
            if (skill.leftTime != 0) continue;
            normalSkillList.RemoveAt(i);
            foreach (var ally in Allies) ally.Remove(skill);
        }
        // Attributes are checked after the removals, so that GetNowAttribute no longer finds an
        // expired change.
        foreach (var ally in Allies) ally.CheckAttribute();
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        Clear();
        leaderId = 0;
        allyGroup = null;
        enemyGroup = null;
    }
}
