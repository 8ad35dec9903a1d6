/*
 * Checks the battle rules by number: attribute effects, damage, choice of target, panel
 * attributes, judging of answers and stars. Tests that need fighters put cards into a BattleBox,
 * and Field turns them into an ally group and an enemy wave, which it also hands to SkillManager.
 * Skills, groups and the answer chain are static state, so a test sets what its rule reads before
 * calling it. Where a rule draws at random, UniformRandom.Use replaces the draw until its result
 * is disposed, which lets the expected value be exact.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.World;
using static Vocaria.Game.Data.EnumAttribute;

namespace Vocaria.Game.Tests.Battle;

public sealed class WarLogicTests : IDisposable
{
    private readonly BattleBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Rows are the attacker, columns the target, both in the order of Bases from index 1. A mixed
    /// attribute is the mean over its base pairs: Fire with Water against Water with Wind averages
    /// 0.5, 1.5, 1.0 and 0.5 to 0.875. All three together even out to 1.0.
    /// </summary>
    private static readonly float[,] Effect =
    {
        { 1.0f, 0.5f, 1.5f, 0.75f, 1.0f, 1.25f, 1.0f },
        { 1.5f, 1.0f, 0.5f, 1.25f, 0.75f, 1.0f, 1.0f },
        { 0.5f, 1.5f, 1.0f, 1.0f, 1.25f, 0.75f, 1.0f },
        { 1.25f, 0.75f, 1.0f, 1.0f, 0.875f, 1.125f, 1.0f },
        { 1.0f, 1.25f, 0.75f, 1.125f, 1.0f, 0.875f, 1.0f },
        { 0.75f, 1.0f, 1.25f, 0.875f, 1.125f, 1.0f, 1.0f },
        { 1.0f, 1.0f, 1.0f, 1.0f, 1.0f, 1.0f, 1.0f },
    };

    // Which base attributes (Fire, Water, Wind) each attribute holds.
    private static readonly string[] Bases = ["", "F", "W", "A", "FW", "WA", "AF", "FWA"];

    [Fact]
    public void AttributeTableAndOverlapForEveryPair()
    {
        for (int from = 1; from <= 7; from++)
        {
            for (int to = 1; to <= 7; to++)
            {
                Assert.Equal(Effect[from - 1, to - 1], WarLogic.GetAttributeEffect((EnumAttribute)from, (EnumAttribute)to));
                bool shares = from == 7 || Bases[from].Intersect(Bases[to]).Any();
                Assert.Equal(shares, AttributeSets.IsIncludeAttribute((EnumAttribute)from, (EnumAttribute)to));
            }
        }
        // Values outside the table fall back to a neutral effect of 1. Attribute 0 contains
        // nothing, yet the triple attribute counts as containing even 0.
        Assert.Equal(1f, WarLogic.GetAttributeEffect((EnumAttribute)9, Fire));
        Assert.False(AttributeSets.IsIncludeAttribute((EnumAttribute)0, Fire));
        Assert.True(AttributeSets.IsIncludeAttribute(FireWaterWind, (EnumAttribute)0));
    }

    /// <summary>
    /// The draw spreads damage linearly from 0.9 to 1.1. Strength 100 is halved and multiplied by
    /// 1.5 for Water on Fire, giving 75; the fast answer and level 8 together add a factor of 1.62,
    /// hence 121.5. The enemy's large HP keeps the loss from being cut off at zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.5f, 1.0f)]
    [InlineData(1f, 1.1f)]
    public void SpeedyRightAnswerAtLevelEightAgainstAWeakerAttribute(float draw, float r)
    {
        var ally = BattleBox.Ally(box.AddCard(1, Water, strBase: 100, strMax: 100, lvMax: 1), 11);
        box.AddCard(2, Fire, hpBase: 100000, hpMax: 100000);
        var enemy = new EnemyModel(2, 1, 1, 1, -1, 0);
        var wave = new EnemyGroup();
        wave.setEnemy(enemy);
        using var _ = UniformRandom.Use(() => draw);
        ally.Attack(wave, null, EnumQuizeResult.DoubleCircle, 8);
        Assert.Equal(121.5f * r, enemy.maxHp - enemy.nowHp, 2);
    }

    [Fact]
    public void EnemyDamageUsesNeitherResultRateNorEnglishLevel()
    {
        box.AddCard(2, Fire, strBase: 80, strMax: 80, lvMax: 1);
        var enemy = new EnemyModel(2, 1, 1, 1, -1, 0);
        var ally = BattleBox.Ally(box.AddCard(1, Wind, hpBase: 5000, hpMax: 5000), 11);
        using var _ = UniformRandom.Use(() => 0.5f);
        // The target is the first argument and the attacker the second. An attacking enemy gets
        // only strength, the common half and the attribute effect: 80 × 0.5 × 1.5 = 60. An ally's
        // CorrectSecond answer costs a further half, as the next line expects.
        Assert.Equal(80 * 0.5f * 1.5f, WarLogic.CaluculateAllyDamege(ally, enemy, EnumQuizeResult.Correct), 3);
        Assert.Equal(0.5f * ally.str * 0.5f * 0.5f, WarLogic.CaluculateAllyDamege(enemy, ally, EnumQuizeResult.CorrectSecond), 3);
    }

    /// <summary>
    /// Raised before each use, so Field's ids start at 21 and stay clear of the low ids that tests
    /// add themselves. A test that adds its own card after Field needs an id beyond those used so
    /// far.
    /// </summary>
    private int nextCard = 20;

    private (AllyGroup Allies, EnemyGroup Wave) Field(params (EnumAttribute Attribute, int Count)[] enemies) => Field(100, enemies);

    /// <summary>
    /// Allies are always Fire, Water and Wind, owned under ids 11, 12 and 13, which guard skills
    /// refer to. Each call replaces the groups SkillManager holds, so only the latest field is the
    /// one its skills see.
    /// </summary>
    private (AllyGroup Allies, EnemyGroup Wave) Field(int enemyHp, params (EnumAttribute Attribute, int Count)[] enemies)
    {
        var allies = new AllyGroup();
        allies.list.Add(BattleBox.Ally(box.AddCard(++nextCard, Fire), 11));
        allies.list.Add(BattleBox.Ally(box.AddCard(++nextCard, Water), 12));
        allies.list.Add(BattleBox.Ally(box.AddCard(++nextCard, Wind), 13));
        var wave = new EnemyGroup();
        foreach (var (attribute, count) in enemies)
        {
            int id = ++nextCard;
            box.AddCard(id, attribute, hpBase: enemyHp, hpMax: enemyHp);
            wave.setEnemy(new EnemyModel(id, 1, 1, 1, -1, 0) { count = count });
        }
        SkillManager.SetAllyGroup(allies);
        SkillManager.SetEnemyGroup(wave);
        return (allies, wave);
    }

    [Fact]
    public void AllyTargetsTheWeakestThenTheSoonestThenTheMostHurtDrawnAtRandom()
    {
        var (allies, wave) = Field((Water, 2), (Wind, 1), (Wind, 1));
        var fire = allies.Get(0);
        int ranged = -1;
        // Returning max - 1 takes the last candidate, and the recorded max tells how many were
        // tied. Fire does 1.5 to both Wind enemies, so two remain and the one at index 2 is
        // expected.
        using var _ = UniformRandom.Use(null, (min, max) => { ranged = max; return max - 1; });
        Assert.Same(wave.Get(2), WarLogic.ChooseTarget(wave, fire));
        Assert.Equal(2, ranged);

        var (allies2, wave2) = Field((Water, 2), (Wind, 1), (WaterWind, 1));
        Assert.Same(wave2.Get(1), WarLogic.ChooseTarget(wave2, allies2.Get(0)));

        // Being hurt outranks the attribute: the untouched Wind enemy is now passed over. Of the
        // two that lost 1, the earlier is expected, although WaterWind suits Fire better (1.0
        // against 0.5).
        wave2.Get(0).Damage(1);
        wave2.Get(2).Damage(1);
        Assert.Same(wave2.Get(0), WarLogic.ChooseTarget(wave2, allies2.Get(0)));

        // The attribute outranks the count however large it is: Wind at 5000 still beats Water at
        // 1000.
        var (allies3, wave3) = Field((Water, 1000), (Wind, 5000));
        Assert.Same(wave3.Get(1), WarLogic.ChooseTarget(wave3, allies3.Get(0)));
    }

    [Fact]
    public void TouchedTargetOnlineTargetAndGuardComeFirst()
    {
        var (allies, wave) = Field((Water, 1), (Wind, 2));
        var shown = allies.Get(0);
        shown.SetObserver(new ChacactorObserver(null, null, null, null, null, null));
        shown.partEnemyController = new PartEnemyController { enemy = wave.Get(1) };
        Assert.Same(wave.Get(1), WarLogic.ChooseTarget(wave, shown));
        // A touched enemy is followed only while it lives; after its fall the choice returns to
        // the remaining one.
        wave.Get(1).Damage(99999);
        Assert.Same(wave.Get(0), WarLogic.ChooseTarget(wave, shown));

        var tagged = allies.Get(1);
        tagged.isTag = true;
        // For a tagged ally, targetEnemy is an index into the wave. Index 1 is dead at first, so
        // index 0 is taken; once revived it wins, though Water does only 0.5 to Wind.
        tagged.targetEnemy = 1;
        Assert.Same(wave.Get(0), WarLogic.ChooseTarget(wave, tagged));
        wave.Get(1).Recovery(100);
        Assert.Same(wave.Get(1), WarLogic.ChooseTarget(wave, tagged));

        // Id 13 is the third ally, so the leader's guard draws the enemy there without a random
        // draw. The skill has to be cleared before the stubbed draw can decide.
        SkillManager.SetLeaderId(13);
        SkillManager.leaderSkill = new Skill { id = SkillManager.LEADER_GUARD };
        Assert.Same(allies.Get(2), WarLogic.ChooseTarget(allies, wave.Get(0)));
        SkillManager.leaderSkill = null;
        using var _ = UniformRandom.Use(null, (min, max) => 1);
        Assert.Same(allies.Get(1), WarLogic.ChooseTarget(allies, wave.Get(0)));
        Assert.Null(WarLogic.ChooseTarget(new EnemyGroup(), shown));
    }

    [Fact]
    public void EveryMemberAttackUnderAGuardPutsEveryHitOnTheGuard()
    {
        var (allies, wave) = Field((Fire, 1));
        box.AddCard(40, Fire, attackType: 9, strBase: 10, strMax: 10);
        var sweeper = new EnemyModel(40, 1, 1, 1, -1, 0);
        SkillManager.normalSkillList.Add(new Skill { id = SkillManager.NS_PROTECT, allyRange = 5, enemyRange = 4, cardOnHandId = 12, time = 2, leftTime = 2 });
        Assert.Equal(1f, sweeper.Attack(allies, null, EnumQuizeResult.Correct, 1));
        Assert.Equal((100f, 100f), (allies.Get(0).nowHp, allies.Get(2).nowHp));
        // One hit is about 10 × 0.5 × 0.5 = 2.5 and at most 2.75, so a loss above 4 proves that
        // the guard took more than one.
        Assert.True(allies.Get(1).nowHp < 100 - 4);
    }

    [Fact]
    public void ThreeHitsStayOnTheWeakenedEnemyUntilItFalls()
    {
        var (_, wave) = Field(2000, (Fire, 1), (Fire, 2), (Fire, 1));
        var striker = BattleBox.Ally(box.AddCard(50, Fire, strBase: 1000, strMax: 1000, lvMax: 1), 50);
        SkillManager.leaderSkill = new Skill { id = SkillManager.LEADER_TIMES, allyRange = 4, amount = 3 };
        // Only the middle enemy is hurt, and the stub would otherwise favour the first. A hit is
        // about 500, so 1200 goes through 700 and 200 to 0 on the third, and none is left over for
        // the full enemies.
        wave.Get(1).nowHp = 1200;
        using var _ = UniformRandom.Use(() => 0.5f, (min, max) => min);
        Assert.Equal(3f, striker.Attack(wave, null, EnumQuizeResult.Correct, 1));
        Assert.Equal((2000f, 0f, 2000f), (wave.Get(0).nowHp, wave.Get(1).nowHp, wave.Get(2).nowHp));
    }

    [Fact]
    public void PanelWeightsExactlyAndOverManyDraws()
    {
        Assert.Equal(new[] { 16.5f, 16.5f, 16.5f, 13.5f, 13.5f, 13.5f, 10f }, QuizeLogic.GetAttributeWeights(LevelManager.GetAverageLevel()));
        float next = 0;
        using (UniformRandom.Use(() => next))
        {
            // The weights add up to 100, and the draw is placed on their running sum: 10 lies
            // within the first 16.5 and gives 1, while 95 lies beyond 90 and gives 7.
            next = 0.10f;
            Assert.Equal(1, QuizeLogic.SelectAttribute([2, 3, 0, 0], 3));
            next = 0.95f;
            Assert.Equal(7, QuizeLogic.SelectAttribute([7, 7, 7, 7], 0));
            // The first draw gives 1, which the panels already hold, so a second is made: 20 lies
            // between 16.5 and 33 and gives 2. A third draw would throw on the empty queue.
            var draws = new Queue<float>([0.10f, 0.20f]);
            using var _ = UniformRandom.Use(() => draws.Dequeue());
            Assert.Equal(2, QuizeLogic.SelectAttribute([1, 0, 5, 5], 2));
        }

        GameRandomSeed(7);
        var counts = new int[8];
        // With 20000 draws, a count divided by 200 is a percentage. The margin of 1.2 points is
        // over four standard deviations, and the fixed seed keeps the result repeatable.
        for (int i = 0; i < 20000; i++) counts[QuizeLogic.SelectAttribute([0, 0, 0, 0], 0)]++;
        var weights = QuizeLogic.GetAttributeWeights(7);
        for (int a = 1; a <= 7; a++) Assert.InRange(counts[a] / 200f, weights[a - 1] - 1.2f, weights[a - 1] + 1.2f);
    }

    private static void GameRandomSeed(int seed) => Vocaria.Engine.GameRandom.Seed(seed);

    /// <summary>
    /// The selection numbers the wrong choices with the right one left out: with answer 2, choices
    /// 1, 3 and 4 become 1, 2 and 3. A right answer records 0, and time over and pass keep their
    /// negative codes.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3f, EnumQuizeResult.DoubleCircle, 0)]
    [InlineData(2, 2, 9f, EnumQuizeResult.Correct, 0)]
    [InlineData(4, 2, 1f, EnumQuizeResult.Wrong, 3)]
    [InlineData(1, 2, 1f, EnumQuizeResult.Wrong, 1)]
    [InlineData(3, 2, 1f, EnumQuizeResult.Wrong, 2)]
    [InlineData(-1, 2, 1f, EnumQuizeResult.TimeOver, -1)]
    [InlineData(-2, 2, 1f, EnumQuizeResult.Pass, -2)]
    public void AnswerJudgedAndItsSelectionRecorded(int chosen, int answer, float time, EnumQuizeResult state, int selection)
    {
        Assert.Equal((state, selection), QuizeLogic.Judge(5f, chosen, answer, time));
    }

    [Fact]
    public void StarsForNoContinueNobodyDeadAndTheAnswerTarget()
    {
        Assert.True(GameResultLogic.CanGetStar1() && GameResultLogic.CanGetStar2());
        ChainHolder.DoContine();
        ChainHolder.SetDied();
        Assert.False(GameResultLogic.CanGetStar1() || GameResultLogic.CanGetStar2());
        // Reviving everybody gives back the second star, but a continue stays on record and keeps
        // the first one lost.
        ChainHolder.SetAliveAll();
        Assert.True(GameResultLogic.CanGetStar2());
        Assert.False(GameResultLogic.CanGetStar1());
        Assert.Equal(0, ChainHolder.GetNowChain());
        Assert.True(GameResultLogic.CanGetStar3(new Stage { targetTurn = 0 }));
    }
}
