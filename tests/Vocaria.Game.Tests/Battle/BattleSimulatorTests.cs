/*
 * Runs the simulator on sample stages and cards chosen by seed; a broken rule throws inside Play
 * and so fails the test. The host is a field, which puts the databases in place before the
 * constructor body reads them.
 */
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.Battle;

public sealed class BattleSimulatorTests : IDisposable
{
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        MemoryBacked = true,
    });

    private readonly List<Stage> stages;
    private readonly List<Card> cards;

    public BattleSimulatorTests()
    {
        stages = StageDao.GetInst().GetAll()!.Where(s => s.enemyAmount > 0).OrderBy(s => s.id).ToList();
        cards = CardDao.GetInst().GetAll()!.Where(c => c.id < 1000000 && (c.nsId != 0 || c.lsId != 0)).OrderBy(c => c.id).ToList();
    }

    public void Dispose() => host.Dispose();

    private BattleSimulator Play(int seed)
    {
        var stage = stages[seed % stages.Count];
        // Seed 1 takes the cards at 31, 128, 225, 322 and 419, each wrapped to the number of
        // cards.
        var deck = Enumerable.Range(0, 5).Select(i => cards[(seed * 31 + i * 97) % cards.Count]).ToList();
        var simulator = new BattleSimulator(seed);
        simulator.Play(stage, deck);
        return simulator;
    }

    [Fact]
    public void ThousandSeededBattlesKeepEveryRule()
    {
        int hits = 0;
        for (int seed = 1; seed <= 1000; seed++)
            hits += Play(seed).Log.Count(l => l.Contains(" -> ", StringComparison.Ordinal));
        // Without this floor, battles in which nothing was struck would pass as well.
        Assert.True(hits > 10000, hits + " hits");
    }

    [Fact]
    public void TheSameSeedGivesTheSameBattleHitForHit()
    {
        foreach (int seed in new[] { 3, 77, 512 })
            Assert.Equal(Play(seed).Log, Play(seed).Log);
        Assert.NotEqual(Play(3).Log, Play(4).Log);
    }
}
