/*
 * Checks that the battle host takes card values from its own card data and keeps its arithmetic
 * inside bounds. Each test registers cards on a TeamField, starts a battle through it and inspects
 * the groups or calls single manager steps. Skills are added straight to the static team skill
 * lists, which skips the request queue, so extreme amounts can be tried without a card that
 * carries them.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using static Vocaria.Game.Online.TGEventServerSkillManager;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>What a peer's published deck cannot do, and the bounds that keep every turn result writable.</summary>
public sealed class RefusalTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each starts with its own field
    /// and disposes it afterwards.
    /// </summary>
    private readonly TeamField field = new();

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Unknown is deliberately never registered as a card, so a deck that names it has nothing to
    /// look up.
    /// </summary>
    private const int Levelled = 30, Plain = 31, Unknown = 777;

    [Fact]
    public void APeersCardsComeFromThisDevicesMasterData()
    {
        // Level 1 to 10: HP 100 to 1000, strength 10 to 100.
        field.Box.AddCard(Levelled, lvMax: 10, hpBase: 100, hpMax: 1000, strBase: 10, strMax: 100);
        field.Card(Plain);
        var cheat = TeamField.Player("1", Levelled, Unknown, Plain);
        // Level 99 is far above the card's maximum of 10; the expected 1000 HP and 100 strength
        // are the level 10 values.
        cheat.deckArray[0]["level"] = 99;
        var inflated = field.Box.AddCard(32, hpBase: 4999, hpMax: 4999, strBase: 4999, strMax: 4999).ToDictionary();
        // The sent card data now claims 4999 HP and strength under the id of a card that is in the
        // deck. The group must still show 1000 and 100.
        inflated["id"] = Levelled;
        cheat.cardArray = [inflated, inflated, inflated];
        var manager = field.Start([cheat], [TeamField.Player("2", Plain)]);
        var group = manager.teamAGroupList["1"];
        // Three deck entries give two cards plus the closing ghost: the unknown id is skipped, so
        // Plain moves up to index 1.
        Assert.Equal(3, group.Count());
        Assert.Equal((1000f, 100f), (group.Get(0).maxHp, group.Get(0).str));
        Assert.Equal((1000f, 100f, Plain), (group.Get(1).maxHp, group.Get(1).str, group.Get(1).card.id));
        Assert.True(ServerTGEventBattleManager.IsGhost(group.Get(2)));
    }

    [Fact]
    public void TheEventsBonusCardsGetHalfAsMuchAgain()
    {
        field.Card(Plain, str: 101, hp: 1001);
        TGEventUtil.cheats.Add(Plain);
        var manager = field.Duel(Plain, Plain);
        // Fractions are dropped: 1001 * 1.5 = 1501.5 becomes 1501, and 101 * 1.5 = 151.5 becomes
        // 151. Current HP is raised along with the maximum.
        Assert.Equal((1501f, 1501f, 151f), (field.Current("1").maxHp, field.Current("1").nowHp, field.Current("1").str));
        Assert.Equal(1501f, manager.teamBGroupList["2"].Get(0).maxHp);
    }

    [Fact]
    public void StrengthStopsGrowingAtItsCapAndEveryHitStaysFinite()
    {
        field.Card(Plain, str: 5000, hp: 5000);
        var manager = field.Duel(Plain, Plain);
        field.Current("1").str = 9e8f;
        field.Current("2").str = 9e8f;
        manager.HasMoreTeamA();
        Assert.Equal(ServerTGEventBattleManager.StrengthCap, field.Current("1").str);
        // A second call shows that the cap is a resting point and the strength doesn't move from
        // it.
        manager.HasMoreTeamA();
        Assert.Equal(ServerTGEventBattleManager.StrengthCap, field.Current("1").str);

        // The largest hit the rules allow, with attack-ups far beyond the sample cards, is still written.
        for (int i = 0; i < 40; i++) teamASkillList.Add(new Skill { id = NS_ATTACK, amount = 5000, allyRange = 4, cardOnHandId = 1 });
        manager.SetEnglishLevel(8);
        var hit = manager.GetAllyAttack(field.Current("1"), field.Current("2"), "1", "2", true, true);
        Assert.True(float.IsFinite(hit.damage));
        Assert.Equal(0f, hit.leftHp);
        // JSON has no form for an infinite number, so the huge damage has to be finite to be
        // written, and must read back as the same float.
        var record = new TGEventResultModel { attackList = [hit] };
        Assert.Equal(hit.damage, new TGEventResultModel(record.ToJsonString()).attackList[0].damage);
    }

    [Theory]
    [InlineData(250)]
    [InlineData(100)]
    public void AShieldBeyondItsRangeStopsAHitWithoutHealing(int amount)
    {
        field.Card(Plain);
        var manager = field.Duel(Plain, Plain);
        teamBSkillList.Add(new Skill { id = NS_DEFENCE, amount = amount, allyRange = 4, enemyRange = 4, cardOnHandId = 2 });
        // Both amounts give a factor of 0. At 250 percent an unbounded reduction would turn
        // negative, and the hit would then add HP instead of taking it.
        Assert.Equal(0f, GetShieldAjust(field.Current("2"), field.Current("1")));
        manager.SetEnglishLevel(1);
        var hit = manager.GetAllyAttack(field.Current("1"), field.Current("2"), "1", "2", false, false);
        Assert.Equal((0f, 1000f), (hit.damage, hit.leftHp));
        Assert.Equal(1000f, field.Current("2").nowHp);
    }

    [Fact]
    public void ACardWithoutAUsableSkillOrAPlayerWithoutACardCannotQueueOne()
    {
        field.Card(Plain);
        var manager = field.Duel(Plain, Plain);
        Assert.Equal(AllyModel.NSCOUNT_INIT, field.Current("1").nsCount);
        Assert.False(manager.CanUseSkill("1"));
        field.Current("2").nowHp = 0;
        manager.HasMoreTeamB();
        // Set after HasMoreTeamB, which has moved player "2" on to the ghost. The count of 0 makes
        // the ghost look ready, so the refusal must come from there being no card.
        field.Current("2").nsCount = 0;
        Assert.False(manager.CanUseSkill("2"));
    }
}
