/*
 * Runs the co-op battle from two cursors: allyPlaceDic points into each player's deck and
 * enemyPlace into the waves. Init builds the decks and resets both. Attacks change the hp of the
 * cards and enemies in place and return one record per hit; HasMoreEnemy and IsGameOver then move
 * the cursors past what fell. Skills are queued by player id in skillSet, fired by the phase that
 * handles their kind, and listed in usedSkillSet. SkillManager knows only the field last given to
 * it, so SetAllyEnemy has to follow a change of current card or wave before skills or damage are
 * worked out.
 */
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;

namespace Vocaria.Game.Online;

/// <summary>
/// The battle of one co-op match on the authority: each player fights with the current card of its deck,
/// the current cards stand together against one enemy wave, and the single-player rules decide the hits.
/// </summary>
public sealed class ServerTagBattleManager
{
    /// <summary>The card the player-has-nothing-left marker is made from.</summary>
    public const int SentinelCardId = 394;

    public const int ATTACK_TYPE_SWEEP = 9;

    /// <summary>
    /// These three lists split the queued skills by phase. Two kinds are in none of them:
    /// NS_COUNTDOWN fires from CheckCountDownSkill and NS_RAISE from FireSkillAfterEnemyAttack.
    /// </summary>
    private static readonly ImmutableArray<int> BeforeAttackSkillKinds = [SkillManager.NS_HEEL, SkillManager.NS_CHANGE];
    private static readonly ImmutableArray<int> BeforeAttackKinds = [SkillManager.NS_ATTACK, SkillManager.NS_SERIAL, SkillManager.NS_ALL];
    private static readonly ImmutableArray<int> BeforeEnemyAttackKinds = [SkillManager.NS_DEFENCE, SkillManager.NS_DELAY, SkillManager.NS_PROTECT];

    public List<EnemyGroup> enemyList = new();
    public Dictionary<string, AllyGroup> allyGroupList = new(StringComparer.Ordinal);
    /// <summary>
    /// Index of each player's current card in its group, from 0 up to the sentinel's index, which
    /// HasMoreAlly never passes.
    /// </summary>
    public Dictionary<string, int> allyPlaceDic = new(StringComparer.Ordinal);
    /// <summary>
    /// Runs from 0 to enemyList.Count; the top value is no valid index and means that every wave is
    /// beaten.
    /// </summary>
    public int enemyPlace;
    /// <summary>
    /// Whether the wave at this index has already dropped a card; GetAllyAttack allows one drop per
    /// wave.
    /// </summary>
    public Dictionary<int, bool> getCardDicOfEnemyPlace = new();
    /// <summary>
    /// Players whose skill request still waits for its phase, in the order of the requests, which
    /// is also the order of firing.
    /// </summary>
    public List<string> skillSet = new();
    public List<string> usedSkillSet = new();
    public int englishLevel;
    public string masterId = "";
    public Dictionary<string, TagPlayerModel> team = new(StringComparer.Ordinal);

    /// <summary>Sets the match up: the waves, and every player's deck (as the team records give it) closed by the sentinel card.</summary>
    public void Init(List<EnemyGroup> waves, string leaderPlayerId, IReadOnlyDictionary<string, TagPlayerModel> players)
    {
        // The dictionary is copied but its records are shared, so a later change of selfMode in a
        // record counts from the next attack. The waves are kept as passed, and the battle wears
        // down the caller's own enemies.
        team = new Dictionary<string, TagPlayerModel>(players, StringComparer.Ordinal);
        enemyPlace = 0;
        masterId = leaderPlayerId;
        enemyList = waves;
        getCardDicOfEnemyPlace = new Dictionary<int, bool>();
        for (int i = 0; i < waves.Count; i++) getCardDicOfEnemyPlace[i] = false;
        allyGroupList = new Dictionary<string, AllyGroup>(StringComparer.Ordinal);
        allyPlaceDic = new Dictionary<string, int>(StringComparer.Ordinal);
        skillSet = new List<string>();
        usedSkillSet = new List<string>();
        // Sorted by number and not as text, so player 2 comes before player 10.
        foreach (var player in players.Values.OrderBy(p => Actor(p.playerId)))
        {
            var group = player.CreateAllyGroupFromMaster();
            // The sentinel gives Current a card to return once the real ones are used up: a deck
            // of three cards has places 0 to 2, and place 3 is the marker.
            group.list.Add(Sentinel(Actor(player.playerId)));
            allyGroupList[player.playerId] = group;
            allyPlaceDic[player.playerId] = 0;
        }
        SetAllyEnemy();
    }

    /// <summary>The marker after a player's last card: never alive, never a skill target.</summary>
    public static AllyModel Sentinel(int owner)
    {
        var card = CardDao.GetInst().Get(SentinelCardId);
        var marker = new AllyModel(new CardOnHand { cardId = SentinelCardId, level = 1, ex = 0 }, card)
        {
            maxHp = 0,
            nowHp = 0,
            nowDamageHp = 0,
            str = 2000,
            attribute = EnumAttribute.FireWaterWind,
            originalAttribute = EnumAttribute.FireWaterWind,
            isTag = true,
            cardOnHandId = owner,
        };
        return marker;
    }

    /// <summary>
    /// Zero maxHp is the test, not the card id, so a real card with the sentinel's id is still a
    /// card.
    /// </summary>
    public static bool IsSentinel(AllyModel card) => card.maxHp == 0;

    /// <summary>Gives the single-player skill rules the cards and the wave now on the field.</summary>
    public void SetAllyEnemy()
    {
        // The field is a new group of the cards current at this moment, so it goes stale when a
        // place moves. Once all waves are beaten, SkillManager keeps the enemy group it was last
        // given.
        var field = new AllyGroup();
        field.list.AddRange(allyGroupList.Keys.Select(Current));
        SkillManager.SetAllyGroup(field);
        if (allyGroupList.ContainsKey(masterId)) SkillManager.SetLeaderId(Current(masterId).cardOnHandId);
        if (enemyPlace < enemyList.Count) SkillManager.SetEnemyGroup(enemyList[enemyPlace]);
    }

    /// <summary>
    /// Throws for an unknown player id, so ids from outside need a HasPlayer check first.
    /// </summary>
    public AllyModel Current(string playerId) => allyGroupList[playerId].Get(allyPlaceDic[playerId]);

    /// <summary>
    /// Stays on the last wave after the battle is won: with three waves and enemyPlace 3 it returns
    /// index 2, where FightingWave returns null.
    /// </summary>
    public EnemyGroup? CurrentWave() => enemyList.Count == 0 ? null : enemyList[Math.Min(enemyPlace, enemyList.Count - 1)];

    /// <summary>
    /// Null once every wave is beaten, which is how the attack methods know to return no hits.
    /// </summary>
    private EnemyGroup? FightingWave() => enemyPlace < enemyList.Count ? enemyList[enemyPlace] : null;

    /// <summary>The hits of one player's right answer on the wave now fighting.</summary>
    public List<TagAttackModel> AttackEnemy(string playerId, int enumQuizeResult)
    {
        var hits = new List<TagAttackModel>();
        var wave = FightingWave();
        if (wave == null || !allyGroupList.ContainsKey(playerId)) return hits;
        var ally = Current(playerId);
        bool all = SkillManager.IsAllAttack(ally);
        int times = SkillManager.GetAllTimes(ally);
        bool selfMode = team.TryGetValue(playerId, out var record) && record.selfMode;
        for (int i = 0; i < times; i++)
        {
            if (all)
            {
                // The living enemies are asked for again on each pass, so one killed in the first
                // pass is not struck in the second.
                foreach (var enemy in wave.GetAlives()) hits.Add(GetAllyAttack(ally, enemy, playerId, enumQuizeResult, selfMode));
                continue;
            }
            // The target is chosen anew for each hit, because the hit before may have killed the
            // last one; with nobody left to choose, the hit is left out.
            var target = WarLogic.ChooseTarget(wave, ally);
            if (target != null) hits.Add(GetAllyAttack(ally, target, playerId, enumQuizeResult, selfMode));
        }
        return hits;
    }

    /// <summary>The English-level factor of a hit; a level outside 1 to 8 is logged and leaves the damage unfactored.</summary>
    public static float EnglishLevelFactor(int level)
    {
        // Each level adds a tenth, so level 4 gives 1.3 and level 7 gives 1.6; level 8 breaks the
        // row with 1.99.
        if (level is >= 1 and <= 7) return 1f + 0.1f * (level - 1);
        if (level == 8) return 1.99f;
        DeviceLog.Log("Error!" + level);
        return 1f;
    }

    /// <summary>
    /// Works out one hit and takes it from the target's hp at once. A base of 100 at English level
    /// 3 becomes 120, and 144 in self mode. The fraction is kept, unlike in GetEnemyAttack, and the
    /// record holds the full damage even when the target had less hp left.
    /// </summary>
    public TagAttackModel GetAllyAttack(AllyModel ally, EnemyModel target, string playerId, int enumQuizeResult, bool selfMode)
    {
        float d = WarLogic.CaluculateAllyDamege(target, ally, (EnumQuizeResult)enumQuizeResult);
        d *= EnglishLevelFactor(englishLevel);
        if (selfMode) d *= 1.2f;
        int dropped = 0;
        if (target.nowHp < d)
        {
            target.nowHp = 0;
            // Only a successful drop marks the wave, so after a failed roll the next kill in the
            // same wave may try again.
            if (!getCardDicOfEnemyPlace.GetValueOrDefault(enemyPlace))
            {
                dropped = GetDropCard(target);
                if (dropped != 0) getCardDicOfEnemyPlace[enemyPlace] = true;
            }
        }
        else
        {
            target.nowHp -= d;
        }
        return new TagAttackModel
        {
            playerId = playerId,
            enemyId = FightingWave()?.IndexOf(target) ?? -1,
            damage = d,
            leftHp = target.nowHp,
            attribute = (int)ally.attribute,
            getCardId = dropped,
        };
    }

    /// <summary>The card a killed enemy drops, 0 none; the chance rises when a player fights with the enemy's own card.</summary>
    public int GetDropCard(EnemyModel target)
    {
        float p = target.probability, r = target.criticalAddRate;
        if (p == EnemyModel.PROBABILITY_DEFAULT && r == 0) return 0;
        // The rate is added once, however many players field the enemy's card: 0.1 with a rate of
        // 0.2 becomes 0.3 for one match or for three.
        if (r != 0 && allyGroupList.Keys.Any(id => Current(id).card.id == target.card.id))
        {
            DeviceLog.Log("probability;before:" + p.ToString(CultureInfo.InvariantCulture));
            p += r;
            DeviceLog.Log("probability;after:" + p.ToString(CultureInfo.InvariantCulture));
        }
        return HalvikUtil.Encount(p) ? target.card.id : 0;
    }

    /// <summary>The enemies' attacks of this turn: each living enemy whose counter runs out strikes by its attack type.</summary>
    public List<TagAttackModel> AttackAlly()
    {
        var hits = new List<TagAttackModel>();
        var wave = FightingWave();
        if (wave == null) return hits;
        var targets = new AllyGroup();
        // Keyed by reference, so two players who field the same card still get their hits under
        // their own ids.
        var owners = new Dictionary<AllyModel, string>(ReferenceEqualityComparer.Instance);
        foreach (var id in allyGroupList.Keys)
        {
            var card = Current(id);
            targets.list.Add(card);
            owners[card] = id;
        }
        foreach (var enemy in wave.GetAll())
        {
            if (!enemy.IsAlive()) continue;
            // Only living enemies count down. A counter of 2 goes to 1 and the enemy waits; on the
            // next turn it reaches 0, is refreshed, and the enemy strikes.
            enemy.count -= 1;
            if (enemy.count > 0) continue;
            enemy.RefreshCount();
            int type = enemy.card.attackType;
            // Types 1 to 3 are themselves the number of strikes; the sweep takes its own branch
            // below.
            int strikes = type;
            if (type is not (1 or 2 or 3 or ATTACK_TYPE_SWEEP))
            {
                DeviceLog.Log("attacktype is not found :" + type);
                strikes = 1;
            }
            if (type == ATTACK_TYPE_SWEEP)
            {
                // A forced card stands in for every player's card, so with three players it takes
                // up to three hits and the others none. The check for life inside the loop ends
                // this when it falls.
                var forced = Forced(enemy, targets);
                foreach (var id in allyGroupList.Keys)
                {
                    var card = forced ?? Current(id);
                    if (!card.IsAlive()) continue;
                    hits.Add(GetEnemyAttack(enemy, card, owners[card]));
                }
                continue;
            }
            for (int i = 0; i < strikes; i++)
            {
                // Asked again before each strike, since the strike before may have felled the
                // guarding card; then the normal choice applies.
                var forced = Forced(enemy, targets);
                var card = forced is { } f && f.IsAlive() ? f : WarLogic.ChooseTarget(targets, enemy);
                if (card == null) continue;
                hits.Add(GetEnemyAttack(enemy, card, owners[card]));
            }
        }
        return hits;
    }

    // The card a guard or taunt skill draws this enemy's attack to, or null.
    private AllyModel? Forced(EnemyModel enemy, AllyGroup targets)
    {
        // The id that comes back is looked up as a player id, so this relies on a fielded card's
        // cardOnHandId being its owner's number. 0 means that no card draws the attack.
        int forced = SkillManager.GetTargetCardOnHandId((int)enemy.attribute, targets.GetAliveIdList());
        if (forced == 0) return null;
        var owner = forced.ToString(CultureInfo.InvariantCulture);
        return allyGroupList.ContainsKey(owner) ? Current(owner) : null;
    }

    public TagAttackModel GetEnemyAttack(EnemyModel attacker, AllyModel target, string playerId)
    {
        // Enemy damage is cut to a whole number, 37.8 to 37. No quiz answer belongs to an enemy's
        // strike, so a fixed result is passed.
        float damage = (float)Math.Truncate(WarLogic.CaluculateAllyDamege(target, attacker, EnumQuizeResult.Correct));
        if (target.nowHp < damage) target.nowHp = 0;
        else target.nowHp -= damage;
        return new TagAttackModel
        {
            playerId = playerId,
            enemyId = FightingWave()?.IndexOf(attacker) ?? -1,
            damage = damage,
            leftHp = target.nowHp,
            attribute = (int)attacker.attribute,
            getCardId = 0,
        };
    }

    /// <summary>A turn's battle state: lost only when every card fell and enemies remain; won whenever none remain.</summary>
    public static int BattleState(bool gameOver, bool moreEnemies)
    {
        if (gameOver) return moreEnemies ? TagResultModel.BATTLE_STATE_NOALLY : TagResultModel.BATTLE_STATE_NOENEMY;
        return moreEnemies ? TagResultModel.BATTLE_STATE_NOMAL : TagResultModel.BATTLE_STATE_NOENEMY;
    }

    /// <summary>
    /// True also when no wave is left to fight.
    /// </summary>
    public bool IsWipeout() => FightingWave()?.IsWipeout() ?? true;

    /// <summary>Moves on by at most one wave when the current one is beaten; whether a wave is still to fight.</summary>
    public bool HasMoreEnemy()
    {
        // Moving on does not tell SkillManager; it sees the new wave at the next SetAllyEnemy,
        // which IsGameOver runs at its end.
        if (enemyPlace < enemyList.Count && enemyList[enemyPlace].IsWipeout()) enemyPlace++;
        return enemyPlace < enemyList.Count;
    }

    /// <summary>
    /// Turn counters keyed by position in the wave. After the last victory they are still those of
    /// the final wave; without waves the result is empty.
    /// </summary>
    public Dictionary<int, int> GetEnemyCount()
    {
        var counts = new Dictionary<int, int>();
        var wave = CurrentWave();
        if (wave == null) return counts;
        for (int i = 0; i < wave.Count(); i++) counts[i] = wave.Get(i).count;
        return counts;
    }

    /// <summary>Moves a player whose card fell on to its next card (at most one); whether it still has a card.</summary>
    public bool HasMoreAlly(string playerId)
    {
        var current = Current(playerId);
        // Stopping here keeps the place from running past the end of the deck on repeated calls.
        if (IsSentinel(current)) return false;
        if (!current.IsAlive())
        {
            allyPlaceDic[playerId] += 1;
            // The request was made for the fallen card, so it must not fire the next card's skill.
            skillSet.Remove(playerId);
            var next = Current(playerId);
            // A temporary attribute passes to the next real card, though not to the sentinel.
            if (current.usingTmpAttribute && !IsSentinel(next)) next.ChangeAttribute((EnumAttribute)SkillManager.GetNowAttribute(current));
        }
        return !IsSentinel(Current(playerId));
    }

    /// <summary>Whether every player is out of cards; players still in move on from fallen cards and have used skills re-armed.</summary>
    public bool IsGameOver()
    {
        bool over = true;
        foreach (var id in allyGroupList.Keys.ToList())
        {
            // This call also moves the player on, so the loop must visit everyone and cannot stop
            // at the first player with a card left.
            if (!HasMoreAlly(id)) continue;
            over = false;
            var card = Current(id);
            if (card.nsCount == AllyModel.NSCOUNT_USED) card.InitCount();
        }
        // The moves above may have changed the current cards, so the skill rules need the new
        // field.
        SetAllyEnemy();
        return over;
    }

    /// <summary>
    /// Counts down the player's whole group, not just the current card; an unknown player is
    /// ignored.
    /// </summary>
    public void CountDownAlly(string playerId)
    {
        if (allyGroupList.TryGetValue(playerId, out var group)) group.CoundDownAll(1);
    }

    public Dictionary<string, int> GetAllyCount() =>
        allyGroupList.Keys.ToDictionary(id => id, id => Current(id).nsCount, StringComparer.Ordinal);

    /// <summary>
    /// The choice is kept on the current card, not on the player, so it does not pass to the next
    /// card.
    /// </summary>
    public void SetTarget(string playerId, int enemyId)
    {
        if (allyGroupList.ContainsKey(playerId)) Current(playerId).targetEnemy = enemyId;
    }

    /// <summary>
    /// A copy, so what the caller holds does not change as the battle goes on.
    /// </summary>
    public Dictionary<string, int> GetAllyPlaceDic() => new(allyPlaceDic, StringComparer.Ordinal);

    /// <summary>
    /// Equals the number of waves once all are beaten, so check it before using it as an index.
    /// </summary>
    public int GetEnemyPlace() => enemyPlace;

    public void SetEnglishLevel(int level) => englishLevel = level;

    public bool HasPlayer(string playerId) => allyGroupList.ContainsKey(playerId);

    // ---- Skills ----

    /// <summary>The current card's counter has run out and its skill has not fired this turn.</summary>
    public bool CanUseSkill(string playerId)
    {
        if (!allyGroupList.ContainsKey(playerId)) return false;
        int count = Current(playerId).nsCount;
        return count < 1 && count != AllyModel.NSCOUNT_USED;
    }

    /// <summary>A count-down skill fires at once, on request; any other kind waits for its phase.</summary>
    public bool CheckCountDownSkill(string playerId)
    {
        // Tests the kind only, not the counter; CanUseSkill holds that test. The skill fires
        // without entering skillSet or usedSkillSet.
        var card = Current(playerId);
        if (card.card.nsId != SkillManager.NS_COUNTDOWN) return false;
        SkillManager.AddNormalSkill(card.card, card.cardOnHandId);
        card.nsCount = AllyModel.NSCOUNT_USED;
        return true;
    }

    /// <summary>
    /// A repeated request is dropped and keeps its first position in the queue.
    /// </summary>
    public void SetSkill(string playerId)
    {
        if (!skillSet.Contains(playerId)) skillSet.Add(playerId);
    }

    public void RemoveSkill(string playerId) => skillSet.Remove(playerId);

    /// <summary>
    /// Returns the skills already fired, not those waiting. It is the live list, which
    /// ClearUsedSkillSet empties, so copy it to keep it.
    /// </summary>
    public List<string> GetSkillSet() => usedSkillSet;

    public void ClearUsedSkillSet() => usedSkillSet.Clear();

    public void FireSkillBeforeAttackSkill() => FireKinds(BeforeAttackSkillKinds);

    public void FireSkillBeforeAttack() => FireKinds(BeforeAttackKinds);

    public void FireSkillBeforeEnemyAttack() => FireKinds(BeforeEnemyAttackKinds);

    private void FireKinds(ImmutableArray<int> kinds)
    {
        if (skillSet.Count == 0) return;
        // Fired ids are collected and removed after the loop, since removing from skillSet while
        // it is enumerated would throw. Requests of other kinds stay queued for their own phase.
        var fired = new List<string>();
        foreach (var id in skillSet)
        {
            var card = Current(id);
            if (!kinds.Contains(card.card.nsId)) continue;
            SkillManager.AddNormalSkill(card.card, card.cardOnHandId);
            card.nsCount = AllyModel.NSCOUNT_USED;
            fired.Add(id);
        }
        Spend(fired);
    }

    /// <summary>A raise waits until some card on the field has fallen, and fires only when it reaches one.</summary>
    public void FireSkillAfterEnemyAttack()
    {
        // Has to run before IsGameOver, which moves players off their fallen cards and so out of
        // this skill's reach.
        if (skillSet.Count == 0) return;
        var fired = new List<string>();
        foreach (var id in skillSet.ToList())
        {
            var card = Current(id);
            if (card.card.nsId != SkillManager.NS_RAISE) continue;
            // A sentinel is never alive, so a player who is out of cards also counts as fallen
            // here.
            if (allyGroupList.Keys.All(p => Current(p).IsAlive())) continue;
            var skill = SkillManager.BuildNormalSkill(card.card, card.cardOnHandId);
            if (skill == null) continue;
            bool reached = false;
            foreach (var other in allyGroupList.Keys)
            {
                var now = Current(other);
                if (now.IsAlive() || now.raised) continue;
                if (!IsSentinel(now))
                {
                    if (SkillManager.CanAffectAlly(skill, now, false)) reached = true;
                    continue;
                }
                // A player on the sentinel is brought back by stepping to its last real card, for
                // example from place 3 to 2. Place 0 means there is no card before the marker.
                int place = allyPlaceDic[other];
                if (place == 0) continue;
                var last = allyGroupList[other].Get(place - 1);
                if (last.raised || !SkillManager.CanAffectAlly(skill, last, false)) continue;
                allyPlaceDic[other] = place - 1;
                reached = true;
            }
            if (!reached) continue;
            // The step back changed the current card, so the field is set again before the skill
            // is added; otherwise SkillManager would still hold the sentinel.
            SetAllyEnemy();
            SkillManager.AddNormalSkill(card.card, card.cardOnHandId);
            card.nsCount = AllyModel.NSCOUNT_USED;
            fired.Add(id);
        }
        Spend(fired);
    }

    /// <summary>
    /// Moves ids from waiting to used; the check keeps a player from being listed twice.
    /// </summary>
    private void Spend(List<string> fired)
    {
        foreach (var id in fired)
        {
            skillSet.Remove(id);
            if (!usedSkillSet.Contains(id)) usedSkillSet.Add(id);
        }
    }

    /// <summary>
    /// An id that is not a number sorts last, and its sentinel carries int.MaxValue as
    /// cardOnHandId.
    /// </summary>
    private static int Actor(string playerId) =>
        int.TryParse(playerId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var actor) ? actor : int.MaxValue;
}
