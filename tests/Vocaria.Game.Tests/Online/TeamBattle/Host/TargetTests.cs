/*
 * Checks which enemies an attack reaches and in what order. The tests call AttackEnemy directly
 * for player "1" and put skills straight into the static team lists, so no request or turn phase
 * is involved. Hits lower the HP of the field's current cards at once, so later hits of the same
 * call and later calls see the result. The expected lists hold the enemy ids in hit order.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using static Vocaria.Game.Online.TGEventServerSkillManager;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>Where a right answer's hits go: the chosen, random and forced targets, attack-all and extra volleys.</summary>
public sealed class TargetTests : IDisposable
{
    private readonly TeamField field = new();

    public void Dispose() => field.Dispose();

    private const int Plain = 1, Tough = 2;

    /// <summary>Player "1" alone in team A against "2", "4" and "6" of team B.</summary>
    private ServerTGEventBattleManager OneAgainstThree()
    {
        field.Card(Plain);
        // So much HP that repeated hits don't kill a target by accident; a test that needs a
        // fallen or weak enemy sets nowHp itself.
        field.Card(Tough, hp: 100000);
        return field.Start([TeamField.Player("1", Plain)],
            [TeamField.Player("2", Tough), TeamField.Player("4", Tough), TeamField.Player("6", Tough)]);
    }

    /// <summary>
    /// The fixed detailId of 7 reappears in the log text that the forcing test counts.
    /// </summary>
    private static Skill Forcing(int kind, int user, int allyRange, int enemyRange) =>
        new() { id = kind, amount = 10, allyRange = allyRange, enemyRange = enemyRange, cardOnHandId = user, detailId = 7 };

    private static int[] Targets(List<TagAttackModel> hits) => hits.Select(h => h.enemyId).ToArray();

    [Fact]
    public void AChosenTargetIsHitWhileItLivesThenARandomOne()
    {
        var manager = OneAgainstThree();
        // Set before the attacks because the damage depends on it; level 1 gives the 72.5 per hit
        // seen further down.
        manager.SetEnglishLevel(1);
        Assert.Equal([2], Targets(manager.AttackEnemy("1", false)));
        manager.SetTarget("1", 4);
        Assert.Equal([4], Targets(manager.AttackEnemy("1", false)));
        field.Current("4").nowHp = 0;
        // Makes the draw return the last candidate. The chosen "4" is down, so "2" and "6" remain
        // and the hit goes to "6".
        field.Draws(() => 0.5f, (_, max) => max - 1);
        Assert.Equal([6], Targets(manager.AttackEnemy("1", false)));
    }

    [Theory]
    // kind, user, ally range, enemy range, forced player (0 = none)
    [InlineData(NS_PROTECT, 4, 5, 0, 4)]
    [InlineData(NS_PROTECT, 4, 5, 4, 4)]
    [InlineData(NS_PROTECT, 4, 5, 1, 4)]
    [InlineData(NS_PROTECT, 4, 5, 2, 0)]
    [InlineData(NS_PROTECT, 4, 6, 0, 2)]
    [InlineData(NS_DEFENCE, 4, 5, 4, 4)]
    [InlineData(NS_DEFENCE, 4, 5, 1, 4)]
    [InlineData(NS_DEFENCE, 4, 5, 3, 0)]
    [InlineData(NS_DEFENCE, 4, 5, 0, 0)]
    [InlineData(NS_DEFENCE, 4, 4, 4, 0)]
    [InlineData(NS_PROTECT, 4, 4, 0, 0)]
    public void AForcingSkillDrawsTheHitsOfTheAttackersItCovers(int kind, int user, int allyRange, int enemyRange, int forced)
    {
        var manager = OneAgainstThree();
        manager.SetEnglishLevel(1);
        // Player "6" is never the forced one in these cases, so a hit on it shows that the
        // player's own choice still stands.
        manager.SetTarget("1", 6);
        teamBSkillList.Add(Forcing(kind, user, allyRange, enemyRange));
        // Ally range 5 draws the hits to the user "4", and range 6 to the leader "2". The skill
        // binds only attackers within its enemy range: 1 covers player "1", while 2 and 3 don't.
        Assert.Equal([forced == 0 ? 6 : forced], Targets(manager.AttackEnemy("1", false)));
        // Two combinations are logged as unknown: a defence on its user with enemy range 0, and a
        // protect with ally range 4. A defence with ally range 4 is a plain shield, so it neither
        // forces nor logs.
        bool logs = (kind == NS_DEFENCE && allyRange == 5 && enemyRange == 0) || (kind == NS_PROTECT && allyRange == 4);
        Assert.Equal(logs ? 1 : 0, field.LogCount("not found allyRange;7 skill.allyRange:" + allyRange));
    }

    [Fact]
    public void TheLastForcingSkillWinsAndADeadUserForcesNothing()
    {
        var manager = OneAgainstThree();
        manager.SetEnglishLevel(1);
        teamBSkillList.Add(Forcing(NS_PROTECT, 4, 5, 0));
        // Added last, so it takes precedence over the one of "4" for as long as "6" lives; after
        // that the earlier skill applies again.
        teamBSkillList.Add(Forcing(NS_PROTECT, 6, 5, 0));
        Assert.Equal([6], Targets(manager.AttackEnemy("1", false)));
        field.Current("6").nowHp = 0;
        Assert.Equal([4], Targets(manager.AttackEnemy("1", false)));
        field.Current("4").nowHp = 0;
        // With both users down no skill forces anything, and the ordinary pick finds the only
        // enemy left.
        Assert.Equal([2], Targets(manager.AttackEnemy("1", false)));
    }

    [Fact]
    public void AttackAllHitsEveryLivingCardOrTheLivingForcerForEach()
    {
        var manager = OneAgainstThree();
        manager.SetEnglishLevel(1);
        // The list gives one hit per living enemy, in team order.
        teamASkillList.Add(new Skill { id = NS_ALL, allyRange = 4, cardOnHandId = 1 });
        Assert.Equal([2, 4, 6], Targets(manager.AttackEnemy("1", false)));
        field.Current("2").nowHp = 0;
        Assert.Equal([4, 6], Targets(manager.AttackEnemy("1", false)));

        // The forcer takes one hit per living card of its team, itself included.
        field.Current("2").nowHp = 1000;
        teamBSkillList.Add(Forcing(NS_PROTECT, 6, 5, 0));
        Assert.Equal([6, 6, 6], Targets(manager.AttackEnemy("1", false)));

        // Once it falls, the rest of the volley is lost.
        field.Current("6").nowHp = 10;
        var hits = manager.AttackEnemy("1", false);
        Assert.Equal([6], Targets(hits));
        Assert.Equal(0f, hits[0].leftHp);
    }

    [Fact]
    public void ExtraAttackSkillsAddVolleysAndAHitBeyondTheHpKeepsItsDamage()
    {
        var manager = OneAgainstThree();
        manager.SetEnglishLevel(1);
        teamASkillList.Add(new Skill { id = NS_SERIAL, amount = 2, allyRange = 4, cardOnHandId = 1 });
        teamASkillList.Add(new Skill { id = NS_SERIAL, amount = 3, allyRange = 4, cardOnHandId = 1 });
        // Each skill adds its amount less one to the single basic attack: 1 + (2 - 1) + (3 - 1) =
        // 4.
        Assert.Equal(4, GetAllTimes(field.Current("1")));
        Assert.Equal([2, 2, 2, 2], Targets(manager.AttackEnemy("1", false)));

        field.Current("2").nowHp = 100;
        field.Current("4").nowHp = 30;
        manager.SetTarget("1", 4);
        var hits = manager.AttackEnemy("1", false);
        // Targets are chosen anew for each volley: "4" falls at the first hit, "2" goes from 100
        // to 27.5 and then to 0, and the last hit goes to "6".
        Assert.Equal([4, 2, 2, 6], Targets(hits));
        // The damage is reported as 72.5 although only 30 HP were left; only the remaining HP
        // stops at 0.
        Assert.Equal((72.5f, 0f), (hits[0].damage, hits[0].leftHp));
        Assert.Equal((72.5f, 27.5f), (hits[1].damage, hits[1].leftHp));
        Assert.Equal(0f, hits[2].leftHp);
    }

    [Fact]
    public void NoVolleyWhenTheExtraAttacksTakeTheCountBelowOneAndNoHitOnAnEmptyTeam()
    {
        var manager = OneAgainstThree();
        manager.SetEnglishLevel(1);
        // By the same sum the count is 1 + (-1 - 1) = -1, and a count below one means no volley at
        // all.
        teamASkillList.Add(new Skill { id = NS_SERIAL, amount = -1, allyRange = 4, cardOnHandId = 1 });
        Assert.Empty(manager.AttackEnemy("1", false));
        // Without this the second empty result would still come from the negative count and prove
        // nothing about a team with no living card.
        teamASkillList.Clear();
        foreach (var id in new[] { "2", "4", "6" }) field.Current(id).nowHp = 0;
        Assert.Empty(manager.AttackEnemy("1", false));
    }
}
