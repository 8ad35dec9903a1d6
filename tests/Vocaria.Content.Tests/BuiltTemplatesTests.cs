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
        Assert.True(built.Outcome.Succeeded, built.Log.ToString());
    }

    [Theory]
    [InlineData(ContentLayout.MasterFile, "master")]
    [InlineData(ContentLayout.UserFile, "user")]
    [InlineData(ContentLayout.SettingsFile, "settings")]
    public void Every_template_holds_exactly_the_source_tables_with_their_statements_verbatim(string file, string role)
    {
        var expected = Directory.GetFiles(Path.Combine(TestPaths.ContentSource, "schema", role), "*.sql")
            .ToDictionary(p => Path.GetFileNameWithoutExtension(p), p => File.ReadAllText(p).Trim());
        using var db = new SqliteReader(built.PathOf(ContentLayout.Resource(file)));
        var actual = db.Rows("SELECT name, sql FROM sqlite_master WHERE type = 'table'")
            .ToDictionary(r => (string)r[0]!, r => (string)r[1]!);
        Assert.Equal(expected.Keys.OrderBy(k => k), actual.Keys.OrderBy(k => k));
        foreach (var (table, sql) in expected) Assert.Equal(sql, actual[table]);
    }

    [Fact]
    public void Master_holds_the_tables_and_ids_the_game_relies_on()
    {
        using var db = new SqliteReader(built.Master);
        var cards = db.Ids("SELECT id FROM Card");
        int[] named =
        {
            1, 9999, 49, 112, 133, 146, 149, 150, 311, 265, 180, // card 1, starter and tutorial decks
            37, 38, 133, 134, 135, 152, 153, 154, 155, 161, 162, 312, 323, 324, // special drops and materials
            344, 345, 346, 347, 1260, 1261, 1284, 1285, 1286, 1287, 1328, 1329, 1330, 1331, 1355,
        };
        Assert.All(named, id => Assert.Contains((long)id, cards));
        Assert.Equal(0, db.Scalar("SELECT salePrice FROM Card WHERE id = 9999"));
        Assert.Contains(cards, id => id / 1000000 == 1);
        Assert.Contains(cards, id => id / 1000000 == 2);
        Assert.Equal(Enumerable.Range(1, 237).Select(i => (long)i), db.Ids("SELECT level FROM CardLevel").Order());
        Assert.Equal(Enumerable.Range(1, 999).Select(i => (long)i), db.Ids("SELECT level FROM PlayerLevel").Order());
        Assert.Equal(Enumerable.Range(1, 21).Select(i => (long)i), db.Ids("SELECT id FROM Area").Order());
        Assert.Equal(Enumerable.Range(1, 69).Select(i => (long)i), db.Ids("SELECT id FROM Province").Order());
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
    public void Stages_reached_by_their_own_pop_ups_are_not_listed_in_any_province()
    {
        // A province's pop-up lists every stage of that province: the opening, the category stages,
        // the tournament course and the hidden stages must not show up there as extra rows.
        using var db = new SqliteReader(built.Master);
        Assert.Empty(db.Rows("SELECT id FROM Stage WHERE province != 0 AND (id IN (135, 149, 171, 172, 203, 204, 9999, 20000) OR id >= 30000)"));
        Assert.Empty(db.Rows("SELECT province FROM Stage WHERE province != 0 GROUP BY province HAVING count(*) > 6 AND province != 13"));
    }

    [Fact]
    public void Starter_and_tutorial_cards_are_first_forms()
    {
        using var db = new SqliteReader(built.Master);
        Assert.Empty(db.Rows("SELECT id FROM Card WHERE id IN (9999, 49, 112, 146, 149, 150, 311, 265, 180) AND nowForm != 1"));
    }

    [Fact]
    public void Every_rank_and_rarity_has_cards_in_the_draw_pools()
    {
        using var db = new SqliteReader(built.Master);
        var missing = new List<string>();
        for (int rank = 1; rank <= 7; rank++)
        {
            if (db.Scalar($"SELECT count(*) FROM Card WHERE rank = {rank} AND incidence != 0 AND nowForm == 1 AND id < 1000000") == 0)
                missing.Add($"first forms of rank {rank}");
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
    public void Evolution_lines_walk_back_to_their_first_form()
    {
        using var db = new SqliteReader(built.Master);
        // The game finds a predecessor with this exact query (cards marked "[1284]" are left out).
        var predecessor = db.Rows("SELECT evolutionId, id FROM Card WHERE id < 1000000 AND evolutionStocks != '[1284]' AND evolutionId != 0")
            .ToDictionary(r => (long)r[0]!, r => (long)r[1]!);
        foreach (var row in db.Rows("SELECT id, nowForm FROM Card WHERE id < 1000000 AND nowForm > 1"))
        {
            long id = (long)row[0]!, steps = 0;
            while (predecessor.TryGetValue(id, out var before)) { id = before; steps++; }
            Assert.True(steps == (long)row[1]! - 1, $"card {row[0]} is form {row[1]} but walks back {steps} steps");
        }
    }

    [Fact]
    public void Every_main_area_and_province_opens_through_the_unlock_chain()
    {
        using var db = new SqliteReader(built.Master);
        Assert.Equal(Enumerable.Range(1, 9).Select(i => (long)i), Reachable(db, "Area", "WHERE id BETWEEN 1 AND 9").Order());
        var local = db.Ids("SELECT id FROM Province WHERE hasLocalGacha = 1");
        Assert.Equal(local.Order(), Reachable(db, "Province", "WHERE hasLocalGacha = 1").Order());
        Assert.Equal(db.Ids("SELECT id FROM Province WHERE area BETWEEN 1 AND 9").Order(), local.Order());
    }

    private static IEnumerable<long> Reachable(SqliteReader db, string table, string where)
    {
        var need = db.Rows($"SELECT id, needId FROM {table} {where}").ToDictionary(r => (long)r[0]!, r => (long)r[1]!);
        var open = new HashSet<long>();
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var (id, needId) in need)
                if (!open.Contains(id) && (needId == 0 || open.Contains(needId))) grew = open.Add(id);
        }
        return open;
    }

    [Fact]
    public void Word_content_has_sixty_words_a_level_with_distinct_choices()
    {
        using var db = new SqliteReader(built.Master);
        for (int level = 1; level <= 8; level++)
            Assert.True(db.Scalar($"SELECT count(*) FROM WordTest WHERE levelId = {level}") >= 60, $"level {level}");
        Assert.Empty(db.Rows("SELECT segmentId FROM WordTest WHERE answer IN (miss1, miss2, miss3) OR miss1 IN (miss2, miss3) OR miss2 = miss3 " +
                             "OR answerJp IN (miss1Jp, miss2Jp, miss3Jp) OR answerJp = '' OR miss1Jp = '' OR miss2Jp = '' OR miss3Jp = ''"));
        Assert.Empty(db.Rows("SELECT segmentId FROM WordTest WHERE (sy = 1 AND synonym = '') OR (an = 1 AND antonym = '') OR (de = 1 AND description = '') " +
                             "OR synonym IN (miss1, miss2, miss3) OR antonym IN (miss1, miss2, miss3)"));
    }

    [Fact]
    public void Mascot_comments_cover_every_count_once_by_lowest_id()
    {
        using var db = new SqliteReader(built.Master);
        foreach (var n in new[] { 0, 1, 9, 10, 99, 100, 500, 99999 })
            Assert.NotEmpty(db.Rows($"SELECT id FROM RaduComment WHERE min <= {n} AND max >= {n}"));
    }

    [Fact]
    public void Settings_and_user_templates_start_empty()
    {
        using var settings = new SqliteReader(built.PathOf(ContentLayout.Resource(ContentLayout.SettingsFile)));
        foreach (var table in new[] { "IntPref", "FloatPref", "StringPref" })
            Assert.Equal(0, settings.Scalar($"SELECT count(*) FROM {table}"));
        using var user = new SqliteReader(built.PathOf(ContentLayout.Resource(ContentLayout.UserFile)));
        Assert.Equal(0, user.Scalar("SELECT count(*) FROM CardOnHand"));
    }

    [Fact]
    public void Master_stamp_names_this_template()
    {
        var stamp = File.ReadAllText(built.PathOf(ContentLayout.Resource(ContentLayout.MasterStampFile)));
        var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(built.Master)));
        Assert.StartsWith(stamp, hash);
    }
}
