/*
 * Fires each skill kind in isolation and checks whom it reaches and by how much. FourAgainstFour
 * gives player "3" the skill under test; SetSkill queues the request, and the test then calls just
 * the phase method that handles that kind. The outcome is read from the current cards, the request
 * queue (skillSet), the used skills (GetSkillSet) and the static team skill lists. Lasting skills
 * stay in those lists, and NextTurn counts them down.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using static Vocaria.Game.Online.TGEventServerSkillManager;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>What each skill kind does to whom, fired through the request queue and the turn's phases.</summary>
public sealed class SkillRuleTests : IDisposable
{
    private readonly TeamField field = new();

    public void Dispose() => field.Dispose();

    // Team A: "1" Fire (leader), "3" Water, "5" Wind, "7" all three; team B the same with "2", "4", "6", "8".
    private static readonly EnumAttribute[] Attributes = [EnumAttribute.Fire, EnumAttribute.Water, EnumAttribute.Wind, EnumAttribute.FireWaterWind];

    /// <summary>
    /// The mates use four ids from MateCard upwards, one per attribute, so UserCard must stay
    /// outside 20 to 23.
    /// </summary>
    private const int UserCard = 10, MateCard = 20;

    /// <summary>The user's card (for player "3") and plain cards of each attribute for everyone else.</summary>
    private ServerTGEventBattleManager FourAgainstFour((int, int, int, int) skill, int time = 0, int needCount = 0, int otherNeed = 3)
    {
        // The skill tuple is kind, ally range, enemy range, amount. With needCount 0 the user is
        // ready from the start.
        field.Card(UserCard, attribute: EnumAttribute.Water, skill: skill, time: time, needCount: needCount);
        // The others carry an attack skill whose count starts at otherNeed, which gives the
        // count-up and count-down tests a number to move.
        for (int i = 0; i < 4; i++)
            field.Card(MateCard + i, attribute: Attributes[i], skill: (NS_ATTACK, 4, 0, 10), needCount: otherNeed);
        // The index gives each player the card with its attribute, so "5" gets MateCard + 2.
        // Player "3" is Water like the card it replaces.
        var a = new[] { "1", "3", "5", "7" }.Select((id, i) => TeamField.Player(id, id == "3" ? UserCard : MateCard + i)).ToArray();
        var b = new[] { "2", "4", "6", "8" }.Select((id, i) => TeamField.Player(id, MateCard + i)).ToArray();
        return field.Start(a, b);
    }

    private static readonly string[] TeamA = ["1", "3", "5", "7"];
    private static readonly string[] TeamB = ["2", "4", "6", "8"];

    [Theory]
    [InlineData(1, "1,7")]
    [InlineData(2, "3,7")]
    [InlineData(3, "5,7")]
    [InlineData(4, "1,3,5,7")]
    [InlineData(5, "3")]
    [InlineData(6, "1")]
    [InlineData(7, "7")]
    [InlineData(0, "")]
    [InlineData(8, "")]
    public void AHealCoversTheLivingCardsOfItsAllyRange(int allyRange, string healed)
    {
        var manager = FourAgainstFour((NS_HEEL, allyRange, 0, 30));
        // Halving the HP leaves room for the heal: 30 percent of 1000 is 300, less than the 500
        // missing, so it counts in full and gives 800.
        foreach (var id in TeamA.Concat(TeamB)) field.Current(id).nowHp = 500;
        Assert.True(manager.CanUseSkill("3"));
        manager.SetSkill("3");
        manager.FireSkillBeforeAttackSkill();
        // Ranges 1 to 3 select an attribute, and "7" is in each of them because its card has all
        // three. Range 5 is the user, 6 the leader, and 7 only the card with all three attributes.
        var expected = healed.Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var id in TeamA) Assert.Equal(expected.Contains(id) ? 800f : 500f, field.Current(id).nowHp);
        foreach (var id in TeamB) Assert.Equal(500f, field.Current(id).nowHp);
        Assert.Equal(["3"], manager.GetSkillSet());
        Assert.Equal(AllyModel.NSCOUNT_USED, field.Current("3").nsCount);
        // An unknown range heals nobody and logs one error for each of the four cards of the team.
        Assert.Equal(allyRange is 0 or 8 ? 4 : 0, field.LogCount("error"));
    }

    [Theory]
    [InlineData(0, "2,4,6,8")]
    [InlineData(1, "2,8")]
    [InlineData(2, "4,8")]
    [InlineData(3, "6,8")]
    [InlineData(4, "2,4,6,8")]
    [InlineData(5, "")]
    public void ACountUpPushesBackTheOtherTeamInItsEnemyRange(int enemyRange, string delayed)
    {
        var manager = FourAgainstFour((NS_DELAY, 0, enemyRange, 2));
        manager.SetSkill("3");
        manager.FireSkillCountUpkSkill();
        var expected = delayed.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // The amount of 2 is added to the starting count of 3. An uncovered card stays at 3.
        foreach (var id in TeamB) Assert.Equal(expected.Contains(id) ? 5 : 3, field.Current(id).nsCount);
        // Player "3" is left out since its own count changes when the skill is used.
        foreach (var id in new[] { "1", "5", "7" }) Assert.Equal(3, field.Current(id).nsCount);
        Assert.Equal(enemyRange == 5 ? 4 : 0, field.LogCount("error"));
    }

    [Fact]
    public void ACountUpDropsAReadyRequestOfTheOtherTeamAtTheCheck()
    {
        // With otherNeed 0 the mates start ready, so player "2" can queue a request before the
        // count-up reaches it.
        var manager = FourAgainstFour((NS_DELAY, 0, 4, 2), otherNeed: 0);
        Assert.True(manager.CanUseSkill("2"));
        manager.SetSkill("2");
        manager.SetSkill("3");
        manager.FireSkillCountUpkSkill();
        // The count-up alone leaves the request in the queue, although the count of "2" has gone
        // from 0 to 2.
        Assert.Equal(["2"], manager.skillSet);
        // CheckSkill removes requests whose user is no longer ready, so the attack phase that
        // follows finds nothing to add to team B's skills.
        manager.CheckSkill();
        Assert.Empty(manager.skillSet);
        manager.FireSkillBeforeAttack();
        Assert.Equal(["3"], manager.GetSkillSet());
        Assert.Empty(teamBSkillList);
    }

    [Fact]
    public void ACountDownFiresOnRequestForItsTeamOnly()
    {
        var manager = FourAgainstFour((NS_COUNTDOWN, 4, 0, 2), otherNeed: 5);
        // Player "1" has an attack skill, which this call doesn't handle: it returns false and
        // fires nothing.
        Assert.False(manager.CheckCountDownOrUpSkill("1"));
        Assert.True(manager.CheckCountDownOrUpSkill("3"));
        // Team A drops from 5 to 3 and team B stays at 5, while the user's own count is marked as
        // used.
        Assert.Equal(new Dictionary<string, int> { ["2"] = 5, ["4"] = 5, ["6"] = 5, ["8"] = 5, ["1"] = 3, ["3"] = AllyModel.NSCOUNT_USED, ["5"] = 3, ["7"] = 3 },
            manager.GetAllCount());
        Assert.False(manager.CanUseSkill("3"));
        // The skill took effect inside the check itself, so neither the queue nor the used set
        // mentions it.
        Assert.Empty(manager.skillSet);
        Assert.Empty(manager.GetSkillSet());
    }

    [Fact]
    public void AnAttributeChangeLastsItsTurnsAndReachesAReplacementAtOnce()
    {
        // Player "5" (Wind) has a Fire card behind its first one.
        field.Card(UserCard, attribute: EnumAttribute.Water, skill: (NS_CHANGE, 1, (int)EnumAttribute.Water, 0), time: 2);
        field.Card(MateCard, attribute: EnumAttribute.Fire);
        field.Card(MateCard + 1, attribute: EnumAttribute.Wind);
        // In a change skill the enemy range slot holds the new attribute. Here the skill turns
        // team A's Fire cards to Water for two turns.
        var manager = field.Start([TeamField.Player("1", MateCard), TeamField.Player("3", UserCard), TeamField.Player("5", MateCard + 1, MateCard)],
            [TeamField.Player("2", MateCard)]);
        manager.SetSkill("3");
        manager.FireSkillCountUpkSkill();
        Assert.Equal((EnumAttribute.Water, EnumAttribute.Fire), (field.Current("1").attribute, field.Current("1").originalAttribute));
        Assert.True(field.Current("1").usingTmpAttribute);
        // Ally range 1 covers Fire only, so the Wind card keeps its attribute.
        Assert.Equal(EnumAttribute.Wind, field.Current("5").attribute);

        NextTurn();
        Assert.Equal(EnumAttribute.Water, field.Current("1").attribute);
        field.Current("5").nowHp = 0;
        // HasMoreTeamA brings up the second card of "5". It is Fire, so the running skill covers
        // it at once and it comes in as Water.
        Assert.True(manager.HasMoreTeamA());
        Assert.Equal(1, manager.GetAPlaceDic()["5"]);
        Assert.Equal(EnumAttribute.Water, field.Current("5").attribute);

        // The second NextTurn uses up the time of 2: the skill leaves the list, and both cards get
        // their own attribute back, including the one that joined late.
        NextTurn();
        Assert.Empty(teamASkillList);
        Assert.Equal(EnumAttribute.Fire, field.Current("1").attribute);
        Assert.False(field.Current("1").usingTmpAttribute);
        Assert.Equal(EnumAttribute.Fire, field.Current("5").attribute);
        Assert.Empty(field.Current("1").skillList);
    }

    [Fact]
    public void ALastingSkillWithoutATimeNeverExpires()
    {
        var manager = FourAgainstFour((NS_ATTACK, 4, 0, 10), time: 0);
        manager.SetSkill("3");
        manager.FireSkillBeforeAttack();
        // A time of 0 means no limit, so five turns leave the skill in the team list and attached
        // to the covered card.
        for (int i = 0; i < 5; i++) NextTurn();
        Assert.Single(teamASkillList);
        Assert.Contains(teamASkillList[0], field.Current("1").skillList);
    }

    [Fact]
    public void ARaiseWaitsForAFallenMateThenBringsBackTheLastCardOnce()
    {
        var manager = FourAgainstFour((NS_RAISE, 4, 0, 40));
        manager.SetSkill("3");
        manager.FireSkillAfterEnemyAttack();
        // With nobody down the raise does nothing and is not used up: the request stays queued and
        // the used set stays empty.
        Assert.Equal(["3"], manager.skillSet);
        Assert.Empty(manager.GetSkillSet());

        // "5" loses its only card and is out: its ghost is current.
        field.Current("5").nowHp = 0;
        manager.HasMoreTeamA();
        // The deck has one card at place 0, so place 1 is the ghost.
        Assert.Equal(1, manager.GetAPlaceDic()["5"]);
        Assert.Equal(["3"], manager.skillSet);
        manager.FireSkillAfterEnemyAttack();
        Assert.Equal(0, manager.GetAPlaceDic()["5"]);
        // The card returns with 40 percent of its 1000 HP and is marked as raised.
        Assert.Equal((400f, true), (field.Current("5").nowHp, field.Current("5").raised));
        // The team list keeps its own reference to the current card; "5" is third in it. It must
        // be the raised card and not the ghost.
        Assert.Same(field.Current("5"), aDic.list[2]);
        Assert.Equal(["3"], manager.GetSkillSet());

        // Fallen again, it is not brought back a second time.
        manager.ClearUsedSkillSet();
        field.Current("5").nowHp = 0;
        manager.HasMoreTeamA();
        // The user's count is back at 0, so the request below is a valid one, and the fallen
        // card's raised mark is what prevents the effect.
        Assert.Equal(0, field.Current("3").nsCount);
        manager.SetSkill("3");
        manager.FireSkillAfterEnemyAttack();
        Assert.Equal(1, manager.GetAPlaceDic()["5"]);
        Assert.Equal(["3"], manager.skillSet);
    }

    [Fact]
    public void ARaiseWhoseUserDiedThisTurnStillFiresAndCanRaiseItself()
    {
        var manager = FourAgainstFour((NS_RAISE, 4, 0, 40));
        manager.SetSkill("3");
        // HasMoreTeamA has not run yet, so the dead card is still the current one when the raise
        // fires. That is why it can bring itself back and stay at place 0.
        field.Current("3").nowHp = 0;
        manager.FireSkillAfterEnemyAttack();
        Assert.Equal(400f, field.Current("3").nowHp);
        Assert.Equal(["3"], manager.GetSkillSet());
        Assert.True(manager.HasMoreTeamA());
        Assert.Equal(0, manager.GetAPlaceDic()["3"]);
    }

    [Fact]
    public void AHealAboveWhatIsMissingCountsHalfAndStopsAtTwiceTheMaximum()
    {
        var manager = FourAgainstFour((NS_HEEL, 4, 0, 80));
        field.Current("1").nowHp = 500;
        field.Current("5").nowHp = 1900;
        manager.SetSkill("3");
        manager.FireSkillBeforeAttackSkill();
        // The heal is 800. The missing 500 count in full and the remaining 300 half: 500 + 500 +
        // 150 = 1150.
        Assert.Equal(1150f, field.Current("1").nowHp);
        // Already full, so all 800 count half: 1000 + 400.
        Assert.Equal(1400f, field.Current("3").nowHp);
        // 1900 + 400 would be 2300, which is cut to twice the maximum of 1000.
        Assert.Equal(2000f, field.Current("5").nowHp);
    }
}
