/*
 * Exercises single characters without playing a battle, calling healing, damage, turn end, revival
 * and skill counters in the order a battle could and reading the state back. Game state is static,
 * so it is reset before and after each test.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>A character's own arithmetic: healing past full, revive shares, skill counters and the factory of skill kinds.</summary>
public sealed class CharacterRuleTests : IDisposable
{
    public CharacterRuleTests()
    {
        GameState.ResetAll();
        // No turn is played here, so a null turn builder will do.
        OneEventinitializer.InitRules(_ => null!);
    }

    public void Dispose() => GameState.ResetAll();

    [Theory]
    [InlineData(1000, 1000, 50, 1250)]    // full: half of 50 %
    [InlineData(1000, 500, 80, 1150)]     // 50 % missing healed whole, the other 30 % at half
    [InlineData(1000, 300, 50, 800)]      // within what is missing: all of it
    [InlineData(1000, 1900, 100, 2000)]   // never past twice the maximum
    [InlineData(333, 100, 10, 133)]       // 33.3 truncated
    public void HealingPastFullCountsHalfUpToTwiceTheMaximum(int maxHp, int nowHp, float percent, int after)
    {
        var c = DamageRuleTests.Character(0, OneEventEnumAttribute.Fire, maxHp, 10, EnumCamp.Ally);
        // Values above the maximum are reached by healing. From a full 1000, 200% at half would
        // add 1000 and reach 2000; the damage below then takes 100 to leave 1900.
        if (nowHp > maxHp) c.Recover(200);
        c.GiveDamage(c.NowHp - nowHp);
        Assert.Equal(nowHp, c.NowHp);
        c.Recover(percent);
        Assert.Equal(after, c.NowHp);
    }

    /// <summary>
    /// 30% of 101 is 30.3, rounded up to 31. The revival is used up by that, and a refresh gives it
    /// back along with full hit points.
    /// </summary>
    [Fact]
    public void ARevivedCharacterComesBackWithTheCeilingOfItsShareOnce()
    {
        var c = DamageRuleTests.Character(0, OneEventEnumAttribute.Fire, 101, 10, EnumCamp.Ally);
        c.GiveDamage(500);
        // Damage beyond the remaining hit points does not make a ghost by itself; the end of the
        // turn follows before the state is checked.
        c.EndTurn(true);
        Assert.True(c.IsGhost && c.CanRevive());
        c.Revive(30);
        Assert.Equal((31, false, false), (c.NowHp, c.IsGhost, c.CanRevive()));
        c.Refresh(100);
        Assert.Equal((101, true), (c.NowHp, c.CanRevive()));
    }

    [Fact]
    public void ACountUpDisarmsAnEnemyItPushesPastReadiness()
    {
        // The counter starts at the card's need of 2, so two steps down arm the enemy at 0 and one
        // step up disarms it at 1.
        var card = new Vocaria.Game.Data.Card { id = 1, attribute = 1, lvMax = 50, hpBase = 100, hpMax = 100, strBase = 10, strMax = 10, nsId = (int)OneEventSkillType.SKill_1_Attack, needCount = 2 };
        var enemy = new OneEventCharacterData(0, new OneEventCardValue(card, EnumCamp.Enemy), 1, EnumCamp.Enemy);
        enemy.SkillCountDown(2);
        Assert.True(enemy.IsFiring);
        enemy.SkillCountUp(1);
        Assert.Equal((1, false), (enemy.NowSkillCount, enemy.IsFiring));
        // Allies are armed by the player only, however far their counter runs.
        var ally = new OneEventCharacterData(0, new OneEventCardValue(card, EnumCamp.Ally), 1, EnumCamp.Ally);
        // The counter is not held at zero: 2 − 5 = −3.
        ally.SkillCountDown(5);
        Assert.Equal((-3, false, true), (ally.NowSkillCount, ally.IsFiring, ally.CanUseSkill()));
    }

    /// <summary>
    /// A cast puts any number into an enum, so the factory has to refuse unknown kinds itself; the
    /// message starts with the number.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void ASkillKindOutsideTheTenIsNotDefined(int type)
    {
        var e = Assert.Throws<ArgumentException>(() => OneEventSkillState.Build((OneEventSkillType)type, 0, 0, 0, 0, 0, 1, EnumCamp.Ally));
        Assert.Equal(type + " is not defined", e.Message);
    }
}
