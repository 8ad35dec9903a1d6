/*
 * Checks the battle authority's skill handling: a request waits in skillSet until the phase for
 * its kind fires it, after which the player appears in GetSkillSet. The tests define cards on a
 * CoopField, start a manager with one enemy wave, then call the phases and read the counts. Two
 * calls move a turn along: ClearUsedSkillSet empties the fired set, and IsGameOver also settles
 * fallen cards, so a change to nowHp shows its effect only after it.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Online;
using static Vocaria.Game.Battle.SkillManager;

namespace Vocaria.Game.Tests.Online;

/// <summary>The authority's skill requests and the moments of a turn at which each kind fires.</summary>
public sealed class SkillPhaseTests : IDisposable
{
    private readonly CoopField field = new();

    public void Dispose() => field.Dispose();

    private const int Foe = 50;

    /// <summary>
    /// In the order RunPhases fires them; the theory's expected phases are these same texts.
    /// </summary>
    private static readonly string[] PhaseNames = ["before attack skill", "before attack", "before enemy attack", "after enemy attack"];

    /// <summary>
    /// Calls back after each phase, so the caller can tell which one made a skill fire.
    /// </summary>
    private static void RunPhases(ServerTagBattleManager manager, Action<string> afterEach)
    {
        manager.FireSkillBeforeAttackSkill();
        afterEach(PhaseNames[0]);
        manager.FireSkillBeforeAttack();
        afterEach(PhaseNames[1]);
        manager.FireSkillBeforeEnemyAttack();
        afterEach(PhaseNames[2]);
        manager.FireSkillAfterEnemyAttack();
        afterEach(PhaseNames[3]);
    }

    /// <summary>
    /// A null phase means that none of the four fires the kind: a raise has no fallen card to bring
    /// back here, and a countdown fires through its own call.
    /// </summary>
    [Theory]
    [InlineData(NS_HEEL, 4, 0, "before attack skill")]
    [InlineData(NS_CHANGE, 4, 2, "before attack skill")]
    [InlineData(NS_ATTACK, 4, 0, "before attack")]
    [InlineData(NS_SERIAL, 4, 0, "before attack")]
    [InlineData(NS_ALL, 4, 0, "before attack")]
    [InlineData(NS_DEFENCE, 5, 1, "before enemy attack")]
    [InlineData(NS_DELAY, 0, 4, "before enemy attack")]
    [InlineData(NS_PROTECT, 5, 0, "before enemy attack")]
    [InlineData(NS_RAISE, 4, 0, null)]
    [InlineData(NS_COUNTDOWN, 4, 0, null)]
    public void EachPhaseFiresItsKindsAndTheRestWait(int kind, int allyRange, int enemyRange, string? phase)
    {
        // A needCount of 0 makes the skill usable from the first turn.
        field.Card(1, active: (kind, allyRange, enemyRange, 10), time: 2, needCount: 0);
        field.Card(Foe);
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe))], CoopField.Player("1", false, 1));
        Assert.True(manager.CanUseSkill("1"));
        manager.SetSkill("1");
        string? firedIn = null;
        RunPhases(manager, name =>
        {
            // Keeps the first phase after which the player is in the fired set; later phases do
            // not overwrite it.
            if (firedIn == null && manager.GetSkillSet().Contains("1")) firedIn = name;
        });
        Assert.Equal(phase, firedIn);
        // A fired skill has left the pending set and its count reads NSCOUNT_USED; one that waited
        // is still pending with its count at 0.
        Assert.Equal(phase == null, manager.skillSet.Contains("1"));
        Assert.Equal(phase == null ? 0 : AllyModel.NSCOUNT_USED, manager.Current("1").nsCount);
        Assert.False(phase != null && manager.CanUseSkill("1"));

        // The end of the turn re-arms a used skill.
        manager.ClearUsedSkillSet();
        Assert.False(manager.IsGameOver());
        Assert.Equal(0, manager.Current("1").nsCount);
        Assert.Empty(manager.GetSkillSet());
    }

    [Fact]
    public void ACountDownFiresOnRequestAndOnlyACountDownDoes()
    {
        field.Card(1, active: (NS_COUNTDOWN, 4, 0, 2), needCount: 0);
        field.Card(2, active: (NS_ATTACK, 4, 0, 10), needCount: 5);
        field.Card(3);
        field.Card(Foe);
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe))],
            CoopField.Player("1", false, 1), CoopField.Player("2", false, 2), CoopField.Player("3", false, 3));
        // The counts start from needCount, 0 and 5; card 3 has no active skill and stands at
        // NSCOUNT_INIT.
        Assert.Equal(new Dictionary<string, int> { ["1"] = 0, ["2"] = 5, ["3"] = AllyModel.NSCOUNT_INIT }, manager.GetAllyCount());
        Assert.Equal((true, false, true), (manager.CanUseSkill("1"), manager.CanUseSkill("2"), manager.CanUseSkill("3")));

        // Refused for an attack skill, and nothing changes: player 2's count is still the full 5
        // when the next call lowers it.
        Assert.False(manager.CheckCountDownSkill("2"));
        Assert.True(manager.CheckCountDownSkill("1"));
        // The countdown's value of 2 takes player 2 from 5 to 3. Player 1's own count is marked
        // used, and the card without a skill is untouched.
        Assert.Equal(new Dictionary<string, int> { ["1"] = AllyModel.NSCOUNT_USED, ["2"] = 3, ["3"] = AllyModel.NSCOUNT_INIT }, manager.GetAllyCount());
        Assert.False(manager.CanUseSkill("1"));

        // A right answer counts the player's own cards down by one, not below 0.
        manager.CountDownAlly("2");
        // With the call above, four calls take the count 3, 2, 1, 0 and then hold it at 0.
        manager.CountDownAlly("2");
        manager.CountDownAlly("2");
        manager.CountDownAlly("2");
        Assert.Equal(0, manager.Current("2").nsCount);
    }

    [Fact]
    public void TwoAttackSkillsFireTogetherAndBothAreInTheTurnsSet()
    {
        field.Card(1, active: (NS_ATTACK, 4, 0, 50), time: 1);
        field.Card(Foe, hp: 1000000);
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe))], CoopField.Player("1", false, 1), CoopField.Player("2", false, 1));
        manager.SetSkill("2");
        manager.SetSkill("1");
        // A repeated request is not added again; the fired set keeps the order of the first
        // requests, "2" before "1".
        manager.SetSkill("1");
        manager.FireSkillBeforeAttack();
        Assert.Equal(["2", "1"], manager.GetSkillSet());
        Assert.Empty(manager.skillSet);
        // Two attack-up skills of 50 % both cover the card: 50 × 1.5 × 1.5.
        manager.SetEnglishLevel(1);
        Assert.Equal(112.5f, Assert.Single(manager.AttackEnemy("1", 2)).damage, 0.001f);
        manager.RemoveSkill("1");
        manager.ClearUsedSkillSet();
        Assert.Empty(manager.GetSkillSet());
    }

    [Fact]
    public void APendingSkillIsDroppedWhenItsCardFalls()
    {
        field.Card(1, active: (NS_DEFENCE, 5, 1, 10), hp: 50);
        field.Card(Foe);
        // The player holds two copies of the card, so the fall of the first moves on to the second
        // and does not end the game.
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe))], CoopField.Player("1", false, 1, 1));
        manager.SetSkill("1");
        manager.Current("1").nowHp = 0;
        Assert.False(manager.IsGameOver());
        // The request belonged to the fallen card, so the card at place 1 does not inherit it.
        Assert.Empty(manager.skillSet);
        Assert.Equal(1, manager.GetAllyPlaceDic()["1"]);
    }

    [Fact]
    public void ARaiseWaitsForAFallAndBringsAPlayerWithNoCardsBackOnce()
    {
        field.Card(1, active: (NS_RAISE, 4, 0, 50));
        field.Card(2, hp: 200);
        field.Card(Foe);
        var manager = field.Start([CoopField.Wave(CoopField.Enemy(Foe))], CoopField.Player("1", false, 1), CoopField.Player("2", false, 2));
        manager.SetSkill("1");
        // Nobody has fallen yet, so the raise stays pending and is not used up.
        manager.FireSkillAfterEnemyAttack();
        Assert.Equal(["1"], manager.skillSet);

        manager.Current("2").nowHp = 0;
        Assert.False(manager.IsGameOver());
        // Player 2 has no card left and stands on a sentinel, but the game goes on because player
        // 1 still has one.
        Assert.True(ServerTagBattleManager.IsSentinel(manager.Current("2")));
        manager.FireSkillAfterEnemyAttack();
        Assert.Equal(["1"], manager.GetSkillSet());
        var raised = manager.Current("2");
        // The place goes back from 1 to 0, and the card returns with 50 % of its 200 HP, which is
        // 100. The raised flag marks it as having had its one return.
        Assert.Equal((0, 100f, true), (manager.GetAllyPlaceDic()["2"], raised.nowHp, raised.raised));

        // Re-armed at the turn's end; the raised card falls again and cannot be raised a second time.
        manager.ClearUsedSkillSet();
        manager.IsGameOver();
        Assert.Equal(0, manager.Current("1").nsCount);
        raised.nowHp = 0;
        manager.IsGameOver();
        manager.SetSkill("1");
        manager.FireSkillAfterEnemyAttack();
        // The request stays pending although a card has fallen, because that card was raised
        // before; player 2 remains at place 1, past the only card.
        Assert.Equal(["1"], manager.skillSet);
        Assert.Equal(1, manager.GetAllyPlaceDic()["2"]);
        Assert.Empty(manager.GetSkillSet());
    }
}
