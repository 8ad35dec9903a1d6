/*
 * Works out the percent chance that a beaten enemy leaves its card, and rolls it through
 * HalvikUtil.Encount. GetProbability runs in a fixed order: a full box gives 0, then the tutorial
 * flag gives 100 or 0, then comes the enemy's own chance or a table value, raised by the skill
 * bonus and by feeding. ResetGameState puts the two public flags back to false.
 */
using System.Collections.Immutable;
using Vocaria.Game.Core;
using Vocaria.Game.Study;
using Vocaria.Game.Data;

namespace Vocaria.Game.Battle;

/// <summary>Whether a defeated enemy drops its card: the chance by rank and kind, feeding, the box limit and the tutorial.</summary>
public static class GetCardLogic
{
    /// <summary>Set by every run when it starts: the card box was over its limit.</summary>
    public static bool overLimitCard;

    /// <summary>Set while the tutorial's first boss battle runs.</summary>
    public static bool isAsakusa;

    /// <summary>
    /// Tables are read by RankIndex, so rank 1 takes the first column; rank 7 and ranks outside 1
    /// to 7 take the last. A 0 here is not final, because the skill bonus is added later.
    /// </summary>
    private static readonly ImmutableArray<float> BossTable = [50, 40, 30, 25, 15, 8, 0];
    private static readonly ImmutableArray<float> SpecialHighTable = [50, 40, 30, 20, 10, 5, 0];
    private static readonly ImmutableArray<float> SpecialLowTable = [25, 20, 15, 10, 5, 3, 0];
    /// <summary>
    /// The row is rare - 1 and the column rank - 1: rare 2 at rank 3 gives 7.
    /// </summary>
    private static readonly ImmutableArray<ImmutableArray<float>> RareTables =
    [
        [20, 15, 10, 7, 0, 0, 0],
        [0, 10, 7, 5, 3, 0, 0],
        [0, 0, 5, 3, 2, 1, 0],
        [0, 0, 0, 0, 0, 0, 0],
        [0, 0, 0, 0, 0, 0, 0],
    ];
    private static readonly ImmutableArray<float> FallbackTable = [30, 20, 10, 7, 5, 3, 0];

    private static readonly ImmutableArray<int> SpecialHighIds = [133, 134, 135, 152, 153, 154, 155, 344, 345, 346, 347];

    public static bool CanGet(EnemyModel enemy) => HalvikUtil.Encount(GetProbability(enemy));

    public static bool IsOverLimit()
    {
        if (!overLimitCard)
            return false;
        if (CardOnHandDao.GetInst().HasMaxCard())
            return true;
        // Once the box has room the flag is dropped, so later calls return early without asking
        // the box until a run sets it again.
        overLimitCard = false;
        return false;
    }

    /// <summary>The drop chance in percent; only feeding caps it at 100.</summary>
    public static float GetProbability(EnemyModel enemy)
    {
        if (IsOverLimit())
            return 0;
        if (HalvikUtil.GetBool("GameFlagDaoneedTutorial"))
            return isAsakusa ? 100 : 0;
        var card = CardDao.GetInst().Get(enemy.card.id);
        float p = enemy.probability;
        // A probability of -1 means the enemy has no chance of its own; any other value, 0
        // included, replaces the table.
        if (p == -1)
            p = ChooseTable(enemy, card)[RankIndex(card.rank)];
        // A boss card of rank 3 without a skill bonus gives 30 * 1.5 = 45; two chocolates make it
        // 45 * 2.25 = 101.25, capped to 100. Cookies count only when no chocolate was eaten.
        p = (float)((float)(p + SkillManager.GetCardGetAdjust()) * 1.5f);
        if (enemy.eatChocolate >= 1)
            return Math.Min((float)(p * (float)Math.Pow(1.5, enemy.eatChocolate)), 100f);
        if (enemy.eatCookie >= 1)
            return Math.Min((float)(p * (float)Math.Pow((double)1.1f, enemy.eatCookie)), 100f);
        return p;
    }

    private static int RankIndex(int rank) => rank >= 1 && rank <= 7 ? rank - 1 : 6;

    private static ImmutableArray<float> ChooseTable(EnemyModel enemy, Card card)
    {
        // The order decides: a normal boss takes the boss table even if its card is also a special
        // drop.
        if (enemy.isBoss && !TestStateHolder.isSpecialBoss())
            return BossTable;
        if (card.stageId == -1 || card.IsSpecialDropCard())
            return SpecialHighIds.Contains(card.id) ? SpecialHighTable : SpecialLowTable;
        if (card.rare >= 1 && card.rare <= 5)
            return RareTables[card.rare - 1];
        DataLog.Info("error");
        return FallbackTable;
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        overLimitCard = false;
        isAsakusa = false;
    }
}
