/*
 * Runs the sample database's team-battle cards instead of cards made up by a test. One test checks
 * that the set covers the skill kinds and ranges; the other plays a seeded battle of ten players
 * through the same turn cycle a host uses: request skills, collect answers, close the turn, clear
 * the used skills. The skill lists and GameRandom are static, so Dispose resets them as well as
 * the host.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>The shipped team-battle cards: every skill kind with every range, and a battle of them to its end.</summary>
public sealed class SampleCardTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
    });

    public void Dispose()
    {
        TGEventServerSkillManager.Clear();
        GameRandom.Reset();
        host.Dispose();
    }

    /// <summary>
    /// A null query result becomes an empty list, so a missing table shows up as a wrong card count
    /// and not as a null reference.
    /// </summary>
    private static List<Card> TeamCards() =>
        StorageManagerFacade.GetInst().staticDB.Select<Card>("Select * From Card Where stageId = -8 and id between 3001 and 3070 Order by id") ?? new List<Card>();

    [Fact]
    public void EverySkillKindComesWithEveryAllyAndEnemyRange()
    {
        // Ten kinds times seven ally ranges make the 70 cards.
        var cards = TeamCards();
        Assert.Equal(70, cards.Count);
        for (int kind = 1; kind <= 10; kind++)
        {
            var own = cards.Where(c => c.nsId == kind).ToList();
            Assert.Equal(Enumerable.Range(1, 7), own.Select(c => c.nsAllyRange).Order());
            // Kind 7 uses the enemy range values 1 to 7, the others 0 to 4. Seven cards share
            // those five values, hence the Distinct.
            Assert.Equal(kind == 7 ? Enumerable.Range(1, 7) : Enumerable.Range(0, 5),
                own.Select(c => c.nsEnemyRange).Distinct().Order());
            Assert.All(own, c => Assert.InRange(c.needCount, 0, 3));
        }
        Assert.Contains(cards, c => c.time > 1);
    }

    [Fact]
    public void FiveAgainstFiveOfTheSampleCardsPlaysToItsEnd()
    {
        var ids = TeamCards().Select(c => c.id).ToList();
        // Fixes the draws, so the battle takes the same course on each run and a failure can be
        // repeated.
        GameRandom.Seed(57);
        TagPlayerModel Player(int n) => new()
        {
            playerId = n.ToString(),
            playerName = "p" + n,
            deckArray = Enumerable.Range(0, 5).Select(k => new CardOnHand(ids[(n * 13 + k * 7) % ids.Count], 40, 0).ToDictionary()).ToList(),
        };
        var manager = new ServerTGEventBattleManager();
        manager.SetTeamALeaderId("1");
        manager.SetTeamBLeaderId("2");
        // Odd ids form team A and even ids team B. A deck steps through the cards by 7: player 1
        // gets indexes 13, 20, 27, 34 and 41, and player 10 wraps round to 60, 67, 4, 11 and 18.
        manager.Init(new[] { 1, 3, 5, 7, 9 }.ToDictionary(n => n.ToString(), Player), new[] { 2, 4, 6, 8, 10 }.ToDictionary(n => n.ToString(), Player), 1);
        // Five deck cards plus the ghost that closes each group.
        Assert.All(manager.teamAGroupList.Values, g => Assert.Equal(6, g.Count()));
        int state = 0;
        // The limit of 300 turns keeps a battle that can't finish from hanging the run; the last
        // assertion then fails because the state is still 0.
        for (int turn = 0; turn < 300 && state == 0; turn++)
        {
            foreach (var id in manager.teamAGroupList.Keys.Concat(manager.teamBGroupList.Keys))
            {
                // CheckCountDownOrUpSkill returns true when it has fired the skill on the spot, so
                // only the other skills go into the queue.
                if (manager.CanUseSkill(id) && !manager.CheckCountDownOrUpSkill(id)) manager.SetSkill(id);
            }
            var answers = manager.teamAGroupList.Keys.Concat(manager.teamBGroupList.Keys)
                .Select(id => new TGEventTurnAnswer(id, GameRandom.Range(0, 3) == 0 ? TGEventTurnAnswer.Wrong : TGEventTurnAnswer.Speedy, 1 + GameRandom.Range(0, 8)))
                .ToList();
            var record = manager.CloseTurn(answers);
            // Comes after CloseTurn, whose record lists the skills used this turn; the next turn
            // then starts with an empty set.
            manager.ClearUsedSkillSet();
            Assert.Equal(record.ToJsonString(), new TGEventResultModel(record.ToJsonString()).ToJsonString());
            state = record.battleState;
        }
        Assert.NotEqual(0, state);
    }
}
