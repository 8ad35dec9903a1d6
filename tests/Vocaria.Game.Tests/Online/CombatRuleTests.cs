/*
 * Drives the authority's battle manager directly, without a room or network, to pin down damage,
 * drops, strikes, waves and the end of a battle. Each test registers cards in the field's master
 * data, starts a battle from waves and players, and then calls the attack methods and state checks
 * in the order a turn would need. The cards must be registered before the enemies and decks that
 * use them are built. Random draws come from the field, so a test can fix them, queue them or
 * leave them to the seeded generator.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;

namespace Vocaria.Game.Tests.Online;

/// <summary>
/// The co-op combat rules on the authority. A card of strength 100 against an enemy of its own attribute
/// deals 100 × 0.5 = 50 at the plain right rate when the damage roll is fixed at 1.
/// </summary>
public sealed class CombatRuleTests : IDisposable
{
    private readonly CoopField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Twin is mostly the enemy's card, and in the drop test also the player's, which is what makes
    /// the two sides share a card.
    /// </summary>
    private const int Ally = 1, Twin = 12, Foe = 50;

    /// <summary>
    /// Builds one wave with a single Twin enemy, whose current and maximum HP are both replaced so
    /// that a hit's outcome does not depend on the card's own HP.
    /// </summary>
    private List<EnemyGroup> OneEnemy(float hp, float probability = -1, float criticalAddRate = 0)
    {
        var enemy = CoopField.Enemy(Twin, probability, criticalAddRate);
        enemy.maxHp = enemy.nowHp = hp;
        return [CoopField.Wave(enemy)];
    }

    /// <summary>
    /// The rows multiply the base of 50. Level 2 gives 1.1, level 4 gives 1.3, level 7 gives 1.6
    /// and level 8 gives 1.99; levels 0 and 9 fall back to 1. Self help multiplies by 1.2, and code
    /// 1 by another 1.2: 50 × 1.99 × 1.2 × 1.2 = 143.28.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2, 50f)]
    [InlineData(2, false, 2, 55f)]
    [InlineData(4, false, 2, 65f)]
    [InlineData(7, false, 2, 80f)]
    [InlineData(8, false, 2, 99.5f)]
    [InlineData(8, true, 2, 119.4f)]
    [InlineData(8, true, 1, 143.28f)]
    [InlineData(3, true, 2, 72f)]
    [InlineData(0, false, 2, 50f)]
    [InlineData(9, true, 2, 60f)]
    public void AHitGrowsWithTheEnglishLevelAndSelfHelp(int level, bool selfMode, int code, float damage)
    {
        field.Card(Ally);
        field.Card(Twin, hp: 1000000);
        var manager = field.Start(OneEnemy(1000000), CoopField.Player("1", selfMode, Ally));
        manager.SetEnglishLevel(level);
        var hit = Assert.Single(manager.AttackEnemy("1", code));
        Assert.Equal(("1", 0, 0), (hit.playerId, hit.enemyId, hit.getCardId));
        Assert.Equal(damage, hit.damage, 0.001f);
        // The tolerance is wider here because floats just below 1,000,000 lie 0.0625 apart, so the
        // remaining HP cannot hold the damage exactly.
        Assert.Equal(1000000 - damage, hit.leftHp, 0.1f);
    }

    /// <summary>
    /// The hit deals 50. Against 50 HP it leaves exactly 0 and no card drops even at a chance of
    /// 100; against 49.5 HP it goes beyond, the remainder is held at 0 and the drop is drawn. The
    /// extra chance counts when the cards match: 10 + 40 = 50 drops, and -1 + 51 = 50 does too.
    /// </summary>
    [Theory]
    // Enemy HP, drop chance, extra chance, the player fights with the enemy's card; the draw is 0.5, so a chance of 50 or more drops.
    [InlineData(50f, 100f, 0f, false, 0)]
    [InlineData(49.5f, 100f, 0f, false, Twin)]
    [InlineData(49.5f, 49f, 0f, false, 0)]
    [InlineData(49.5f, 10f, 40f, true, Twin)]
    [InlineData(49.5f, 10f, 40f, false, 0)]
    [InlineData(49.5f, -1f, 0f, true, 0)]
    [InlineData(49.5f, -1f, 51f, true, Twin)]
    public void AKillDrawsADropAndTheSameCardOnTheFieldRaisesTheChance(float hp, float chance, float extra, bool sameCard, int drop)
    {
        field.Card(Ally);
        field.Card(Twin);
        var manager = field.Start(OneEnemy(hp, chance, extra), CoopField.Player("1", false, sameCard ? Twin : Ally));
        manager.SetEnglishLevel(1);
        var hit = Assert.Single(manager.AttackEnemy("1", 2));
        Assert.Equal((0f, drop), (hit.leftHp, hit.getCardId));
    }

    [Theory]
    // Draws in order: damage roll, drop draw, damage roll, drop draw; a drop chance of 50. After a drop the second kill draws nothing.
    [InlineData(new[] { 0.5f, 0.1f, 0.5f }, new[] { Twin, 0 })]
    [InlineData(new[] { 0.5f, 0.9f, 0.5f, 0.1f }, new[] { 0, Twin })]
    public void AtMostOneCardDropsInAWaveWhoeverKills(float[] draws, int[] drops)
    {
        var queue = new Queue<float>(draws);
        // Dequeue throws on an empty queue, so one draw too many fails the test here, and one too
        // few is caught by the empty check at the end.
        field.Draws(() => queue.Dequeue());
        field.Card(Ally);
        field.Card(Twin, hp: 10);
        var waves = new List<EnemyGroup> { CoopField.Wave(CoopField.Enemy(Twin, 50), CoopField.Enemy(Twin, 50)) };
        var manager = field.Start(waves, CoopField.Player("1", false, Ally), CoopField.Player("2", false, Ally));
        manager.SetEnglishLevel(1);
        // Player 1 fells enemy 0 first, so player 2's hit goes on to enemy 1. The second kill
        // belongs to another player, yet the limit of one card still holds for the wave.
        var hits = manager.AttackEnemy("1", 2).Concat(manager.AttackEnemy("2", 2)).ToList();
        Assert.Equal([0, 1], hits.Select(h => h.enemyId));
        Assert.Equal(drops, hits.Select(h => h.getCardId));
        Assert.Empty(queue);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(30)]
    [InlineData(70)]
    public void OverTenThousandKillsTheShareOfDropsMatchesTheChance(int chance)
    {
        field.Draws(null, null);
        // The seed makes each row repeatable. That matters because at 30 or 70 percent the
        // standard deviation over 10,000 draws is about 0.46 points, so the margin of 1 point is
        // little more than twice that.
        GameRandom.Seed(chance);
        field.Card(Ally);
        field.Card(Twin);
        var manager = field.Start(OneEnemy(10), CoopField.Player("1", false, Ally));
        var enemy = manager.enemyList[0].Get(0);
        enemy.probability = chance;
        // GetDropCard is asked directly and keeps granting cards, so the limit of one card per
        // wave is not applied inside it.
        int drops = Enumerable.Range(0, 10000).Count(_ => manager.GetDropCard(enemy) == Twin);
        Assert.InRange(drops / 100.0, chance - 1.0, chance + 1.0);
    }

    [Theory]
    // The enemy's attack type, whether player 2 guards, and the players hit in order (a random pick takes the first living card).
    [InlineData(1, false, new[] { "1" })]
    [InlineData(2, false, new[] { "1", "1" })]
    [InlineData(3, false, new[] { "1", "1", "1" })]
    [InlineData(9, false, new[] { "1", "2" })]
    [InlineData(5, false, new[] { "1" })]
    [InlineData(1, true, new[] { "2" })]
    [InlineData(2, true, new[] { "2", "2" })]
    [InlineData(9, true, new[] { "2", "2" })]
    public void TheEnemiesStrikeByTheirAttackTypeAndAGuardDrawsEveryHit(int attackType, bool guard, string[] hitPlayers)
    {
        field.Card(Ally);
        field.Card(2, active: (SkillManager.NS_PROTECT, 5, 0, 0));
        field.Card(Foe, attackType: attackType);
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe))], CoopField.Player("1", false, Ally), CoopField.Player("2", false, 2));
        // The guard has to be set and then fired in the phase before the enemies strike, or the
        // hits would be shared out as if there were none.
        if (guard)
        {
            manager.SetSkill("2");
            manager.FireSkillBeforeEnemyAttack();
        }
        var hits = manager.AttackAlly();
        Assert.Equal(hitPlayers, hits.Select(h => h.playerId));
        Assert.All(hits, h => Assert.Equal((0, 50f, 0), (h.enemyId, h.damage, h.getCardId)));
        // Each hit costs 50 of 1000 HP: attack type 3 leaves player 1 at 850, while a guarding
        // player 2 leaves player 1 untouched.
        Assert.Equal(1000 - 50 * hitPlayers.Count(p => p == "1"), manager.Current("1").nowHp);
        Assert.Equal(1, manager.enemyList[0].Get(0).count);
    }

    [Fact]
    public void AFallenCardGivesWayToTheNextAndTheLastToTheSentinel()
    {
        field.Card(Ally, hp: 50);
        field.Card(Foe, str: 100);
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe))], CoopField.Player("1", false, Ally, Ally));

        // The enemy's strength of 100 is halved to 50, exactly the card's HP, so each strike fells
        // one of the two cards.
        Assert.Equal(0f, Assert.Single(manager.AttackAlly()).leftHp);
        Assert.False(manager.IsGameOver());
        Assert.Equal(1, manager.GetAllyPlaceDic()["1"]);
        // Asking again must not skip a card: the place stays at 1 until the next card falls.
        Assert.False(manager.IsGameOver());
        Assert.Equal(1, manager.GetAllyPlaceDic()["1"]);

        manager.AttackAlly();
        Assert.True(manager.IsGameOver());
        var sentinel = manager.Current("1");
        Assert.Equal((ServerTagBattleManager.SentinelCardId, 0f, 0f, 2000f, EnumAttribute.FireWaterWind, true),
            (sentinel.card.id, sentinel.maxHp, sentinel.nowHp, sentinel.str, sentinel.attribute, sentinel.isTag));
        // The enemies pass over a player with no cards left.
        Assert.Empty(manager.AttackAlly());
        Assert.False(manager.HasMoreAlly("1"));
        // The place ends at 2, the number of cards in the deck, which is one past the last index.
        Assert.Equal(2, manager.GetAllyPlaceDic()["1"]);
    }

    [Fact]
    public void WavesMoveOnOneAtATimeAndTheLastStaysReported()
    {
        field.Card(Ally);
        field.Card(Foe, hp: 10);
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe)), CoopField.Wave(CoopField.Enemy(Foe), CoopField.Enemy(Foe))],
            CoopField.Player("1", false, Ally));
        manager.SetEnglishLevel(1);

        manager.AttackEnemy("1", 2);
        Assert.True(manager.IsWipeout());
        Assert.True(manager.HasMoreEnemy());
        // The check is repeated to show that it moves on by one wave at most, as the new wave
        // still has living enemies.
        Assert.True(manager.HasMoreEnemy());
        Assert.Equal(1, manager.GetEnemyPlace());
        Assert.Equal([0, 1], manager.GetEnemyCount().Keys);

        manager.AttackEnemy("1", 2);
        manager.AttackEnemy("1", 2);
        Assert.False(manager.HasMoreEnemy());
        Assert.Equal(2, manager.GetEnemyPlace());
        // The place is now past the last wave, but the counts still come from that wave's two
        // enemies, and further attacks on either side yield no hits.
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [1] = 1 }, manager.GetEnemyCount());
        Assert.Empty(manager.AttackEnemy("1", 2));
        Assert.Empty(manager.AttackAlly());
    }

    [Theory]
    // The enemy strikes first and fells the only card; the fallen card's answer still hits: the state by whether it kills.
    [InlineData(10, TagResultModel.BATTLE_STATE_NOENEMY)]
    [InlineData(1000, TagResultModel.BATTLE_STATE_NOALLY)]
    public void BothSidesFallingTogetherIsAWinOnlyWhenNoEnemyIsLeft(int enemyHp, int state)
    {
        field.Card(Ally, hp: 50);
        field.Card(Foe, hp: enemyHp);
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe))], CoopField.Player("1", false, Ally));
        manager.SetEnglishLevel(1);
        manager.AttackAlly();
        manager.AttackEnemy("1", 2);
        bool more = manager.HasMoreEnemy();
        bool over = manager.IsGameOver();
        // The player is out of cards in both rows, so the wave decides: 10 HP falls to the hit of
        // 50 and wins, while 1000 HP survives it and loses.
        Assert.Equal(state, ServerTagBattleManager.BattleState(over, more));
        Assert.Equal(TagResultModel.BATTLE_STATE_NOMAL, ServerTagBattleManager.BattleState(false, true));
        Assert.Equal(TagResultModel.BATTLE_STATE_NOENEMY, ServerTagBattleManager.BattleState(false, false));
    }

    [Fact]
    public void TheAuthorityFightsWithItsOwnMasterDataWhateverThePeerSent()
    {
        // A level far past the card's cap would give a strength of 10 + 98 × 90 / 9 = 990.
        field.Box.AddCard(Ally, lvMax: 10, hpBase: 100, hpMax: 1000, strBase: 10, strMax: 100, rank: 0);
        field.Card(Twin, hp: 1000000);
        var player = CoopField.Player("1", false, Ally, 777);
        player.deckArray[0]["level"] = 99;
        player.cardArray = [new Card { id = Ally, strBase = 90000, strMax = 90000, hpBase = 1, hpMax = 1, lvMax = 1 }.ToDictionary()];
        var manager = field.Start(OneEnemy(1000000), player);
        var group = manager.allyGroupList["1"];
        Assert.Equal(2, group.Count());
        // Level 99 is held to the cap of 10, which gives the master card's maximum of 100 strength
        // and 1000 HP. The card data sent along with the player has no effect.
        Assert.Equal((1, 100f, 1000f, 1), (group.Get(0).cardOnHandId, group.Get(0).str, group.Get(0).maxHp, (int)group.Get(0).card.id));
        // Card 777 is not in the master data, so a sentinel takes its place and the deck keeps its
        // length of two.
        Assert.True(ServerTagBattleManager.IsSentinel(group.Get(1)));
    }
}
