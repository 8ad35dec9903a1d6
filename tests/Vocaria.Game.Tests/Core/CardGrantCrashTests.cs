/*
 * Checks that card grants and what pays for them reach the database files together, even when the
 * process dies midway. Each test writes its templates under the device's root folder and calls
 * KillRepeatedly with a mode and a function that judges the files. KillRepeatedly starts a child
 * at the next action, kills it and calls that function, which runs a second child in the check
 * mode through Found, compares its numbers and returns how many actions it found. The files are
 * kept between rounds, so the numbers are totals since the start of the test.
 */
using System.Diagnostics;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Shop;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.Tests.Shop;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Core;

/// <summary>
/// A child process runs one card action after another through the game's own code (bought lottery
/// tens sold by the store, lottery tens paid with tickets, level-max sacrifices) and is killed by its
/// pid at random points. After every kill a fresh start on the same files must find each action whole
/// or absent, and every acknowledged action there. Set VOCARIA_CRASH_SEED to replay a failure with the
/// seed the test printed.
/// </summary>
[Collection(nameof(StorageCrashTests))]
public sealed class CardGrantCrashTests : IDisposable
{
    private const int Kills = 20;
    /// <summary>
    /// Enough for 200,000 tens at 50 tickets each. The tickets spent are worked out as this number
    /// less what is left.
    /// </summary>
    private const int StartingTickets = 10_000_000;
    private const int TenTickets = 50;
    // More than a fast machine's child gets through in the kills' time; one that does says "done".
    private const int Sacrifices = 20_000;
    private const int TargetCard = 1;
    /// <summary>
    /// Written into lvMax of the cards in the constructor's master, so the target card has this
    /// maximum too.
    /// </summary>
    private const int TargetLevelMax = 30;
    // As the child's sacrifices mode finds them: material n is owned card MaterialOffset + n.
    private const int MaterialOffset = 100_000;
    /// <summary>
    /// Caps the kill loop as a whole. Once it is used up, the loop ends with fewer rounds than
    /// Kills and the test can still pass.
    /// </summary>
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Kept as a list of statements so that tests can append rows of their own after the tables
    /// exist.
    /// </summary>
    private static readonly string[] PrefTables =
    [
        "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)",
        "CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL)",
        "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)",
        // The mission day lasts past the test, so a mission count needs no server to roll the missions over.
        "INSERT INTO StringPref (key, value) VALUES ('PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE', '" + new DateTime(2200, 1, 1).Ticks + "')",
    ];

    /// <summary>
    /// The purchase table takes its SQL from PurchaseGrant, so it has the same columns as the
    /// game's own.
    /// </summary>
    private static readonly string[] UserTables =
    [
        "CREATE TABLE CardOnHand (id INTEGER PRIMARY KEY NOT NULL, cardId INTEGER, level INTEGER, ex INTEGER, exceedLimit INTEGER, locked BOOL, storaged BOOL)",
        "CREATE TABLE GachaPoState (handOnId INTEGER PRIMARY KEY NOT NULL, gachaId INTEGER)",
        "CREATE TABLE GetCardRecord (cardId INTEGER PRIMARY KEY NOT NULL, shownNew BOOL)",
        "CREATE TABLE AchievementState (id INTEGER PRIMARY KEY NOT NULL, daylyCount INTEGER, weeklyCount INTEGER, monthlyCount INTEGER, onceCount INTEGER)",
        PurchaseGrant.CREATE_TABLE_SQL,
    ];

    private readonly ITestOutputHelper output;
    /// <summary>
    /// Its root folder is passed to each child, and that is how the killed child and the check come
    /// to work on the same files.
    /// </summary>
    private readonly GameTestHost device = new(new GameTestHostOptions { FolderPrefix = "vocaria-card-crash-" });
    private readonly Random random;
    private readonly int seed;

    public CardGrantCrashTests(ITestOutputHelper output)
    {
        this.output = output;
        (seed, random) = CrashSeed.Take(output);
        // Every id the lottery's prize lists name is in the master, each card with the same level maximum.
        device.WriteTemplate(StorageManagerFacade.StaticFileName,
            "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT, rank INTEGER, rare INTEGER, incidence INTEGER, nowForm INTEGER, maxForm INTEGER, lvMax INTEGER, stageId INTEGER, storyId INTEGER)",
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) "
            + "INSERT INTO Card (id, name, rank, rare, incidence, nowForm, maxForm, lvMax, stageId, storyId) SELECT i, 'c' || i, 4, 2, 100, 1, 2, " + TargetLevelMax + ", 1, 0 FROM n");
        // The lottery sale test uses these templates as they stand. The others write one or two of
        // them again with the rows they need, before their first child starts.
        device.WriteTemplate(StorageManagerFacade.DynamicFileName, UserTables);
        device.WriteTemplate(StorageManagerFacade.PrefFileName, PrefTables);
    }

    public void Dispose() => device.Dispose();

    [Fact]
    public void AKilledLotteryTenSaleLeavesItsRecordWithAllTenCardsOrNeitherAndTheNextStartGrantsEveryPaidSale()
    {
        // The product list and the catalogue must be in the root folder before the first child
        // starts, since that folder is where the child finds its data.
        var builtIn = Path.Combine(device.Root, "builtin");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", FakeStore.ProductsFile), Path.Combine(builtIn, FakeStore.ProductsFile), true);
        File.WriteAllText(Path.Combine(device.Root, "catalogue.json"), ShopBox.Shipped);

        KillRepeatedly("lottery-sales", round =>
        {
            // The check reports two states: the first two numbers are the files as the kill left
            // them, the rest are after a start has run. A kill between payment and grant may leave
            // 6 grants with 60 cards; after the start there must be 7 grants, 70 cards, 7 sales
            // and none pending. The numbers are read by position, so their order must match what
            // the child prints.
            var n = Found(round, "lottery-sales", "lottery-sales-check");
            int leftGrants = n[0], leftCards = n[1], grants = n[2], cards = n[3], sales = n[4], pending = n[5];
            Assert.True(leftCards == 10 * leftGrants, Because(round, "the kill left " + leftGrants + " sales recorded as granted with " + leftCards + " cards"));
            Assert.True(grants == sales && pending == 0 && cards == 10 * grants,
                Because(round, "after the start: " + grants + " granted of " + sales + " paid, " + pending + " pending, " + cards + " cards"));
            // Sales equal grants once the checks above have passed, so this is the number of whole
            // actions.
            return sales;
        });
    }

    // Cards for every co-op choice (the event card, stage -8 cards, ranks 5 to 7 of rare 4 and 5) and one
    // four-form season line, 3001 to 3004, whose third form is a chest's only card.
    private void WriteDrawMaster(params string[] prefs)
    {
        // Each generated card takes its values from its id: card 10 gets rank 6, rare 4 and stage
        // -8, card 11 gets rank 7, rare 5 and stage 1. The season line is chained by evolutionId
        // from 3001 to 3004, where 0 ends it.
        device.WriteTemplate(StorageManagerFacade.StaticFileName,
            "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT, rank INTEGER, rare INTEGER, incidence INTEGER, nowForm INTEGER, maxForm INTEGER, lvMax INTEGER, stageId INTEGER, storyId INTEGER, evolutionId INTEGER)",
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300) "
            + "INSERT INTO Card (id, name, rank, rare, incidence, nowForm, maxForm, lvMax, stageId, storyId, evolutionId) "
            + "SELECT i, 'c' || i, 5 + i % 3, 4 + i % 2, 100, 1, 2, 30, CASE WHEN i % 10 = 0 THEN -8 ELSE 1 END, 0, 0 FROM n",
            "INSERT INTO Card (id, name, rank, rare, incidence, nowForm, maxForm, lvMax, stageId, storyId, evolutionId) VALUES "
            + "(3001, 'f1', 4, 3, 0, 1, 4, 30, -10, 0, 3002), (3002, 'f2', 4, 4, 0, 2, 4, 30, -10, 0, 3003), "
            + "(3003, 'f3', 4, 5, 0, 3, 4, 30, -10, 0, 3004), (3004, 'f4', 4, 6, 0, 4, 4, 30, -10, 0, 0)");
        // The caller's rows come after the CREATE TABLE statements, because they are inserted into
        // those tables.
        device.WriteTemplate(StorageManagerFacade.PrefFileName, [.. PrefTables, .. prefs]);
        var builtIn = Path.Combine(device.Root, "builtin");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", FakeStore.ProductsFile), Path.Combine(builtIn, FakeStore.ProductsFile), true);
    }

    [Fact]
    public void AKilledCoopTenSaleLeavesItsRecordTenCardsTheirCountAndTheWeekOrNoneAndTheNextStartGrantsEveryPaidSale()
    {
        WriteDrawMaster("INSERT INTO IntPref (key, value) VALUES ('" + ConfirmEventGachaController.PromoCardKey + "', 1)");
        File.WriteAllText(Path.Combine(device.Root, "catalogue.json"), ShopBox.Shipped);

        KillRepeatedly("ten-sales", round =>
        {
            // The first four numbers are the state after the kill, the next four the same after a
            // start, then the sales and the pending ones. Cards and counted choices grow by ten a
            // sale, but the week is a flag: 3 grants need 30 cards, a count of 30 and a week of 1,
            // and no grant needs 0 for all three.
            var n = Found(round, "ten-sales", "ten-sales-check");
            int leftGrants = n[0], leftCards = n[1], leftCount = n[2], leftWeek = n[3];
            int grants = n[4], cards = n[5], count = n[6], week = n[7], sales = n[8], pending = n[9];
            Assert.True(leftCards == 10 * leftGrants && leftCount == leftCards && leftWeek == (leftGrants > 0 ? 1 : 0),
                Because(round, "the kill left " + leftGrants + " sales recorded with " + leftCards + " cards, " + leftCount + " choices counted, week " + leftWeek));
            Assert.True(grants == sales && pending == 0 && cards == 10 * grants && count == cards && week == (grants > 0 ? 1 : 0),
                Because(round, "after the start: " + grants + " granted of " + sales + " paid, " + pending + " pending, " + cards + " cards, " + count + " counted, week " + week));
            return sales;
        });
    }

    [Fact]
    public void AKilledChestSaleLeavesItsRecordWithTheChestsCardOrNeitherAndTheNextStartGrantsEveryPaidSale()
    {
        // 3003 is the third form of the season line that WriteDrawMaster adds, so the pref and the
        // master have to name the same card.
        WriteDrawMaster("INSERT INTO StringPref (key, value) VALUES ('" + MyConst.PK_ONE_EVENT_SEASON_CHARACTERS + "', '[3003]')");
        File.WriteAllText(Path.Combine(device.Root, "catalogue.json"), CatalogueFixture.Catalogue(CatalogueFixture.Offer("chest", "choco_120", ("rewardInfo", "[[11,2]]"))));

        KillRepeatedly("chest-sales", round =>
        {
            // A chest sale gives one card, so grants, cards and cards of the chest line must be
            // equal. The third number catches a sale that gave a card from outside the line, which
            // the card count alone would miss.
            var n = Found(round, "chest-sales", "chest-sales-check");
            int leftGrants = n[0], leftCards = n[1], leftChestCards = n[2], grants = n[3], cards = n[4], chestCards = n[5], sales = n[6], pending = n[7];
            Assert.True(leftCards == leftGrants && leftChestCards == leftCards,
                Because(round, "the kill left " + leftGrants + " sales recorded with " + leftCards + " cards, " + leftChestCards + " of the chest line"));
            Assert.True(grants == sales && pending == 0 && cards == grants && chestCards == cards,
                Because(round, "after the start: " + grants + " granted of " + sales + " paid, " + pending + " pending, " + cards + " cards, " + chestCards + " of the chest line"));
            return sales;
        });
    }

    [Fact]
    public void AKilledTicketTenLeavesItsFiftyTicketsAndTenCardsOrNeither()
    {
        // Writes the pref template again with the ticket balance added; without that row there
        // would be nothing to pay the tens with.
        device.WriteTemplate(StorageManagerFacade.PrefFileName,
            [.. PrefTables, "INSERT INTO IntPref (key, value) VALUES ('" + UserInfoDao.PrefsKeyLotteryTicketFree + "', " + StartingTickets + ")"]);

        KillRepeatedly("lottery-tens", round =>
        {
            var n = Found(round, "lottery-tens", "lottery-tens-check");
            // No purchase record exists here, so the balance itself tells how many tens were paid.
            // 150 tickets spent must go with 30 cards and count as 3 actions; 130 spent, or 150
            // with 20 cards, means that a ten was split.
            int spent = StartingTickets - n[0], cards = n[1];
            Assert.True(spent % TenTickets == 0 && cards == spent / TenTickets * 10, Because(round, spent + " tickets spent for " + cards + " cards"));
            return spent / TenTickets;
        });
    }

    [Fact]
    public void AKilledSacrificeLeavesTheMaterialWithTheTargetsOldLevelOrNeither()
    {
        // Target n (owned id n) is lifted by material n, a level-up material of its level maximum.
        device.WriteTemplate(StorageManagerFacade.DynamicFileName,
            [.. UserTables,
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < " + Sacrifices + ") "
            + "INSERT INTO CardOnHand (id, cardId, level, ex, exceedLimit, locked, storaged) "
            + "SELECT i, " + TargetCard + ", 1, 5, 0, 0, 0 FROM n UNION ALL SELECT " + MaterialOffset + " + i, 133, 1, 0, 0, 0, 0 FROM n"]);

        // Target ids run from 1 to 20,000 and material ids from 100,001 to 120,000, so the two
        // groups share one table without meeting.
        KillRepeatedly("sacrifices", round =>
        {
            // The check gives the targets lifted and the materials left. With 19,993 left, 7 were
            // used and 7 targets must be lifted. A difference either way means a material lost for
            // nothing or a level gained for free.
            var n = Found(round, "sacrifices", "sacrifices-check");
            int lifted = n[0], used = Sacrifices - n[1];
            Assert.True(lifted == used, Because(round, used + " materials used for " + lifted + " targets lifted"));
            return used;
        });
    }

    // Kills the child at random points; after each kill the check finds how many actions the files hold,
    // at least the last acknowledged one and at most the one after it. The next child goes on from there.
    private void KillRepeatedly(string mode, Func<int, int> actionsFoundAtStart)
    {
        // The number of actions the files hold so far; each child starts at the one after it.
        var done = 0;
        var clock = Stopwatch.StartNew();
        var rounds = 0;
        while (rounds < Kills && clock.Elapsed < Budget)
        {
            List<string> seen;
            using (var child = Start(mode, (done + 1).ToString(CultureInfo.InvariantCulture)))
            {
                // Waits for a first sign of work, so the kill doesn't merely hit the start-up. A
                // "fail" or "done" line ends the wait as well, so that a child with nothing to
                // acknowledge doesn't hold it up for the full 15 seconds.
                Assert.True(child.WaitForLine(l => l.StartsWith("ack ", StringComparison.Ordinal) || l.StartsWith("fail ", StringComparison.Ordinal)
                        || l.StartsWith("done ", StringComparison.Ordinal), TimeSpan.FromSeconds(15)),
                    Because(rounds, "the child acknowledged no action: " + string.Join("|", child.OutputLines) + child.Errors));
                // Waits 0 to 249 ms, so that kills land at different points of an action.
                Thread.Sleep(random.Next(0, 250));
                child.Kill();
                // Taken after the kill, so that actions acknowledged during the random wait are
                // counted. An earlier copy would make the upper limit below too low.
                seen = child.OutputLines.ToList();
            }
            Assert.DoesNotContain(seen, l => l.StartsWith("fail", StringComparison.Ordinal));
            var acks = seen.Where(l => l.StartsWith("ack ", StringComparison.Ordinal)).Select(l => int.Parse(l[4..], CultureInfo.InvariantCulture)).ToList();
            // The lines come in the order of the actions, so the last one is the highest. A child
            // that said "done" without any acknowledgement leaves the count of the round before in
            // force.
            var acknowledged = acks.Count > 0 ? acks[^1] : done;

            var actions = actionsFoundAtStart(rounds);
            Assert.True(actions >= acknowledged, Because(rounds, "acknowledged action " + acknowledged + " is lost (" + actions + " found)"));
            // One action more is allowed because the kill can fall after the data is written and
            // before the line is printed. After "ack 12" the files may hold 12 or 13; 11 means a
            // lost action, and 14 can't come from one child working in order.
            Assert.True(actions <= acknowledged + 1, Because(rounds, actions + " actions found after acknowledged " + acknowledged));
            // Goes on from what the files hold and not from the last acknowledgement, or an action
            // that was written but not acknowledged would be run again.
            done = actions;
            rounds++;
            // A child that has run out of actions leaves nothing for a further kill to interrupt.
            if (seen.Any(l => l.StartsWith("done ", StringComparison.Ordinal))) break;
        }
        output.WriteLine(mode + ": " + rounds + " kills in " + clock.ElapsedMilliseconds + " ms, " + done + " actions");
        // Fewer than half the kills are accepted if the time ran out. If the loop ended early
        // because the child was done, at least 10 rounds must have been made for the test to mean
        // something.
        Assert.True(rounds >= Kills / 2 || clock.Elapsed < Budget, Because(rounds, "only " + rounds + " kills fitted in the time budget"));
    }

    // The numbers of the check's line that starts with the prefix.
    private int[] Found(int round, string prefix, string mode)
    {
        // The check runs in a process of its own, so it sees what is in the files and nothing held
        // in memory by the killed child or the test.
        using var child = Start(mode, "0");
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(30)), Because(round, "the check did not end: " + child.All));
        Assert.True(child.ExitCode == 0, Because(round, "the check failed: " + child.All));
        // Exactly one such line must be there, and other output is ignored. The space after the
        // prefix keeps "lottery-sales" from matching a line that starts with
        // "lottery-sales-check".
        var line = Assert.Single(child.OutputLines, l => l.StartsWith(prefix + " ", StringComparison.Ordinal));
        return line.Split(' ').Skip(1).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>
    /// Adds the round and the seed to a failure message, as the kill times come from the seeded
    /// random numbers.
    /// </summary>
    private string Because(int round, string what) => what + " (round " + round + ", replay with VOCARIA_CRASH_SEED=" + seed + ")";

    private ChildProcess Start(string mode, params string[] args)
    {
        // The two Prepend calls put the mode first and the root folder second, for example
        // "sacrifices", the folder, "8".
        var child = ChildProcess.Start(ChildProcess.DotnetStartInfo(BuiltProgram.PathOf("Vocaria.StorageCrashChild"), args.Prepend(device.Root).Prepend(mode)));
        // The window tests of other assemblies run meanwhile; the writer must not starve them.
        child.LowerPriority();
        return child;
    }
}
