/*
 * Drives whole battles through the same calls a player's input makes and checks the snapshot after
 * each turn. Play sets up one season or raid battle from a seed, loops over its turns and returns
 * totals, handing each state to Check and, if asked, to Describe for a transcript. One test runs
 * many seeds and examines the totals; the other compares transcripts of repeated seeds. The
 * running number of arrived enemies ties the checks together, so each place where enemies can
 * appear has to add to it.
 */
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Events;
using Vocaria.Game.Events.BattleEngine;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// Season and raid battles of the shipped sample cards played with random answers, panels, skill taps,
/// target choices and continues under fixed seeds: nothing throws, hit points stay within their bounds,
/// each defeated enemy is counted once, and a seed played again gives the same snapshots.
/// </summary>
public sealed class BattleSimulationTests : IDisposable
{
    private const int Battles = 1000;
    /// <summary>
    /// A season's enemy list loops and never finishes the battle, so a limit is needed for battles
    /// that are not lost.
    /// </summary>
    private const int MaxTurns = 40;

    private readonly EventBox box = new();
    private readonly int[] cards;
    private readonly int[] owned;

    public BattleSimulationTests()
    {
        // Every tenth sample card: all ten skill kinds and all seven attributes are among them.
        cards = Enumerable.Range(0, 60).Select(i => i * 10 + 1).ToArray();
        // The ids are 1, 11, 21 and so on, so the levels repeat as 2, 12 and 22.
        owned = cards.Select(id => EventBox.Own(id, 1 + id % 30)).ToArray();
    }

    public void Dispose() => box.Dispose();

    [Fact]
    public void RandomBattlesKeepHitPointsInBoundsAndCountEveryDefeatOnce()
    {
        int turns = 0, defeats = 0, raids = 0;
        for (int seed = 0; seed < Battles; seed++)
        {
            var result = Play(seed, transcript: null);
            turns += result.Turns;
            defeats += result.Defeats;
            // Play picks a raid in about one battle of three; the bound of one in five below
            // leaves room for chance.
            raids += result.Raid ? 1 : 0;
        }
        // The runs are real battles: long enough, with kills, of both kinds.
        Assert.True(turns > Battles * 5 && defeats > Battles && raids > Battles / 5, $"{turns} turns, {defeats} defeats, {raids} raids");
    }

    [Fact]
    public void ASeedPlayedAgainGivesTheSameSnapshots()
    {
        foreach (int seed in new[] { 3, 41, 977 })
        {
            var first = new StringBuilder();
            var again = new StringBuilder();
            Play(seed, first);
            Play(seed, again);
            // Two empty transcripts would be equal too, so the first must hold something.
            Assert.True(first.Length > 0);
            Assert.Equal(first.ToString(), again.ToString());
        }
    }

    /// <summary>
    /// Returns the turns completed, the defeats in the last snapshot and whether it was a raid. The
    /// order of the random draws is part of a seed's battle: adding or moving one changes what the
    /// seed plays.
    /// </summary>
    private (int Turns, int Defeats, bool Raid) Play(int seed, StringBuilder? transcript)
    {
        // The game's own draws and the test's choices come from separate generators. Both are
        // seeded, or a replay would drift apart.
        GameRandom.Seed(seed);
        var rng = new SeededRandomSource(seed);
        bool raid = rng.NextInt(0, 3) == 0;
        // Place 0 gets a card every time; each other place has a 70% chance of one and otherwise
        // holds 0, an empty slot.
        var slots = Enumerable.Range(0, 5).Select(i => i == 0 || rng.NextValue() < 0.7f ? owned[rng.NextInt(0, owned.Length)] : 0).ToArray();
        EventBox.Deck(slots);
        // One to six enemies, and the same card may be drawn more than once.
        var enemies = Enumerable.Range(0, rng.NextInt(1, 7)).Select(_ => cards[rng.NextInt(0, cards.Length)]).ToArray();
        var viewer = new RecordingBattleViewer(frameStepped: false) { Recording = false };
        OneEventBattleViewModel model;
        if (raid)
        {
            OneEventBattleDeckBuilder.SetEnemyForRaid1p(enemies.Select(id => (object?)id.ToString(CultureInfo.InvariantCulture)), (EnumStageDifficulty)rng.NextInt(1, 4));
            // A raid needs its own turn builder, so the rules, model and viewer are joined step by
            // step here, while InitBattle does this for a season. The enemy list is set before
            // either.
            var (turnBuilder, targetSelect) = OneEventinitializer.InitRules(counter => new RaidEventBattleTurnBuilder(new OneEventBattleDeckBuilder(), counter));
            model = new OneEventBattleViewModel(new OneEventPanelGroupService());
            OneEventinitializer.Connect(model, viewer, turnBuilder, targetSelect);
        }
        else
        {
            OneEventBattleDeckBuilder.SetEnemy(enemies);
            model = OneEventinitializer.InitBattle(viewer);
        }
        var server = model.OneEventBattleServerFacade!;
        // Enemies present at the start count as arrivals, so the first check expects 0 defeats.
        int arrived = Present(viewer.ShownEnemies!);
        bool bossDone = false;
        int continues = 0, turn = 0, defeats = 0;
        Check(viewer.ShownAllies!, viewer.ShownEnemies!, 0, arrived, seed);
        for (; turn < MaxTurns; turn++)
        {
            // Up to two skill taps per turn, mostly to fire and sometimes to withdraw. Empty
            // places are skipped, and the skill need not be ready.
            for (int k = rng.NextInt(0, 3); k > 0; k--)
            {
                var ally = viewer.ShownAllies!.GetCharacterData(rng.NextInt(0, 5));
                if (ally == null) continue;
                if (rng.NextValue() < 0.8f) model.SendSkillFire(ally, null);
                else model.SendSkillRemove(ally, null);
            }
            // The chosen enemy place may be empty, so a null target is tried as well.
            if (rng.NextValue() < 0.3f && viewer.ShownAllies!.GetCharacterData(rng.NextInt(0, 5)) is { } from)
                server.NotifyTarget(from, viewer.ShownEnemies!.GetCharacterData(rng.NextInt(0, 3)));
            // Skills, target and panel are settled before the answer, because the answer plays the
            // turn. Its snapshot is the last in the viewer's list as soon as the call returns.
            model.OnSelectPanel(viewer.ShownPanels!.Get(rng.NextInt(0, 4))!);
            model.SendAnswerData(new OneEventAnswerData
            {
                IsCorrect = rng.NextValue() < 0.6f,
                IsSpeedy = rng.NextValue() < 0.3f,
                EnglishLevel = rng.NextInt(0, 10),
                IsAllowOneMistake = rng.NextValue() < 0.8f,
            });
            var snapshot = viewer.Turns[^1];
            // The count relies on an enemy being marked as first turn in one snapshot alone; a
            // mark that stayed on would count it twice and break the defeat sum.
            arrived += snapshot.EnemyDeckData!.GetCharacters().Count(c => c is { IsFirstTurn: true });
            Check(snapshot.AllyDeckData!, snapshot.EnemyDeckData, snapshot.DefeatCount, arrived, seed);
            if (!raid) Assert.False(snapshot.IsGameFinish);
            defeats = snapshot.DefeatCount;
            transcript?.AppendLine(Describe(snapshot));

            if (snapshot.IsGameOver)
            {
                // At most two lost battles are continued; the third loss ends the run, and each
                // earlier one ends it with a chance of 30%.
                if (continues++ >= 2 || rng.NextValue() < 0.3f) break;
                Continue(server, viewer, seed);
            }
            else if (rng.NextValue() < 0.05f)
            {
                // A continue is also tried while the battle is still going on.
                Continue(server, viewer, seed);
            }
            // The first finish of a raid brings a single boss on Hard and the second ends the run.
            // The boss must be in the enemy list before preparation resumes, as the new deck is
            // filled from that list.
            if (raid && snapshot.IsGameFinish && !snapshot.IsGameOver)
            {
                if (bossDone) break;
                bossDone = true;
                OneEventBattleDeckBuilder.SetEnemyForRaid1p([cards[rng.NextInt(0, cards.Length)]], EnumStageDifficulty.Hard);
                var boss = model.ResumePreparation();
                arrived += boss.EnemyDeckData!.GetCharacters().Count(c => c is { IsFirstTurn: true });
                Check(boss.AllyDeckData!, boss.EnemyDeckData, boss.DefeatCount, arrived, seed);
                // The next turn picks its targets from the shown deck, so the viewer has to
                // receive the boss.
                viewer.ShowEnemyDeck(boss.EnemyDeckData);
                transcript?.AppendLine("boss " + Describe(boss));
            }
        }
        return (turn, defeats, raid);
    }

    /// <summary>
    /// A continue must bring each ally to full, clear its ghost state and also clear the mark of an
    /// earlier revival.
    /// </summary>
    private static void Continue(IOneEventBattleServerFacade server, RecordingBattleViewer viewer, int seed)
    {
        var back = server.RecoveryAll();
        foreach (var c in back.AllyDeckData!.GetCharacters())
            if (c != null) Assert.True(c.NowHp == c.MaxHp && !c.IsGhost && !c.IsRevived, $"seed {seed}: a continue left an ally at {c.NowHp}/{c.MaxHp}");
        viewer.ShowAllyDeck(back.AllyDeckData);
    }

    private static int Present(IOneEventDeckData enemies) => enemies.GetCharacters().Count(c => c != null);

    // Enemies leave their place only once defeated, so the defeats are the arrivals less those still there.
    private static void Check(IOneEventDeckData allies, IOneEventDeckData enemies, int defeatCount, int arrived, int seed)
    {
        // The ceiling is twice the maximum because healing may go past full.
        foreach (var c in allies.GetCharacters().Concat(enemies.GetCharacters()))
            if (c != null) Assert.True(c.NowHp >= 0 && c.NowHp <= 2 * c.MaxHp, $"seed {seed}: {c.Camp} {c.PlaceId} at {c.NowHp}/{c.MaxHp}");
        // With 4 arrived and 2 still there, the count must be 2. A defeat counted twice or missed
        // breaks the equation in that turn.
        Assert.True(defeatCount == arrived - Present(enemies), $"seed {seed}: {defeatCount} defeats counted, {arrived} arrived, {Present(enemies)} there");
        Assert.DoesNotContain(enemies.GetCharacters(), c => c is { IsGhost: true });
    }

    /// <summary>
    /// Writes the state as text in a fixed order, so that two runs can be compared as strings. An
    /// empty place still leaves a dash, which keeps a shift between places visible.
    /// </summary>
    private static string Describe(OneEventTurnData t)
    {
        var s = new StringBuilder();
        s.Append(t.DefeatCount).Append(t.IsGameOver ? " over" : "").Append(t.IsGameFinish ? " finish" : "").Append(" |");
        foreach (var deck in new[] { t.AllyDeckData!, t.EnemyDeckData! })
        {
            foreach (var c in deck.GetCharacters())
                s.Append(c == null ? " -" : $" {c.CardData.CardId}:{c.NowHp}/{c.MaxHp}:{c.NowSkillCount}:{c.NowAttribute}:{(c.IsGhost ? "g" : "")}{(c.IsFiring ? "f" : "")}");
            s.Append(" |");
        }
        foreach (var h in t.allyActionList.Concat(t.enemyActionList)) s.Append($" {h.Camp}{h.FromPlaceId}>{h.ToPlaceId}:{h.Damage}");
        foreach (var a in t.SkillActionDatas) s.Append($" {a.Camp}:{a.SkillState.SkillType}@{a.SkillState.PlaceId}");
        return s.ToString();
    }
}
