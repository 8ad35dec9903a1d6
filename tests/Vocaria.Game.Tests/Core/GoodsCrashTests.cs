using System.Diagnostics;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Tests.Hosting;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Core;

/// <summary>
/// A child process draws cards for chocolate and sells them for gold, through the game's own actions,
/// and is killed by its pid at random points. After every kill a fresh start of the game on the same
/// files must find each action whole or absent (chocolate, gold and cards agree) and every acknowledged
/// action there. Set VOCARIA_CRASH_SEED to replay a failure with the seed the test printed.
/// </summary>
[Collection(nameof(StorageCrashTests))]
public sealed class GoodsCrashTests : IDisposable
{
    private const int Kills = 20;
    private const int StartingChocolate = 1_000_000;
    private const int DrawCost = 5;
    // As the child runs them: action n sells one card for 10 gold when n is a multiple of 3, else it draws one.
    private const int SaleGold = 10;
    // A quiet machine makes every kill well inside it; a loaded one (the test parts run side by side
    // with the writer at a lower priority) still gets its rounds in before the check below.
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(120);

    private readonly ITestOutputHelper output;
    private readonly GameTestHost device = new(new GameTestHostOptions { FolderPrefix = "vocaria-goods-crash-" });
    private readonly Random random;
    private readonly int seed;

    public GoodsCrashTests(ITestOutputHelper output)
    {
        this.output = output;
        (seed, random) = CrashSeed.Take(output);
        device.WriteTemplate(StorageManagerFacade.StaticFileName,
            "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT, rank INTEGER, rare INTEGER, incidence INTEGER, nowForm INTEGER, stageId INTEGER, storyId INTEGER)",
            "INSERT INTO Card (id, name, rank, rare, incidence, nowForm, stageId, storyId) VALUES (1, 'a', 4, 2, 100, 1, 1, 0), (2, 'b', 5, 3, 100, 1, 1, 0), "
            + "(3, 'c', 6, 4, 100, 1, 1, 0), (4, 'd', 7, 4, 100, 1, 1, 0), (5, 'e', 7, 5, 100, 1, 1, 0)");
        device.WriteTemplate(StorageManagerFacade.DynamicFileName,
            "CREATE TABLE CardOnHand (id INTEGER PRIMARY KEY NOT NULL, cardId INTEGER, level INTEGER, ex INTEGER, exceedLimit INTEGER, locked BOOL, storaged BOOL)",
            "CREATE TABLE GachaPoState (handOnId INTEGER PRIMARY KEY NOT NULL, gachaId INTEGER)",
            "CREATE TABLE GetCardRecord (cardId INTEGER PRIMARY KEY NOT NULL, shownNew BOOL)",
            "CREATE TABLE AchievementState (id INTEGER PRIMARY KEY NOT NULL, daylyCount INTEGER, weeklyCount INTEGER, monthlyCount INTEGER, onceCount INTEGER)");
        // The mission day lasts past the test, so a sale needs no server to roll the missions over.
        device.WriteTemplate(StorageManagerFacade.PrefFileName,
            "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)",
            "CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL)",
            "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)",
            "INSERT INTO IntPref (key, value) VALUES ('" + UserInfoDao.PrefsKeyChocolateFree + "', " + StartingChocolate + ")",
            "INSERT INTO StringPref (key, value) VALUES ('PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE', '" + new DateTime(2200, 1, 1).Ticks + "')");
    }

    public void Dispose() => device.Dispose();

    [Fact]
    public void AKilledSpendAndGrantLeavesBothChangesOrNeitherAndKeepsWhatWasAcknowledged()
    {
        var done = 0;
        var clock = Stopwatch.StartNew();
        var rounds = 0;
        while (rounds < Kills && clock.Elapsed < Budget)
        {
            List<string> seen;
            using (var child = Start("goods", (done + 1).ToString(CultureInfo.InvariantCulture), int.MaxValue.ToString(CultureInfo.InvariantCulture)))
            {
                Assert.True(child.WaitForLine(l => l.StartsWith("ack ", StringComparison.Ordinal) || l.StartsWith("fail ", StringComparison.Ordinal), TimeSpan.FromSeconds(15)),
                    Because(rounds, "the child acknowledged no action: " + string.Join("|", child.OutputLines) + child.Errors));
                Thread.Sleep(random.Next(0, 250));
                child.Kill();
                seen = child.OutputLines.ToList();
            }
            Assert.DoesNotContain(seen, l => l.StartsWith("fail", StringComparison.Ordinal));
            var acks = seen.Where(l => l.StartsWith("ack ", StringComparison.Ordinal)).Select(l => int.Parse(l[4..], CultureInfo.InvariantCulture)).ToList();
            var acknowledged = acks.Count > 0 ? acks[^1] : done;

            var actions = ActionsFoundAtStart(rounds);
            Assert.True(actions >= acknowledged, Because(rounds, "acknowledged action " + acknowledged + " is lost (" + actions + " found)"));
            Assert.True(actions <= acknowledged + 1, Because(rounds, actions + " actions found after acknowledged " + acknowledged));
            done = actions;
            rounds++;
        }
        output.WriteLine(rounds + " kills in " + clock.ElapsedMilliseconds + " ms, " + done + " actions");
        Assert.True(rounds >= Kills / 2, Because(rounds, "only " + rounds + " kills fitted in the time budget"));
    }

    // Starts the game on the files and reads its goods: the draws follow from the chocolate spent and
    // the sales from the gold, so the owned cards must be exactly what those actions leave, and the
    // actions must be the first ones of the child's order of draws and sales.
    private int ActionsFoundAtStart(int round)
    {
        var lines = RunToEnd("goods-check", "0", "0");
        var line = Assert.Single(lines, l => l.StartsWith("goods ", StringComparison.Ordinal));
        var parts = line.Split(' ').Skip(1).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        int chocolate = parts[0], gold = parts[1], cards = parts[2];
        Assert.True((StartingChocolate - chocolate) % DrawCost == 0 && gold % SaleGold == 0, Because(round, "an odd balance: " + line));
        var draws = (StartingChocolate - chocolate) / DrawCost;
        var sales = gold / SaleGold;
        var actions = draws + sales;
        var expectedSales = Enumerable.Range(1, actions).Count(n => n % 3 == 0);
        Assert.True(sales == expectedSales, Because(round, "the spends and grants are not those of the first " + actions + " actions: " + line));
        Assert.True(cards == draws - sales, Because(round, "the cards do not match the chocolate and gold: " + line));
        return actions;
    }

    private string Because(int round, string what) => what + " (round " + round + ", replay with VOCARIA_CRASH_SEED=" + seed + ")";

    private ChildProcess Start(string mode, params string[] args)
    {
        var child = ChildProcess.Start(ChildProcess.DotnetStartInfo(BuiltProgram.PathOf("Vocaria.StorageCrashChild"), args.Prepend(device.Root).Prepend(mode)));
        // The window tests of other assemblies run meanwhile; the writer must not starve them.
        child.LowerPriority();
        return child;
    }

    private List<string> RunToEnd(string mode, params string[] args)
    {
        using var child = Start(mode, args);
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(20)), "the child did not end");
        Assert.True(child.ExitCode == 0, "the child failed: " + string.Join("|", child.OutputLines) + child.Errors);
        return child.OutputLines.Where(l => l != "ready").ToList();
    }
}
