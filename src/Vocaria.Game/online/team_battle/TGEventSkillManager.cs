using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// The skills in force as this device's battle screen shows them, for every device of a team battle: the
/// screen plays back the skills that fired and this applies them to the screen's own card models by the
/// master device's rules, seen from the own team ("ally") and the other team ("enemy"). It holds no damage,
/// shield or target rules: the hits arrive computed.
/// </summary>
public static class TGEventSkillManager
{
    public static readonly List<Skill> allySkillList = new();
    public static readonly List<Skill> enemySkillList = new();
    public static readonly Dictionary<string, TGEventAllyController> allyList = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, TGEventEnemyController> enemyList = new(StringComparer.Ordinal);
    public static string allyLeaderId = "";
    public static string enemyLeaderId = "";

    [ResetsGameState]
    private static void ResetGameState()
    {
        allySkillList.Clear();
        enemySkillList.Clear();
        allyList.Clear();
        enemyList.Clear();
        allyLeaderId = "";
        enemyLeaderId = "";
    }

    public static void Clear()
    {
        allySkillList.Clear();
        enemySkillList.Clear();
    }

    public static void SetAllyList(IEnumerable<KeyValuePair<string, TGEventAllyController>> views, string leaderId)
    {
        allyList.Clear();
        foreach (var (id, view) in views) allyList[id] = view;
        allyLeaderId = leaderId;
    }

    public static void SetEnemyList(IEnumerable<KeyValuePair<string, TGEventEnemyController>> views, string leaderId)
    {
        enemyList.Clear();
        foreach (var (id, view) in views) enemyList[id] = view;
        enemyLeaderId = leaderId;
    }

    public static Skill? BuildNormalSkill(Card card, int number) => SkillManager.BuildNormalSkill(card, number);

    private static string Id(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static bool IsAlly(string playerId) => allyList.ContainsKey(playerId);

    private static List<Skill> ListOf(string playerId) => IsAlly(playerId) ? allySkillList : enemySkillList;

    /// <summary>Each view of the user's own side (own side first when <paramref name="own"/>), with its card and player id.</summary>
    private static IEnumerable<(TGEventCharaView View, AllyModel Card)> Side(bool allySide)
    {
        if (allySide)
        {
            foreach (var view in allyList.Values)
                if (view.ally != null) yield return (view, view.ally);
        }
        else
        {
            foreach (var view in enemyList.Values)
                if (view.ally != null) yield return (view, view.ally);
        }
    }

    /// <summary>Fires the skill of <paramref name="user"/>'s card on this screen.</summary>
    public static void AddNormalSkill(Card card, AllyModel user)
    {
        user.UsedSkill();
        int n = user.cardOnHandId;
        var skill = BuildNormalSkill(card, n);
        if (skill == null)
        {
            DeviceLog.LogWarning("card " + card.id + " has no skill to fire");
            return;
        }
        bool own = IsAlly(Id(n));
        // The delay acts on the user's opponents, every other skill on the user's own side.
        bool marksOnAlly = skill.id == TGEventServerSkillManager.NS_DELAY ? !own : own;
        foreach (var (view, _) in Side(marksOnAlly)) view.AddSkill(skill);
        switch (skill.id)
        {
            case TGEventServerSkillManager.NS_HEEL: Heel(skill, n); break;
            case TGEventServerSkillManager.NS_RAISE: Raise(skill, n); break;
            case TGEventServerSkillManager.NS_CHANGE: ChangeAttribute(skill, n); break;
            case TGEventServerSkillManager.NS_COUNTDOWN: SkillCoundDown(skill, n); break;
            case TGEventServerSkillManager.NS_DELAY: AttackCountUp(skill, n); break;
            default: ListOf(Id(n)).Add(skill); break;
        }
    }

    private static bool Covers(Skill skill, TGEventCharaView view, bool needOriginalAttribute) =>
        view.ally != null && CanAffectAlly(skill, view.ally, view.playerId, needOriginalAttribute);

    public static void Heel(Skill skill, int number)
    {
        foreach (var (view, card) in Side(IsAlly(Id(number))))
            if (card.IsAlive() && Covers(skill, view, false)) card.Heel(skill.amount);
    }

    public static void Raise(Skill skill, int number)
    {
        bool own = IsAlly(Id(number));
        foreach (var (view, card) in Side(own))
        {
            if (card.maxHp == 0 || card.raised) continue;
            if (card.IsAlive())
            {
                if (own) DeviceLog.Log("ally.ally.nowHp" + card.nowHp.ToString(CultureInfo.InvariantCulture) + "_" + view.playerId);
                continue;
            }
            if (!Covers(skill, view, false))
            {
                if (own) DeviceLog.Log("CanAffectAllyPlayer is false_" + view.playerId);
                continue;
            }
            view.Raise();
            card.Recovery(skill.amount);
        }
    }

    public static void ChangeAttribute(Skill skill, int number)
    {
        string id = Id(number);
        ListOf(id).Add(skill);
        foreach (var (view, card) in Side(IsAlly(id)))
            if (card.maxHp != 0 && Covers(skill, view, false)) card.ChangeAttribute((EnumAttribute)skill.enemyRange);
    }

    public static void SkillCoundDown(Skill skill, int number)
    {
        foreach (var (view, card) in Side(IsAlly(Id(number))))
            if (card.maxHp != 0 && Covers(skill, view, false)) card.SkillCountDownForEvent(skill.amount);
    }

    public static void AttackCountUp(Skill skill, int number)
    {
        foreach (var (_, card) in Side(!IsAlly(Id(number))))
            if (CanAffectEnemy(skill, card)) card.SkillCountDownForEvent(-skill.amount);
    }

    /// <summary>
    /// Whether the skill's ally range covers the card of player <paramref name="playerId"/>. Unlike the master
    /// device, a skill meant for the other side only (range 0) answers by its enemy range, which is what the
    /// skill marks of the side it hits need.
    /// </summary>
    public static bool CanAffectAlly(Skill skill, AllyModel card, string playerId, bool needOriginalAttribute) =>
        skill.allyRange == 0
            ? CanAffectEnemy(skill, card)
            : SkillRange.CoversAlly(skill, needOriginalAttribute ? card.originalAttribute : card.attribute,
                card.cardOnHandId, playerId == (IsAlly(playerId) ? allyLeaderId : enemyLeaderId), logRange: false);

    public static bool CanAffectAllyPlayer(Skill skill, TGEventAllyController view, bool needOriginalAttribute) =>
        view.ally != null && CanAffectAlly(skill, view.ally, view.playerId, needOriginalAttribute);

    public static bool CanAffectEnemyPlayer(Skill skill, TGEventEnemyController view, bool needOriginalAttribute) =>
        view.ally != null && CanAffectAlly(skill, view.ally, view.playerId, needOriginalAttribute);

    /// <summary>Whether the skill's enemy range covers the card by its current attribute.</summary>
    public static bool CanAffectEnemy(Skill skill, AllyModel card) => SkillRange.CoversEnemy(skill, card.attribute, logRange: false);

    public static bool HasTmpAttribute(AllyModel card, string playerId) =>
        TGEventServerSkillManager.IsAttributeChanged(ListOf(playerId), card, playerId, CanAffectAlly);

    /// <summary>Whether an attribute change of the other team covers the view's card by its own attribute.</summary>
    public static bool HasTmpAttribute(TGEventEnemyController view) =>
        view.ally != null && TGEventServerSkillManager.IsAttributeChanged(enemySkillList, view.ally, view.playerId, CanAffectAlly);

    public static EnumAttribute GetAttribute(AllyModel card, string playerId) =>
        TGEventServerSkillManager.AttributeInForce(ListOf(playerId), card, playerId, CanAffectAlly);

    /// <summary>Ages the lasting skills of both sides in step with the master device; expired ones leave the views too.</summary>
    public static void NextTurn()
    {
        Age(allySkillList, true);
        Age(enemySkillList, false);
    }

    private static void Age(List<Skill> skills, bool allySide)
    {
        TGEventServerSkillManager.AgeLasting(skills, skill =>
        {
            foreach (var (view, card) in Side(allySide))
            {
                card.Remove(skill);
                view.Remove(skill);
            }
        });
        foreach (var (view, card) in Side(allySide)) TGEventBattleRules.CheckAttributeForTGClient(card, view.playerId);
    }
}
