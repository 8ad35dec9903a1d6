/*
 * Plays team battles on the battle manager through a TeamField, which holds the card definitions
 * and starts a battle from the decks. In a turn, CountDownAlly lowers the skill counters, SetSkill
 * queues a request, FireSkillBeforeAttack spends it, and HasMoreTeamA or HasMoreTeamB ends the
 * turn for one side: dead cards are replaced, survivors grow, and the result says whether a card
 * is left. CloseTurn runs a whole turn from the players' answers and returns its record. The
 * static aDic must follow the manager's own tables, so some tests look at both.
 */
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using static Vocaria.Game.Online.TGEventServerSkillManager;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>Both teams' decks, places and counters from turn to turn, and the state a turn ends the battle in.</summary>
public sealed class BattleStateTests : IDisposable
{
    private readonly TeamField field = new();

    public void Dispose() => field.Dispose();

    private const int First = 1, Second = 2, Ready = 3;

    private static TGEventTurnAnswer Right(string id) => new(id, TGEventTurnAnswer.Correct, 1);

    private static TGEventTurnAnswer Wrong(string id) => new(id, TGEventTurnAnswer.Wrong, 1);

    [Fact]
    public void SurvivorsGrowAtEveryTurnEndAndTheGainsCompound()
    {
        field.Card(First);
        field.Duel(First, First);
        // Each call ends a turn for team A alone, which is why player 2 stays at 100 while player
        // 1 goes from 100 to 130 to 169.
        field.Manager.HasMoreTeamA();
        field.Manager.HasMoreTeamA();
        Assert.Equal(100f * 1.3f * 1.3f, field.Current("1").str);
        Assert.Equal(169f, field.Current("1").str, 1e-3);
        Assert.Equal(100f, field.Current("2").str);
    }

    [Fact]
    public void ADeadCardGivesWayToTheNextAndItsWaitingRequestIsDropped()
    {
        field.Card(First, skill: (NS_ATTACK, 4, 0, 10), needCount: 0);
        field.Card(Second, str: 300, skill: (NS_ATTACK, 4, 0, 10), needCount: 3);
        var manager = field.Start([TeamField.Player("1", First, Second)], [TeamField.Player("2", First)]);
        // The request belongs to the first card. If it outlived that card, the next one would fire
        // a skill its player never asked for.
        manager.SetSkill("1");
        manager.CountDownAlly("1");
        field.Current("1").nowHp = 0;
        Assert.True(manager.HasMoreTeamA());
        Assert.Equal(1, manager.GetAPlaceDic()["1"]);
        Assert.Empty(manager.skillSet);
        // 300 and not 390: the card that steps in does not get the turn's growth, which is for
        // survivors only.
        Assert.Equal(300f, field.Current("1").str);
        Assert.Same(field.Current("1"), aDic.list[0]);
        // The card behind counted the right answer too.
        Assert.Equal(2, field.Current("1").nsCount);
    }

    [Fact]
    public void TheGhostCardIsNeverHitCoveredOrCountedAndEndsThePlayer()
    {
        field.Card(First);
        var manager = field.Duel(First, First);
        field.Current("2").nowHp = 0;
        Assert.False(manager.HasMoreTeamB());
        var ghost = field.Current("2");
        Assert.Equal((0f, 0f, 1000f, EnumAttribute.FireWaterWind, true, 2), (ghost.maxHp, ghost.nowHp, ghost.str, ghost.attribute, ghost.isTag, ghost.cardOnHandId));
        // Place 1 is one past the end of a deck of one card, and that is how a player without
        // cards is recorded.
        Assert.Equal(1, manager.GetBPlaceDic()["2"]);

        // A second turn end must change nothing: the place does not run on to 2 and the ghost's
        // strength does not grow to 1300.
        Assert.False(manager.HasMoreTeamB("2"));
        Assert.Equal(1, manager.GetBPlaceDic()["2"]);
        Assert.Equal(1000f, ghost.str);
        manager.SetEnglishLevel(1);
        Assert.Empty(manager.AttackEnemy("1", false));
        // The skill has its ranges at 4 on both sides, so a refusal comes from the ghost and not
        // from a range that misses it.
        var all = new Skill { id = NS_HEEL, allyRange = 4, enemyRange = 4, cardOnHandId = 2 };
        Assert.False(CanAffectAlly(all, ghost, "2", false));
        Assert.False(CanAffectEnemy(all, ghost));
        int before = ghost.nsCount;
        manager.CountDownAlly("2");
        Assert.Equal(before, ghost.nsCount);
        Assert.False(manager.CanUseSkill("2"));
        Assert.Null(GetTargetCardOnHandId("2", ghost, new Dictionary<string, AllyModel> { ["1"] = field.Current("1") }));
    }

    [Fact]
    public void RightAnswersCountDownAndASecondFiringEndsTheSkill()
    {
        field.Card(Ready, skill: (NS_ATTACK, 4, 0, 10), needCount: 2);
        field.Card(First);
        var manager = field.Start([TeamField.Player("1", Ready)], [TeamField.Player("2", First)]);
        Assert.Equal(2, field.Current("1").nsCount);
        Assert.False(manager.CanUseSkill("1"));
        // A skill may fire twice per card. After the first firing the closing calls bring the
        // counter back from NSCOUNT_USED to 2, so the second round needs two right answers again;
        // after the second firing it goes to NSCOUNT_INIT instead and stays there.
        for (int fired = 1; fired <= 2; fired++)
        {
            manager.CountDownAlly("1");
            manager.CountDownAlly("1");
            Assert.Equal(0, field.Current("1").nsCount);
            Assert.True(manager.CanUseSkill("1"));
            manager.SetSkill("1");
            // A repeated request must not add a second entry, or one full counter would fire the
            // skill twice.
            manager.SetSkill("1");
            Assert.Equal(["1"], manager.skillSet);
            manager.FireSkillBeforeAttack();
            Assert.Equal(AllyModel.NSCOUNT_USED, field.Current("1").nsCount);
            Assert.False(manager.CanUseSkill("1"));
            manager.HasMoreTeamA();
            manager.ClearUsedSkillSet();
        }
        Assert.Equal(AllyModel.NSCOUNT_INIT, field.Current("1").nsCount);
        Assert.Equal(2, field.Current("1").skillUsedCountForTGEvent);
        Assert.False(manager.CanUseSkill("1"));
        manager.CountDownAlly("1");
        Assert.Equal(AllyModel.NSCOUNT_INIT, field.Current("1").nsCount);
    }

    [Fact]
    public void TheCounterTablesListTeamBFirstInTeamOrder()
    {
        field.Card(Ready, skill: (NS_ATTACK, 4, 0, 10), needCount: 4);
        field.Card(First);
        var manager = field.Start([TeamField.Player("5", Ready), TeamField.Player("1", First)], [TeamField.Player("4", Ready), TeamField.Player("2", Ready)]);
        manager.CountDownAlly("2");
        // The order is that in which the players were given to their team, not that of their ids:
        // 5 stands before 1. Player 1's card has no skill, so its counter reads NSCOUNT_INIT.
        Assert.Equal(["4", "2", "5", "1"], manager.GetAllCount().Keys);
        Assert.Equal([4, 3, 4, AllyModel.NSCOUNT_INIT], manager.GetAllCount().Values);
        Assert.Equal(["5", "1"], manager.GetACount().Keys);
        Assert.Equal(["5", "1"], aDic.idList);
    }

    [Fact]
    public void AnIdInNeitherTeamIsIgnoredAndLogged()
    {
        field.Card(First);
        var manager = field.Duel(First, First);
        Assert.Null(manager.GetAlly("9"));
        manager.SetSkill("9");
        manager.SetTarget("9", 1);
        manager.CountDownAlly("9");
        Assert.Empty(manager.AttackEnemy("9", true));
        Assert.False(manager.CanUseSkill("9"));
        Assert.False(manager.HasMoreTeamA("9"));
        Assert.Empty(manager.skillSet);
        Assert.True(field.Log.Count(l => l.Contains("player 9 is in neither team")) >= 6);
    }

    /// <summary>
    /// 0 goes on, 3 is a win for team A, 4 for team B, and 5 leaves neither side a card. A silent
    /// team loses before the cards are looked at, so team A wins even with none left. If both are
    /// silent the result is 3, as team B's silence is checked first.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, 0)]
    [InlineData(true, true, true, false, 3)]
    [InlineData(true, true, false, true, 4)]
    [InlineData(true, true, false, false, 5)]
    [InlineData(true, false, false, true, 3)]
    [InlineData(false, true, true, false, 4)]
    [InlineData(false, false, true, true, 3)]
    public void TheBattleStateFollowsTheAnswersThenTheCardsLeft(bool aAnswered, bool bAnswered, bool aMore, bool bMore, int state) =>
        Assert.Equal(state, ServerTGEventBattleManager.GetBattleState(aAnswered, bAnswered, aMore, bMore));

    [Fact]
    public void ClosedTurnsEndInEachBattleState()
    {
        field.Card(First, str: 10000, hp: 100);
        var manager = field.Duel(First, First);
        // Both answer wrong: the battle goes on.
        Assert.Equal(0, manager.CloseTurn([Wrong("1"), Wrong("2")]).battleState);
        // Team B sent nothing: team A wins whatever the cards.
        Assert.Equal(3, manager.CloseTurn([Wrong("1")]).battleState);
        Assert.Equal(4, manager.CloseTurn([Wrong("2")]).battleState);
        // Both right: each card kills the other, nobody has a card left.
        var record = manager.CloseTurn([Right("1"), Right("2")]);
        Assert.Equal(5, record.battleState);
        // Both hits are in the record, so a card killed in a turn still strikes in that turn.
        Assert.Equal(["1", "2"], record.attackList.Select(h => h.playerId));
        Assert.Equal(new Dictionary<string, int> { ["1"] = 1 }, record.aPlaceDic);

        // With 100000 hp team A's card outlasts the answering hit, so only team B runs out of
        // cards.
        field.Card(4, str: 10000, hp: 100000);
        manager = field.Duel(4, First);
        Assert.Equal(3, manager.CloseTurn([Right("1"), Right("2")]).battleState);
        Assert.Equal(1, manager.GetBPlaceDic()["2"]);
    }

    [Fact]
    public void ASecondBattleStartsClean()
    {
        field.Card(Ready, skill: (NS_ATTACK, 4, 0, 10), needCount: 0);
        var manager = field.Duel(Ready, Ready);
        // The first battle is left untidy on purpose, with a queued request and player 2 on the
        // ghost, so that Init has something to clear.
        manager.SetSkill("1");
        field.Current("2").nowHp = 0;
        manager.HasMoreTeamB();
        manager.Init(new Dictionary<string, TagPlayerModel> { ["3"] = TeamField.Player("3", Ready) },
            new Dictionary<string, TagPlayerModel> { ["4"] = TeamField.Player("4", Ready) }, 1);
        Assert.Empty(manager.skillSet);
        Assert.Equal(["3"], manager.teamAPlaceDic.Keys);
        Assert.Equal(0, manager.GetBPlaceDic()["4"]);
        Assert.Equal(["3"], aDic.idList);
        Assert.Null(manager.GetAlly("1"));
    }
}
