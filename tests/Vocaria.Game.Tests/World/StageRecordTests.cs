/*
 * Checks the Stage and Phase records: their tables, their JSON form, the small rules on a single
 * stage, and when a stage opens. StageRecordTests uses a BattleBox and inserts the rows it needs
 * through box.Master before reading them back through the DAOs, while SampleStageTests runs the
 * round trip and the lookups over the sample databases. Most checks of the JSON form compare the
 * text of ToJson before and after a new Stage is built from it, so key order and number format
 * count as well as values.
 */
using System.Text.Json;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Battle;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.World;

namespace Vocaria.Game.Tests.World;

public sealed class StageRecordTests : IDisposable
{
    /// <summary>
    /// The order matters: it is compared one by one with the keys ToJson writes.
    /// </summary>
    private static readonly string[] JsonKeys =
    [
        "id", "province", "turn", "name", "nameJp", "diff", "ap", "beforeStory", "beforeboss", "afterboss", "needId", "back", "far",
        "middle", "tweetId", "enemyAmount", "boss", "enemy", "gold", "exp", "presentType", "presentAmount", "targetTurn", "area",
        "cost", "rare", "same", "difficulty", "attribute", "fix",
    ];

    private readonly BattleBox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// SQLite keeps the text of each CREATE TABLE statement in sqlite_master, so this returns the
    /// schema as it was executed. The table name is joined into the query unescaped, which suits
    /// the fixed names passed here.
    /// </summary>
    private static string MasterSql(string table) =>
        StorageManagerFacade.GetInst().staticDB.ExecuteSelectStringSingle("SELECT sql FROM sqlite_master WHERE name = '" + table + "'")!;

    [Fact]
    public void TablesAreCreatedWithTheSchemaTextByteForByte()
    {
        Assert.Equal(Stage.CREATE_TABLE_SQL, MasterSql("Stage"));
        Assert.Equal(Phase.CREATE_TABLE_SQL, MasterSql("Phase"));
        // Thirty columns are counted by their separating commas, so a comma inside a column's own
        // definition would also change the number.
        Assert.Equal(30, Stage.CREATE_TABLE_SQL.Split(',').Length);
    }

    [Fact]
    public void RowReadFromTheTableWritesItsThirtyKeysInOrderAndReadsBackEqual()
    {
        // No column names are given, so the values must follow the table's column order. Several
        // numbers are inserted as text on purpose: '7', '8', '9', '11' and '1' have to come back
        // as integers below.
        box.Master("INSERT INTO Stage VALUES (5, 12, 3, 2, 'Osaka 2', '大阪 2', 14, 6, 0, 30, 0, 2, '[0,0,1]', '[100,150,200]', '1', '7', '8', '9', '11', 'B', 'F', 'M', '4', 2, '[[3,4,1.5,1.5,10.0]]', '[[[2,2,1,1]],[[2,2,1,1]]]', 300, 40, 3, 500)");
        var stage = StageDao.GetInst().Get(12)!;
        Assert.Equal((7, 8, 9, 11, 1), (stage.beforeStory, stage.beforeboss, stage.afterboss, stage.needId, stage.fix));

        using var doc = JsonDocument.Parse(stage.ToJson());
        Assert.Equal(JsonKeys, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("needId").ValueKind);
        Assert.Equal(stage.ToJson(), new Stage(stage.ToJson()).ToJson());
    }

    [Fact]
    public void NumbersAsTextOptionalKeysAbsentAndSameNullReadBack()
    {
        // Ids and amounts come partly as text and partly as numbers, and the optional keys such as
        // diff, cost, same and fix are left out: the numbers then read as 0 and same as null.
        var json = """{"id":"305","province":"61","turn":2,"name":"","nameJp":"門","ap":"4","beforeStory":"0","beforeboss":0,"afterboss":0,"needId":"304","back":"B","far":"F","middle":"M","tweetId":"0","enemyAmount":"1","boss":"[[1,2,1,1]]","enemy":"[]","gold":"10","exp":"5","presentType":"0","presentAmount":"0","targetTurn":"10"}""";
        var stage = new Stage(json);
        Assert.Equal((305, 304, 0, 0, 0), (stage.id, stage.needId, stage.diff, stage.cost, stage.fix));
        Assert.Null(stage.same);
        using var doc = JsonDocument.Parse(stage.ToJson());
        // A null same is written out as a JSON null instead of being skipped, and must read back
        // as null, not as text.
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("same").ValueKind);
        Assert.Null(new Stage(stage.ToJson()).same);

        // SetDiff also moves the id into the range of that difficulty: 305 + 2 × 1000000 =
        // 2000305.
        stage.SetDiff(2);
        var copy = stage.Copy();
        Assert.NotSame(stage, copy);
        Assert.Equal((2000305, 2), (copy.id, copy.diff));
        Assert.Equal(stage.ToJson(), copy.ToJson());
    }

    /// <summary>
    /// The cases are an array instead of an object, an object lacking required keys, an id that is
    /// no number, and an id with a fraction. Only the failure is fixed, not its exception type.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{"id":1}""")]
    [InlineData("""{"id":"x","province":0,"turn":0,"name":"","nameJp":"","ap":0,"beforeStory":0,"beforeboss":0,"afterboss":0,"needId":0,"back":"","far":"","middle":"","tweetId":"","enemyAmount":0,"boss":"","enemy":"","gold":0,"exp":0,"presentType":0,"presentAmount":0,"targetTurn":0}""")]
    [InlineData("""{"id":1.5,"province":0,"turn":0,"name":"","nameJp":"","ap":0,"beforeStory":0,"beforeboss":0,"afterboss":0,"needId":0,"back":"","far":"","middle":"","tweetId":"","enemyAmount":0,"boss":"","enemy":"","gold":0,"exp":0,"presentType":0,"presentAmount":0,"targetTurn":0}""")]
    public void JsonConstructorRaisesOnBadInput(string json)
    {
        Assert.ThrowsAny<Exception>(() => new Stage(json));
    }

    [Fact]
    public void SmallOperationsFollowTheirRules()
    {
        var custom = new Stage(12) { targetTurn = 7 };
        Assert.Equal("TagStage_12", custom.GetKey());
        custom.SetCustomFlag();
        // The custom key joins the id and the target turn, 12 and 7, so the same stage with
        // another target gets another key.
        Assert.Equal(("Custom_12_7", true), (custom.GetKey(), custom.IsCustom()));

        // An id that already carries a difficulty has it replaced, not added to: 1000305 becomes
        // 2000305. The needed stage moves only through its own call.
        var variant = new Stage(1000305) { needId = 1000304, diff = 1 };
        variant.SetDiff(2);
        variant.SetNeedIdDiff(2);
        Assert.Equal((2000305, 2, 2000304), (variant.id, variant.diff, variant.needId));

        // The third and fourth entries of each boss are replaced by the two arguments, whether
        // they were numbers or quoted text, and a fifth entry is kept as written. The result is
        // returned while the boss field stays unchanged.
        var boss = new Stage { boss = "[[3,4,1.5,1.5,10.0],[5,6,\"1\",\"1\"]]" };
        Assert.Equal("[[3,4,3,1.5,10.0],[5,6,3,1.5]]", boss.ChangeBossTime(3, 1.5f));
        Assert.Equal("[[3,4,1.5,1.5,10.0],[5,6,\"1\",\"1\"]]", boss.boss);
        // The outer list must hold lists; plain numbers in it raise.
        Assert.ThrowsAny<Exception>(() => new Stage { boss = "[1,2]" }.ChangeBossTime(1, 1));
    }

    [Theory]
    [InlineData(1, "Tokyo 1", "東京 1", "東京 1")]
    [InlineData(2, "Tokyo 1", "東京 1", "Tokyo 1")]
    [InlineData(2, "", "東京 1", "東京 1")]
    public void NameFollowsTheInterfaceLanguage(int language, string name, string nameJp, string expected)
    {
        // Language 1 gives the Japanese name. Language 2 gives the other one, falling back to the
        // Japanese name when it is empty.
        LocalizeFacade.ChangeSetting(language);
        Assert.Equal(expected, new Stage { name = name, nameJp = nameJp }.GetName());
    }

    [Theory]
    [InlineData(0, 0, 0, 0, false, false, "")]
    [InlineData(2, 3, 0, 0, false, true, "レア縛り:R")]
    [InlineData(0, 0, 4, 25, true, true, "属性縛り:")]
    public void BindingTextsNameTheFirstBindingThatApplies(int rare, int area, int attribute, int cost, bool needCost, bool needOther, string otherStart)
    {
        var stage = new Stage { rare = rare, area = area, attribute = attribute, cost = cost };
        Assert.Equal((needCost, needOther), (stage.NeedCostLimit(), stage.NeedOtherLimit()));
        Assert.StartsWith(otherStart, stage.GetOtherLimitText());
        if (needCost) Assert.Equal("コスト縛り:25以下", stage.GetCostLimitText());
    }

    [Fact]
    public void StageOpensWhenItsNeededStageWasCleared()
    {
        // Stage 1 needs '0', meaning nothing, stage 2 needs stage 1, and stage 3 needs a stage
        // that is not in the table and so stays shut.
        box.Master("INSERT INTO Stage (ver, id, province, turn, needId) VALUES (1, 1, 1, 1, '0'), (1, 2, 1, 2, '1'), (1, 3, 1, 3, '77')");
        var states = StageStateDao.GetInst();
        var (first, second, orphan) = (StageDao.GetInst().Get(1), StageDao.GetInst().Get(2), StageDao.GetInst().Get(3));
        Assert.Equal((true, false, false, false), (states.IsOpen(first), states.IsOpen(second), states.IsOpen(orphan), states.IsOpen(null)));
        states.ClearStage(first);
        // The stage object is the one read before the clear, so the answer has to come from the
        // stored state at the time of the call.
        Assert.True(states.IsOpen(second));
    }
}

public sealed class SampleStageTests : IDisposable
{
    /// <summary>
    /// The sample data is read from the Resources folder next to the test binaries, so it must be
    /// copied there by the build.
    /// </summary>
    private readonly GameTestHost host = new(new GameTestHostOptions
    {
        Databases = GameDatabases.Sample,
        SampleFolder = Path.Combine(AppContext.BaseDirectory, "Resources"),
        MemoryBacked = true,
    });

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryShippedStageRoundTripsThroughItsJsonForm()
    {
        var all = StageDao.GetInst().GetAll()!;
        // Guards the loop below, which would pass without checking anything on an empty table.
        Assert.True(all.Count > 100);
        foreach (var stage in all)
        {
            var copy = stage.Copy();
            Assert.Equal(stage.ToJson(), copy.ToJson());
            Assert.Equal((stage.id, stage.enemy, stage.same), (copy.id, copy.enemy, copy.same));
        }
    }

    [Fact]
    public void ShippedPhasesNameStagesThatExist()
    {
        var phase = Phase.Get(1)!;
        Assert.NotNull(StageDao.GetInst().Get(phase.stageId));
        Assert.NotEmpty(phase.title);
        // An id with no row gives null, not an exception.
        Assert.Null(Phase.Get(999));
    }
}
