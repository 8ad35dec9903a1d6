/*
 * Checks the damage of a hit factor by factor. A test defines two cards in a TeamField, starts a
 * duel, adds lasting skills straight to the static lists teamASkillList and teamBSkillList, sets
 * the English level, and compares what GetAllyAttack returns. GetDamageAjust and GetShieldAjust,
 * which give the attack-up and the shield factor, are also called alone. The roll is fixed except
 * in the last test, which puts the real random draw back.
 */
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Core;
using Vocaria.Game.Online;
using static Vocaria.Game.Online.TGEventServerSkillManager;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>
/// One hit of the team battle. The attacker has strength 100, so with the roll fixed at 1 a plain hit on a card of
/// its own attribute is 100 × 0.5 = 50 before the English-level factor (1.45 at level 1).
/// </summary>
public sealed class DamageTests : IDisposable
{
    private readonly TeamField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// The defaults describe an attack-up used by card 1. A shield passes its own enemyRange, which
    /// names the attackers it works against, and card 2 as its user.
    /// </summary>
    private static Skill Lasting(int kind, int amount, int allyRange = 4, int enemyRange = 0, int user = 1) =>
        new() { id = kind, amount = amount, allyRange = allyRange, enemyRange = enemyRange, cardOnHandId = user, time = 0 };

    // Attack-ups go to team A (the attacker's), shields to team B (the target's): "A20,A50,S30" and so on.
    [Theory]
    [InlineData("", false, 1, 1, false, 1, 72.5)]
    [InlineData("", true, 1, 1, false, 1, 87.0)]
    [InlineData("A20", false, 1, 1, false, 1, 87.0)]
    [InlineData("A20,A50", false, 1, 1, false, 1, 130.5)]
    [InlineData("S30", false, 1, 1, false, 1, 50.75)]
    [InlineData("S30,S30", false, 1, 1, false, 1, 41.615)]
    [InlineData("S30,S50,S30", false, 1, 1, false, 1, 25.90321)]
    [InlineData("A20,S30", false, 1, 1, false, 1, 60.9)]
    [InlineData("", false, 1, 3, false, 1, 108.75)]
    [InlineData("", false, 1, 2, false, 1, 36.25)]
    [InlineData("", false, 2, 1, false, 1, 108.75)]
    [InlineData("", false, 4, 5, false, 1, 63.4375)]
    [InlineData("", false, 7, 2, false, 1, 72.5)]
    [InlineData("", false, 1, 1, true, 1, 87.0)]
    [InlineData("", false, 1, 1, false, 2, 75.0)]
    [InlineData("", false, 1, 1, false, 3, 77.5)]
    [InlineData("", false, 1, 1, false, 4, 80.0)]
    [InlineData("", false, 1, 1, false, 5, 82.5)]
    [InlineData("", false, 1, 1, false, 6, 85.0)]
    [InlineData("", false, 1, 1, false, 7, 87.5)]
    [InlineData("", false, 1, 1, false, 8, 90.0)]
    [InlineData("A50,S30", true, 1, 3, true, 5, 187.11)]
    public void AHitMultipliesEveryFactor(string skills, bool speedy, int attackerAttribute, int targetAttribute, bool selfMode, int level, double expected)
    {
        field.Card(1, attribute: (EnumAttribute)attackerAttribute);
        field.Card(2, hp: 100000, attribute: (EnumAttribute)targetAttribute);
        var manager = field.Duel(1, 2);
        foreach (var s in skills.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int amount = int.Parse(s[1..]);
            if (s[0] == 'A') teamASkillList.Add(Lasting(NS_ATTACK, amount));
            else teamBSkillList.Add(Lasting(NS_DEFENCE, amount, enemyRange: 4, user: 2));
        }
        manager.SetEnglishLevel(level);
        var hit = manager.GetAllyAttack(field.Current("1"), field.Current("2"), "1", "2", speedy, selfMode);
        // The tolerance grows with the expected value, as the product is worked out in floats.
        Assert.Equal(expected, hit.damage, expected * 1e-5);
        Assert.Equal(100000 - hit.damage, hit.leftHp, 0.01);
        // The hit is also written to the target card, not just reported.
        Assert.Equal(hit.leftHp, field.Current("2").nowHp);
        Assert.Equal(("1", 2, attackerAttribute, 0), (hit.playerId, hit.enemyId, hit.attribute, hit.getCardId));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void ALevelOutsideTheTableGivesNoFactorAndALogLine(int level)
    {
        field.Card(1);
        field.Card(2, hp: 100000);
        var manager = field.Duel(1, 2);
        manager.SetEnglishLevel(level);
        var hit = manager.GetAllyAttack(field.Current("1"), field.Current("2"), "1", "2", false, false);
        // 100 × 0.5 with a level factor of 1: the hit still lands, and the bad level is logged
        // once.
        Assert.Equal(50f, hit.damage, 1e-4);
        Assert.Equal(1, field.LogCount("Error!" + level));
    }

    [Fact]
    public void ASkillThatDoesNotCoverLeavesTheHitAndTheShieldCount()
    {
        field.Card(1);
        field.Card(2, hp: 100000);
        var manager = field.Duel(1, 2);
        manager.SetEnglishLevel(1);
        // An attack-up for Water targets only, and a large shield against Water attackers only: neither applies to a
        // Fire card on a Fire card, and the shield does not make the next one count less.
        teamASkillList.Add(Lasting(NS_ATTACK, 50, enemyRange: 2));
        teamBSkillList.Add(Lasting(NS_DEFENCE, 50, enemyRange: 2, user: 2));
        teamBSkillList.Add(Lasting(NS_PROTECT, 30, allyRange: 4, enemyRange: 4, user: 2));
        Assert.Equal(1f, GetDamageAjust(field.Current("1"), field.Current("2")));
        // Had the Water shield of 50 taken the first place, the shield of 30 would count at 3/5
        // and give 0.82. It also shows that NS_PROTECT lowers damage as NS_DEFENCE does.
        Assert.Equal(0.7f, GetShieldAjust(field.Current("2"), field.Current("1")), 1e-6);
        // A shield of amount 0 counts for nothing.
        teamBSkillList.Add(Lasting(NS_DEFENCE, 0, enemyRange: 4, user: 2));
        Assert.Equal(0.7f, GetShieldAjust(field.Current("2"), field.Current("1")), 1e-6);
    }

    [Fact]
    public void WithoutLastingSkillsEveryFactorIsNeutral()
    {
        field.Card(1);
        field.Card(2);
        field.Duel(1, 2);
        var (a, b) = (field.Current("1"), field.Current("2"));
        Assert.Equal((1, false, 1f, 1f), (GetAllTimes(a), IsAllAttack(a), GetDamageAjust(a, b), GetShieldAjust(b, a)));
        Assert.Null(GetTargetCardOnHandId("1", a, new Dictionary<string, AllyModel> { ["2"] = b }));
    }

    [Fact]
    public void TheRollStaysWithinItsBoundsAndCentresOnOne()
    {
        field.Card(1);
        field.Card(2, hp: 5000);
        var manager = field.Duel(1, 2);
        manager.SetEnglishLevel(1);
        // Replaces the fixed roll with GameRandom; the seed makes the 10000 draws the same in each
        // run.
        field.Draws(null, (min, max) => GameRandom.Range(min, max));
        GameRandom.Seed(20261228);
        try
        {
            double sum = 0;
            var target = field.Current("2");
            for (int i = 0; i < 10000; i++)
            {
                // Hits wear the target down, so its hp is refilled before each one; at about 72.5
                // a hit, 5000 would be gone after some 70.
                target.nowHp = 5000;
                // Dividing by the plain damage at level 1 leaves the roll alone, which must lie
                // between 0.9 and 1.1.
                float roll = manager.GetAllyAttack(field.Current("1"), target, "1", "2", false, false).damage / 72.5f;
                Assert.InRange(roll, 0.9f - 1e-6f, 1.1f + 1e-6f);
                sum += roll;
            }
            Assert.Equal(1.0, sum / 10000, 0.01);
        }
        finally
        {
            // The generator is static, so the seed is undone even when an assertion fails, or it
            // would carry over into other tests.
            GameRandom.Reset();
        }
    }
}
