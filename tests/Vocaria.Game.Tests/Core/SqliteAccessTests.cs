/*
 * Checks EasySQLiteManager, the component that runs SQL on one database file, maps rows onto
 * objects and decides how long its connection lives. A plain statement leaves the connection open
 * for the next one; an attach made with ExecuteWithoutClose lasts only until the next query, while
 * AttachKept holds its attachment over many. Other tests replace or delete the file under an open
 * connection and expect the next statement to read the new file or a copy of the template. The
 * last group covers threads, folder settings and another connection's write lock. Failures show up
 * as log lines and empty answers, seldom as exceptions.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class SqliteAccessTests : IDisposable
{
    private readonly CoreSandbox box = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        log.Dispose();
        box.Dispose();
    }

    /// <summary>
    /// Row 1 has a value in every column, with big at 2 to the 53rd plus 1, a number no double can
    /// hold. Row 2 has the flag 2, negative numbers and NULLs. Other gives id 1 the typeId 30 where
    /// Sample has 3, so a join shows which column won. These statements also make up the template
    /// that returns when the file is lost.
    /// </summary>
    private EasySQLiteManager SampleDb(bool debug = false) => box.Database("Sample.bytes", debug,
        Sample.Create,
        "INSERT INTO Sample VALUES (1, 1, 7, 9007199254740993, 0.5, 2.25, 'it''s', 'x', 3)",
        "INSERT INTO Sample VALUES (2, 2, -3, -42, NULL, NULL, NULL, NULL, 4)",
        "CREATE TABLE Other (id INTEGER PRIMARY KEY, typeId INTEGER)",
        "INSERT INTO Other VALUES (1, 30)");

    [Fact]
    public void RowsMapOntoPropertiesByTypeAndExactName()
    {
        var db = SampleDb();
        var rows = db.Select<Sample>("Select * From Sample order by id")!;

        Assert.Equal(2, rows.Count);
        var a = rows[0];
        Assert.True(a.flag);
        Assert.Equal((short)7, a.small);
        // Exact to the last digit, so the mapping does not pass 64-bit columns through a double.
        Assert.Equal(9007199254740993L, a.big);
        Assert.Equal(0.5f, a.ratio);
        Assert.Equal(2.25, a.exact);
        Assert.Equal("it's", a.text);
        // The row holds 'x' here, but the property type is not supported: it keeps its initial 0
        // and an error is logged.
        Assert.Equal(0m, a.unsupported);
        var b = rows[1];
        Assert.False(b.flag); // only exactly 1 is true
        Assert.Equal(-42L, b.big);
        // NULL becomes 0 for a number and null for a text.
        Assert.Equal(0f, b.ratio);
        Assert.Null(b.text);
        Assert.Contains(log.Errors, e => e.StartsWith("this type code not supported:Decimal"));
        Assert.True(db.isOpen); // kept for the next statement
    }

    [Fact]
    public void LaterColumnOfTheSameNameSetsTheValueAndUnknownColumnsAreIgnored()
    {
        var db = SampleDb();
        // typeId comes twice, first 3 from Sample and then 30 from Other, and the later one
        // overwrites the earlier. No property is called extra, so that column is passed over.
        var row = db.SelectSingle<Sample>("Select Sample.typeId, Other.typeId, 5 AS extra From Sample join Other on Sample.id = Other.id");
        Assert.Equal(30, row.typeId);
    }

    [Fact]
    public void SingleRowReadsOverNoRowsAnswerDefaultsNotNull()
    {
        var db = SampleDb();
        // A single read that finds nothing still gives a new object with initial values, so a
        // caller cannot test for null and has to look at the id. The list read gives an empty
        // list.
        var none = db.SelectSingle<Sample>("Select * From Sample where id = 99");
        Assert.NotNull(none);
        Assert.Equal(0, none.id);
        Assert.Null(none.text);
        Assert.Empty(db.Select<Sample>("Select * From Sample where id = 99")!);
    }

    /// <summary>
    /// The first query returns 1 and then 2, and the last row is the answer. The second returns no
    /// rows, so each method gives its own no-row value: -1, empty text or -1.0.
    /// </summary>
    [Theory]
    [InlineData("Select id From Sample order by id", 2, "2", 2.0)]
    [InlineData("Select id From Sample where id > 5", -1, "", -1.0)]
    public void SingleValueSelectsAnswerTheLastRowOrTheirNoRowValue(string sql, int expectedInt, string expectedText, double expectedDouble)
    {
        var db = SampleDb();
        Assert.Equal(expectedInt, db.ExecuteSelectIntSingle(sql));
        Assert.Equal(expectedText, db.ExecuteSelectStringSingle(sql));
        Assert.Equal(expectedDouble, db.ExecuteSelectDoubleSingle(sql));
    }

    [Fact]
    public void ColumnListsKeepResultOrderAndLongsGoThroughADouble()
    {
        var db = SampleDb();
        Assert.Equal(new[] { 1, 2 }, db.ExecuteSelectInt("Select id From Sample order by id"));
        Assert.Equal(new[] { "1", "2" }, db.ExecuteSelectString("Select id From Sample order by id"));
        // The NULL ratio of row 2 keeps its place in the list as 0, so positions still match the
        // rows.
        Assert.Equal(new[] { 0.5f, 0f }, db.ExecuteSelectFloat("Select ratio From Sample order by id"));
        // Stored as ...993 but read as ...992, the nearest double. The row mapping, in contrast,
        // gives the exact number.
        Assert.Equal(9007199254740992L, db.ExecuteSelectLong("Select big From Sample where id = 1")![0]);
    }

    [Fact]
    public void A64BitColumnThatIsNotADecimalIntegerRaisesAndLeavesTheFileUsable()
    {
        var db = SampleDb();
        // The alias sends the text "it's" into the 64-bit property big, where parsing fails. The
        // exception must leave the connection usable, as the count after it shows.
        Assert.Throws<FormatException>(() => db.Select<Sample>("Select id, text AS big From Sample"));
        Assert.True(db.isOpen); // kept for the next statement
        Assert.Equal(2, db.Count<Sample>(""));
    }

    [Fact]
    public void AStatementThatDoesNotPrepareIsLoggedAndEveryReadAnswersItsEmptyValue()
    {
        var db = SampleDb();
        const string bad = "Selec nonsense From Nowhere";

        Assert.False(db.ExecuteNonQuery(bad));
        Assert.Contains(log.Errors, e => e.EndsWith(":" + bad) && e.Contains("syntax error"));
        // 21 is SQLite's misuse code, which stepping a statement that was never prepared returns.
        Assert.Contains(log.CrashLines, l => l.StartsWith("sqlite3Step != SQLITE_DONE:21_"));
        Assert.Empty(db.ExecuteSelectInt(bad)!);
        Assert.Equal(-1, db.ExecuteSelectIntSingle(bad));
        Assert.Equal("", db.ExecuteSelectStringSingle(bad));
        Assert.Empty(db.Select<Sample>(bad)!);
        // After the failed reads the connection is closed, unlike after a successful statement.
        Assert.False(db.isOpen);
    }

    /// <summary>
    /// Both statements fail, the first on the existing id 1 and the second on its syntax. The
    /// number is how many leading characters must appear: 28 end at "VALUE" and 8 at "DELETE X".
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO Sample(id) VALUES (1) -- pad.", 28)]
    [InlineData("DELETE X;;", 8)]
    public void TheCrashLineCarriesTheStartOfTheFailedStatement(string sql, int expectedPrefix)
    {
        var db = SampleDb();
        Assert.False(db.ExecuteNonQuery(sql));
        var line = Assert.Single(log.CrashLines);
        // The label itself contains an underscore, so the search starts behind it and finds the
        // one that follows the result code. The statement's text begins right after that.
        var fragment = line.Substring(line.IndexOf('_', "sqlite3Step != SQLITE_DONE:".Length) + 1, expectedPrefix);
        Assert.Equal(sql[..expectedPrefix], fragment);
    }

    [Fact]
    public void AStatementTooShortForTheCrashLineIsReportedAsAnException()
    {
        var db = SampleDb();
        // One character is too short to cut the fragment from, so an exception is recorded in
        // place of the crash line, and the call still answers false.
        Assert.False(db.ExecuteNonQuery("x"));
        Assert.Empty(log.CrashLines);
        Assert.Single(log.CrashExceptions);
        Assert.True(db.isOpen); // kept for the next statement
    }

    [Fact]
    public void TableAndColumnChecksReadTheSchema()
    {
        var db = SampleDb();
        Assert.True(db.ExistTable<Sample>());
        Assert.False(db.ExistTable<StageState>());
        Assert.True(db.HasColumn<Sample>("ratio"));
        // Column names are compared with their exact case, although SQL itself would accept
        // "Ratio".
        Assert.False(db.HasColumn<Sample>("Ratio"));
        Assert.Equal(new[] { "id", "typeId" }, db.GetColumnNames("Other"));
        // A table that does not exist gives an empty list, not null.
        Assert.Empty(db.GetColumnNames("Missing")!);
        Assert.Contains("Other", db.ExistTableList()!);
        Assert.Equal(3, db.SumField<Sample>("typeId", "Where id = 1"));
        // A sum over no rows is NULL in SQL and is answered here as 0.
        Assert.Equal(0, db.SumField<Sample>("typeId", "Where id = 99"));
    }

    [Fact]
    public void AnAttachKeepsTheConnectionForTheNextQueryAndThatQueryEndsIt()
    {
        var master = box.Database("M.bytes", false, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO Card VALUES (5, 'Aki')");
        // The name is NULL in this table, so "Aki" can only come from the attached master's Card.
        var user = box.Database("U.bytes", false, CardOnHand.Create, "INSERT INTO CardOnHand VALUES (1, 5, NULL)");
        var attach = "ATTACH DATABASE '" + master.GetDataBasePath() + "' AS TavelinStatic;";
        const string join = "Select CardOnHand.id, Card.name From CardOnHand join TavelinStatic.Card on Card.id = CardOnHand.cardId";

        // An attachment belongs to its connection, so the connection must stay open until the join
        // has run. The Select then closes it, and the attachment is gone with it.
        Assert.True(user.ExecuteWithoutClose(attach));
        Assert.True(user.isOpen);
        Assert.Equal("Aki", Assert.Single(user.Select<CardOnHand>(join)!).name);
        Assert.False(user.isOpen);

        // Without the attachment the same query finds no table and no rows.
        Assert.Empty(user.Select<CardOnHand>(join)!);
    }

    [Fact]
    public void ASecondAttachFailsClosesTheConnectionAndDropsTheFirst()
    {
        var master = box.Database("M.bytes", false, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO Card VALUES (5, 'Aki')");
        var user = box.Database("U.bytes", false, CardOnHand.Create, "INSERT INTO CardOnHand VALUES (1, 5, NULL)");
        var attach = "ATTACH DATABASE '" + master.GetDataBasePath() + "' AS TavelinStatic;";

        Assert.True(user.ExecuteWithoutClose(attach));
        // The name is already taken on the open connection, so this attach fails. The failure
        // closes the connection, which also drops the first attachment, and the join then finds no
        // Card table.
        Assert.False(user.ExecuteWithoutClose(attach));
        Assert.False(user.isOpen);
        Assert.Empty(user.Select<CardOnHand>("Select CardOnHand.id From CardOnHand join TavelinStatic.Card on Card.id = CardOnHand.cardId")!);
    }

    [Fact]
    public void ARowThatBreaksAConstraintInsideATransactionIsSkippedAndTheOthersCommit()
    {
        var db = box.Database("U.bytes", false, CardOnHand.Create, "INSERT INTO CardOnHand VALUES (2, 0, 'old')");
        // Id 2 already exists, so the middle row violates the primary key. It is logged and
        // skipped while 1 and 3 are committed, and the old row keeps its name.
        db.InsertAll(new[]
        {
            new CardOnHand { id = 1, cardId = 10 },
            new CardOnHand { id = 2, cardId = 20 },
            new CardOnHand { id = 3, cardId = 30 },
        });

        Assert.Equal(new[] { 1, 2, 3 }, db.ExecuteSelectInt("Select id From CardOnHand order by id"));
        Assert.Equal("old", db.ExecuteSelectStringSingle("Select name From CardOnHand where id = 2"));
        Assert.Contains(log.Errors, e => e.StartsWith("Could not execute SQL statement._") && e.Contains("UNIQUE"));
        Assert.True(db.isOpen); // kept for the next statement
    }

    [Fact]
    public void ADatabaseFileDeletedWhileRunningComesBackFromItsTemplate()
    {
        var db = SampleDb();
        // Leaves one row in the file, so a count of 2 afterwards proves that the template was
        // copied again.
        Assert.True(db.ExecuteNonQuery("DELETE FROM Sample WHERE id = 2"));
        File.Delete(db.GetDataBasePath()!);

        Assert.Equal(2, db.Count<Sample>(""));
    }

    [Fact]
    public void TheConnectionIsKeptAndOpenedAnewWhenAComponentReplacesOrRemovesAFile()
    {
        var db = SampleDb();
        // Its Sample table holds only id 7, so the ids read later tell which file the connection
        // is on.
        var other = box.Database("Other.bytes", false, "CREATE TABLE Sample (id INTEGER PRIMARY KEY)", "INSERT INTO Sample VALUES (7)");
        Assert.Equal(2, db.Count<Sample>(""));
        Assert.True(db.isOpen);

        // Replaced through a component (a restore, a recopy of the template): the next statement reads the new file.
        Assert.True(db.CopyFrom(other.GetDataBasePath()!));
        Assert.Equal(new[] { 7 }, db.ExecuteSelectInt("Select id From Sample"));

        // Removed from outside: the next statement brings it back from its template, as before.
        File.Delete(db.GetDataBasePath()!);
        Assert.Equal(2, db.Count<Sample>(""));
    }

    /// <summary>
    /// Each case replaces or removes the file by a different route while a second component has a
    /// connection open on it. Whatever the route, both components must read the new content with
    /// their next successful statement.
    /// </summary>
    [Theory]
    [InlineData("copy")]
    [InlineData("setAside")]
    [InlineData("delete")]
    [InlineData("restore")]
    [InlineData("renamedFromOutside")]
    public void AConnectionKeptOnAnotherComponentReadsTheFileThatReplacedItsOwn(string replacement)
    {
        var db = SampleDb();
        var other = box.Database("Other.bytes", false, "CREATE TABLE Sample (id INTEGER PRIMARY KEY)", "INSERT INTO Sample VALUES (7)");
        // A second component on the same file (the worker's reader, say), its connection open on the file as it stands.
        var reader = new EasySQLiteManager("Sample.bytes", EnumAndroidPathSetting.PersistentInternal, EnumRefreshSetting.OnlyNotExist);
        // Leaves only id 1 in the old file. A stale connection would therefore answer [1], which
        // matches neither the other file's [7] nor the template's [1, 2].
        Assert.True(reader.ExecuteNonQuery("DELETE FROM Sample WHERE id = 2"));
        Assert.Equal(new[] { 1 }, reader.ExecuteSelectInt("Select id From Sample"));
        var path = db.GetDataBasePath()!;
        // The fresh file: the other file's row, or the template's two when the file went away.
        int[] fresh = [7];
        switch (replacement)
        {
            case "copy":
                Assert.True(db.CopyFrom(other.GetDataBasePath()!));
                break;
            case "setAside":
                Assert.NotNull(db.SetAside("test"));
                fresh = [1, 2];
                break;
            case "delete":
                Assert.True(db.DeleteDatabaseFile());
                fresh = [1, 2];
                break;
            case "restore":
                // A transfer's or a backup's user file renamed into place.
                var part = Vocaria.Game.Net.RestoreJournal.PartPathFor(path);
                Vocaria.Game.Net.RestoreJournal.WritePart(part, File.ReadAllBytes(other.GetDataBasePath()!));
                var folder = Path.GetDirectoryName(path)!;
                // Only the user file has a part file written for it by this test; the other paths
                // just complete the argument list.
                Vocaria.Game.Net.RestoreJournal.Commit(new(Path.Combine(folder, "none.restore-part"), Path.Combine(folder, "Settings.bytes"), part, path, Path.Combine(folder, "Master.bytes")));
                break;
            case "renamedFromOutside":
                // Nothing tells the components; the write that finds its file moved fails, and the connection goes with it.
                var copy = path + ".new";
                // Copied under another name and then renamed over the path, so the file is swapped
                // in one move while the reader's connection still points at the old one.
                File.Copy(other.GetDataBasePath()!, copy);
                File.Move(copy, path, overwrite: true);
                Assert.False(reader.ExecuteNonQuery("INSERT INTO Sample (id) VALUES (8)"));
                Assert.False(reader.isOpen);
                break;
        }
        // The reader goes first, since its connection was open on the old file; db must then
        // agree.
        Assert.Equal(fresh, reader.ExecuteSelectInt("Select id From Sample Order By id"));
        Assert.Equal(fresh, db.ExecuteSelectInt("Select id From Sample Order By id"));
        // This component was constructed directly rather than by the sandbox, so the test closes
        // it.
        reader.Close();
    }

    [Fact]
    public void AKeptAttachmentIsMadeOnceAndGivesWayToATransactionThatAttachesTheSameName()
    {
        var master = box.Database("M.bytes", false, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO Card VALUES (5, 'Aki')");
        // Debug is switched on, unlike in the tests above, and Attaches counts the ATTACH
        // statements that were logged.
        var user = box.Database("U.bytes", true, CardOnHand.Create, "INSERT INTO CardOnHand VALUES (1, 5, NULL)");
        const string join = "Select CardOnHand.id, Card.name From CardOnHand join TavelinStatic.Card on Card.id = CardOnHand.cardId";
        int Attaches() => log.Statements.Count(l => l.StartsWith("ATTACH", StringComparison.Ordinal));

        // Three rounds ask for the attachment, but only the first sends an ATTACH. The Select in
        // between does not end it, as it would after ExecuteWithoutClose.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(user.AttachKept(master.GetDataBasePath(), "TavelinStatic"));
            Assert.Equal("Aki", Assert.Single(user.Select<CardOnHand>(join)!).name);
        }
        Assert.Equal(1, Attaches());

        // A rebuild attaching the master under the same name on the same connection.
        Assert.True(user.ExecuteInOneTransaction("ATTACH DATABASE " + SqlQuote.Text(master.GetDataBasePath()) + " AS TavelinStatic;",
            new[] { new BoundStatement("UPDATE CardOnHand SET name = (SELECT name FROM TavelinStatic.Card WHERE id = 5)") }));
        Assert.Equal("Aki", user.ExecuteSelectStringSingle("Select name From CardOnHand"));

        // The master replaced: the kept attachment is not read from the old file.
        var renamed = box.Database("M2.bytes", false, "CREATE TABLE Card (id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO Card VALUES (5, 'Ren')");
        // Attaches again after the transaction and reads "Aki", so an attachment to the old master
        // is in place at the moment the file is replaced.
        Assert.True(user.AttachKept(master.GetDataBasePath(), "TavelinStatic"));
        Assert.Equal("Aki", Assert.Single(user.Select<CardOnHand>(join)!).name);
        Assert.True(master.CopyFrom(renamed.GetDataBasePath()!));
        Assert.True(user.AttachKept(master.GetDataBasePath(), "TavelinStatic"));
        Assert.Equal("Ren", Assert.Single(user.Select<CardOnHand>(join)!).name);
    }

    [Fact]
    public void StatementsFromTwoThreadsShareTheKeptConnectionOneAtATime()
    {
        var db = SampleDb();
        // Adds the ids 10 to 209, which is 200 rows beside the two of the sample, 202 in the end.
        // It stops at the first failed insert and answers false.
        var writer = Task.Run(() =>
        {
            for (int i = 10; i < 210; i++)
                if (!db.ExecuteNonQuery("INSERT INTO Sample(id, flag) VALUES (" + i + ", 0)")) return false;
            return true;
        });
        int reads = 0;
        while (!writer.IsCompleted)
        {
            // A count may fall anywhere between the first and the last insert, but a failed read
            // would drop below 2.
            Assert.InRange(db.Count<Sample>(""), 2, 202);
            reads++;
        }
        Assert.True(writer.Result);
        Assert.Equal(202, db.Count<Sample>(""));
        // Without at least one pass of the loop the test would not have shown reads running beside
        // the writes.
        Assert.True(reads > 0);
    }

    [Fact]
    public void AWorkerStatementWaitsWhileAnAttachSpanIsOpenOnAnotherThread()
    {
        var db = SampleDb();
        // Opens a span that only the next query on this thread ends, and until then other threads
        // must wait for the connection.
        Assert.True(db.ExecuteWithoutClose("ATTACH DATABASE ':memory:' AS TavelinDynamic;"));

        var worker = Task.Run(() => db.ExecuteNonQuery("DELETE FROM Sample WHERE id = 1"));
        // Still blocked after 150 milliseconds, so the delete has not slipped into the open span.
        Assert.False(worker.Wait(150));

        // Sees both rows, because the worker's delete is still waiting. This query also ends the
        // span, which lets the worker go on; the limit of 5 seconds below keeps a deadlock from
        // hanging the run.
        Assert.Equal(2, db.ExecuteSelectIntSingle("Select count(*) From Sample"));
        Assert.True(worker.Wait(5000));
        Assert.True(worker.Result);
        Assert.Equal(1, db.Count<Sample>(""));
    }

    /// <summary>
    /// On the desktop the external and internal variants lead to the same folder; only data and
    /// cache differ.
    /// </summary>
    [Theory]
    [InlineData(EnumAndroidPathSetting.PersistentExternalIfpossible, "data")]
    [InlineData(EnumAndroidPathSetting.PersistentInternal, "data")]
    [InlineData(EnumAndroidPathSetting.TemporaryCacheExternalIfpossible, "cache")]
    [InlineData(EnumAndroidPathSetting.TemporaryCacheInternal, "cache")]
    public void TheFolderSettingMapsOntoTheDesktopDataAndCacheFolders(EnumAndroidPathSetting setting, string folder)
    {
        var db = new EasySQLiteManager("X.bytes", setting, EnumRefreshSetting.OnlyNotExist);
        Assert.Equal(Path.Combine(box.Root, folder, "X.bytes"), db.GetDataBasePath());
    }

    [Fact]
    public void AnUnknownFolderSettingGivesNoPathAndAComponentThatAnswersAsUnopened()
    {
        var db = new EasySQLiteManager("X.bytes", (EnumAndroidPathSetting)9, EnumRefreshSetting.OnlyNotExist);
        Assert.Null(db.GetDataBasePath());
        Assert.Contains("pathError", log.Errors);
        // Without a path the list read answers null, whereas a statement that fails to prepare
        // gives an empty list. Callers have to expect both.
        Assert.Null(db.ExecuteSelectInt("Select 1"));
        Assert.Equal(-1, db.ExecuteSelectIntSingle("Select 1"));
        Assert.False(db.ExecuteNonQuery("Select 1"));
    }

    // Another connection (the worker's synchronisation or index rebuild) holding the file's write lock
    // for a moment must not make a statement fail and its write be lost.
    [Fact]
    public void AStatementWaitsForAnotherConnectionsWriteLockInsteadOfFailing()
    {
        var db = SampleDb();
        // Opening once puts the file in place. The raw sqlite3_open below would otherwise create
        // an empty database that has no table Other.
        db.Open();
        db.Close();
        // The raw SQLitePCL calls need a provider to be set before the first of them.
        EasySQLiteManager.EnsureProvider();
        Assert.Equal(SQLitePCL.raw.SQLITE_OK, SQLitePCL.raw.sqlite3_open(db.dataBasePath!, out var other));
        try
        {
            // BEGIN IMMEDIATE takes the write lock at once, and it is held until the COMMIT.
            Assert.Equal(SQLitePCL.raw.SQLITE_OK, SQLitePCL.raw.sqlite3_exec(other, "BEGIN IMMEDIATE; INSERT INTO Other VALUES (2, 31);"));
            // The commit has to come from another thread, because this one is held up inside the
            // insert below until the lock is released after about 300 milliseconds.
            var release = Task.Run(async () =>
            {
                await Task.Delay(300);
                SQLitePCL.raw.sqlite3_exec(other, "COMMIT;");
            });
            Assert.True(db.ExecuteNonQuery("INSERT INTO Other VALUES (3, 32)"));
            // The commit must have finished before the other connection is closed in the finally
            // block.
            release.Wait();
        }
        finally
        {
            SQLitePCL.raw.sqlite3_close_v2(other);
            other.Dispose();
        }
        Assert.DoesNotContain(log.Errors, e => e.Contains("locked", StringComparison.Ordinal));
        // One row from the sample, one from each connection: neither write was lost. Sample serves
        // as the row type only because it has an id.
        Assert.Equal(3, db.Select<Sample>("Select id From Other")!.Count);
    }
}
