/*
 * Works out what one battle hit does and whom it strikes. CaluculateAllyDamege multiplies
 * strength, the attribute table, the chain plus a random draw, the answer's rate and the skill
 * adjustments of allies. ChooseTarget tries an explicit or skill-forced target first, then a
 * ranking used for ally attackers, then a random living member. Nothing is stored here, but the
 * methods read ChainHolder and SkillManager and draw from UniformRandom, so equal arguments can
 * give different results. Team battle calls are passed on to TGEventBattleRules.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;

namespace Vocaria.Game.Battle;

/// <summary>The damage of a hit, the attribute effects and overlap, and the target of a hit.</summary>
public static class WarLogic
{
    // Rows: attacker Fire … FireWaterWind; columns: target in the same order.
    private static readonly ImmutableArray<ImmutableArray<float>> AttributeEffect =
    [
        [1.0f, 0.5f, 1.5f, 0.75f, 1.0f, 1.25f, 1.0f],
        [1.5f, 1.0f, 0.5f, 1.25f, 0.75f, 1.0f, 1.0f],
        [0.5f, 1.5f, 1.0f, 1.0f, 1.25f, 0.75f, 1.0f],
        [1.25f, 0.75f, 1.0f, 1.0f, 0.875f, 1.125f, 1.0f],
        [1.0f, 1.25f, 0.75f, 1.125f, 1.0f, 0.875f, 1.0f],
        [0.75f, 1.0f, 1.25f, 0.875f, 1.125f, 1.0f, 1.0f],
        [1.0f, 1.0f, 1.0f, 1.0f, 1.0f, 1.0f, 1.0f],
    ];

    /// <summary>The lowest and highest factor of the uniform random draw of a hit.</summary>
    public const float RandomMin = 0.9f;
    public const float RandomMax = 1.1f;

    /// <summary>
    /// Any result but the two named falls to 1.0, so this rate never cancels a hit.
    /// </summary>
    public static float GetResultRate(EnumQuizeResult result) => result switch
    {
        EnumQuizeResult.DoubleCircle => 1.2f,
        EnumQuizeResult.CorrectSecond => 0.5f,
        _ => 1.0f,
    };

    /// <summary>The damage of one hit in single-player and co-op, before the English-level factor.</summary>
    public static float CaluculateAllyDamege(CharactorBaseModel target, CharactorBaseModel attacker, EnumQuizeResult enumQuizeResult)
    {
        float r = RandomMin + (RandomMax - RandomMin) * UniformRandom.Value;
        float chain = 0f, d = 1f, s = 1f;
        if (attacker is AllyModel ally)
        {
            // The chain is added to the random factor instead of multiplying it: a chain of 50
            // gives 0.5, and with a draw of 1.0 the hit is scaled by 1.5. Other attackers keep 0.
            chain = ChainHolder.nowChain / 100f;
            d = SkillManager.GetDamageAjust(ally, target);
        }
        // Tested apart from the attacker, so when both sides are allies the damage and the shield
        // adjustments both apply.
        if (target is AllyModel defender)
            s = SkillManager.GetShieldAjust(defender, attacker);
        // With str 200, an attribute factor of 1.5, chain 0.5 and a draw of 1.0 this is 100 * 1.5
        // * 1.5 = 225; a DoubleCircle then makes it 270 before skills.
        float baseDamage = attacker.str * 0.5f * GetAttributeEffect(attacker.attribute, target.attribute) * (chain + r);
        return s * (d * (GetResultRate(enumQuizeResult) * baseDamage));
    }

    public static float GetAttributeEffect(EnumAttribute from, EnumAttribute to)
    {
        if (!AttributeSets.IsAttribute(from) || !AttributeSets.IsAttribute(to))
        {
            // Names the target's attribute only if the attacker's is valid; when both are invalid,
            // just the attacker's is logged. The neutral factor lets the hit go on.
            DeviceLog.LogError("there is no attribute about :" + (AttributeSets.IsAttribute(from) ? to : from));
            return 1f;
        }
        if (from == to) return 1f;
        // Attribute values count from 1 and the table from 0. The attacker picks the row, so order
        // matters: values 1 against 2 read 0.5, while 2 against 1 read 1.5.
        return AttributeEffect[(int)from - 1][(int)to - 1];
    }

    public static bool IsIncludeAttribute(EnumAttribute content, EnumAttribute boxInt) => AttributeSets.IsIncludeAttribute(content, boxInt);

    // The team battle's hit and target read its own skill state, so their bodies sit with the team battle.
    public static float CaluculateAllyDamegeInTGEvent(AllyModel target, AllyModel attacker, bool isSpeedy) =>
        Vocaria.Game.Online.TGEventBattleRules.CaluculateAllyDamegeInTGEvent(target, attacker, isSpeedy);

    public static AllyModel? ChooseTargetInTGEvent(string playerId, AllyGroup targetList, AllyModel attacker, IReadOnlyDictionary<string, AllyModel> enemyPlayerIdModelDic) =>
        Vocaria.Game.Online.TGEventBattleRules.ChooseTargetInTGEvent(playerId, targetList, attacker, enemyPlayerIdModelDic);

    /// <summary>The living member a hit of this attacker goes to, or null when none lives.</summary>
    public static T? ChooseTarget<T>(CharactorGroup<T> targetList, CharactorBaseModel attacker) where T : CharactorBaseModel
    {
        var alive = targetList.GetAlives();
        if (alive.Count == 0) return null;
        if (attacker.isTag)
        {
            // targetEnemy indexes the full list, dead members included, so it must not be applied
            // to alive. With -1, an index out of range or a dead target, the choice falls through
            // to the rules below.
            int index = attacker is AllyModel tagged ? tagged.targetEnemy : -1;
            if (index != -1 && index >= 0 && index < targetList.Count() && targetList.list[index].IsAlive())
                return targetList.list[index];
        }
        else if (attacker is AllyModel { observer: not null } shown)
        {
            // An observed ally strikes the enemy its part controller holds, as long as that enemy
            // is a T and still lives.
            if (shown.partEnemyController?.enemy is T chosen && chosen.IsAlive())
                return chosen;
        }
        else
        {
            // An id of 0 means that no skill forces a target. The id is matched against allies'
            // cardOnHandId, so a group without allies goes on to the rules below.
            int id = SkillManager.GetTargetCardOnHandId((int)attacker.attribute, targetList.GetAliveIdList());
            if (id != 0)
            {
                var forced = alive.FirstOrDefault(m => m is AllyModel a && a.cardOnHandId == id);
                if (forced != null) return forced;
            }
        }
        // Attackers that are not allies skip this ranking and go straight to the random draw.
        if (attacker is AllyModel)
        {
            var weakest = WeakestBelowFull(alive);
            if (weakest != null) return weakest;
            var byCounter = NextToAttack(alive, attacker);
            if (byCounter != null) return byCounter;
        }
        return alive[UniformRandom.Range(0, alive.Count)];
    }

    /// <summary>
    /// The ratio starts at 1 and the comparison is strict, so members at full HP are passed over
    /// and null means nobody is hurt. On a tie the earlier one stays: ratios 0.8, 0.3, 0.3 give the
    /// second member.
    /// </summary>
    private static T? WeakestBelowFull<T>(List<T> alive) where T : CharactorBaseModel
    {
        T? best = null;
        float bestRatio = 1f;
        foreach (var member in alive)
        {
            float ratio = member.nowHp / member.maxHp;
            if (ratio < bestRatio)
            {
                best = member;
                bestRatio = ratio;
            }
        }
        return best;
    }

    // Every living enemy is at full HP: the ones that attack soonest, and of those the ones this attacker hurts most.
    private static T? NextToAttack<T>(List<T> alive, CharactorBaseModel attacker) where T : CharactorBaseModel
    {
        // Members that are not enemies, or whose count is above 999, take no part; if none is
        // left, the caller draws at random.
        var counted = alive.Where(m => m is EnemyModel { count: <= 999 }).ToList();
        if (counted.Count == 0) return null;
        // C# has no direct cast from T to EnemyModel, hence the step through object; the filter
        // above ensures that it succeeds.
        int least = counted.Min(m => ((EnemyModel)(object)m).count);
        var soonest = counted.Where(m => ((EnemyModel)(object)m).count == least).ToList();
        if (soonest.Count == 1) return soonest[0];
        float most = soonest.Max(m => GetAttributeEffect(attacker.attribute, m.attribute));
        // Exact float equality works because both sides come from the same table lookup, so at
        // least one member matches. Counts 2, 1, 1 leave the last two; factors 1.5 and 1.0 then
        // decide for the first of them, and equal factors for a random one.
        var strongest = soonest.Where(m => GetAttributeEffect(attacker.attribute, m.attribute) == most).ToList();
        return strongest[UniformRandom.Range(0, strongest.Count)];
    }
}
