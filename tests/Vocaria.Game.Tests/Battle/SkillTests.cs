/*
 * Exercises SkillManager's rules on plain models, without a screen: which allies and enemies a
 * skill reaches, how factors combine, who is forced as a target, and how lasting skills age.
 * SkillManager is static, so the constructor clears it and registers a new group of four allies, a
 * wave of two enemies and the leader for every case. Tests then add skills through AddLeaderSkill
 * and AddNormalSkill, or write its fields directly to isolate one calculation, and read the
 * results from the models.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using static Vocaria.Game.Data.EnumAttribute;

namespace Vocaria.Game.Tests.Battle;

public sealed class SkillTests : IDisposable
{
    private readonly BattleBox box = new();
    private readonly AllyGroup allies = new();
    private readonly EnemyGroup wave = new();
    /// <summary>
    /// Raised before each use, so the first card gets 101 and no two cards in a test share an id.
    /// </summary>
    private int nextCard = 100;

    public SkillTests()
    {
        // An ally's id on hand is its index plus one: Get(0) is the fire ally with id 1 and Get(3)
        // the one of three attributes with id 4. All have 1000 hit points, which keeps percentages
        // easy to follow.
        foreach (var (attribute, id) in new[] { (Fire, 1), (Water, 2), (Wind, 3), (FireWaterWind, 4) })
            allies.list.Add(BattleBox.Ally(box.AddCard(++nextCard, attribute, hpBase: 1000, hpMax: 1000), id));
        foreach (var attribute in new[] { Fire, Water })
        {
            box.AddCard(++nextCard, attribute, attackInterval: 2);
            wave.setEnemy(new EnemyModel(nextCard, 1, 1, 1, -1, 0));
        }
        // Clear has to come first, since skills left by an earlier test would otherwise still
        // count and a later Clear could drop the groups set here.
        SkillManager.Clear();
        SkillManager.SetAllyGroup(allies);
        SkillManager.SetEnemyGroup(wave);
        SkillManager.SetLeaderId(1);
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Both tuples are in the order kind, ally range, enemy range, amount. A default tuple is all
    /// zeros, which stands for no skill.
    /// </summary>
    private Card Card((int Kind, int Ally, int Enemy, int Amount) active, int time = 0, (int, int, int, int) leader = default) =>
        box.AddCard(++nextCard, leader: leader, active: active, time: time, needCount: 2);

    /// <summary>
    /// Ranges 1 to 3 pick one attribute and also reach the ally that has all three, 4 reaches
    /// everyone, and 7 only that triple ally. Range 5 means the skill's owner, here id 2, and 6 the
    /// leader, id 1.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, false, true)]
    [InlineData(2, false, true, false, true)]
    [InlineData(3, false, false, true, true)]
    [InlineData(4, true, true, true, true)]
    [InlineData(5, false, true, false, false)]
    [InlineData(6, true, false, false, false)]
    [InlineData(7, false, false, false, true)]
    public void AllyRangesReachTheirAllies(int range, bool fire, bool water, bool wind, bool triple)
    {
        var skill = new Skill { allyRange = range, cardOnHandId = 2 };
        Assert.Equal(new[] { fire, water, wind, triple }, allies.GetAll().Select(a => SkillManager.CanAffectAlly(skill, a, false)));
        Assert.False(SkillManager.CanAffectAlly(new Skill { allyRange = 8 }, allies.Get(0), false));
        Assert.Equal(new[] { true, false }, wave.GetAll().Select(e => SkillManager.CanAffectEnemy(new Skill { enemyRange = 1 }, e)));
        Assert.Equal(new[] { true, true }, wave.GetAll().Select(e => SkillManager.CanAffectEnemy(new Skill { enemyRange = 0 }, e)));
        Assert.False(SkillManager.CanAffectEnemy(new Skill { enemyRange = 5 }, wave.Get(0)));
    }

    [Fact]
    public void HitPointLeaderAndHelperMultiply()
    {
        // The helper's card is looked up from the preferences, so its id must be stored before
        // AddLeaderSkill runs.
        HalvikPlayerPrefs.SetInt(DeckChoice.HelperCardKey, Card(default, leader: (1, 4, 0, 10)).id);
        SkillManager.AddLeaderSkill(Card(default, leader: (1, 4, 0, 20)), 1);
        allies.UpdateHp();
        // The percentages multiply: 1000 × 1.2 × 1.1 = 1320, where adding them would give 1300.
        Assert.Equal((1320f, 1320f, 1320f), (allies.Get(0).maxHp, allies.Get(0).nowHp, allies.Get(0).nowDamageHp));
        Assert.Equal(2, allies.Get(0).skillList.Count);
        Assert.Equal(1, SkillManager.helperSkill!.cardOnHandId);
    }

    [Fact]
    public void AttackCountsAddUpAndStartAtOne()
    {
        Assert.Equal(1, SkillManager.GetAllTimes(allies.Get(0)));
        HalvikPlayerPrefs.SetInt(DeckChoice.HelperCardKey, Card(default, leader: (8, 4, 0, 2)).id);
        SkillManager.AddLeaderSkill(Card(default, leader: (8, 4, 0, 3)), 1);
        SkillManager.AddNormalSkill(Card((2, 4, 0, 2), time: 1), 1);
        // Each skill adds its amount less one to a base of 1: 1 + 2 + 1 + 1 = 5 for amounts 3, 2
        // and 2.
        Assert.Equal(5, SkillManager.GetAllTimes(allies.Get(0)));
        Assert.False(SkillManager.IsAllAttack(allies.Get(0)));
        SkillManager.AddNormalSkill(Card((3, 1, 0, 0), time: 1), 1);
        Assert.Equal(new[] { true, false, false, true }, allies.GetAll().Select(SkillManager.IsAllAttack));
    }

    [Fact]
    public void DamageAndShieldFactorsMultiplyOverTheSkillsThatReach()
    {
        SkillManager.leaderSkill = new Skill { id = 3, allyRange = 4, enemyRange = 0, amount = 20 };
        SkillManager.helperSkill = new Skill { id = 3, allyRange = 4, enemyRange = 1, amount = 30 };
        // The helper's 30 covers only fire enemies, so the first enemy gets 0.8 × 0.7 = 0.56 and
        // the water enemy just the leader's 0.8.
        Assert.Equal(0.8f * 0.7f, SkillManager.GetShieldAjust(allies.Get(1), wave.Get(0)), 4);
        Assert.Equal(0.8f, SkillManager.GetShieldAjust(allies.Get(1), wave.Get(1)), 4);
        SkillManager.AddNormalSkill(Card((1, 1, 2, 50), time: 2), 1);
        SkillManager.AddNormalSkill(Card((1, 4, 0, 10), time: 2), 1);
        // The 50 percent skill counts only for a fire ally against a water enemy, giving 1.65.
        // Changing either side leaves the 1.1 of the skill that reaches everyone.
        Assert.Equal(1.5f * 1.1f, SkillManager.GetDamageAjust(allies.Get(0), wave.Get(1)), 4);
        Assert.Equal(1.1f, SkillManager.GetDamageAjust(allies.Get(0), wave.Get(0)), 4);
        Assert.Equal(1.1f, SkillManager.GetDamageAjust(allies.Get(1), wave.Get(1)), 4);
    }

    [Theory]
    [InlineData(10, 6, 0, 1, 1)]     // the leader draws the attacks
    [InlineData(10, 5, 1, 1, 3)]     // the owner draws the attacks of its enemy range
    [InlineData(10, 5, 2, 1, 0)]     // an attacker outside the range is not drawn
    [InlineData(10, 3, 0, 1, 0)]     // another ally range: an error, no match
    [InlineData(4, 5, 4, 2, 3)]      // a defence skill of the owner draws them too
    [InlineData(4, 5, 0, 2, 0)]      // ... but not with enemy range 0
    public void GuardSkillsForceTheEnemiesTarget(int kind, int allyRange, int enemyRange, int attackerAttribute, int expected)
    {
        // The skill is put straight into the list, so only the target choice is tested. Its owner
        // is id 3 and the leader id 1; a result of 0 means that no target is forced.
        SkillManager.normalSkillList.Add(new Skill { id = kind, allyRange = allyRange, enemyRange = enemyRange, cardOnHandId = 3, time = 2, leftTime = 2 });
        Assert.Equal(expected, SkillManager.GetTargetCardOnHandId(attackerAttribute, allies.GetAliveIdList()));
    }

    [Fact]
    public void FallenGuardFallsThroughToTheLeaderSkillThenNone()
    {
        SkillManager.normalSkillList.Add(new Skill { id = 10, allyRange = 6, enemyRange = 0, time = 2, leftTime = 2 });
        // The guard names the leader, who has now fallen and is missing from the alive list, so it
        // draws nothing.
        allies.Get(0).Damage(5000);
        Assert.Equal(0, SkillManager.GetTargetCardOnHandId(1, allies.GetAliveIdList()));
        SkillManager.helperSkill = new Skill { id = 7 };
        allies.Get(0).Recovery(100);
        // The leader is alive again, so the guard has to be removed for the answer to come from
        // the helper's kind 7 skill. That skill also points at the leader, and gives 0 when nobody
        // is alive.
        SkillManager.normalSkillList.Clear();
        Assert.Equal(1, SkillManager.GetTargetCardOnHandId(1, allies.GetAliveIdList()));
        Assert.Equal(0, SkillManager.GetTargetCardOnHandId(1, new List<int>()));
    }

    [Fact]
    public void HealRaiseAndCountDownActOnceAndAreNotKept()
    {
        allies.Get(0).nowHp = 500;
        allies.Get(1).Damage(5000);
        // Healing adds 30 percent of the maximum, 500 + 300 = 800, and leaves the fallen ally at
        // 0.
        SkillManager.AddNormalSkill(Card((5, 4, 0, 30)), 1);
        Assert.Equal((800f, 0f), (allies.Get(0).nowHp, allies.Get(1).nowHp));
        SkillManager.AddNormalSkill(Card((6, 4, 0, 50)), 1);
        // The second raise finds the ally alive at 500 and must change nothing. The raised mark
        // stays false because SetTagFlag was not called.
        SkillManager.AddNormalSkill(Card((6, 4, 0, 50)), 1);
        Assert.Equal((500f, false), (allies.Get(1).nowHp, allies.Get(1).raised));
        allies.Get(2).nsCount = 3;
        allies.Get(3).nsCount = AllyModel.NSCOUNT_USED;
        // Taking 5 from a count of 3 stops at 0, while a skill already used keeps its marker and
        // does not become ready again.
        SkillManager.AddNormalSkill(Card((8, 4, 0, 5)), 1);
        Assert.Equal((0, AllyModel.NSCOUNT_USED), (allies.Get(2).nsCount, allies.Get(3).nsCount));
        Assert.Empty(SkillManager.normalSkillList);
    }

    [Fact]
    public void CoOpRaiseRevivesEachAllyOnce()
    {
        // With the tag flag set, the first raise is remembered on the ally, so after the second
        // fall the same skill leaves it at 0.
        allies.SetTagFlag();
        allies.Get(1).Damage(5000);
        SkillManager.AddNormalSkill(Card((6, 4, 0, 50)), 1);
        allies.Get(1).Damage(5000);
        SkillManager.AddNormalSkill(Card((6, 4, 0, 50)), 1);
        Assert.Equal((0f, true), (allies.Get(1).nowHp, allies.Get(1).raised));
    }

    [Fact]
    public void DelayAddsOnceUntilTheEnemyAttacksButStacksWhenAimedAtAllies()
    {
        Skill? shown = null;
        wave.Get(0).showSkillEffect = s => shown = s;
        var delay = Card((9, 0, 4, 2), time: 1);
        SkillManager.AddNormalSkill(delay, 1);
        SkillManager.AddNormalSkill(delay, 1);
        // The enemy's interval is 2, so one delay of 2 gives 4. The second is refused while
        // inCountDown is set, and RefreshCount lifts that, which allows a new delay to reach 4
        // again.
        Assert.Equal((4, true), (wave.Get(0).count, wave.Get(0).inCountDown));
        Assert.NotNull(shown);
        wave.Get(0).RefreshCount();
        SkillManager.AddNormalSkill(delay, 1);
        Assert.Equal(4, wave.Get(0).count);

        // The earlier delays reached this enemy too, so it is refreshed back to 2. A delay with an
        // ally range leaves inCountDown unset, and both therefore count: 2 + 1 + 1 = 4.
        wave.Get(1).RefreshCount();
        var stacking = Card((9, 4, 4, 1), time: 1);
        SkillManager.AddNormalSkill(stacking, 1);
        SkillManager.AddNormalSkill(stacking, 1);
        Assert.Equal((4, false), (wave.Get(1).count, wave.Get(1).inCountDown));
        Assert.Equal(2, allies.Get(0).skillList.Count);
        Assert.Empty(SkillManager.normalSkillList);
    }

    [Fact]
    public void LastingSkillsAgeOutButOneOfTimeZeroNeverDoes()
    {
        SkillManager.AddNormalSkill(Card((1, 4, 0, 10), time: 2), 1);
        SkillManager.AddNormalSkill(Card((4, 4, 0, 10), time: 0), 1);
        SkillManager.NextTurn();
        Assert.Equal(2, SkillManager.normalSkillList.Count);
        SkillManager.NextTurn();
        Assert.Equal(new[] { 4 }, SkillManager.normalSkillList.Select(s => s.id));
        Assert.Equal(new[] { 4 }, allies.Get(0).skillList.Select(s => s.id));
        for (int i = 0; i < 20; i++) SkillManager.NextTurn();
        // The skill of time 0 starts at 0 and loses one a turn, so 2 + 20 turns give -22. A skill
        // must be dropped only when it reaches 0 exactly, not whenever it is below 1.
        Assert.Equal(-22, SkillManager.normalSkillList[0].leftTime);
    }

    [Fact]
    public void LaterAttributeChangeWinsAndTheEarlierReturnsWhenItEnds()
    {
        // Kind 7 takes the new attribute from the enemy range column: 2 is water, and 3 in the
        // next skill is wind.
        SkillManager.AddNormalSkill(Card((7, 1, 2, 0), time: 3), 1);
        Assert.Equal((Water, true), (allies.Get(0).attribute, allies.Get(0).usingTmpAttribute));
        SkillManager.AddNormalSkill(Card((7, 4, 3, 0), time: 1), 1);
        Assert.Equal(Wind, allies.Get(0).attribute);
        SkillManager.NextTurn();
        // The one-turn wind change has ended. The first ally falls back to the water change still
        // running, and the second, which had no other, to its own attribute.
        Assert.Equal((Water, Fire), (allies.Get(0).attribute, allies.Get(0).originalAttribute));
        Assert.Equal((Water, false), (allies.Get(1).attribute, allies.Get(1).usingTmpAttribute));
        SkillManager.NextTurn();
        SkillManager.NextTurn();
        Assert.Equal((Fire, false), (allies.Get(0).attribute, allies.Get(0).usingTmpAttribute));
    }

    [Fact]
    public void RewardFactorsOfTheLeaderAndHelper()
    {
        SkillManager.leaderSkill = new Skill { id = 5, amount = 20 };
        SkillManager.helperSkill = new Skill { id = 6, amount = 50 };
        // The gold and ex factors start from 1, giving 1 + 0.2 and 1 + 0.5, but the card factor is
        // 0 when no skill supplies it.
        Assert.Equal((1.2f, 1.5f, 0f), (SkillManager.GetGoldAjust(), SkillManager.GetExAjust(), SkillManager.GetCardGetAdjust()));
    }
}
