/*
 * Runs the master-data synchronisation of a device against a local server, first the ways it
 * succeeds and then the ways it fails. xUnit creates the class anew for each case and awaits
 * InitializeAsync first, so every case has its own device and server. A test usually sets a server
 * fault or publishes a change, calls sync.Run, which steps frames until the update completed or a
 * failure dialog shows, and then compares rows, versions, requests and dialog texts. Tests about a
 * later update call SyncedDevice before anything else, so that only the second run is recorded.
 */
using System.Text.RegularExpressions;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Server.Resources;

namespace Vocaria.Game.Tests.Net;

/// <summary>The master-data synchronisation over real files against the local server on loopback.</summary>
public sealed class MasterSyncTests : IAsyncLifetime
{
    private readonly MasterSync sync = new();

    public Task InitializeAsync() => sync.StartAsync();

    public async Task DisposeAsync() => await sync.DisposeAsync();

    private static bool Flag => HalvikUtil.GetBool(ResTableModel.PK_FINISH_DB_UPDATE, false);

    // Each progress text ends in the byte text of the run so far, written straight after it.
    private static void AssertProgress(IReadOnlyList<string> expectedPrefixes, IReadOnlyList<string> actual)
    {
        // The counts are compared first, so a missing or additional text fails here and the loop
        // can pair the lists by index.
        Assert.Equal(expectedPrefixes.Count, actual.Count);
        long last = 0;
        for (var i = 0; i < actual.Count; i++)
        {
            Assert.StartsWith(expectedPrefixes[i], actual[i], StringComparison.Ordinal);
            // Nothing but the byte text may follow the prefix. The bare prefix "DBCard" therefore
            // cannot match a "DBCard 1/1" text, although that starts the same way.
            var bytes = Regex.Match(actual[i][expectedPrefixes[i].Length..], @"^(?:(\d+) B| (\d+)KB| (\d+)MB)$");
            Assert.True(bytes.Success, actual[i]);
            // Units are scaled by appending zeros, so " 12KB" becomes 12000 and can be compared
            // with "980 B".
            var n = long.Parse(bytes.Groups[1].Success ? bytes.Groups[1].Value : bytes.Groups[2].Success ? bytes.Groups[2].Value + "000" : bytes.Groups[3].Value + "000000");
            // Equal values are allowed, because small growth disappears in the rounded KB and MB
            // texts.
            Assert.True(n >= last, actual[i] + " counts fewer bytes than the text before");
            last = n;
        }
    }

    /// <summary>
    /// Leaves a fully synchronised device with empty records. The completion flag is lowered
    /// because a device marked complete sends no requests, and the test's own run would then do
    /// nothing.
    /// </summary>
    private void SyncedDevice()
    {
        var manager = sync.Run();
        Assert.True(manager.finishDBUpdate, sync.Describe());
        // The content files it fetches next are left to end, so that the test's own run starts alone.
        sync.Game.Engine.StepUntil(() => manager.InFlight == 0 && manager.queue.Count == 0, 10_000_000, TimeSpan.FromSeconds(120), "the content files");
        // Cleared only after the content files have ended, or their requests and texts would mix
        // with those of the test.
        sync.Server.Recorder.Clear();
        sync.Progress.Clear();
        // What the title screen does when the player accepts a content update.
        HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, false);
    }

    /// <summary>
    /// The server sends its numbers either as numbers or as text, and both must lead to the same
    /// rows, versions and requests.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEmptyDeviceFetchesEveryTableWholeAndThenHoldsExactlyTheServersRows(bool numbersAsText)
    {
        sync.Server.Faults.NumbersAsText = numbersAsText;
        var manager = sync.Run();

        Assert.True(manager.finishDBUpdate, sync.Describe());
        Assert.True(Flag);
        Assert.Equal(sync.Server.Resources.LatestResVer, HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0));
        Assert.Empty(sync.DifferingTables());
        var requests = sync.RecordRequests();
        Assert.Equal(1, requests.Count(r => r.StartsWith(ResourceManager.TableVerPath, StringComparison.Ordinal)));
        // One whole-table request per table, in the order of ResourceTables.All. The version
        // digits are cut off, since they may differ from table to table.
        Assert.Equal(ResourceTables.All.Select(t => "?tableId=" + t.Id + "&latestVer=").ToList(),
            requests.Where(r => r.StartsWith(ResourceManager.RecordAllPath, StringComparison.Ordinal)).Select(r => Regex.Replace(r[ResourceManager.RecordAllPath.Length..], @"latestVer=\d+", "latestVer=")).ToList());
        Assert.All(ResTableModel.GetAllTable(), row => Assert.Equal(row.latestVer, row.nowVer));
        // Each index is rebuilt once for the whole run, not once per table.
        Assert.Equal((1, 1), (manager.segmentIndexRebuilds, manager.questionIndexRebuilds));
    }

    [Fact]
    public void ANewVersionAndADeletionFetchOnlyThoseInTableOrderWithTheirProgressTexts()
    {
        SyncedDevice();
        // Splitting at commas relies on no field of this row containing one.
        var word = sync.ServerLines(ResourceTables.ByName("WordTest")!)[0].Split(',');
        // The apostrophe checks that a quote inside a value survives being stored.
        word[3] = "changed's word";
        var update = sync.Server.Resources.PublishUpdate("WordTest", [word.Select(f => (object?)f).ToArray()]);
        var deletion = sync.Server.Resources.PublishDeletion("Card", ["2"]);

        var manager = sync.Run();

        Assert.True(manager.finishDBUpdate, sync.Describe());
        Assert.Empty(sync.DifferingTables());
        // The deletion was published last but is fetched first, because Card has table id 4 and
        // WordTest 24. A deletion is asked for with a negative needVer: deletion version 7 would
        // give needVer=-7 and latestVer=7.
        Assert.Equal(new[]
        {
            ResourceManager.TableVerPath,
            ResourceManager.RecordPath + " tableId=4&needVer=-" + deletion + "&latestVer=" + deletion,
            ResourceManager.RecordPath + " tableId=24&needVer=" + update + "&latestVer=" + update,
        }, sync.RecordRequests().Select(r => Regex.Replace(r, @"^/ResManagerGetTableVer .*", ResourceManager.TableVerPath)));
        // Each version reports its start, its count and its end, here with one record of one.
        AssertProgress(new[]
        {
            "loading...",
            "Start:DBCard Ver-" + deletion, "DBCard 1/1", "DBCard",
            "Start:DBWordTest Ver" + update, "DBWordTest 1/1", "DBWordTest",
            "FinishUpdateAllResRecord", "Finish download:",
        }, sync.Progress);
        // Only the word table's change rebuilds the indexes; a card deletion rebuilds neither.
        Assert.Equal((1, 1), (manager.segmentIndexRebuilds, manager.questionIndexRebuilds));
        Assert.Equal(0, StorageManagerFacade.GetInst().staticDB.ExecuteSelectIntSingle("Select count(*) from Card where id=2"));
    }

    [Fact]
    public void AListDeletionRemovesItsRowAndItsFile()
    {
        SyncedDevice();
        // Field 1 of the row is the id that the deletion names, and field 2 the name that the file
        // path is built from.
        var row = sync.ServerLines(ResourceTables.ByName("SpriteCard")!)[0].Split(',');
        var file = ResourcePaths.DevicePath(Vocaria.Game.UI.EnumSpriteType.Card, row[2])!;
        // Written by the test, so the file surely exists before the deletion and its absence
        // afterwards means something.
        File.WriteAllText(file, "picture");
        sync.Server.Resources.PublishDeletion("SpriteCard", [row[1]]);

        Assert.True(sync.Run().finishDBUpdate, sync.Describe());

        Assert.False(File.Exists(file));
        var differing = sync.DifferingTables();
        Assert.True(differing.Count == 0, "deleted " + string.Join(",", row) + " :: " + string.Join(" || ", differing));
    }

    // The content-file pass that follows a synchronisation may still be fetching a listed file when
    // the next synchronisation deletes its row: here the file's reply is held at the server until the
    // deletion has been applied, so the download always ends after it.
    [Fact]
    public void AFileDownloadEndingAfterItsRowWasDeletedBringsNeitherTheRowNorTheFileBack()
    {
        var files = new TaskCompletionSource();
        sync.Server.Faults.PathPrefix = "/Ver5_1/";
        // Replies under the prefix wait for this task, so the test decides when the downloads may
        // end.
        sync.Server.Faults.Hold = files.Task;
        try
        {
            // Run returns once the tables are done, while the content files of this manager are
            // still being fetched.
            var first = sync.Run();
            Assert.True(first.finishDBUpdate, sync.Describe());
            // The pass fetches the lists in id order: the first card picture of the reached areas is in flight.
            var card = StorageManagerFacade.GetInst().QueryStaticDB<SpriteCard>(
                "Select * from SpriteCard where areaId<=" + ResourceManager.GetDownloadAreaId() + " order by id limit 1")![0];
            var file = ResourcePaths.DevicePath(Vocaria.Game.UI.EnumSpriteType.Card, card.name)!;
            // The deletion must wait until the server has seen this request; otherwise the file
            // might never be in flight and the race would go untested.
            sync.Game.Engine.StepUntil(() => sync.Server.Recorder.Requests.Any(r => r.Path.Contains(card.name!, StringComparison.Ordinal)),
                10_000_000, TimeSpan.FromSeconds(30), "the card picture's request");
            Assert.Equal(ResourceManager.FilesInFlight, first.InFlight);
            // Lowered again, or the second manager would take the device for complete and skip the
            // deletion.
            HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, false);
            var deleted = card.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            sync.Server.Resources.PublishDeletion("SpriteCard", [deleted]);

            var second = sync.Run();
            Assert.True(second.finishDBUpdate, sync.Describe());
            // Compared once before the held replies are released and again after, so a row that
            // returns can be blamed on the late download.
            Assert.Empty(sync.DifferingTables());

            files.SetResult();
            // Each manager has its own queue and downloads, so both have to run dry.
            sync.Game.Engine.StepUntil(() => first.InFlight == 0 && first.queue.Count == 0 && second.InFlight == 0 && second.queue.Count == 0,
                10_000_000, TimeSpan.FromSeconds(120), "the content files");
            // Without this check the test would also pass if the first manager had downloaded
            // nothing at all.
            Assert.True(first.nowUpdated > 0 && !first.failLoadResource, "the first pass fetched nothing");
            Assert.Empty(sync.DifferingTables());
            Assert.False(File.Exists(file), file);
        }
        finally
        {
            // Frees the replies when an assertion failed before the release. TrySetResult does
            // nothing on a completed task, where SetResult would throw.
            files.TrySetResult();
        }
    }

    [Fact]
    public void AnEmptyLogBringsTheTableToItsLatestVersionWithoutARequest()
    {
        SyncedDevice();
        var row = ResTableModel.GetResTable(11)!;
        row.nowVer = 3;
        // Saved, because the run reads the versions from the table and not from this object.
        row.Save();
        sync.Server.Faults.PathPrefix = ResourceManager.TableVerPath;
        // Table 11 stands at 3 and the reply names 5 with an empty log, so there is nothing to
        // fetch and the version jumps straight to 5. The overall version arrives as text and must
        // still be stored as the number 9.
        sync.Server.Faults.ReplaceBody = """{"latestResVer":"9","resTableContent":["[11,5,[]]"]}""";

        Assert.True(sync.Run().finishDBUpdate, sync.Describe());

        Assert.Equal(5, ResTableModel.GetResTable(11)!.nowVer);
        Assert.Equal(9, HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0));
        Assert.Equal(new[] { ResourceManager.TableVerPath }, sync.RecordRequests().Select(r => r.Split(' ')[0]));
    }

    [Fact]
    public void AFailingWholeTableFetchFallsBackToItsVersions()
    {
        sync.Server.Faults.PathPrefix = ResourceManager.RecordAllPath;
        // Only the first whole-table request fails. Table 1 is then fetched version by version,
        // while later tables still arrive whole.
        sync.Server.Faults.FailRequestNumber = 1;

        var manager = sync.Run();

        Assert.True(manager.finishDBUpdate, sync.Describe());
        Assert.Empty(sync.DifferingTables());
        Assert.Contains(ResourceManager.RecordPath + " tableId=1&needVer=1&latestVer=1", sync.RecordRequests());
        Assert.Contains("DBAchievementList fail ", sync.Progress);
    }

    [Fact]
    public void ANewTableWhoseWholeFetchFailsAndWhoseLogIsEmptyFailsInsteadOfRunningEmpty()
    {
        // The prefix covers every synchronisation request, so the whole-table fetch is answered
        // with this JSON as well.
        sync.Server.Faults.PathPrefix = "/ResManager";
        // An empty log may only move a table forward that already holds data. Table 1 was never
        // loaded, so taking version 1 as reached would leave it without rows.
        sync.Server.Faults.ReplaceBody = """{"latestResVer":1,"resTableContent":["[1,1,[]]"]}""";

        var manager = sync.Run();

        // The whole fetch gets no archive back, so the note names a storage failure.
        var dialog = sync.FailureDialog()!;
        Assert.Equal("ConfirmCommonYesNo", dialog.Name);
        Assert.Contains("failLoadRecordError:0\n", dialog.Dialog.postscriptText!.Text, StringComparison.Ordinal);
        Assert.False(manager.finishDBUpdate);
        Assert.False(Flag);
        // The run tries ten passes before it shows the dialog, and the table keeps -1, its value
        // before any load.
        Assert.Equal(10, manager.failInitCount);
        Assert.Equal(-1, ResTableModel.GetResTable(1)!.nowVer);
    }

    [Fact]
    public void TheRetryBudgetIsSharedAndTheTenthFailedPassEndsInTheDialog()
    {
        // The prefix hits whole-table and single-version requests, while the list of table
        // versions is still answered and lets each pass begin.
        sync.Server.Faults.PathPrefix = "/ResManagerGetResRecord";
        sync.Server.Faults.FailFromRequestNumber = 1;

        var manager = sync.Run(120);

        var dialog = sync.FailureDialog()!;
        Assert.Equal("ConfirmNetworkError", dialog.Name);
        // Pass 1: the whole table, its version and nine retries; passes 2 to 10: the whole table and one try.
        Assert.Equal("failLoadRecordError:19", dialog.Dialog.titleText!.Text);
        var requests = sync.RecordRequests();
        Assert.Equal(10, requests.Count(r => r.StartsWith(ResourceManager.TableVerPath, StringComparison.Ordinal)));
        Assert.Equal(10, requests.Count(r => r.StartsWith(ResourceManager.RecordAllPath, StringComparison.Ordinal)));
        // The total is 10 tries in pass 1 and one in each of the 9 later passes, since used-up
        // retries are not granted again. The space keeps out whole-table requests, whose fields
        // follow a question mark.
        Assert.Equal(19, requests.Count(r => r.StartsWith(ResourceManager.RecordPath + " ", StringComparison.Ordinal)));
        Assert.Equal(9, sync.Progress.Count(p => p.StartsWith("fail:DBAchievementList Ver1 ", StringComparison.Ordinal)));
        Assert.False(Flag);
        Assert.All(ResTableModel.GetAllTable(), row => Assert.Equal(-1, row.nowVer));
        // The dialog alone does not quit; only the tap does.
        Assert.False(Vocaria.Engine.Application.IsQuitRequested);
        sync.Game.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        Assert.True(Vocaria.Engine.Application.IsQuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReplyThatCannotBeStoredLeadsToTheResetDialogWhoseYesThrowsTheMasterDataAway(bool yes)
    {
        sync.Server.Faults.PathPrefix = "/ResManagerGetResRecord";
        // The request itself succeeds but its content cannot be unpacked, which leads to another
        // dialog than a network failure.
        sync.Server.Faults.ReplaceBody = "this is not an archive";

        var manager = sync.Run(300);

        var dialog = sync.FailureDialog()!;
        Assert.Equal("ConfirmCommonYesNo", dialog.Name);
        Assert.Contains("DBError:DBAchievementList", dialog.Dialog.postscriptText!.Text);
        Assert.False(manager.finishDBUpdate);
        // A reply that can never apply is fetched once each way, not retried.
        var requests = sync.RecordRequests();
        // One pass only, where failing requests are given ten.
        Assert.Equal(1, requests.Count(r => r.StartsWith(ResourceManager.TableVerPath, StringComparison.Ordinal)));
        Assert.Equal(1, requests.Count(r => r.StartsWith(ResourceManager.RecordPath + " ", StringComparison.Ordinal)));
        var facade = StorageManagerFacade.GetInst();
        var master = facade.staticDB.GetDataBasePath()!;
        // Set to a value other than 0, so the reset after Yes can be told from the untouched
        // version after No.
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_NOW_RES_VER, 4);

        sync.Game.TapIn("ConfirmCommonYesNo", yes ? "PopUpCommonYesOff" : "PopUpCommonNoOff");

        // Both answers quit; they differ only in whether the master file, its tables and the
        // stored version are kept.
        Assert.True(Vocaria.Engine.Application.IsQuitRequested);
        Assert.Equal(!yes, File.Exists(master));
        Assert.Equal(!yes, facade.ExistTable<ResTableModel>());
        Assert.Equal(yes ? 0 : 4, HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0));
        Assert.False(Flag);
    }

    [Fact]
    public void AValueHoldingANulIsRefusedWithItsReplyAtOnceAndNothingIsStored()
    {
        SyncedDevice();
        var facade = StorageManagerFacade.GetInst();
        var row = ResTableModel.GetAllTable().First(r => r.resourceType == ResTableModel.RES_DB);
        var table = row.MasterTableName();
        var columns = facade.staticDB.GetColumnNames(table)!;
        var before = facade.staticDB.ExecuteSelectIntSingle("SELECT count(*) FROM " + table);
        // Column 0 gets 1, column 1 gets 987654 and the others get text with a NUL in the middle.
        var line = string.Join(",", Enumerable.Range(0, columns.Count).Select(i => i == 1 ? "987654" : i == 0 ? "1" : "a\0b"));
        // Packed as a proper archive, so that unpacking succeeds and the refusal is due to the
        // value.
        var reply = TransferLogic.ZipFromBytes(System.Text.Encoding.UTF8.GetBytes(line), ResourceManager.RecordEntryName);

        // Null means not answered yet, which the wait below has to tell apart from a refusal.
        bool? applied = null;
        facade.StartCoroutine(new ResourceManager().ApplyReply(reply, 1, row, false, r => applied = r));
        sync.Game.Engine.StepUntil(() => applied != null, 100_000, TimeSpan.FromSeconds(10), "the reply");

        Assert.False(applied);
        // No failure was counted in the task queue, so the reply was refused before any attempt to
        // store it there.
        Assert.Equal(0, EasySingleTaskManager.Instance!.failCount);
        Assert.Equal(before, facade.staticDB.ExecuteSelectIntSingle("SELECT count(*) FROM " + table));
    }

    /// <summary>
    /// Pairs of a reply body and the problem the dialog must name; a null body stands for a request
    /// that fails outright. The others are a list instead of an object, the unknown table id 77, a
    /// version log given as text, and a missing overall version.
    /// </summary>
    public static TheoryData<string?, string?> TableVersionFailures => new()
    {
        { null, null },
        { "[1,2,3]", "the reply is not a JSON object" },
        { """{"latestResVer":1,"resTableContent":["[77,1,[1]]"]}""", "no table with id 77" },
        { """{"latestResVer":1,"resTableContent":["[1,1,\"1\"]"]}""", "the version log of table 1" },
        { """{"resTableContent":[]}""", "\"latestResVer\" is missing" },
    };

    [Theory]
    [MemberData(nameof(TableVersionFailures))]
    public void AFailedOrUnusableTableVersionReplyEndsInTheNetworkErrorDialog(string? body, string? problem)
    {
        sync.Server.Faults.PathPrefix = ResourceManager.TableVerPath;
        if (body == null) sync.Server.Faults.FailRequestNumber = 1;
        else sync.Server.Faults.ReplaceBody = body;

        var manager = sync.Run();

        var dialog = sync.FailureDialog()!;
        Assert.Equal("ConfirmNetworkError", dialog.Name);
        Assert.Equal("failResTableVer", dialog.Dialog.titleText!.Text);
        Assert.StartsWith(":ver 0", dialog.Dialog.noteText!.Text, StringComparison.Ordinal);
        if (problem != null) Assert.Contains(problem, dialog.Dialog.noteText!.Text, StringComparison.Ordinal);
        Assert.False(manager.finishDBUpdate);
        // Without a usable version list no table may be fetched.
        Assert.DoesNotContain(sync.RecordRequests(), r => r.StartsWith(ResourceManager.RecordAllPath, StringComparison.Ordinal));
    }

    [Fact]
    public void AMarkedCompleteDeviceSendsNothing()
    {
        HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, true);
        var manager = new ResourceManager();
        manager.CheckRes();
        bool? answer = null;
        var routine = manager.CheckFinish(a => answer = a);
        // The routine is advanced by hand without engine frames, so it has to end on its own; one
        // that waited for an update would loop here forever.
        while (routine.MoveNext())
        {
        }

        Assert.False(answer);
        Assert.Empty(sync.RecordRequests());
    }
}
