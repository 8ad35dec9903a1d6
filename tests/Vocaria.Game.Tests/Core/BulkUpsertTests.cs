/*
 * Runs the bulk upsert of EasySQLiteManager against a sandbox database and checks the rows, the
 * statements logged and what is left of the staging data. The constructor creates Tweet with ids 1
 * and 99, so the expected counts include those two rows. Upsert starts the UpdateAll coroutine
 * through Run, which steps frames until it has ended, and gives back what the callback reported.
 * The last test calls UpsertAllNow instead, which writes several tables without a coroutine.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class BulkUpsertTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly TestHost host = new();
    private readonly LogCapture log = new();
    private readonly EasySingleTaskManager queue;
    private readonly RoutineHost routines;
    private readonly EasySQLiteManager master;

    /// <summary>
    /// Has no code of its own; it is there because a coroutine needs a Behaviour to be started on.
    /// </summary>
    private sealed class RoutineHost : Behaviour
    {
    }

    private static readonly List<string> TweetColumns = new() { "ver", "id", "type", "text" };

    public BulkUpsertTests()
    {
        var system = new GameObject("SystemProsess");
        queue = system.AddComponent<EasySingleTaskManager>();
        routines = system.AddComponent<RoutineHost>();
        master = box.Database("M.bytes", true,
            "CREATE TABLE Tweet (ver INTEGER, id INTEGER PRIMARY KEY, type TEXT, text TEXT)",
            "INSERT INTO Tweet VALUES (1, 1, 'old', 'kept?')",
            "INSERT INTO Tweet VALUES (1, 99, 'other', 'untouched')");
    }

    /// <summary>
    /// Disposes in the reverse order of creation, so the log capture and the host are gone before
    /// the sandbox.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        box.Dispose();
    }

    /// <summary>
    /// Steps frames until the routine has ended or maxFrames is reached. Wrap yields the routine
    /// first and sets the flag after it, so the flag can't be set early. Results reach the tests
    /// through the callback given to UpdateAll.
    /// </summary>
    private List<bool> Run(IEnumerator routine, int maxFrames = 3000)
    {
        var outcomes = new List<bool>();
        // Needed because a test may run several routines: with the flag left true from the run
        // before, StepUntil would stop before the new one had ended.
        done = false;
        routines.StartCoroutine(Wrap(routine));
        FrameDriver.StepUntil(host, () => done, maxFrames);
        return outcomes;

        IEnumerator Wrap(IEnumerator inner)
        {
            yield return inner;
            done = true;
        }
    }

    private bool done;

    /// <summary>
    /// Without columns, UpdateAll takes the column names from the table. The list gets one entry
    /// for each callback, so comparing it with a single value also checks that the callback ran
    /// exactly once.
    /// </summary>
    private List<bool> Upsert(List<string?[]> rows, List<string>? columns = null)
    {
        var outcomes = new List<bool>();
        Run(columns == null ? master.UpdateAll(rows, "Tweet", outcomes.Add) : master.UpdateAll(rows, "Tweet", columns, outcomes.Add));
        return outcomes;
    }

    /// <summary>
    /// Ids start at 1000 by default to keep clear of ids 1 and 99, so these rows are added and
    /// replace neither of them.
    /// </summary>
    private static List<string?[]> Rows(int count, int firstId = 1000) =>
        Enumerable.Range(firstId, count).Select(i => new string?[] { "3", i.ToString(), "t", "row" + i }).ToList();

    /// <summary>
    /// Counts the statements in the log, so repeated runs of a failing statement count too.
    /// </summary>
    private int BatchStatements() => log.Statements.Count(s => s.StartsWith("insert or replace into Tweet(ver,id,type,text) VALUES"));

    /// <summary>
    /// False after an upsert means that no staged copy of the table was left behind.
    /// </summary>
    private bool Staged() => master.StagingDatabase().ExistTableList()!.Contains("Tweet");

    /// <summary>
    /// The cases sit on both sides of the limit: 400 rows fill one statement, 401 need a second for
    /// a single row, and 801 make 400 + 400 + 1.
    /// </summary>
    [Theory]
    [InlineData(400, 1)]
    [InlineData(401, 2)]
    [InlineData(800, 2)]
    [InlineData(801, 3)]
    public void RowsArePacked400ToAStatement(int rows, int statements)
    {
        Assert.Equal(new[] { true }, Upsert(Rows(rows)));
        Assert.Equal(statements, BatchStatements());
        Assert.Equal(rows + 2, master.ExecuteSelectIntSingle("Select count(*) From Tweet"));
        Assert.False(Staged());
    }

    [Fact]
    public void AStatementListsItsRowsAsQuotedValuesOneRowALine()
    {
        // The apostrophe has to come out doubled, as SQL asks inside a quoted value; a single one
        // would end the text early.
        var rows = new List<string?[]> { new string?[] { "3", "1", "a", "Hello" }, new string?[] { "3", "2", "b", "It's" } };
        Assert.Equal(" VALUES ('3','1','a','Hello'),\n('3','2','b','It''s')", EasySQLiteManager.BuildValues(rows, 0, 2));
    }

    [Fact]
    public void TransferMarksAndApostrophesAreDecodedAndExistingKeysReplaced()
    {
        // Row 1 meets an existing key, so its ver goes from 1 to 3 and its type and text are
        // replaced too. In the text § becomes a line break and µ a comma, while a null type reads
        // back as empty text. Id 99 is not in the list and must stay as it was.
        var rows = new List<string?[]> { new string?[] { "3", "1", "new", "line§break" }, new string?[] { "3", "2", null, "1µ000 it's" } };
        Assert.Equal(new[] { true }, Upsert(rows, TweetColumns));

        Assert.Equal("line\nbreak", master.ExecuteSelectStringSingle("Select text From Tweet where id = 1"));
        Assert.Equal("new", master.ExecuteSelectStringSingle("Select type From Tweet where id = 1"));
        Assert.Equal("1,000 it's", master.ExecuteSelectStringSingle("Select text From Tweet where id = 2"));
        Assert.Equal("", master.ExecuteSelectStringSingle("Select type From Tweet where id = 2"));
        Assert.Equal(3, master.ExecuteSelectIntSingle("Select ver From Tweet where id = 1"));
        Assert.Equal("untouched", master.ExecuteSelectStringSingle("Select text From Tweet where id = 99"));
    }

    [Fact]
    public void NoRowsSucceedAtOnceWithoutReadingTheColumns()
    {
        // Drops the lines logged by the setup, so an empty log afterwards shows that no statement
        // ran at all.
        log.Clear();
        Assert.Equal(new[] { true }, Upsert(new List<string?[]>()));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AFirstRowWiderThanTheTableFailsAtOnceAndLeavesEarlierRowsOut()
    {
        var rows = Rows(401);
        // Index 400 is the first row of the second statement, as rows 0 to 399 fill the first. It
        // has five values for four columns.
        rows[400] = new string?[] { "3", "5000", "t", "x", "extra" };
        Assert.Equal(new[] { false }, Upsert(rows));
        // Waits until the queue is empty and idle, so no statement still under way can change the
        // count after it has been read.
        FrameDriver.StepUntil(host, () => queue.QueuedCount == 0 && !queue.isExcuting);
        Assert.Equal(2, master.ExecuteSelectIntSingle("Select count(*) From Tweet"));
        // No failure was counted, so the wide row was refused before its statement ran and was not
        // tried again.
        Assert.Equal(0, queue.failCount);
        Assert.False(Staged());
    }

    [Fact]
    public void AStatementThatAlwaysFailsIsRunTenTimesThenTheUpdateIsRolledBack()
    {
        var rows = Rows(401);
        // This row has two values for four columns and is alone in the second statement. Unlike a
        // row that is too wide, it gets as far as being run, and there it fails.
        rows[401 - 1] = new string?[] { "3", "6000" };
        Assert.Equal(new[] { false }, Upsert(rows));

        // The first statement of 400 rows succeeds once and the second runs ten times, which makes
        // eleven. The 400 good rows must still not reach the table.
        Assert.Equal(1 + 10, BatchStatements());
        Assert.Equal(10, queue.failCount);
        Assert.Equal(2, master.ExecuteSelectIntSingle("Select count(*) From Tweet"));
        Assert.Equal("kept?", master.ExecuteSelectStringSingle("Select text From Tweet where id = 1"));
        Assert.False(Staged());
    }

    /// <summary>
    /// Must match the path the manager stages to, or the two tests below would damage or block a
    /// file that it doesn't open.
    /// </summary>
    private string StagingPath() => Path.Combine(EasyAndroidDataPath.GetCacheInternal(), "M.bytes.upsert");

    [Fact]
    public void AStagingFileLeftCorruptIsReplacedAndTheNextUpsertAppliesEveryRow()
    {
        Assert.Equal(new[] { true }, Upsert(Rows(10)));
        var garbage = new byte[8192];
        // The fixed seed gives the same bytes on every run.
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(StagingPath(), garbage);

        Assert.Equal(new[] { true }, Upsert(Rows(900)));
        // Both upserts start at id 1000, so the 900 rows cover the ten from before: 900 + 2 from
        // the setup = 902.
        Assert.Equal(902, master.ExecuteSelectIntSingle("Select count(*) From Tweet"));
        Assert.False(File.Exists(StagingPath()));
    }

    [Fact]
    public void AStagingFileThatCannotBeClearedAwayFailsTheUpsertAndLeavesTheTable()
    {
        // A directory under the journal's name can't be deleted as a file, which makes the
        // clearing of the staging file fail.
        Directory.CreateDirectory(StagingPath() + "-journal");
        Assert.Equal(new[] { false }, Upsert(Rows(10)));
        Assert.Equal(2, master.ExecuteSelectIntSingle("Select count(*) From Tweet"));
        Assert.Contains(log.Errors, e => e.Contains("could not be removed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Table and column names become part of the SQL text, so they have to be names the database
    /// has. Two cases carry SQL inside the name and two are plainly unknown. The count of 2 also
    /// shows that Tweet still exists.
    /// </summary>
    [Theory]
    [InlineData("Tweet; DROP TABLE Tweet", "id")]
    [InlineData("Missing", "id")]
    [InlineData("Tweet", "nope")]
    [InlineData("Tweet", "id) values (1); --")]
    public void TablesAndColumnsTheMasterDatabaseDoesNotHaveAreRefused(string table, string column)
    {
        var outcomes = new List<bool>();
        Run(master.UpdateAll(Rows(1), table, new List<string> { column }, outcomes.Add));
        Assert.Equal(new[] { false }, outcomes);
        Assert.Equal(2, master.ExecuteSelectIntSingle("Select count(*) From Tweet"));
    }

    [Fact]
    public void TheFacadeForwardsToTheMasterDatabase()
    {
        // The template has to be in place before Open, because the facade works on the database
        // made from it.
        box.WriteTemplate(StorageManagerFacade.StaticFileName, "CREATE TABLE SpriteIcon (ver INTEGER, id INTEGER PRIMARY KEY, name TEXT, areaId INTEGER)");
        var facade = StorageManagerFacade.Open();
        var outcomes = new List<bool>();
        Run(facade.UpdateNewStaticDBWithColumnName(new List<string?[]> { new string?[] { "1", "7", "icon7", "2" } }, "SpriteIcon",
            new List<string> { "ver", "id", "name", "areaId" }, outcomes.Add));
        Assert.Equal(new[] { true }, outcomes);
        Assert.Equal("icon7", facade.staticDB.ExecuteSelectStringSingle("Select name From SpriteIcon where id = 7"));
    }

    // Several whole tables written at once: one commit for all, and a refused table ends the list
    // before it while a failing statement takes every table of the list back.
    [Fact]
    public void TablesWrittenTogetherLandUpToARefusedOneAndAFailingStatementLandsNone()
    {
        // Other has the same columns as Tweet, so one column list and one row maker serve both.
        master.ExecuteNonQuery("CREATE TABLE Other (ver INTEGER, id INTEGER PRIMARY KEY, type TEXT, text TEXT)");
        BulkTable Table(string name, int first, List<string>? columns = null) => new(new ListBulkRows(Rows(3, first)), name, columns ?? TweetColumns);
        int Count(string table) => master.ExecuteSelectIntSingle("Select count(*) From " + table);

        // Returns how many tables were written before the refused one: Tweet and Other, so 2.
        Assert.Equal(2, master.UpsertAllNow([Table("Tweet", 10), Table("Other", 20), Table("Missing", 30), Table("Other", 40)], replaceAll: true));
        // Whole tables: the old rows are gone, the list's rows in; the table after the refused one is not written.
        Assert.Equal((3, 3), (Count("Tweet"), Count("Other")));
        // With replaceAll, writing the last table would have left ids 40 to 42 in Other; a lowest
        // id of 20 shows that it was not reached.
        Assert.Equal(20, master.ExecuteSelectIntSingle("Select min(id) From Other"));
        Assert.Contains(log.Errors, e => e.Contains("Missing", StringComparison.Ordinal));

        // The trigger lets the names pass the check and fails when rows are inserted. Tweet comes
        // first in the list, so its new rows are already written by then and have to be taken
        // back.
        master.ExecuteNonQuery("CREATE TRIGGER Fail BEFORE INSERT ON Other BEGIN SELECT RAISE(ABORT, 'the disk went away'); END");
        Assert.Throws<InvalidOperationException>(() => master.UpsertAllNow([Table("Tweet", 50), Table("Other", 60)], replaceAll: true));
        // The lowest id is still 10, from the call before, and not 50.
        Assert.Equal(10, master.ExecuteSelectIntSingle("Select min(id) From Tweet"));
        Assert.Equal((3, 3), (Count("Tweet"), Count("Other")));
    }
}
