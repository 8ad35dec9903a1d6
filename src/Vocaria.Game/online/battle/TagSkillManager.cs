/*
 * Keeps the active skills of the co-op battle and answers what they do to a given ally or enemy.
 * SetAllyList and SetEnemyList must run first, because AddNormalSkill, the effect methods and
 * NextTurn walk those static lists and do nothing on empty ones. AddNormalSkill applies one-off
 * effects at once and stores lasting skills in normalSkillList; NextTurn ages and removes them.
 * The attribute, damage, shield and attack-count queries are computed from that list on each call,
 * so they follow it without a cache.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// Every device's mirror of the co-op match's active skills: the battle screen plays a fired skill here
/// so that marks, heals, raises, attributes and counters show what the authority already decided.
/// It serves one battle screen at a time and keeps its state until the next battle's start.
/// </summary>
public static class TagSkillManager
{
    /// <summary>
    /// Skills still running, oldest first. GetNowAttribute relies on that order to let the newest
    /// attribute change win.
    /// </summary>
    public static readonly List<Skill> normalSkillList = new();
    public static readonly List<TagAllyController> allyList = new();
    public static readonly List<TagEnemyController> enemyList = new();
    /// <summary>
    /// Compared with a view's playerId to tell whether a card belongs to the leader, which some
    /// skill ranges depend on.
    /// </summary>
    public static string leaderId = "";

    [ResetsGameState]
    private static void ResetGameState()
    {
        normalSkillList.Clear();
        allyList.Clear();
        enemyList.Clear();
        leaderId = "";
    }

    /// <summary>
    /// Forgets the running skills only; the ally and enemy views stay registered.
    /// </summary>
    public static void Clear() => normalSkillList.Clear();

    /// <summary>
    /// Copies the views, so later changes to the caller's collection are not seen until this is
    /// called again.
    /// </summary>
    public static void SetAllyList(IEnumerable<TagAllyController> list, string leader)
    {
        allyList.Clear();
        allyList.AddRange(list);
        leaderId = leader;
    }

    public static void SetEnemyList(IEnumerable<TagEnemyController> list)
    {
        enemyList.Clear();
        enemyList.AddRange(list);
    }

    public static Skill? BuildNormalSkill(Card card, int cardOnHandId) => SkillManager.BuildNormalSkill(card, cardOnHandId);

    /// <summary>Plays a skill the authority fired: the marks or the enemy effect, then its immediate effect.</summary>
    public static void AddNormalSkill(Card card, int cardOnHandId)
    {
        var skill = BuildNormalSkill(card, cardOnHandId);
        if (skill == null)
        {
            DeviceLog.Log("no active skill on card " + card.id);
            return;
        }
        // A zero allyRange marks a skill aimed at enemies. In that branch the range is checked
        // here, while allies get AddSkill without a range check, as long as their slot holds a
        // real card (maxHp not 0).
        if (skill.allyRange == 0)
        {
            foreach (var enemy in enemyList)
                if (enemy.enemyModel != null && CanAffectEnemy(skill, enemy.enemyModel)) enemy.ShowSkillEffect(skill);
        }
        else
        {
            foreach (var view in allyList)
                if (view.ally != null && view.ally.maxHp != 0) view.AddSkill(skill);
        }
        // Heal, raise, countdown and delay act once and are not stored, so NextTurn never ages
        // them. ChangeAttribute stores its skill itself, and the default case stores the rest.
        switch (skill.id)
        {
            case SkillManager.NS_HEEL: Heel(skill); break;
            case SkillManager.NS_RAISE: Raise(skill); break;
            case SkillManager.NS_CHANGE: ChangeAttribute(skill); break;
            case SkillManager.NS_COUNTDOWN: SkillCoundDown(skill); break;
            case SkillManager.NS_DELAY: AttackCountUp(skill); break;
            default: normalSkillList.Add(skill); break;
        }
    }

    public static void Heel(Skill skill)
    {
        foreach (var view in allyList)
            if (view.ally is { } card && card.IsAlive() && CanAffectAllyPlayer(skill, view, false)) card.Heel(skill.amount);
    }

    public static void Raise(Skill skill)
    {
        foreach (var view in allyList)
        {
            // Only a fallen card that has not been raised before qualifies; maxHp 0 means an empty
            // slot, which would otherwise pass as fallen.
            if (view.ally is not { } card || card.maxHp == 0 || card.raised || card.IsAlive() || !CanAffectAllyPlayer(skill, view, false)) continue;
            view.Raise();
            card.Recovery(skill.amount);
        }
    }

    public static void ChangeAttribute(Skill skill)
    {
        // Stored as well as applied, because HasTmpAttribute and GetNowAttribute look for it in
        // the list. For this kind of skill enemyRange carries the new attribute, not a range of
        // enemies.
        normalSkillList.Add(skill);
        foreach (var view in allyList)
            if (view.ally is { } card && card.maxHp != 0 && CanAffectAllyPlayer(skill, view, false)) card.ChangeAttribute((EnumAttribute)skill.enemyRange);
    }

    public static void SkillCoundDown(Skill skill)
    {
        foreach (var view in allyList)
        {
            // Only the living, as the authority counts them: a fallen card keeps its count.
            if (view.ally is not { } card || !card.IsAlive() || !CanAffectAllyPlayer(skill, view, false)) continue;
            // These two values are states rather than turns left, so subtracting from them would
            // turn a state into a bogus count.
            if (card.nsCount is AllyModel.NSCOUNT_INIT or AllyModel.NSCOUNT_USED) continue;
            // Stops at zero: a count of 3 with an amount of 5 gives 0, not -2.
            card.nsCount = Math.Max(0, card.nsCount - skill.amount);
            view.UpdateCount();
        }
    }

    /// <summary>
    /// For a skill with allyRange 0 this runs after ShowSkillEffect, so AddCount can meet an enemy
    /// whose inCountDown is already set.
    /// </summary>
    public static void AttackCountUp(Skill skill)
    {
        foreach (var view in enemyList)
            if (view.enemyModel is { } enemy && enemy.IsAlive() && CanAffectEnemy(skill, enemy)) enemy.AddCount(skill.amount);
    }

    /// <summary>Ages the active skills after a turn; an expired one leaves every card and view.</summary>
    public static void NextTurn()
    {
        // Walks backwards because RemoveAt shifts the later entries; going forwards would skip the
        // skill after each removed one.
        for (int i = normalSkillList.Count - 1; i >= 0; i--)
        {
            var skill = normalSkillList[i];
            // Read before the decrement: a skill with leftTime 2 drops to 1 and stays, and one
            // with 1 goes this turn.
            bool expires = skill.leftTime <= 1;
            skill.leftTime -= 1;
            if (!expires) continue;
            normalSkillList.RemoveAt(i);
            foreach (var view in allyList)
            {
                view.ally?.Remove(skill);
                view.Remove(skill);
            }
        }
        // Runs after the removals, so the views judge their attribute by the skills that remain.
        foreach (var view in allyList) view.CheckAttribute();
    }

    public static bool CanAffectEnemy(Skill skill, CharactorBaseModel enemy) => SkillRange.CoversEnemy(skill, enemy.attribute, logRange: true);

    /// <summary>
    /// needOriginalAttribute picks which attribute the range is tested against. Queries about
    /// attribute changes pass true, since the change itself alters the current attribute and could
    /// push the card out of its own skill's range.
    /// </summary>
    public static bool CanAffectAlly(Skill skill, AllyModel card, string playerId, bool needOriginalAttribute) =>
        SkillRange.CoversAlly(skill, needOriginalAttribute ? card.originalAttribute : card.attribute, card.cardOnHandId, playerId == leaderId, logRange: true);

    public static bool CanAffectAllyPlayer(Skill skill, TagAllyController view, bool needOriginalAttribute) =>
        view.ally != null && CanAffectAlly(skill, view.ally, view.playerId, needOriginalAttribute);

    public static bool HasTmpAttribute(TagAllyController view) =>
        normalSkillList.Any(s => s.id == SkillManager.NS_CHANGE && CanAffectAllyPlayer(s, view, true));

    /// <summary>
    /// With several changes in force the newest one counts. Without one the card's original
    /// attribute applies, and a view with no card reports Fire.
    /// </summary>
    public static EnumAttribute GetNowAttribute(TagAllyController view)
    {
        var last = normalSkillList.LastOrDefault(s => s.id == SkillManager.NS_CHANGE && CanAffectAllyPlayer(s, view, true));
        return last != null ? (EnumAttribute)last.enemyRange : view.ally?.originalAttribute ?? EnumAttribute.Fire;
    }

    public static float GetTimesByEnemy(Skill skill, CharactorBaseModel enemy) => CanAffectEnemy(skill, enemy) ? SkillRange.Times(skill) : 1;

    public static float GetTimesByAlly(Skill skill, TagAllyController view, CharactorBaseModel enemy) =>
        CanAffectAllyPlayer(skill, view, false) ? GetTimesByEnemy(skill, enemy) : 1;

    /// <summary>
    /// Factors multiply: attack skills of 2 and 1.5 that cover both ally and enemy give 3, and one
    /// that misses either adds a factor of 1.
    /// </summary>
    public static float GetDamageAjust(TagAllyController view, CharactorBaseModel enemy)
    {
        float times = 1;
        foreach (var skill in normalSkillList)
            if (skill.id == SkillManager.NS_ATTACK) times *= GetTimesByAlly(skill, view, enemy);
        return times;
    }

    public static float GetShieldAjust(TagAllyController view, CharactorBaseModel enemy)
    {
        float times = 1;
        // Mirrors the factor around 1, so 1.5 becomes 0.5, while a skill that does not apply gives
        // 2 - 1 = 1 and changes nothing.
        foreach (var skill in normalSkillList)
            if (skill.id is SkillManager.NS_DEFENCE or SkillManager.NS_PROTECT) times *= 2 - GetTimesByAlly(skill, view, enemy);
        return times;
    }

    /// <summary>
    /// Starts from one attack and adds only the extra ones: amounts of 3 and 2 give 1 + 2 + 1 = 4,
    /// not 6.
    /// </summary>
    public static int GetAllTimes(TagAllyController view)
    {
        int times = 1;
        foreach (var skill in normalSkillList)
            if (skill.id == SkillManager.NS_SERIAL && CanAffectAllyPlayer(skill, view, false)) times += skill.amount - 1;
        return times;
    }

    public static bool IsAllAttack(TagAllyController view) =>
        normalSkillList.Any(s => s.id == SkillManager.NS_ALL && CanAffectAllyPlayer(s, view, false));
}
