/*
 * Exercises StorageManagerFacade against real databases in a CoreSandbox, covering typed queries,
 * settings, table operations and logging. Most tests start with OpenFacade, which writes the
 * templates and then opens the facade, so the databases begin with known tables and rows.
 * LogCapture listens alongside, because several failures are reported as log lines and not as
 * exceptions. Two tests open the facade themselves, to vary the settings template or the debug
 * flag.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class StorageFacadeTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        box.Dispose();
    }

    private StorageManagerFacade OpenFacade()
    {
        // Templates have to be written before Open, which creates the databases from them.
        box.WriteTemplate(StorageManagerFacade.StaticFileName, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO Card VALUES (1, 'Aki')");
        // The Bad table holds the text 'x' in a column that the Bad class declares as long, so
        // reading that row must fail in conversion.
        box.WriteTemplate(StorageManagerFacade.DynamicFileName, StageState.Create, CardOnHand.Create, "CREATE TABLE Bad (id INTEGER, big TEXT)", "INSERT INTO Bad VALUES (1, 'x')");
        box.WriteTemplate(StorageManagerFacade.PrefFileName,
            "CREATE TABLE IntPref (key TEXT PRIMARY KEY, value INTEGER)",
            "CREATE TABLE FloatPref (key TEXT PRIMARY KEY, value REAL)",
            "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)");
        return StorageManagerFacade.Open();
    }

    private class Bad
    {
        public int id { get; set; }
        public long big { get; set; }
    }

    [Fact]
    public void SingleRowReadsDifferBetweenMasterAndUserDatabase()
    {
        // A missing row in the master database answers an object with default values (id 0), while
        // the user database answers null. Callers have to test for the two differently.
        var facade = OpenFacade();
        var card = facade.QueryStaticDBSingle<CardOnHand>("Select * From Card where id = 99");
        Assert.NotNull(card);
        Assert.Equal(0, card.id);
        Assert.Null(facade.QueryDynamicDBSingle<StageState>("Select * From StageState where stageId = 99"));
    }

    [Fact]
    public void UserDatabaseQueryErrorsAreLoggedAndAnswerNull()
    {
        var facade = OpenFacade();
        Assert.Null(facade.QueryDynamicDB<Bad>("Select * From Bad"));
        Assert.Contains(log.Errors, e => e.StartsWith("e"));
        // The alias puts the name 'Aki' into the long property. The same kind of conversion error
        // that the user database logs and turns into null reaches the caller here.
        Assert.Throws<FormatException>(() => facade.QueryStaticDB<Bad>("Select id, name AS big From Card"));
    }

    [Fact]
    public void SettingsBulkInsertStoresNewKeysInTheTransactionAndRepairsExistingOnes()
    {
        var facade = OpenFacade();
        // Y exists before the bulk call, so the dictionary mixes new keys with one that would
        // collide on the primary key; Y must end as 2, not 9.
        facade.SetIntPref("Y", 9);
        facade.SetIntPrefAll(new Dictionary<string, int> { ["X"] = 1, ["Y"] = 2, ["Z"] = 3 });

        Assert.Equal((1, 2, 3), (facade.GetIntPref("X", 0), facade.GetIntPref("Y", 0), facade.GetIntPref("Z", 0)));
        // The apostrophe would end a quoted SQL literal if the value were put into the statement
        // unescaped.
        facade.SetStringPrefAll(new Dictionary<string, string> { ["S"] = "it's" });
        facade.SetStringPrefAll(new Dictionary<string, string> { ["S"] = "new" });
        Assert.Equal("new", facade.GetStringPref("S", "d"));
        facade.SetFloatPrefAll(new Dictionary<string, float> { ["F"] = 0.1f });
        // Compared without a tolerance: the float has to come back from its REAL column as the
        // very same value.
        Assert.Equal(0.1f, facade.GetFloatPref("F", 0));
    }

    [Fact]
    public void SettingsReadsAnswerTheDefaultOnlyForAMissingKey()
    {
        var facade = OpenFacade();
        // A stored empty string is a value, so reading it must not fall back to the default "d".
        facade.SetStringPref("E", "");
        Assert.Equal(5, facade.GetIntPref("none", 5));
        Assert.Equal("d", facade.GetStringPref("none", "d"));
        Assert.Equal("", facade.GetStringPref("E", "d"));
        Assert.Equal(2.5f, facade.GetFloatPref("o'k", 2.5f));
    }

    [Fact]
    public void TableReplacementCopyAndDropWorkOnTheUserDatabase()
    {
        var facade = OpenFacade();
        facade.InsertAll(new[] { new StageState { stageId = 1 }, new StageState { stageId = 2 } });
        // UpdateDynamic replaces the table's contents instead of merging: rows 1 and 2 are gone
        // and 3 is left.
        facade.UpdateDynamic(new[] { new StageState { stageId = 3 } });
        Assert.Equal(new[] { 3 }, facade.dynamicDB.ExecuteSelectInt("Select stageId From StageState"));
        Assert.Equal(1, facade.CountDynamicRecord<StageState>(""));

        facade.DeleteDynamicDBByKey<StageState>("stageId", 3);
        Assert.Equal(0, facade.CountDynamicRecord<StageState>(""));

        facade.DropTable<StageState>();
        // Dropping a table that no longer exists must not throw.
        facade.DropTable<StageState>();
        Assert.False(facade.ExistTable<StageState>());
    }

    [Fact]
    public void NullArgumentsAreRefusedWithALogLine()
    {
        var facade = OpenFacade();
        facade.DeleteDB(null);
        facade.DeleteDynamicDBByKey<StageState>(null, 1);
        facade.DeleteDynamicDBByKey<StageState>("stageId", null);
        facade.DeleteDynamicDBByKey<StageState>("stageId = stageId or 1", 1);
        Assert.Contains(log.Lines, l => l.Text == "model is null");
        Assert.Contains(log.Lines, l => l.Text == "key is null");
        Assert.Contains(log.Lines, l => l.Text == "value is null");
    }

    [Fact]
    public void TheSettingsDatabaseHidesValuesInItsStatementLog()
    {
        box.WriteTemplate(StorageManagerFacade.PrefFileName, "CREATE TABLE StringPref (key TEXT PRIMARY KEY, value TEXT)");
        var facade = StorageManagerFacade.Open(isDebug: true);
        // Drops the lines logged while opening, so the checks below see just the statements of the
        // two writes.
        log.Clear();
        facade.SetStringPref("PRE_KEY_TRANSFER_FROM_PASSWORD", "hunter2");
        facade.SetStringPrefAll(new Dictionary<string, string> { ["PRE_KEY_TRANSFER_FROM_PASSWORD"] = "hunter3" });

        // Proves that statements were logged at all; otherwise the check for hidden values would
        // pass on an empty log.
        Assert.NotEmpty(log.Statements);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("hunter"));
    }

    [Fact]
    public void AMissingSettingsTemplateStillGivesTheThreeSettingsTables()
    {
        // No template is written here, so the settings tables have to come from the facade itself.
        var facade = StorageManagerFacade.Open();
        facade.SetIntPref("A", 1);
        Assert.Equal(1, facade.GetIntPref("A", 0));
        Assert.Equal(3, facade.prefDB.ExistTableList()!.Count(t => t.EndsWith("Pref")));
    }
}
