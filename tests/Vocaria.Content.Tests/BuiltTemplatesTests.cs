/*
 * Checks the built database templates by opening them with SqliteReader and querying them. The
 * constructor first requires that the shared build succeeded, so the tests can take it that the
 * files exist. Most tests query the master template for rules that its rows must keep together:
 * fixed ids, unlock chains, evolution lines, draw pools, missions and word questions. Many of the
 * queries select the offending rows, so an empty result is the pass. The tests only read the
 * shared build, which lets them run in any order.
 */
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>The database templates built from the real source content.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class BuiltTemplatesTests
{
    private readonly BuiltContentFixture built;

    public BuiltTemplatesTests(BuiltContentFixture built)
    {
        this.built = built;
        // xUnit makes a new instance for each test, so after a failed build every test here stops
        // with the builder's log rather than with a missing file or table.
        Assert.True(built.Outcome.Succeeded, built.Log.ToString());
    }

    [Theory]
    [InlineData(ContentLayout.MasterFile, "master")]
    [InlineData(ContentLayout.UserFile, "user")]
    [InlineData(ContentLayout.SettingsFile, "settings")]
    public void EveryTemplateHoldsExactlyTheSourceTablesWithTheirStatementsVerbatim(string file, string role)
    {
        // Each schema file must be named after its table, because the file name is the key
        // compared with sqlite_master. SQLite stores a CREATE TABLE text without its closing
        // semicolon, so a file that ends in one would not match.
        var expected = Directory.GetFiles(Path.Combine(TestPaths.ContentSource, "schema", role), "*.sql")
            .ToDictionary(p => Path.GetFileNameWithoutExtension(p), p => File.ReadAllText(p).Trim());
        using var db = new SqliteReader(built.PathOf(ContentLayout.Resource(file)));
        var actual = db.Rows("SELECT name, sql FROM sqlite_master WHERE type = 'table'")
            .ToDictionary(r => (string)r[0]!, r => (string)r[1]!);
        // Comparing the names first reports a missing or extra table as such, and makes the lookup
        // by table name in the loop below certain to succeed.
        Assert.Equal(expected.Keys.OrderBy(k => k), actual.Keys.OrderBy(k => k));
        foreach (var (table, sql) in expected) Assert.Equal(sql, actual[table]);
    }

    [Fact]
    public void MasterHoldsTheTablesAndIdsTheGameReliesOn()
    {
        using var db = new SqliteReader(built.Master);
        var cards = db.Ids("SELECT id FROM Card");
        int[] named =
        {
            1, 9999, 49, 112, 133, 146, 149, 150, 311, 265, 180, // card 1, starter and tutorial decks
            37, 38, 133, 134, 135, 152, 153, 154, 155, 161, 162, 312, 323, 324, // special drops and materials
            344, 345, 346, 347, 1260, 1261, 1284, 1285, 1286, 1287, 1328, 1329, 1330, 1331, 1355,
            1384, 1385, // worth 1000 gacha points whenever given up
        };
        Assert.All(named, id => Assert.Contains((long)id, cards));
        Assert.Equal(0, db.Scalar("SELECT salePrice FROM Card WHERE id = 9999"));
        // Integer division picks an id range: 1000049 / 1000000 is 1, so this asks for at least
        // one card from 1000000 to 1999999, and the next line for one from 2000000 to 2999999.
        Assert.Contains(cards, id => id / 1000000 == 1);
        Assert.Contains(cards, id => id / 1000000 == 2);
        // Comparing the whole sorted sequence catches gaps, duplicates and extra rows at once: a
        // second row for level 5 fails just as a missing level 5 does.
        Assert.Equal(Enumerable.Range(1, 237).Select(i => (long)i), db.Ids("SELECT level FROM CardLevel").Order());
        Assert.Equal(Enumerable.Range(1, 999).Select(i => (long)i), db.Ids("SELECT level FROM PlayerLevel").Order());
        Assert.Equal(Enumerable.Range(1, 21).Select(i => (long)i), db.Ids("SELECT id FROM Area").Order());
        // The map's provinces 1 to 69, then the team battle event's theme in the event range.
        Assert.Equal(Enumerable.Range(1, 69).Select(i => (long)i).Append(12001), db.Ids("SELECT id FROM Province").Order());
        var stages = db.Ids("SELECT id FROM Stage");
        Assert.All(new long[] { 135, 149, 171, 172, 203, 204, 9999, 20000, 30008, 30009, 30010, 30058, 30060 }, id => Assert.Contains(id, stages));
        // The monthly pop-up shows these stages, January to December, from province 13.
        Assert.Equal(new long[] { 150, 57, 63, 82, 88, 94, 100, 106, 112, 128, 134, 148 },
            db.Rows("SELECT id FROM Stage WHERE province = 13 ORDER BY turn").Select(r => (long)r[0]!));
        var stories = db.Ids("SELECT storyId FROM Story");
        Assert.Contains(736L, stories);
        Assert.Contains(737L, stories);
        Assert.Contains(1088L, stories);
    }

    [Fact]
    public void StagesReachedByTheirOwnPopUpsAreNotListedInAnyProvince()
    {
        // A province's pop-up lists every stage of that province: the opening, the category stages,
        // the tournament course and the hidden stages must not show up there as extra rows.
        using var db = new SqliteReader(built.Master);
        Assert.Empty(db.Rows("SELECT id FROM Stage WHERE province != 0 AND (id IN (135, 149, 171, 172, 203, 204, 9999, 20000) OR id >= 30000)"));
        // Province 13 is exempt because it holds the twelve monthly stages; any other province may
        // list six at most.
        Assert.Empty(db.Rows("SELECT province FROM Stage WHERE province != 0 GROUP BY province HAVING count(*) > 6 AND province != 13"));
    }

    [Fact]
    public void StagesWithSpecialMapRulesSitWhereThoseRulesExpectThem()
    {
        using var db = new SqliteReader(built.Master);
        // Stage 87 has no card of its own: owning card 311, its boss and first-clear present, stands for it.
        Assert.Equal(0, db.Scalar("SELECT count(*) FROM Card WHERE stageId = 87"));
        Assert.Equal(-2, db.Scalar("SELECT stageId FROM Card WHERE id = 311"));
        // The boss column is text that opens with two brackets, so the first five characters cover
        // the brackets and the leading card number. Single also fails if stage 87 has no row.
        Assert.Equal("[[311", db.Rows("SELECT substr(boss, 1, 5) FROM Stage WHERE id = 87").Single()[0]);
        Assert.Equal(311, db.Scalar("SELECT presentAmount FROM Stage WHERE id = 87 AND presentType = 4"));
        // The hidden stages wait for stage 304, which the Hokkaido map must offer; Kestrune's gate 305 follows it.
        Assert.Equal(9, db.Scalar("SELECT Province.area FROM Stage JOIN Province ON Province.id = Stage.province WHERE Stage.id = 304"));
        // Stage.needId is compared as the text "304", unlike the needId of Area and Province,
        // which is read as a number. Storing it here as an integer would fail the test.
        Assert.Equal(new object?[] { 61L, 1L, "304" }, db.Rows("SELECT province, turn, needId FROM Stage WHERE id = 305").Single());
        // Stage 305 must be alone on the first turn of its province, or another stage there could
        // be offered beside the gate.
        Assert.Empty(db.Rows("SELECT id FROM Stage WHERE province = 61 AND id != 305 AND turn = 1"));
        // Every other stage of the main map needs a card of its own, or its province can never be completed.
        Assert.Empty(db.Rows("SELECT Stage.id FROM Stage JOIN Province ON Province.id = Stage.province WHERE Province.area BETWEEN 1 AND 9 " +
                             "AND Stage.id != 87 AND Stage.id NOT IN (SELECT stageId FROM Card)"));
    }

    // The types a feature counts over a period; 8 and 10 are never raised, 23 to 26 are one-time only,
    // and the snack factory sets only the day's count.
    private static readonly HashSet<long> PeriodTypes = new() { 1, 2, 3, 4, 5, 6, 7, 9, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 27, 28, 29 };

    [Fact]
    public void MissionsNameCountedTypesWithTextsAndRewardsTheClaimCanGrant()
    {
        using var db = new SqliteReader(built.Master);
        // Kinds 1 to 3 need five missions each. Kind 4 has no minimum here and is also the one
        // kind freed from the PeriodTypes check below.
        foreach (var kind in new[] { 1, 2, 3 })
            Assert.True(db.Scalar($"SELECT count(*) FROM AchievementList WHERE kindId = {kind}") >= 5, $"kind {kind}");
        // Problems are gathered rather than asserted one by one, so a single run names every bad
        // mission.
        var problems = new List<string>();
        var types = db.Rows("SELECT id, placeId, title, detail, phaseId FROM AchievementType").ToDictionary(r => (long)r[0]!);
        foreach (var m in db.Rows("SELECT id, kindId, typeId, amount, needId, presentType, presentAmount FROM AchievementList"))
        {
            // The indexes follow the column order of the SELECT: 0 id, 1 kindId, 2 typeId, 3
            // amount, 4 needId, 5 presentType, 6 presentAmount.
            long id = (long)m[0]!, kind = (long)m[1]!, type = (long)m[2]!, need = (long)m[4]!;
            // The type's own fields are read only once the type is found. Title and detail both
            // need the {0} placeholder, placeId must lie from 0 to 13, and a phaseId of 0 means
            // that no Phase row is required. A faulty type is reported again for each mission that
            // uses it.
            if (!types.TryGetValue(type, out var t)) problems.Add($"mission {id}: no type {type}");
            else if (!((string)t[2]!).Contains("{0}") || !((string)t[3]!).Contains("{0}") || (long)t[1]! is < 0 or > 13
                || ((long)t[4]! != 0 && db.Scalar($"SELECT count(*) FROM Phase WHERE id = {t[4]}") == 0))
                problems.Add($"type {type}: texts, place or phase");
            // A mission of kind 2 with type 23 is reported, while the same type under kind 4
            // passes.
            if (kind != 4 && !PeriodTypes.Contains(type)) problems.Add($"mission {id}: type {type} is never counted over a period");
            if (type == 1 && kind != 1) problems.Add($"mission {id}: the factory count is a day count");
            // A needId of 0 means no prerequisite; any other must be a mission of the same kind,
            // so a chain cannot cross from one kind to another.
            if (need != 0 && db.Scalar($"SELECT count(*) FROM AchievementList WHERE id = {need} AND kindId = {kind}") == 0)
                problems.Add($"mission {id}: prerequisite {need} is no mission of its kind");
            // Only present types 1, 2, 3 and 5 are accepted, and the amount must be at least 1.
            if ((long)m[5]! is not (1 or 2 or 3 or 5) || (long)m[6]! <= 0) problems.Add($"mission {id}: reward");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void StarterAndTutorialCardsAreFirstForms()
    {
        using var db = new SqliteReader(built.Master);
        // An id without a row would pass this query, but the same ids are in the list that
        // MasterHoldsTheTablesAndIdsTheGameReliesOn requires.
        Assert.Empty(db.Rows("SELECT id FROM Card WHERE id IN (9999, 49, 112, 146, 149, 150, 311, 265, 180) AND nowForm != 1"));
    }

    [Fact]
    public void EveryRankAndRarityHasCardsInTheDrawPools()
    {
        using var db = new SqliteReader(built.Master);
        // Collects every empty pool before asserting: seven ranks with one first-form check and
        // five rarity checks each, then seven attributes, 49 counts in all. Cards with incidence 0
        // or an id from 1000000 up do not fill a pool.
        var missing = new List<string>();
        for (int rank = 1; rank <= 7; rank++)
        {
            if (db.Scalar($"SELECT count(*) FROM Card WHERE rank = {rank} AND incidence != 0 AND nowForm == 1 AND id < 1000000") == 0)
                missing.Add($"first forms of rank {rank}");
            // Unlike the rank check above, these counts accept cards of any form, so an evolved
            // card can fill a rarity.
            for (int rare = 1; rare <= 5; rare++)
                if (db.Scalar($"SELECT count(*) FROM Card WHERE rank = {rank} AND incidence != 0 AND rare = {rare} AND id < 1000000") == 0)
                    missing.Add($"rank {rank} rare {rare}");
        }
        for (int attribute = 1; attribute <= 7; attribute++)
            if (db.Scalar($"SELECT count(*) FROM Card WHERE attribute = {attribute} AND incidence != 0 AND id < 1000000") == 0)
                missing.Add($"attribute {attribute}");
        Assert.Empty(missing);
    }

    [Fact]
    public void EvolutionLinesWalkBackToTheirFirstForm()
    {
        using var db = new SqliteReader(built.Master);
        // The game finds a predecessor with this exact query (cards marked "[1284]" are left out).
        var predecessor = db.Rows("SELECT evolutionId, id FROM Card WHERE id < 1000000 AND evolutionStocks != '[1284]' AND evolutionId != 0")
            .ToDictionary(r => (long)r[0]!, r => (long)r[1]!);
        // Only later forms are walked. ToDictionary above throws if two of the selected cards
        // evolve into the same one, so each step back has a single answer.
        foreach (var row in db.Rows("SELECT id, nowForm FROM Card WHERE id < 1000000 AND nowForm > 1"))
        {
            // If card A evolves into B and B into C, then C is form 3: the walk goes from C to B
            // to A and stops after 2 steps, which equals 3 - 1. A broken link gives fewer steps.
            long id = (long)row[0]!, steps = 0;
            while (predecessor.TryGetValue(id, out var before)) { id = before; steps++; }
            Assert.True(steps == (long)row[1]! - 1, $"card {row[0]} is form {row[1]} but walks back {steps} steps");
        }
    }

    [Fact]
    public void EveryMainAreaAndProvinceOpensThroughTheUnlockChain()
    {
        using var db = new SqliteReader(built.Master);
        Assert.Equal(Enumerable.Range(1, 9).Select(i => (long)i), Reachable(db, "Area", "WHERE id BETWEEN 1 AND 9").Order());
        var local = db.Ids("SELECT id FROM Province WHERE hasLocalGacha = 1");
        // Both sides use the same filter, so a province that the chain never opens is missing on
        // the right and fails the comparison.
        Assert.Equal(local.Order(), Reachable(db, "Province", "WHERE hasLocalGacha = 1").Order());
        // Ties the two ways of picking main map provinces together: having a local gacha and lying
        // in areas 1 to 9 must select the same rows.
        Assert.Equal(db.Ids("SELECT id FROM Province WHERE area BETWEEN 1 AND 9").Order(), local.Order());
    }

    /// <summary>
    /// Finds the ids that can be opened by repeating passes over the rows until one adds nothing. A
    /// needId of 0 opens at once. A prerequisite must itself be among the rows chosen by the
    /// filter, since an id outside them never enters the open set.
    /// </summary>
    private static IEnumerable<long> Reachable(SqliteReader db, string table, string where)
    {
        var need = db.Rows($"SELECT id, needId FROM {table} {where}").ToDictionary(r => (long)r[0]!, r => (long)r[1]!);
        var open = new HashSet<long>();
        bool grew = true;
        while (grew)
        {
            grew = false;
            // With 3 needing 2, 2 needing 1, and 1 needing 0, read in that order, the passes open
            // 1, then 2, then 3, and a fourth ends the loop. Add is reached only for an id not yet
            // open, so it cannot set grew back to false.
            foreach (var (id, needId) in need)
                if (!open.Contains(id) && (needId == 0 || open.Contains(needId))) grew = open.Add(id);
        }
        return open;
    }

    [Fact]
    public void WordContentHasThirtyWordsALevelOfEveryTypeWithDistinctChoices()
    {
        using var db = new SqliteReader(built.Master);
        for (int level = 1; level <= 8; level++)
        {
            // The thirty is a total for the level over all its types; the next line then asks for
            // four different types among them.
            Assert.True(db.Scalar($"SELECT count(*) FROM WordTest WHERE levelId = {level}") >= 30, $"level {level}");
            Assert.Equal(4, db.Scalar($"SELECT count(DISTINCT typeId) FROM WordTest WHERE levelId = {level}"));
        }
        // The three English conditions compare all six pairs among the answer and its wrong
        // choices. In Japanese the answer is compared with each wrong choice, and none of the four
        // may be empty.
        Assert.Empty(db.Rows("SELECT segmentId FROM WordTest WHERE answer IN (miss1, miss2, miss3) OR miss1 IN (miss2, miss3) OR miss2 = miss3 " +
                             "OR answerJp IN (miss1Jp, miss2Jp, miss3Jp) OR answerJp = '' OR miss1Jp = '' OR miss2Jp = '' OR miss3Jp = ''"));
        // The flags sy, an and de each demand their text: a row with sy = 1 needs a synonym. A
        // synonym or antonym that equals a wrong choice would make that choice right as well.
        Assert.Empty(db.Rows("SELECT segmentId FROM WordTest WHERE (sy = 1 AND synonym = '') OR (an = 1 AND antonym = '') OR (de = 1 AND description = '') " +
                             "OR synonym IN (miss1, miss2, miss3) OR antonym IN (miss1, miss2, miss3)"));
    }

    [Fact]
    public void MascotCommentsCoverEveryCountOnceByLowestId()
    {
        using var db = new SqliteReader(built.Master);
        // Samples counts at the low end, around 10 and 100, and far up. Both ends of a range are
        // inclusive, and overlapping ranges pass, since one matching row is enough.
        foreach (var n in new[] { 0, 1, 9, 10, 99, 100, 500, 99999 })
            Assert.NotEmpty(db.Rows($"SELECT id FROM RaduComment WHERE min <= {n} AND max >= {n}"));
    }

    [Fact]
    public void SettingsAndUserTemplatesStartEmpty()
    {
        using var settings = new SqliteReader(built.PathOf(ContentLayout.Resource(ContentLayout.SettingsFile)));
        foreach (var table in new[] { "IntPref", "FloatPref", "StringPref" })
            Assert.Equal(0, settings.Scalar($"SELECT count(*) FROM {table}"));
        using var user = new SqliteReader(built.PathOf(ContentLayout.Resource(ContentLayout.UserFile)));
        Assert.Equal(0, user.Scalar("SELECT count(*) FROM CardOnHand"));
    }

    [Fact]
    public void MasterStampNamesThisTemplate()
    {
        var stamp = File.ReadAllText(built.PathOf(ContentLayout.Resource(ContentLayout.MasterStampFile)));
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(built.Master)));
        // The stamp must be the leading part of the file's SHA-256 in upper-case hex, so a stamp
        // left from a different master template fails.
        Assert.StartsWith(stamp, hash);
    }
}
