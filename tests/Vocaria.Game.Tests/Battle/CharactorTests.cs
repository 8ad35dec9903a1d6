/*
 * Checks the arithmetic of the battle model directly, without a screen: stats by level, healing,
 * recovery, counters, and the building of groups from enemy text or a stored deck. Cards are made
 * in a BattleBox, which xUnit's new instance per case keeps separate. Unless a test overrides
 * them, a card runs from 100 to 1000 hit points and from 10 to 100 strength, and the expected
 * numbers rest on that.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Tests.Battle;

public sealed class CharactorTests : IDisposable
{
    private readonly BattleBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Level 60 of 50 gives 100 + 59 × 900 / 49 = 1183.67, cut to 1183. A maximum level of 1 would
    /// make the divisor zero, so that case does not use the line.
    /// </summary>
    [Theory]
    [InlineData(50, 1, 100, 10)]
    [InlineData(50, 50, 1000, 100)]
    [InlineData(50, 25, 540, 54)]   // 100 + 24 × 900 / 49, truncated
    [InlineData(50, 60, 1183, 118)] // an exceeded level continues the line
    [InlineData(1, 7, 1000, 100)]   // a single-level card: its maxima
    public void AllyStatsRunFromBaseToMaxOverTheLevels(int lvMax, int level, float hp, float str)
    {
        var ally = BattleBox.Ally(box.AddCard(1, lvMax: lvMax), 11, level);
        Assert.Equal((hp, hp, hp, str), (ally.maxHp, ally.nowHp, ally.nowDamageHp, ally.str));
    }

    /// <summary>
    /// At level 25 the line gives 540 and 54, which the factors 1.5 and 2 turn into 810 and 108. In
    /// the last case 100 × 0.001 is 0.1, raised to 1 so that the enemy starts alive.
    /// </summary>
    [Theory]
    [InlineData(50, 25, 1.5f, 2f, 810, 108f)]
    [InlineData(1, 7, 2f, 1.5f, 200, 15f)]     // a single-level card: its bases, unlike an ally
    [InlineData(50, 1, 0.001f, 1f, 1, 10f)]    // hit points of 1 or less become 1
    public void EnemyStatsAtALevelTimesTheFactors(int lvMax, int level, float hpTime, float strTime, float hp, float str)
    {
        box.AddCard(2, lvMax: lvMax, attackInterval: 3);
        var enemy = new EnemyModel(2, level, hpTime, strTime, -1, 0);
        // The count starts at the full attack interval.
        Assert.Equal((hp, hp, str, 3, 3), (enemy.maxHp, enemy.nowHp, enemy.str, enemy.attackInterval, enemy.count));
    }

    [Fact]
    public void HealBeyondFullCountsHalfAndStopsAtTwiceMaxHp()
    {
        var ally = BattleBox.Ally(box.AddCard(1, hpBase: 1000, hpMax: 1000), 11);
        ally.nowHp = 800;
        // Half of 1000 is 500: the first 200 fill up to 1000, and the other 300 count half, giving
        // 1150.
        ally.Heel(50);
        Assert.Equal((1150f, 1150f), (ally.nowHp, ally.nowDamageHp));

        var full = BattleBox.Ally(box.AddCard(3, hpBase: 1000, hpMax: 1000), 12);
        // Starting from full, the whole 1000 counts half, hence 1500; the next heal reaches the
        // cap of 2000 and later ones add nothing.
        full.Heel(100);
        Assert.Equal(1500f, full.nowHp);
        for (int i = 0; i < 5; i++) full.Heel(100);
        Assert.Equal(2000f, full.nowHp);
    }

    [Fact]
    public void RecoveryRevivesWithTheCeilingOfItsShareAndClearsTheDeath()
    {
        var ally = BattleBox.Ally(box.AddCard(1, hpBase: 333, hpMax: 333), 11);
        bool recovered = false;
        ally.SetObserver(new ChacactorObserver(null, null, () => recovered = true, null, null, null));
        ally.Damage(5000);
        ally.DamageEffect(EnumAttribute.Fire, 5000);
        Assert.Equal((0f, 0f, true), (ally.nowHp, ally.nowDamageHp, ally.doneDieEffect));
        // Half of 333 is 166.5, rounded up to 167.
        ally.Recovery(50);
        Assert.Equal((167f, 167f, false, true), (ally.nowHp, ally.nowDamageHp, ally.doneDieEffect, recovered));
    }

    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(3, 5, 0)]
    [InlineData(AllyModel.NSCOUNT_USED, 1, AllyModel.NSCOUNT_USED)]
    [InlineData(AllyModel.NSCOUNT_INIT, 1, AllyModel.NSCOUNT_INIT)]
    public void SkillCounterNeverGoesBelowZeroAndLeavesItsSentinels(int start, int amount, int expected)
    {
        var ally = BattleBox.Ally(box.AddCard(1, active: (1, 5, 0, 20), needCount: 3, time: 2), 11);
        ally.nsCount = start;
        ally.SkillCountDown(amount);
        Assert.Equal(expected, ally.nsCount);
        ally.nsCount = 1;
        // Unlike SkillCountDown, the event variant has no floor: 1 less 3 gives -2.
        ally.SkillCountDownForEvent(3);
        Assert.Equal(-2, ally.nsCount);
    }

    [Fact]
    public void CounterIsArmedOnlyForACardWithAnActiveSkill()
    {
        Assert.Equal(3, BattleBox.Ally(box.AddCard(1, active: (1, 5, 0, 20), needCount: 3, time: 2), 11).nsCount);
        // A needCount alone does not arm the counter; without an active skill it stays at the
        // sentinel.
        Assert.Equal(AllyModel.NSCOUNT_INIT, BattleBox.Ally(box.AddCard(2, needCount: 3), 12).nsCount);
    }

    [Fact]
    public void DelayAddsOncePerAttackCycle()
    {
        box.AddCard(2, attackInterval: 2);
        var enemy = new EnemyModel(2, 1, 1, 1, -1, 0);
        enemy.AddCount(2);
        // While this flag is set a further delay is ignored, so the count stays at 2 + 2 = 4.
        // RefreshCount returns it to 2 and clears the flag, and the last delay makes 3.
        enemy.inCountDown = true;
        enemy.AddCount(2);
        Assert.Equal(4, enemy.count);
        enemy.RefreshCount();
        enemy.AddCount(1);
        Assert.Equal((3, false), (enemy.count, enemy.inCountDown));
    }

    [Fact]
    public void EnemyTextEntriesOfFourFiveAndSixValuesAndTheBossOverride()
    {
        box.AddCard(2);
        box.AddCard(3);
        // An entry holds card id, level, hit point factor, strength factor, then optionally
        // probability and critical rate; numbers may be quoted. The call's factor of 2 makes 100 ×
        // 1.5 × 2 = 300, and strength 11 at level 2 doubles to 22.
        var waves = EnemyBuilder.buildGroupList("[[[2,1,1,1]],[[2,1,\"1.5\",1,40],[3,\"2\",1,2,25,7]]]", 2, 1, false);
        Assert.Equal(2, waves.Count);
        Assert.Equal((-1f, 0f), (waves[0].Get(0).probability, waves[0].Get(0).criticalAddRate));
        Assert.Equal((40f, 0f, 300f), (waves[1].Get(0).probability, waves[1].Get(0).criticalAddRate, waves[1].Get(0).maxHp));
        Assert.Equal((25f, 7f, 2, 22f), (waves[1].Get(1).probability, waves[1].Get(1).criticalAddRate, waves[1].Get(1).level, waves[1].Get(1).str));

        // With the last argument true, the interval and the count are both 1.
        var coop = EnemyBuilder.buildGroupList("[[[2,1,1,1]]]", 1, 1, true);
        Assert.Equal((1, 1), (coop[0].Get(0).attackInterval, coop[0].Get(0).count));

        // The override of 40 reaches only the entry of four values. The entry of five keeps its
        // 10, while the one of six gets -1 and no critical rate.
        var boss = EnemyBuilder.buildGroup("[[2,1,1,1,10],[3,1,1,1],[2,1,1,1,5,3]]", 1, 1, 40);
        Assert.Equal(new[] { 10f, 40f, -1f }, boss.GetAll().Select(e => e.probability));
        Assert.All(boss.GetAll(), e => Assert.Equal(0f, e.criticalAddRate));
        Assert.Equal(new[] { 10f, -1f, -1f }, EnemyBuilder.buildGroup("[[2,1,1,1,10],[3,1,1,1],[2,1,1,1,5,3]]", 1, 1, -1).GetAll().Select(e => e.probability));
    }

    /// <summary>
    /// In turn: not an array, one level of nesting too few, a factor that is no number, and a level
    /// that is not whole.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[[2,1,1,1]]")]
    [InlineData("[[[2,1,\"x\",1]]]")]
    [InlineData("[[[2,1.5,1,1]]]")]
    public void EnemyTextThatIsNotWavesOfEntriesFails(string text)
    {
        box.AddCard(2);
        Assert.Throws<FormatException>(() => EnemyBuilder.buildGroupList(text, 1, 1, false));
    }

    [Fact]
    public void AllyGroupFromTheCurrentDeckSkipsEmptySlotsAndOnlySlotOneLeads()
    {
        box.AddCard(1);
        box.AddCard(2, attribute: EnumAttribute.Water);
        var a = box.Own(1);
        var b = box.Own(2);
        HalvikPlayerPrefs.SetInt(AllyGroup.NowDeckKey, 2);
        DeckInfoArrayDao.GetInst().Set(2, 2, a.id);
        DeckInfoArrayDao.GetInst().Set(2, 4, b.id);
        var group = new AllyGroup();
        group.Init();
        Assert.Equal(new[] { a.id, b.id }, group.GetAll().Select(x => x.cardOnHandId));
        // The first member comes from slot 2, and being first in the group does not make it
        // leader.
        Assert.DoesNotContain(group.GetAll(), x => x.isLeader);

        // The second card now fills slots 1 and 4, so the group has three members and its leader
        // is the Water card.
        DeckInfoArrayDao.GetInst().Set(2, 1, b.id);
        var led = new AllyGroup();
        led.Init();
        Assert.Equal(new[] { true, false, false }, led.GetAll().Select(x => x.isLeader));
        Assert.Equal(EnumAttribute.Water, led.Get(0).attribute);
    }

    [Fact]
    public void GroupsAnswerTheirLivingMembers()
    {
        box.AddCard(2);
        var wave = EnemyBuilder.buildGroup("[[2,1,1,1],[2,1,1,1]]", 1, 1, -1);
        wave.Get(0).Damage(1000);
        Assert.Equal((1, false), (wave.GetAlives().Count, wave.IsWipeout()));
        wave.Get(1).Damage(1000);
        Assert.True(wave.IsWipeout());
        // InitAll brings the fallen back, so a group can be fought again.
        wave.InitAll();
        Assert.Equal(2, wave.GetAlives().Count);
    }
}
