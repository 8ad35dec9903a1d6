/*
 * Plays a thousand random battles and checks the rules that must hold whatever happens. The
 * constructor builds a card pool over the skill kinds and ranges, Battle plays one seed and
 * returns the text it sent, and the test method runs the seeds and replays some of them. All
 * battles of a run share one field, and the two sets collect which skill kinds and end states were
 * reached, so the run also proves that it covered them.
 */
using System.Text;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Data;
using Vocaria.Game.Online;
using static Vocaria.Game.Online.TGEventServerSkillManager;

namespace Vocaria.Game.Tests.Online.TeamBattle.Host;

/// <summary>
/// Seeded battles from one against one to five against five with random decks, answers, answer times, skill
/// requests and targets: nothing throws, HP stays within its bounds, every record is writable and reads back as
/// written, and a seed replays to the same records.
/// </summary>
public sealed class SimulationTests : IDisposable
{
    private readonly TeamField field = new();
    private readonly List<int> pool = new();
    /// <summary>
    /// Filled by Battle and read once after all seeds, so coverage is judged over the whole run and
    /// not per battle.
    /// </summary>
    private readonly HashSet<int> firedKinds = new();
    private readonly HashSet<int> endStates = new();

    public SimulationTests()
    {
        // Every skill kind with every ally range 1 to 7 and enemy range 0 to 4 (an attribute-change names an attribute).
        int[] amounts = [0, 30, 2, 0, 30, 30, 50, 0, 1, 1, 20];
        // Amounts are looked up by kind, which starts at 1, so slot 0 only fills the gap.
        for (int kind = 1; kind <= 10; kind++)
        {
            for (int j = 0; j < 7; j++)
            {
                // Ids can't collide because j stays below 10: kind 3 with j = 2 gives 132, and the
                // range runs from 110 to 206.
                int id = 100 + kind * 10 + j;
                // For most kinds j % 5 yields 0, 1, 2, 3, 4, 0, 1, so seven cards cover the five
                // enemy ranges.
                int enemy = kind == NS_CHANGE ? 1 + j : j % 5;
                // Only these kinds stay active over turns and get a time of 1 to 3; the rest keep
                // 0.
                bool lasting = kind is NS_ATTACK or NS_SERIAL or NS_ALL or NS_DEFENCE or NS_CHANGE or NS_PROTECT;
                field.Card(id, str: 80 + 10 * j, hp: 400 + 100 * j, attribute: (EnumAttribute)(1 + (kind + j) % 7),
                    skill: (kind, j + 1, enemy, amounts[kind]), needCount: j % 3, time: lasting ? 1 + j % 3 : 0);
                pool.Add(id);
            }
        }
        // One card without a skill, so that decks also contain players who have nothing to
        // request.
        field.Card(99, str: 120, hp: 600);
        pool.Add(99);
    }

    public void Dispose() => field.Dispose();

    /// <summary>
    /// Levels 1 to 8 appear twice each, 0 and 9 once, so 2 draws in 18 fall outside that range.
    /// </summary>
    private static readonly int[] Levels = [1, 2, 3, 4, 5, 6, 7, 8, 1, 2, 3, 4, 5, 6, 7, 8, 0, 9];

    /// <summary>One battle; returns every record text it sent, in order.</summary>
    private string Battle(int seed)
    {
        GameRandom.Seed(seed);
        // The test's own choices come from a second source, so they don't use up draws of the
        // battle's generator. Both depend only on the seed, which is what makes a replay possible.
        var choose = new SeededRandomSource(seed ^ 0x5bd1e995);
        // Seed 7 gives size 3: "1", "3", "5" against "2", "4", "6".
        int size = 1 + seed % 5;
        var teamA = Enumerable.Range(0, size).Select(i => (2 * i + 1).ToString()).ToArray();
        var teamB = Enumerable.Range(0, size).Select(i => (2 * i + 2).ToString()).ToArray();
        TagPlayerModel Deck(string id) =>
            TeamField.Player(id, choose.NextInt(0, 4) == 0, Enumerable.Range(0, choose.NextInt(1, 6)).Select(_ => pool[choose.NextInt(0, pool.Count)]).ToArray());
        // ToArray builds the decks here, team A first. The order matters, since each deck takes
        // its draws from the same source.
        var manager = field.Start(teamA.Select(Deck).ToArray(), teamB.Select(Deck).ToArray());
        var sent = new StringBuilder();
        for (int turn = 0; turn < 60; turn++)
        {
            foreach (var id in teamA.Concat(teamB))
            {
                var enemies = teamA.Contains(id) ? teamB : teamA;
                if (choose.NextInt(0, 3) == 0) manager.SetTarget(id, int.Parse(enemies[choose.NextInt(0, enemies.Length)]));
                // The draw stands before CanUseSkill, so it is taken whether or not the player is
                // ready.
                if (choose.NextInt(0, 2) == 0 && manager.CanUseSkill(id))
                {
                    // A count-down fires at once and never enters the record's skill set, so its
                    // kind has to be noted here.
                    if (manager.CheckCountDownOrUpSkill(id)) firedKinds.Add(NS_COUNTDOWN);
                    else manager.SetSkill(id);
                }
                // Called whether or not a request is waiting, so withdrawing nothing must be
                // harmless too.
                if (choose.NextInt(0, 10) == 0) manager.RemoveSkill(id);
            }
            var answers = new List<TGEventTurnAnswer>();
            bool silentTeam = choose.NextInt(0, 50) == 0;
            foreach (var id in teamA.Concat(teamB))
            {
                // In about one turn in fifty nobody in team B answers, and CloseTurn has to cope
                // with the missing entries.
                if (silentTeam && teamB.Contains(id)) continue;
                float elapsed = choose.NextValue() * 20f;
                float speedy = 5f;
                int pick = choose.NextInt(0, 6);
                // Picks 0 to 2 are right answers, 3 and 4 wrong, 5 too late. A right one after 3
                // seconds counts as speedy, after 12 as merely correct.
                int code = pick == 5 ? TGEventTurnAnswer.TimeOver
                    : pick >= 3 ? TGEventTurnAnswer.Wrong
                    : elapsed < speedy ? TGEventTurnAnswer.Speedy : TGEventTurnAnswer.Correct;
                answers.Add(new TGEventTurnAnswer(id, code, Levels[choose.NextInt(0, Levels.Length)]));
            }
            // Taken before the turn closes, because a card that falls is replaced and GetAlly
            // would then report the next card's kind.
            var kindBefore = teamA.Concat(teamB).ToDictionary(id => id, id => manager.GetAlly(id)!.card.nsId);
            var template = manager.CloseTurn(answers);
            foreach (var id in template.skillSet) firedKinds.Add(kindBefore[id]);
            foreach (var answer in answers)
            {
                var text = template.ForPlayer(answer.answerCode).ToJsonString();
                Assert.DoesNotContain("NaN", text);
                Assert.DoesNotContain("Infinity", text);
                Assert.DoesNotContain("∞", text);
                Assert.Equal(text, new TGEventResultModel(text).ToJsonString());
                sent.Append(text).Append('\n');
            }
            manager.ClearUsedSkillSet();
            foreach (var group in manager.teamAGroupList.Values.Concat(manager.teamBGroupList.Values))
            {
                foreach (var card in group.list)
                {
                    // The upper bound is twice the maximum because healing may go above full HP.
                    Assert.InRange(card.nowHp, 0f, 2f * card.maxHp);
                    Assert.True(float.IsFinite(card.str) && card.str <= ServerTGEventBattleManager.StrengthCap);
                }
            }
            // A battle still open after 60 turns just returns its text and adds no end state.
            if (template.battleState == TGEventResultModel.BATTLE_STATE_NOMAL) continue;
            endStates.Add(template.battleState);
            break;
        }
        return sent.ToString();
    }

    [Fact]
    public void AThousandSeededBattlesKeepTheirBoundsAndReplay()
    {
        // Routes the field's draws to GameRandom, which Battle seeds; without this the replays
        // wouldn't depend on the seed alone.
        field.Draws(null, (min, max) => GameRandom.Range(min, max));
        try
        {
            var first = new Dictionary<int, string>();
            for (int seed = 0; seed < 1000; seed++)
            {
                var text = Battle(seed);
                // Keeps the text of twenty seeds: 0, 50 and so on up to 950.
                if (seed % 50 == 0) first[seed] = text;
            }
            // The runs reach every skill kind and every way a battle ends.
            Assert.Equal(Enumerable.Range(1, 10), firedKinds.Order());
            Assert.Equal([3, 4, 5], endStates.Order());
            // The replays run after all other battles on the same field, so anything left over
            // from an earlier battle would show as a difference.
            foreach (var (seed, text) in first) Assert.Equal(text, Battle(seed));
        }
        finally
        {
            // GameRandom is static and would carry its seed into other tests, so it is reset even
            // when an assertion fails.
            GameRandom.Reset();
        }
    }
}
