using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class RecordWriteTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        box.Dispose();
    }

    private EasySQLiteManager UserDb() => box.Database("U.bytes", true,
        StageState.Create, CardOnHand.Create,
        "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)",
        "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)",
        "CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL)");

    public static TheoryData<Action<EasySQLiteManager>, string> Statements => new()
    {
        { db => db.Put(new StringPref("K", "it's")), "insert or replace into StringPref(key,value) values ('K','it''s');" },
        { db => db.Put(new StringPref("K", null)), "insert or replace into StringPref(key,value) values ('K','');" },
        { db => db.UpdateRecord(new StageState { stageId = 101, isClear = true }), "update StageState set stageId = 101,isClear = 1,stamp1 = 0,stamp2 = 0,stamp3 = 0 where stageId = 101;" },
        { db => db.UpdateRecord(new StringPref("a'b", "v")), "update StringPref set key = 'a''b',value = 'v' where key = 'a''b';" },
        { db => db.Delete(new CardOnHand { id = 7 }), "DELETE FROM CardOnHand where id = '7'" },
        { db => db.Delete(new StringPref(null!, "v")), "DELETE FROM StringPref where key = ''" },
        { db => db.Insert(new CardOnHand { id = 3, cardId = 9, name = "O'Neil" }), "INSERT INTO CardOnHand(id,cardId,name) values (3,9,'O''Neil');" },
        { db => db.HasRecord(new StageState { stageId = 4 }), "Select * From StageState where stageId = 4;" },
        { db => db.DeleteAll<StageState>(), "DELETE FROM StageState" },
        { db => db.DeleteByKey("IntPref", "x'y"), "DELETE FROM IntPref where key = 'x''y'" },
    };

    [Theory]
    [MemberData(nameof(Statements))]
    public void RecordOperationsRunExactlyTheirStatement(Action<EasySQLiteManager> act, string expected)
    {
        var db = UserDb();
        log.Clear();
        act(db);
        Assert.Equal(new[] { expected }, log.Statements);
    }

    [Fact]
    public void WrittenValuesReadBackUnchanged()
    {
        var db = UserDb();
        db.Put(new StringPref("K", "it's"));
        db.Put(new StringPref("N", null));
        db.Insert(new StageState { stageId = 5, isClear = true, stamp2 = 1 });
        db.UpdateRecord(new StageState { stageId = 5, isClear = false, stamp3 = 1 });

        Assert.Equal("it's", db.ExecuteSelectStringSingle("Select value From StringPref where key = 'K'"));
        Assert.Equal("", db.ExecuteSelectStringSingle("Select value From StringPref where key = 'N'"));
        var stage = db.SelectSingle<StageState>("Select * From StageState");
        Assert.False(stage.isClear);
        Assert.Equal((0, 1), (stage.stamp2, stage.stamp3));
        Assert.True(db.HasRecord(new StageState { stageId = 5 }));
        db.Delete(new StageState { stageId = 5 });
        Assert.False(db.HasRecord(new StageState { stageId = 5 }));
    }

    public static TheoryData<Action<EasySQLiteManager>, string[]> TrailingStatements => new()
    {
        { db => db.DeleteById("CardOnHand", 5), new[] { "DELETE FROM CardOnHand where id = '5'" } },
        { db => db.DeleteByIdListStr("CardOnHand", new[] { "3", "o'k" }), new[] { "DELETE FROM CardOnHand where id IN (?,?)" } },
        {
            db => db.InsertAllIntPref(new Dictionary<string, int> { ["a'b"] = -3 }),
            new[] { "BEGIN;", "INSERT INTO IntPref(key,value) values ('a''b',-3);", "COMMIT;" }
        },
        {
            db => db.InsertAllFloatPref(new Dictionary<string, float> { ["F"] = 1.5f }),
            new[] { "BEGIN;", "INSERT INTO FloatPref(key,value) values ('F',1.5);", "COMMIT;" }
        },
        {
            db => db.InsertAllStringPref(new Dictionary<string, string> { ["S"] = "it's" }),
            new[] { "BEGIN;", "INSERT INTO StringPref(key,value) values ('S','it''s');", "COMMIT;" }
        },
    };

    // Id deletes first look the table up, so only the statements that end the operation are pinned.
    [Theory]
    [MemberData(nameof(TrailingStatements))]
    public void KeyDeletesAndSettingsBulkInsertsEndWithExactlyTheirStatements(Action<EasySQLiteManager> act, string[] expected)
    {
        var db = UserDb();
        log.Clear();
        act(db);
        var statements = log.Statements;
        Assert.True(statements.Count >= expected.Length, string.Join("\n", statements));
        Assert.Equal(expected, statements.Skip(statements.Count - expected.Length));
    }

    [Fact]
    public void BulkWritesOfAnEmptyListRunNoStatement()
    {
        var db = UserDb();
        log.Clear();
        db.InsertAll(Array.Empty<StageState>());
        db.UpdateAll(new List<StageState>());
        Assert.Empty(log.Statements);
        Assert.Null(db.InsertAllIntPref(new Dictionary<string, int>()));
    }

    [Fact]
    public void BulkInsertRunsInsideOneTransaction()
    {
        var db = UserDb();
        log.Clear();
        db.InsertAll(new[] { new StageState { stageId = 1 }, new StageState { stageId = 2 } });
        Assert.Equal(new[]
        {
            "BEGIN;",
            "INSERT INTO StageState(stageId,isClear,stamp1,stamp2,stamp3) values (1,0,0,0,0);",
            "INSERT INTO StageState(stageId,isClear,stamp1,stamp2,stamp3) values (2,0,0,0,0);",
            "COMMIT;",
        }, log.Statements);
        db.UpdateAll(new[] { new StageState { stageId = 2, stamp1 = 1 } });
        Assert.Equal(1, db.ExecuteSelectIntSingle("Select stamp1 From StageState where stageId = 2"));
    }

    [Theory]
    [InlineData("WordTest", "segmentId")]
    [InlineData("Story", "no")]
    [InlineData("Card", "id")]
    [InlineData("PlayerLevel", "level")]
    [InlineData("GrammerType", "typeId")]
    [InlineData("CenterTest", "testId")]
    public void IdDeletesUseTheKeyColumnOfTheMasterTable(string table, string keyColumn)
    {
        var db = box.Database("M.bytes", false,
            $"CREATE TABLE {table} ({keyColumn} INTEGER PRIMARY KEY, v TEXT)",
            $"INSERT INTO {table} VALUES (3, 'a')", $"INSERT INTO {table} VALUES (12, 'b')", $"INSERT INTO {table} VALUES (5, 'c')");

        Assert.True(db.DeleteById(table, 12));
        Assert.True(db.DeleteByIdListStr(table, new[] { "3", "99" }));
        Assert.Equal(new[] { 5 }, db.ExecuteSelectInt($"Select {keyColumn} From {table}"));
    }

    [Fact]
    public void KeyListDeletesBindEveryKeySoTextKeysAndHostileTextDeleteOnlyTheirRows()
    {
        var db = box.Database("M.bytes", false, "CREATE TABLE Tips (id TEXT PRIMARY KEY)",
            "INSERT INTO Tips VALUES ('o''k')", "INSERT INTO Tips VALUES ('a,b')", "INSERT INTO Tips VALUES ('1) OR 1=1 --')", "INSERT INTO Tips VALUES ('keep')");

        Assert.True(db.DeleteByIdListStr("Tips", new[] { "o'k", "1) OR 1=1 --", "a,b" }));
        Assert.True(db.DeleteByIdListStr("Tips", Array.Empty<string>()));

        Assert.Equal(new[] { "keep" }, db.ExecuteSelectString("Select id From Tips"));
    }

    [Theory]
    [InlineData("Card; DROP TABLE Card")]
    [InlineData("Missing")]
    public void IdDeletesRefuseATableTheMasterDatabaseDoesNotHave(string table)
    {
        var db = box.Database("M.bytes", false, "CREATE TABLE Card (id INTEGER PRIMARY KEY)", "INSERT INTO Card VALUES (1)");
        Assert.False(db.DeleteById(table, 1));
        Assert.False(db.DeleteByIdListStr(table, new[] { "1" }));
        Assert.Equal(1, db.ExecuteSelectIntSingle("Select count(*) From Card"));
    }
}
