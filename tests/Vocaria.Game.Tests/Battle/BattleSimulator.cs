/*
 * Fights the waves of a stage and then its boss on the bare battle model, comparing each attack
 * with an expectation worked out separately. Play seeds the game's random source, resets the
 * static ChainHolder and SkillManager, builds the allies and passes one wave after another to
 * Fight, which runs the turns and calls Strike for each attack. The observers set by Watch fill
 * hits while the recording fills draws, and Strike empties both before an attack and pairs them by
 * index after it. The hp dictionary shadows the model's hit points. As the skill state is static,
 * two simulators must not run at the same time.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Study;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Battle;

/// <summary>
/// Plays a stage with the battle model in the turn order of the battle screen: the panel's attribute,
/// the allies that step forward, their attacks with the answer's result, the enemies' counters and
/// attacks, then the skills' turn. The script (answers, levels, fired skills) comes from its own seeded
/// source; every draw of the model comes from the game's random source, recorded so that each hit can be
/// checked against the damage formula. A broken rule fails with the seed and the hit.
/// </summary>
public sealed class BattleSimulator
{
    /// <summary>
    /// Three of the four count as right in Fight; only Wrong keeps the allies from attacking.
    /// </summary>
    private static readonly EnumQuizeResult[] Answers =
        [EnumQuizeResult.DoubleCircle, EnumQuizeResult.Correct, EnumQuizeResult.CorrectSecond, EnumQuizeResult.Wrong];

    private readonly int seed;
    /// <summary>
    /// Kept apart from the game's source so that scripted choices do not use up or shift the
    /// model's draws.
    /// </summary>
    private readonly SeededRandomSource script;
    private readonly List<float> draws = new();
    private readonly List<(CharactorBaseModel Target, float Damage)> hits = new();
    /// <summary>
    /// Keyed by reference, so two enemies built from the same card keep separate hit points.
    /// </summary>
    private readonly Dictionary<CharactorBaseModel, float> hp = new(ReferenceEqualityComparer.Instance);

    public List<string> Log { get; } = new();

    public BattleSimulator(int seed)
    {
        this.seed = seed;
        // Derived from the seed, yet started elsewhere than the game's source: seed 3 gives 23758.
        script = new SeededRandomSource(seed * 7919 + 1);
    }

    /// <summary>Plays the stage with five cards of the sample as the deck, at most <paramref name="maxTurns"/> turns a battle.</summary>
    public void Play(Stage stage, IReadOnlyList<Card> deck, int maxTurns = 40)
    {
        GameRandom.Seed(seed);
        // Passes GameRandom's value on unchanged and keeps a copy; the wrapper stays in place
        // until Play returns.
        using var recording = UniformRandom.Use(() =>
        {
            float v = GameRandom.Value;
            draws.Add(v);
            return v;
        });
        // Both hold static state, which would otherwise carry over from the battle played before.
        ChainHolder.Clear();
        SkillManager.Clear();
        var allies = new AllyGroup();
        for (int i = 0; i < deck.Count; i++)
            allies.list.Add(new AllyModel(new CardOnHand { id = i + 1, cardId = deck[i].id, level = 1 + script.NextInt(0, 60) }, deck[i]) { isLeader = i == 0 });
        SkillManager.SetAllyGroup(allies);
        SkillManager.AddLeaderSkill(deck[0], 1);
        allies.UpdateHp();
        // Comes after UpdateHp because Watch copies the hit points as they stand at that moment.
        foreach (var ally in allies.GetAll()) Watch(ally);

        var waves = EnemyBuilder.buildGroupList(stage.enemy, 1, 1, false);
        var boss = EnemyBuilder.buildGroup(stage.boss, 1, 1, -1);
        boss.SetBossFlag();
        // Appended last, so the boss is met only if the allies outlast the waves before it.
        waves.Add(boss);
        foreach (var wave in waves)
        {
            // InitAll precedes Watch so that the shadow hit points start from the reset values,
            // and SetEnemyGroup is needed because Strike ends by checking SkillManager.enemyGroup.
            wave.InitAll();
            SkillManager.SetEnemyGroup(wave);
            foreach (var enemy in wave.GetAll()) Watch(enemy);
            if (!Fight(allies, wave, maxTurns)) return;
        }
    }

    private void Watch(CharactorBaseModel who)
    {
        hp[who] = who.nowHp;
        // Damage is only queued here, since Strike subtracts it from hp itself. The third
        // callback, which Recovery triggers, copies the new hit points at once, because no hit
        // accounts for them.
        who.SetObserver(new ChacactorObserver(
            (damage, _) => hits.Add((who, damage)), null, () => hp[who] = who.nowHp, null, null, null));
    }

    /// <summary>
    /// Returns false only when the allies are wiped out, which ends the stage.
    /// </summary>
    private bool Fight(AllyGroup allies, EnemyGroup wave, int maxTurns)
    {
        int[] panels = new int[4];
        for (int turn = 0; turn < maxTurns; turn++)
        {
            // Panels are replaced in rotation: turn 5 writes slot 1 while the other three keep
            // their attributes.
            int slot = turn % 4;
            int attribute = QuizeLogic.SelectAttribute(panels, slot);
            panels[slot] = attribute;
            var result = Answers[script.NextInt(0, Answers.Length)];
            // The upper bound is exclusive, as the index into Answers shows, so levels run from 1
            // to 8.
            int level = 1 + script.NextInt(0, 8);
            bool right = result != EnumQuizeResult.Wrong;
            Log.Add("turn " + turn + " panel " + attribute + " " + result + " level " + level);

            foreach (var ally in allies.GetAll())
            {
                // A counter spent on an earlier turn is armed again before the countdown, and a
                // right answer then lowers it in the same turn. NSCOUNT_INIT marks an ally without
                // an active skill and is left alone.
                if (ally.nsCount == AllyModel.NSCOUNT_USED) ally.InitCount();
                if (right && ally.nsCount != AllyModel.NSCOUNT_INIT) ally.SkillCountDown(1);
            }
            foreach (var ally in allies.GetAlives())
            {
                // The script draws only for allies whose skill is ready, so the length of its
                // sequence depends on the state of the battle.
                if (ally.nsCount == 0 && ally.card.nsId != 0 && script.NextInt(0, 2) == 0)
                {
                    ally.nsCount = AllyModel.NSCOUNT_USED;
                    SkillManager.AddNormalSkill(ally.card, ally.cardOnHandId);
                    Log.Add("skill " + ally.cardOnHandId + " kind " + ally.card.nsId);
                    CheckHp(allies, wave);
                }
            }
            if (right)
            {
                foreach (var ally in allies.GetAlives().Where(a => AttributeSets.IsIncludeAttribute(a.attribute, (EnumAttribute)attribute)))
                {
                    // An earlier ally may have felled the last enemy, which leaves nothing to
                    // strike.
                    if (wave.IsWipeout()) break;
                    Strike(ally, wave, result, level);
                }
            }
            // Tested before the enemies act, so a beaten wave does not strike back. SetAliveAll
            // needs the whole party alive at this point.
            if (wave.IsWipeout())
            {
                if (allies.GetAll().All(a => a.IsAlive())) ChainHolder.SetAliveAll();
                return true;
            }
            foreach (var enemy in wave.GetAlives())
            {
                // An enemy with a count of 3 falls to 2 and 1 on two turns and attacks on the
                // third, after which RefreshCount starts a new cycle.
                enemy.count -= 1;
                if (enemy.count > 0) continue;
                Strike(enemy, allies, EnumQuizeResult.Correct, 1);
                enemy.RefreshCount();
                if (allies.IsWipeout()) break;
            }
            // Reached only if the wave survived the allies, and after both sides have struck, so
            // the winning turn does not advance the skills.
            SkillManager.NextTurn();
            CheckCounters(allies);
            if (allies.GetAll().Any(a => !a.IsAlive())) ChainHolder.SetDied();
            if (allies.IsWipeout())
            {
                Log.Add("lost");
                return false;
            }
        }
        // Running out of turns counts as passed: Play goes on to the next wave although this one
        // still has living enemies.
        return true;
    }

    /// <summary>One attack, checked hit by hit against the formula for the draw it took, its forced target and its all-target mode.</summary>
    private void Strike<T>(CharactorBaseModel attacker, CharactorGroup<T> targets, EnumQuizeResult result, int level) where T : CharactorBaseModel
    {
        // Leftover draws or hits from outside this attack would break the pairing by index below.
        draws.Clear();
        hits.Clear();
        var aliveAtStart = targets.GetAlives();
        int forcedId = attacker is EnemyModel ? SkillManager.GetTargetCardOnHandId((int)attacker.attribute, targets.GetAliveIdList()) : 0;
        bool everyMember = attacker is AllyModel a ? SkillManager.IsAllAttack(a) : attacker.card.attackType == 9;
        var factors = new Dictionary<CharactorBaseModel, float>(ReferenceEqualityComparer.Instance);
        // Worked out before the attack, because the attack may change the state the formula reads.
        foreach (var t in aliveAtStart) factors[t] = Factor(attacker, t, result, level);
        float count = attacker.Attack(targets, null, result, level);
        Require(hits.Count == draws.Count, "one draw per hit, " + hits.Count + " hits and " + draws.Count + " draws");
        for (int k = 0; k < hits.Count; k++)
        {
            var (target, damage) = hits[k];
            // A draw of 0 gives RandomMin and a draw of 1 would give RandomMax.
            float r = WarLogic.RandomMin + (WarLogic.RandomMax - WarLogic.RandomMin) * draws[k];
            // The lookup throws if the hit struck a member that was already dead when the attack
            // began.
            float expected = factors[target] * r;
            // The tolerance is a thousandth of the expected damage but at least 0.001: a hit of
            // 500 may be off by 0.5.
            Require(Math.Abs(damage - expected) <= 1e-3f * Math.Max(1f, expected), "hit " + k + " dealt " + damage + ", the formula gives " + expected);
            // Floored like the model's own value: 30 hit points struck for 50 leave 0.
            hp[target] = Math.Max(0, hp[target] - damage);
            Log.Add(Describe(attacker) + " -> " + Describe(target) + " " + damage.ToString("R", CultureInfo.InvariantCulture));
        }
        foreach (var t in aliveAtStart)
            Require(Math.Abs(t.nowHp - hp[t]) <= 1e-2f, Describe(t) + " has " + t.nowHp + " after its hits, the hits leave " + hp[t]);
        // A forced target takes precedence, so an all-target attack is not expected to reach
        // everyone then. An id of 0 means that no target is forced.
        if (forcedId != 0)
            Require(hits.All(h => h.Target is AllyModel ally && ally.cardOnHandId == forcedId), "a hit missed the forced target " + forcedId);
        else if (everyMember && count >= 1)
            Require(aliveAtStart.All(t => hits.Any(h => ReferenceEquals(h.Target, t))), "an all-target attack missed a living member");
        CheckHp(SkillManager.allyGroup!, SkillManager.enemyGroup!);
    }

    // The hit's damage divided by its random factor: level × shield × damage skills × result rate × strength × 0.5 × attribute effect.
    private static float Factor(CharactorBaseModel attacker, CharactorBaseModel target, EnumQuizeResult result, int level)
    {
        float d = attacker is AllyModel ally ? SkillManager.GetDamageAjust(ally, target) : 1f;
        float s = target is AllyModel defender ? SkillManager.GetShieldAjust(defender, attacker) : 1f;
        // With strength 100 and the other factors at 1, DoubleCircle gives 60, Correct 50 and
        // CorrectSecond 25, before the random factor.
        float rate = result switch { EnumQuizeResult.DoubleCircle => 1.2f, EnumQuizeResult.CorrectSecond => 0.5f, _ => 1f };
        return OneEventAnswerData.GetEnglishLevelAdjustment(level) * s * d * rate * attacker.str * 0.5f * WarLogic.GetAttributeEffect(attacker.attribute, target.attribute);
    }

    /// <summary>
    /// The upper bound is twice the maximum because healing may go beyond full, up to that cap.
    /// </summary>
    private void CheckHp(AllyGroup allies, EnemyGroup wave)
    {
        foreach (var who in allies.GetAll().Cast<CharactorBaseModel>().Concat(wave.GetAll()))
            Require(who.nowHp >= 0 && who.nowHp <= 2 * who.maxHp, Describe(who) + " has " + who.nowHp + " of " + who.maxHp);
    }

    /// <summary>
    /// A negative counter is legal only as one of the two sentinels.
    /// </summary>
    private void CheckCounters(AllyGroup allies)
    {
        foreach (var ally in allies.GetAll())
            Require(ally.nsCount >= 0 || ally.nsCount is AllyModel.NSCOUNT_INIT or AllyModel.NSCOUNT_USED, "counter " + ally.nsCount);
    }

    /// <summary>
    /// Enemies are named by card, so two of the same card look alike in the log.
    /// </summary>
    private static string Describe(CharactorBaseModel who) => who is AllyModel a ? "ally" + a.cardOnHandId : "enemy" + who.card.id;

    private void Require(bool holds, string what)
    {
        if (!holds) throw new Xunit.Sdk.XunitException("seed " + seed + ": " + what);
    }
}
