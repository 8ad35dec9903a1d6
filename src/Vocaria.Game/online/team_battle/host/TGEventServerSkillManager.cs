using System.Globalization;
using System.Text;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// The skills in force in the team battle on the room's master device, and what every card skill does.
/// The damage formulas ask it for the attack-up and shield factors, the forced target and the temporary
/// attribute of a card. One team battle per device at a time, so the state is static.
/// </summary>
public static class TGEventServerSkillManager
{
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

    /// <summary>Lasting skills fired by team-A players, in firing order.</summary>
    public static readonly List<Skill> teamASkillList = new();
    public static readonly List<Skill> teamBSkillList = new();
    public static AllyGroup aDic = new();
    public static AllyGroup bDic = new();
    public static string aLeaderId = "";
    public static string bLeaderId = "";
    private static readonly List<Skill> tempSkillList = new();

    /// <summary>Forgets the skills of the previous battle (the battle screen calls it when it opens).</summary>
    public static void Clear()
    {
        teamASkillList.Clear();
        teamBSkillList.Clear();
    }

    public static void SetTeamA(AllyGroup lineUp, string leaderId)
    {
        aDic = lineUp;
        aLeaderId = leaderId;
    }

    public static void SetTeamB(AllyGroup lineUp, string leaderId)
    {
        bDic = lineUp;
        bLeaderId = leaderId;
    }

    public static Skill? BuildNormalSkill(Card card, int number) => SkillManager.BuildNormalSkill(card, number);

    private static bool IsTeamA(string playerId) => aDic.idList.Contains(playerId);

    private static bool IsTeamA(AllyModel card) => aDic.list.Any(c => ReferenceEquals(c, card));

    private static string Id(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static AllyGroup LineUpOf(string playerId) => IsTeamA(playerId) ? aDic : bDic;

    private static AllyGroup OtherLineUpOf(string playerId) => IsTeamA(playerId) ? bDic : aDic;

    private static List<Skill> ListOf(string playerId) => IsTeamA(playerId) ? teamASkillList : teamBSkillList;

    /// <summary>Fires the skill of <paramref name="user"/>'s card: lasting kinds join the user's team list, instant kinds act at once.</summary>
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
        string id = Id(n);
        if (skill.allyRange != 0)
        {
            foreach (var member in LineUpOf(id).list)
            {
                if (member.maxHp != 0) member.AddSkill(skill);
            }
        }
        switch (skill.id)
        {
            case NS_HEEL: Heel(skill, n); break;
            case NS_RAISE: Raise(skill, n); break;
            case NS_CHANGE: ChangeAttribute(skill, n); break;
            case NS_COUNTDOWN: SkillCoundDown(skill, n); break;
            case NS_DELAY: AttackCountUp(skill, n); break;
            default: ListOf(id).Add(skill); break;
        }
    }

    public static void Heel(Skill skill, int number)
    {
        foreach (var card in LineUpOf(Id(number)).list)
        {
            if (card.IsAlive() && CanAffectAllyPlayer(skill, card, false)) card.Heel(skill.amount);
        }
    }

    public static void Raise(Skill skill, int number)
    {
        foreach (var card in LineUpOf(Id(number)).list)
        {
            if (card.maxHp == 0 || card.raised || card.IsAlive() || !CanAffectAllyPlayer(skill, card, false)) continue;
            card.raised = true;
            card.Recovery(skill.amount);
        }
    }

    public static void ChangeAttribute(Skill skill, int number)
    {
        string id = Id(number);
        ListOf(id).Add(skill);
        foreach (var card in LineUpOf(id).list)
        {
            if (card.maxHp != 0 && CanAffectAllyPlayer(skill, card, false)) card.ChangeAttribute((EnumAttribute)skill.enemyRange);
        }
    }

    public static void SkillCoundDown(Skill skill, int number)
    {
        foreach (var card in LineUpOf(Id(number)).list)
        {
            if (card.maxHp != 0 && CanAffectAllyPlayer(skill, card, false)) card.SkillCountDownForEvent(skill.amount);
        }
    }

    public static void AttackCountUp(Skill skill, int number)
    {
        foreach (var card in OtherLineUpOf(Id(number)).list)
        {
            if (CanAffectEnemy(skill, card)) card.SkillCountDownForEvent(-skill.amount);
        }
    }

    /// <summary>Whether the skill's ally range covers the card of player <paramref name="playerId"/>.</summary>
    public static bool CanAffectAlly(Skill skill, AllyModel card, string playerId, bool needOriginalAttribute) =>
        card.maxHp != 0 && SkillRange.CoversAlly(skill, needOriginalAttribute ? card.originalAttribute : card.attribute,
            card.cardOnHandId, playerId == (IsTeamA(playerId) ? aLeaderId : bLeaderId), logRange: false);

    public static bool CanAffectAllyPlayer(Skill skill, AllyModel card, bool needOriginalAttribute) =>
        CanAffectAlly(skill, card, Id(card.cardOnHandId), needOriginalAttribute);

    /// <summary>Whether the skill's enemy range covers the card (by its current attribute).</summary>
    public static bool CanAffectEnemy(Skill skill, AllyModel card) => card.maxHp != 0 && SkillRange.CoversEnemy(skill, card.attribute, logRange: false);

    private static List<Skill> ListOfCard(AllyModel card) => IsTeamA(card) ? teamASkillList : teamBSkillList;

    /// <summary>The number of volleys of one attack: 1 and one more per extra attack of each covering skill.</summary>
    public static int GetAllTimes(AllyModel attacker)
    {
        int times = 1;
        foreach (var skill in ListOfCard(attacker))
        {
            if (skill.id == NS_SERIAL && CanAffectAllyPlayer(skill, attacker, false)) times += skill.amount - 1;
        }
        return times;
    }

    public static bool IsAllAttack(AllyModel attacker) =>
        ListOfCard(attacker).Any(skill => skill.id == NS_ALL && CanAffectAllyPlayer(skill, attacker, false));

    /// <summary>The attack-up factor of the attacker's team on this target.</summary>
    public static float GetDamageAjust(AllyModel attacker, AllyModel target)
    {
        float result = 1f;
        foreach (var skill in ListOfCard(attacker))
        {
            if (skill.id != NS_ATTACK) continue;
            if (CanAffectAllyPlayer(skill, attacker, false) && CanAffectEnemy(skill, target))
                result *= SkillRange.Times(skill);
        }
        return result;
    }

    /// <summary>
    /// The shield factor of the target's team against this attacker: the largest shield counts whole, each
    /// further covering one less. A shield beyond its range would turn the factor negative and make the hit
    /// heal, so each shield's factor stays within 0 to 1.
    /// </summary>
    public static float GetShieldAjust(AllyModel target, AllyModel attacker)
    {
        tempSkillList.Clear();
        foreach (var skill in ListOfCard(target))
        {
            if (skill.id is NS_DEFENCE or NS_PROTECT) tempSkillList.Add(skill);
        }
        // A stable sort keeps the order of equal amounts, which does not change the product anyway.
        var ordered = tempSkillList.OrderByDescending(s => s.amount);
        float result = 1f;
        float n = 0f;
        foreach (var skill in ordered)
        {
            float f = CanAffectAllyPlayer(skill, target, false) && CanAffectEnemy(skill, attacker)
                ? (skill.amount / ((n + n) / 3f + 1f) + 100f) / 100f
                : 1f;
            if (f == 1f) continue;
            n += 1f;
            result *= Math.Clamp(2f - f, 0f, 1f);
        }
        tempSkillList.Clear();
        return result;
    }

    /// <summary>The card of the other team that a covering or dodging skill draws this attacker's hits onto, or null.</summary>
    public static AllyModel? GetTargetCardOnHandId(string playerId, AllyModel attacker, IReadOnlyDictionary<string, AllyModel> cards)
    {
        if (attacker.maxHp == 0) return null;
        var a = attacker.attribute;
        int chosen = 0;
        bool teamA = IsTeamA(playerId);
        var list = teamA ? teamBSkillList : teamASkillList;
        string leaderId = teamA ? bLeaderId : aLeaderId;
        foreach (var skill in list)
        {
            if (skill.id == NS_PROTECT)
            {
                string? holder = skill.allyRange switch
                {
                    6 => leaderId,
                    5 => Id(skill.cardOnHandId),
                    _ => null,
                };
                if (holder == null)
                {
                    NotFound(skill);
                    continue;
                }
                if (!cards.TryGetValue(holder, out var card) || !card.IsAlive()) continue;
                int number = int.Parse(holder, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                switch (skill.enemyRange)
                {
                    case 0:
                    case 4:
                        chosen = number;
                        break;
                    case 1:
                    case 2:
                    case 3:
                        if (AttributeSets.IsIncludeAttribute(a, (EnumAttribute)skill.enemyRange)) chosen = number;
                        break;
                    default:
                        NotFound(skill);
                        break;
                }
            }
            else if (skill.id == NS_DEFENCE && skill.allyRange == 5)
            {
                if (!cards.TryGetValue(Id(skill.cardOnHandId), out var card) || !card.IsAlive()) continue;
                switch (skill.enemyRange)
                {
                    case 1:
                    case 2:
                    case 3:
                        if (AttributeSets.IsIncludeAttribute(a, (EnumAttribute)skill.enemyRange)) chosen = skill.cardOnHandId;
                        break;
                    case 4:
                        chosen = skill.cardOnHandId;
                        break;
                    default:
                        NotFound(skill);
                        break;
                }
            }
        }
        return chosen != 0 && cards.TryGetValue(Id(chosen), out var forced) ? forced : null;
    }

    private static void NotFound(Skill skill) =>
        DeviceLog.LogError("not found allyRange;" + skill.detailId + " skill.allyRange:" + skill.allyRange);

    /// <summary>Whether an attribute change of the player's team covers the card's own attribute.</summary>
    public static bool HasTmpAttribute(AllyModel card, string playerId) => IsAttributeChanged(ListOf(playerId), card, playerId, CanAffectAlly);

    /// <summary>The attribute in force on the card: the last covering change, else its own.</summary>
    public static EnumAttribute GetAttribute(AllyModel card, string playerId) => AttributeInForce(ListOf(playerId), card, playerId, CanAffectAlly);

    /// <summary>
    /// Whether an attribute change among <paramref name="skills"/> covers the card by its own attribute, as
    /// <paramref name="covers"/> (a side's ally-range rule) decides.
    /// </summary>
    public static bool IsAttributeChanged(List<Skill> skills, AllyModel card, string playerId, Func<Skill, AllyModel, string, bool, bool> covers)
    {
        foreach (var skill in skills)
            if (skill.id == NS_CHANGE && covers(skill, card, playerId, true)) return true;
        return false;
    }

    /// <summary>The attribute in force on the card: the last change among <paramref name="skills"/> that covers it, else its own.</summary>
    public static EnumAttribute AttributeInForce(List<Skill> skills, AllyModel card, string playerId, Func<Skill, AllyModel, string, bool, bool> covers)
    {
        var result = card.originalAttribute;
        foreach (var skill in skills)
        {
            if (skill.id == NS_CHANGE && covers(skill, card, playerId, true)) result = (EnumAttribute)skill.enemyRange;
        }
        return result;
    }

    /// <summary>Ages the lasting skills of both teams; those whose time is up leave, and every current card re-reads its attribute.</summary>
    public static void NextTurn()
    {
        Age(teamASkillList, aDic);
        Age(teamBSkillList, bDic);
    }

    private static void Age(List<Skill> skills, AllyGroup lineUp)
    {
        AgeLasting(skills, skill =>
        {
            foreach (var card in lineUp.list) card.Remove(skill);
        });
        foreach (var card in lineUp.list) card.CheckAttributeForTGEvent();
    }

    /// <summary>Ages lasting skills by one turn; each whose time is up leaves the list and goes to <paramref name="expired"/>.</summary>
    public static void AgeLasting(List<Skill> skills, Action<Skill> expired)
    {
        for (int i = skills.Count - 1; i >= 0; i--)
        {
            var skill = skills[i];
            skill.leftTime -= 1;
            if (skill.leftTime != 0) continue;
            skills.RemoveAt(i);
            expired(skill);
        }
    }

    /// <summary>A diagnostic dump of both line-ups to the device log and the game server's client log.</summary>
    public static void SetLog(string tag)
    {
        var rows = new List<string>();
        void Add(string team, AllyGroup lineUp)
        {
            foreach (var card in lineUp.list)
            {
                rows.Add(MoJson.Serialize(new Dictionary<string, object?>(StringComparer.Ordinal)
                {
                    ["team"] = team,
                    ["cardId"] = card.card.id,
                    ["attribute"] = card.attribute.ToString(),
                    ["originalAttribute"] = card.originalAttribute.ToString(),
                    ["nowHp"] = card.nowHp,
                    ["maxHp"] = card.maxHp,
                }));
            }
        }
        Add("a", aDic);
        Add("b", bDic);
        var array = new StringBuilder("[").Append(string.Join(",", rows)).Append(']').ToString();
        DeviceLog.Log("log " + array.Replace("},", "},\n"));
        HalvikUtil.HalvikLog(1, "TGEvent4", tag + ",\n" + array);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        teamASkillList.Clear();
        teamBSkillList.Clear();
        tempSkillList.Clear();
        aDic = new AllyGroup();
        bDic = new AllyGroup();
        aLeaderId = "";
        bLeaderId = "";
    }
}
