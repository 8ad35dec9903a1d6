using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Online;

/// <summary>
/// The authoritative card state of a team battle on the room's master device: each player's deck followed by
/// the ghost card, the place of each player's current card, the skill requests of the turn, and the rules of
/// one turn (skill phases around the attacks, each hit, the end-of-turn replacement).
/// </summary>
public sealed class ServerTGEventBattleManager
{
    /// <summary>The card the no-card-left marker is made from.</summary>
    public const int GhostCardId = 394;

    /// <summary>
    /// Survivors grow stronger at every turn end; without a bound a long battle reaches an infinite damage,
    /// which no turn result can carry.
    /// </summary>
    public const float StrengthCap = 1e9f;

    private static readonly ImmutableArray<float> EnglishLevelFactor = [1.45f, 1.5f, 1.55f, 1.6f, 1.65f, 1.7f, 1.75f, 1.8f];

    public Dictionary<string, AllyGroup> teamAGroupList = new(StringComparer.Ordinal);
    public Dictionary<string, int> teamAPlaceDic = new(StringComparer.Ordinal);
    public Dictionary<string, AllyGroup> teamBGroupList = new(StringComparer.Ordinal);
    public Dictionary<string, int> teamBPlaceDic = new(StringComparer.Ordinal);
    public List<string> skillSet = new();
    public List<string> usedSkillSet = new();
    public int englishLevel;
    public string teamALeaderId = "";
    public string teamBLeaderId = "";
    public Dictionary<string, TagPlayerModel> teamA = new(StringComparer.Ordinal);
    public Dictionary<string, TagPlayerModel> teamB = new(StringComparer.Ordinal);

    private AllyGroup teamALineUp = new();
    private AllyGroup teamBLineUp = new();

    public void SetTeamALeaderId(string playerId) => teamALeaderId = playerId;

    public void SetTeamBLeaderId(string playerId) => teamBLeaderId = playerId;

    /// <summary>
    /// Builds both teams: every card from this device's master data by its card id (so a peer's published values
    /// count for nothing), then the ghost card. A second battle replaces everything of the first.
    /// </summary>
    public void Init(IReadOnlyDictionary<string, TagPlayerModel> teamA, IReadOnlyDictionary<string, TagPlayerModel> teamB, int eventId)
    {
        this.teamA = new Dictionary<string, TagPlayerModel>(StringComparer.Ordinal);
        this.teamB = new Dictionary<string, TagPlayerModel>(StringComparer.Ordinal);
        teamAGroupList = new Dictionary<string, AllyGroup>(StringComparer.Ordinal);
        teamAPlaceDic = new Dictionary<string, int>(StringComparer.Ordinal);
        teamBGroupList = new Dictionary<string, AllyGroup>(StringComparer.Ordinal);
        teamBPlaceDic = new Dictionary<string, int>(StringComparer.Ordinal);
        skillSet = new List<string>();
        usedSkillSet = new List<string>();
        AddTeam("A", teamA, this.teamA, teamAGroupList, teamAPlaceDic, null);
        AddTeam("B", teamB, this.teamB, teamBGroupList, teamBPlaceDic, teamAGroupList);
        SetTeamA();
        SetTeamB();
    }

    private static void AddTeam(string name, IReadOnlyDictionary<string, TagPlayerModel> players, Dictionary<string, TagPlayerModel> store,
        Dictionary<string, AllyGroup> groups, Dictionary<string, int> places, Dictionary<string, AllyGroup>? otherTeam)
    {
        foreach (var (id, player) in players)
        {
            if (!int.TryParse(id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || otherTeam?.ContainsKey(id) == true)
            {
                DeviceLog.LogError("team battle player left out: " + id);
                continue;
            }
            DeviceLog.Log(name + " tagPlayer:" + player.playerName);
            store[id] = player;
            var group = (player.playerId == id ? player : WithId(player, id)).CreateAllyGroupForEvent();
            group.list.Add(Ghost(number));
            groups[id] = group;
            places[id] = 0;
        }
    }

    // The team maps' key is the player's number; a record that names another one is fought under the key.
    private static TagPlayerModel WithId(TagPlayerModel player, string id) => new()
    {
        playerName = player.playerName,
        deckArray = player.deckArray,
        cardArray = player.cardArray,
        playerId = id,
        selfMode = player.selfMode,
    };

    /// <summary>The marker after a player's last card: maximum HP 0, never alive, never covered or counted.</summary>
    public static AllyModel Ghost(int owner)
    {
        var card = CardDao.GetInst().GetFromCache(GhostCardId) ?? CardDao.GetInst().Get(GhostCardId);
        return new AllyModel(new CardOnHand { cardId = GhostCardId, level = 1, ex = 0 }, card)
        {
            str = 1000,
            attribute = EnumAttribute.FireWaterWind,
            originalAttribute = EnumAttribute.FireWaterWind,
            maxHp = 0,
            nowHp = 0,
            nowDamageHp = 0,
            isTag = true,
            cardOnHandId = owner,
        };
    }

    public static bool IsGhost(AllyModel card) => card.maxHp == 0;

    public bool IsTeamA(string playerId) => teamAGroupList.ContainsKey(playerId);

    public bool IsInBattle(string playerId) => teamAGroupList.ContainsKey(playerId) || teamBGroupList.ContainsKey(playerId);

    private bool Known(string playerId)
    {
        if (IsInBattle(playerId)) return true;
        DeviceLog.LogWarning("team battle: player " + playerId + " is in neither team");
        return false;
    }

    private AllyModel Current(string playerId, bool teamA) => teamA
        ? teamAGroupList[playerId].list[teamAPlaceDic[playerId]]
        : teamBGroupList[playerId].list[teamBPlaceDic[playerId]];

    /// <summary>The player's current card; null (and a log line) for an id in neither team.</summary>
    public AllyModel? GetAlly(string playerId) => Known(playerId) ? Current(playerId, IsTeamA(playerId)) : null;

    public void SetTeamA()
    {
        teamALineUp = LineUp(teamAGroupList, teamAPlaceDic);
        TGEventServerSkillManager.SetTeamA(teamALineUp, teamALeaderId);
    }

    public void SetTeamB()
    {
        teamBLineUp = LineUp(teamBGroupList, teamBPlaceDic);
        TGEventServerSkillManager.SetTeamB(teamBLineUp, teamBLeaderId);
    }

    private static AllyGroup LineUp(Dictionary<string, AllyGroup> groups, Dictionary<string, int> places)
    {
        var lineUp = new AllyGroup();
        foreach (var (id, group) in groups)
        {
            lineUp.list.Add(group.list[places[id]]);
            lineUp.idList.Add(id);
        }
        return lineUp;
    }

    public void UpdateTeamA() => Update(teamALineUp, true, null);

    public void UpdateTeamB() => Update(teamBLineUp, false, null);

    public void UpdateTeamAMember(string playerId) => Update(teamALineUp, true, playerId);

    public void UpdateTeamBMember(string playerId) => Update(teamBLineUp, false, playerId);

    private void Update(AllyGroup lineUp, bool teamA, string? only)
    {
        for (int i = 0; i < lineUp.list.Count; i++)
        {
            string owner = lineUp.list[i].cardOnHandId.ToString(CultureInfo.InvariantCulture);
            if (only != null && owner != only) continue;
            lineUp.list[i] = Current(owner, teamA);
        }
    }

    public Dictionary<string, int> GetACount() => Counts(teamAGroupList, teamAPlaceDic);

    public Dictionary<string, int> GetBCount() => Counts(teamBGroupList, teamBPlaceDic);

    /// <summary>Every player's counter, team B first.</summary>
    public Dictionary<string, int> GetAllCount()
    {
        var all = GetBCount();
        foreach (var (id, count) in GetACount()) all[id] = count;
        return all;
    }

    private static Dictionary<string, int> Counts(Dictionary<string, AllyGroup> groups, Dictionary<string, int> places)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (id, group) in groups) counts[id] = group.list[places[id]].nsCount;
        return counts;
    }

    /// <summary>End of turn for team A: survivors grow, dead cards give way to the next; true while anyone has a card.</summary>
    public bool HasMoreTeamA() => HasMoreTeam(true);

    public bool HasMoreTeamB() => HasMoreTeam(false);

    public bool HasMoreTeamA(string playerId) => Known(playerId) && IsTeamA(playerId) && HasMore(playerId, true);

    public bool HasMoreTeamB(string playerId) => Known(playerId) && !IsTeamA(playerId) && HasMore(playerId, false);

    private bool HasMoreTeam(bool teamA)
    {
        bool result = false;
        foreach (var id in (teamA ? teamAGroupList : teamBGroupList).Keys)
        {
            if (!HasMore(id, teamA)) continue;
            var card = Current(id, teamA);
            if (card.nsCount == AllyModel.NSCOUNT_USED) card.InitCount();
            result = true;
        }
        if (teamA) UpdateTeamA();
        else UpdateTeamB();
        return result;
    }

    private bool HasMore(string playerId, bool teamA)
    {
        var card = Current(playerId, teamA);
        if (IsGhost(card)) return false;
        if (card.IsAlive())
        {
            card.str = Math.Min(card.str * 1.3f, StrengthCap);
        }
        else
        {
            var places = teamA ? teamAPlaceDic : teamBPlaceDic;
            places[playerId] += 1;
            skillSet.Remove(playerId);
            card = Current(playerId, teamA);
            card.CheckAttributeForTGEvent();
        }
        return !IsGhost(card);
    }

    /// <summary>Sets the player the card's hits go to (the enemy player's number).</summary>
    public void SetTarget(string playerId, int enemyId)
    {
        if (GetAlly(playerId) is { } card) card.targetEnemy = enemyId;
    }

    /// <summary>A right answer: every living card of the player's deck comes one answer closer to its skill.</summary>
    public void CountDownAlly(string playerId)
    {
        if (!Known(playerId)) return;
        (IsTeamA(playerId) ? teamAGroupList : teamBGroupList)[playerId].CoundDownAllForEvent(1);
    }

    public void SetEnglishLevel(int level) => englishLevel = level;

    public Dictionary<string, int> GetAPlaceDic() => teamAPlaceDic;

    public Dictionary<string, int> GetBPlaceDic() => teamBPlaceDic;

    public List<string> GetSkillSet() => usedSkillSet;

    public void ClearUsedSkillSet() => usedSkillSet.Clear();

    // ---------------------------------------------------------------- skill requests

    /// <summary>
    /// Whether the player's current card may fire its skill now. A card without a usable skill (none, or fired twice
    /// already) and a player with no card left are refused too: their request would otherwise wait and fire a skill
    /// that the battle does not allow.
    /// </summary>
    public bool CanUseSkill(string playerId)
    {
        if (GetAlly(playerId) is not { } card || IsGhost(card)) return false;
        return card.nsCount != AllyModel.NSCOUNT_USED && card.nsCount != AllyModel.NSCOUNT_INIT && card.nsCount < 1;
    }

    /// <summary>A count-down skill fires at once on request; true when it did.</summary>
    public bool CheckCountDownOrUpSkill(string playerId)
    {
        if (GetAlly(playerId) is not { } card || card.card.nsId != TGEventServerSkillManager.NS_COUNTDOWN) return false;
        TGEventServerSkillManager.AddNormalSkill(card.card, card);
        card.nsCount = AllyModel.NSCOUNT_USED;
        return true;
    }

    /// <summary>Queues the player's request for the turn's phases; a player has at most one request waiting.</summary>
    public void SetSkill(string playerId)
    {
        if (!Known(playerId)) return;
        if (skillSet.Contains(playerId))
        {
            DeviceLog.LogWarning("team battle: a second skill request of " + playerId + " is not queued");
            return;
        }
        skillSet.Add(playerId);
    }

    public void RemoveSkill(string playerId) => skillSet.Remove(playerId);

    /// <summary>Drops the requests whose card the other team pushed back out of readiness.</summary>
    public void CheckSkill() => skillSet.RemoveAll(id => IsInBattle(id) && Current(id, IsTeamA(id)).nsCount >= 1);

    // ---------------------------------------------------------------- skill phases

    public void FireSkillCountUpkSkill()
    {
        if (skillSet.Count == 0) return;
        var fired = new List<string>();
        FirePass(fired, TGEventServerSkillManager.NS_CHANGE);
        FirePass(fired, TGEventServerSkillManager.NS_DELAY);
        MoveFired(fired);
    }

    public void FireSkillBeforeAttackSkill() => FirePhase(TGEventServerSkillManager.NS_HEEL);

    public void FireSkillBeforeAttack() =>
        FirePhase(TGEventServerSkillManager.NS_ATTACK, TGEventServerSkillManager.NS_SERIAL, TGEventServerSkillManager.NS_ALL);

    public void FireSkillBeforeEnemyAttack() => FirePhase(TGEventServerSkillManager.NS_DEFENCE, TGEventServerSkillManager.NS_PROTECT);

    private void FirePhase(params int[] kinds)
    {
        if (skillSet.Count == 0) return;
        var fired = new List<string>();
        FirePass(fired, kinds);
        MoveFired(fired);
    }

    private void FirePass(List<string> fired, params int[] kinds)
    {
        foreach (var id in skillSet)
        {
            if (!IsInBattle(id)) continue;
            var card = Current(id, IsTeamA(id));
            if (Array.IndexOf(kinds, card.card.nsId) < 0) continue;
            TGEventServerSkillManager.AddNormalSkill(card.card, card);
            card.nsCount = AllyModel.NSCOUNT_USED;
            fired.Add(id);
        }
    }

    private void MoveFired(List<string> fired)
    {
        foreach (var id in fired)
        {
            skillSet.Remove(id);
            usedSkillSet.Add(id);
        }
    }

    /// <summary>The raise phase: a raise fires only when it finds a fallen card of its team to bring back.</summary>
    public void FireSkillAfterEnemyAttack()
    {
        if (skillSet.Count == 0) return;
        var snapshotA = teamAGroupList.Keys.Select(id => Current(id, true)).ToList();
        var snapshotB = teamBGroupList.Keys.Select(id => Current(id, false)).ToList();
        var fired = new List<string>();
        foreach (var id in skillSet)
        {
            if (!IsInBattle(id)) continue;
            bool teamA = IsTeamA(id);
            var user = Current(id, teamA);
            if (user.card.nsId != TGEventServerSkillManager.NS_RAISE) continue;
            if ((teamA ? snapshotA : snapshotB).All(c => c.IsAlive())) continue;
            var skill = TGEventServerSkillManager.BuildNormalSkill(user.card, user.cardOnHandId);
            if (skill == null) continue;
            bool found = false;
            var places = teamA ? teamAPlaceDic : teamBPlaceDic;
            var groups = teamA ? teamAGroupList : teamBGroupList;
            foreach (var mate in groups.Keys)
            {
                var t = Current(mate, teamA);
                if (t.nowHp != 0 || t.raised) continue;
                if (!IsGhost(t))
                {
                    if (TGEventServerSkillManager.CanAffectAlly(skill, t, mate, false)) found = true;
                    continue;
                }
                int place = places[mate];
                if (place == 0) continue;
                var previous = groups[mate].list[place - 1];
                previous.CheckAttributeForTGEvent();
                if (previous.raised || !TGEventServerSkillManager.CanAffectAlly(skill, previous, mate, false)) continue;
                places[mate] = place - 1;
                found = true;
                if (teamA) UpdateTeamAMember(mate);
                else UpdateTeamBMember(mate);
            }
            if (!found) continue;
            TGEventServerSkillManager.AddNormalSkill(user.card, user);
            user.nsCount = AllyModel.NSCOUNT_USED;
            fired.Add(id);
        }
        MoveFired(fired);
    }

    // ---------------------------------------------------------------- one turn

    /// <summary>
    /// Closes a turn: the five skill phases around the attacks of the right answers (in the order of the answers),
    /// the ageing of the lasting skills, the end-of-turn replacement and the count-down of the right answerers.
    /// Returns the turn's record without the receiver's own answer code; <see cref="ClearUsedSkillSet"/> follows
    /// once the records have gone out.
    /// </summary>
    public TGEventResultModel CloseTurn(IReadOnlyList<TGEventTurnAnswer> answers)
    {
        var hits = new List<TagAttackModel>();
        FireSkillCountUpkSkill();
        CheckSkill();
        FireSkillBeforeAttackSkill();
        FireSkillBeforeAttack();
        FireSkillBeforeEnemyAttack();
        foreach (var answer in answers)
        {
            if (!Known(answer.playerId)) continue;
            SetEnglishLevel(answer.englishLevel);
            if (answer.IsRight) hits.AddRange(AttackEnemy(answer.playerId, answer.answerCode == TGEventTurnAnswer.Speedy));
        }
        FireSkillAfterEnemyAttack();
        TGEventServerSkillManager.NextTurn();
        bool aHasMore = HasMoreTeamA();
        bool bHasMore = HasMoreTeamB();
        bool aAnswered = answers.Any(a => teamAGroupList.ContainsKey(a.playerId));
        bool bAnswered = answers.Any(a => teamBGroupList.ContainsKey(a.playerId));
        foreach (var answer in answers)
        {
            if (answer.IsRight) CountDownAlly(answer.playerId);
        }
        var answerCodes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var answer in answers) answerCodes[answer.playerId] = answer.answerCode;
        var aCount = GetACount();
        var bCount = GetBCount();
        return new TGEventResultModel
        {
            answerResultDic = answerCodes,
            battleState = GetBattleState(aAnswered, bAnswered, aHasMore, bHasMore),
            attackList = hits,
            aPlaceDic = new Dictionary<string, int>(teamAPlaceDic, StringComparer.Ordinal),
            bPlaceDic = new Dictionary<string, int>(teamBPlaceDic, StringComparer.Ordinal),
            aBeforeCountDic = aCount,
            aAfterCountDic = aCount,
            bBeforeCountDic = bCount,
            bAfterCountDic = bCount,
            skillSet = usedSkillSet.ToList(),
        };
    }

    /// <summary>The battle state after a turn: a team that sent no answer loses it, else the teams with a card left decide.</summary>
    public static int GetBattleState(bool teamAAnswered, bool teamBAnswered, bool teamAHasMore, bool teamBHasMore)
    {
        if (!teamBAnswered) return TGEventResultModel.BATTLE_STATE_A_WIN;
        if (!teamAAnswered) return TGEventResultModel.BATTLE_STATE_B_WIN;
        return (teamAHasMore, teamBHasMore) switch
        {
            (true, true) => TGEventResultModel.BATTLE_STATE_NOMAL,
            (true, false) => TGEventResultModel.BATTLE_STATE_A_WIN,
            (false, true) => TGEventResultModel.BATTLE_STATE_B_WIN,
            _ => TGEventResultModel.BATTLE_STATE_DRAW,
        };
    }

    // ---------------------------------------------------------------- attacks

    /// <summary>Every hit of one right answer of the player, in order.</summary>
    public List<TagAttackModel> AttackEnemy(string playerId, bool isSpeedy)
    {
        var hits = new List<TagAttackModel>();
        if (!Known(playerId)) return hits;
        bool teamA = IsTeamA(playerId);
        var attacker = Current(playerId, teamA);
        bool allAttack = TGEventServerSkillManager.IsAllAttack(attacker);
        int times = TGEventServerSkillManager.GetAllTimes(attacker);
        var targetGroup = new AllyGroup();
        var playerOfCard = new Dictionary<AllyModel, string>(ReferenceEqualityComparer.Instance);
        var cardOfPlayer = new Dictionary<string, AllyModel>(StringComparer.Ordinal);
        foreach (var id in (teamA ? teamBGroupList : teamAGroupList).Keys)
        {
            var card = Current(id, !teamA);
            targetGroup.list.Add(card);
            playerOfCard[card] = id;
            cardOfPlayer[id] = card;
        }
        if (times < 1) return hits;
        bool selfMode = (teamA ? this.teamA : teamB).GetValueOrDefault(playerId)?.selfMode ?? false;
        for (int volley = 0; volley < times; volley++)
        {
            if (allAttack)
            {
                var forced = TGEventServerSkillManager.GetTargetCardOnHandId(playerId, attacker, cardOfPlayer);
                foreach (var card in targetGroup.GetAlives())
                {
                    if (forced == null)
                        hits.Add(GetAllyAttack(attacker, card, playerId, playerOfCard[card], isSpeedy, selfMode));
                    else if (forced.IsAlive())
                        hits.Add(GetAllyAttack(attacker, forced, playerId, Number(forced), isSpeedy, selfMode));
                }
            }
            else
            {
                var target = TGEventBattleRules.ChooseTargetInTGEvent(playerId, targetGroup, attacker, cardOfPlayer);
                if (target == null) continue;
                string targetId = playerOfCard.TryGetValue(target, out var owner) ? owner : Number(target);
                hits.Add(GetAllyAttack(attacker, target, playerId, targetId, isSpeedy, selfMode));
            }
        }
        return hits;
    }

    private static string Number(AllyModel card) => card.cardOnHandId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One hit: the damage with every factor, the target's HP lowered at once, and its record. The damage is never
    /// below 0 (a hit never heals) and, like the HP left, always finite, so that the turn result can be written.
    /// </summary>
    public TagAttackModel GetAllyAttack(AllyModel attacker, AllyModel target, string playerId, string targetPlayerId, bool isSpeedy, bool selfMode)
    {
        float d = TGEventBattleRules.CaluculateAllyDamegeInTGEvent(target, attacker, isSpeedy);
        d *= EnglishFactor(englishLevel);
        if (selfMode) d *= 1.2f;
        d = Finite(d);
        target.nowHp = d > target.nowHp ? 0 : Finite(target.nowHp - d);
        return new TagAttackModel
        {
            playerId = playerId,
            enemyId = int.Parse(targetPlayerId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
            damage = d,
            leftHp = target.nowHp,
            attribute = (int)attacker.attribute,
            getCardId = 0,
        };
    }

    /// <summary>The damage factor of the answer's English level; none (and a log line) outside 1 to 8.</summary>
    public static float EnglishFactor(int level)
    {
        if (level is >= 1 and <= 8) return EnglishLevelFactor[level - 1];
        DeviceLog.LogError("Error!" + level);
        return 1f;
    }

    /// <summary>A damage or HP that a turn result can carry: not negative, not NaN, not infinite.</summary>
    public static float Finite(float value)
    {
        if (float.IsNaN(value) || value < 0) return 0;
        return float.IsPositiveInfinity(value) ? float.MaxValue : value;
    }
}

/// <summary>One answer of a turn as the rules need it: the player, the answer code (1 right within the speedy limit, 2 right, 3 wrong, 5 none) and the English level sent with it.</summary>
public readonly record struct TGEventTurnAnswer(string playerId, int answerCode, int englishLevel)
{
    public const int Speedy = 1;
    public const int Correct = 2;
    public const int Wrong = 3;
    public const int TimeOver = 5;

    public bool IsRight => answerCode is Speedy or Correct;
}
