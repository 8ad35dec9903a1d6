using SQLitePCL;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Server;
using Vocaria.Server.Resources;

namespace Vocaria.Game.Tests.Net;

/// <summary>
/// A device and the local server on loopback for the synchronisation tests: runs one synchronisation
/// frame by frame and compares the device's master file with the server's records.
/// </summary>
public sealed class MasterSync : IAsyncDisposable
{
    public MasterSync()
    {
        Game = new GameTestHost(new GameTestHostOptions { Ui = true, Network = true, RealBuiltInFiles = true, Databases = GameDatabases.None });
    }

    public GameTestHost Game { get; }

    public LocalServer Server { get; private set; } = null!;

    public List<string> Progress { get; } = new();

    public async Task StartAsync()
    {
        Server = await Game.StartServerAsync();
        Server.Recorder.Enabled = true;
        // The storage object as the start-up makes it: the databases and the two work queues.
        var storage = StorageManagerFacade.Open().GameObject;
        if (storage.GetComponent<EasySingleTaskManager>() == null) storage.AddComponent<EasySingleTaskManager>();
        if (storage.GetComponent<EasyMultiTaskManager>() == null) storage.AddComponent<EasyMultiTaskManager>();
        InitProsess.Run();
    }

    /// <summary>Runs a synchronisation until it completed or a failure dialog shows; the manager it ran on.</summary>
    public ResourceManager Run(int seconds = 60)
    {
        var manager = new ResourceManager();
        manager.AddDownloadProgressListenner(Progress.Add);
        manager.CheckRes();
        // Frames a millisecond apart; the host keeps them to the real clock while a post is out.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!manager.finishDBUpdate && FailureDialog() == null)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(seconds))
                throw new TimeoutException("the synchronisation did not end within " + seconds + " s; " + Describe());
            Game.Step();
            Thread.Sleep(1);
        }
        return manager;
    }

    public GameObjectRef? FailureDialog()
    {
        foreach (var name in new[] { "ConfirmNetworkError", "ConfirmCommonYesNo" })
            if (Game.Shown(name) is { } shown) return new GameObjectRef(name, shown.GetComponent<Vocaria.Game.UI.ConfirmCommon>()!);
        return null;
    }

    /// <summary>What a failed run shows and reported, for a test's failure message.</summary>
    public string Describe()
    {
        var dialog = FailureDialog();
        return (dialog == null ? "no dialog" : dialog.Name + ": " + dialog.Dialog.titleText?.Text + " / " + dialog.Dialog.noteText?.Text + " / " + dialog.Dialog.postscriptText?.Text)
               + "; progress: " + string.Join(" | ", Progress.TakeLast(8))
               + "; errors: " + string.Join(" | ", Game.Engine.Log.Entries.Where(e => e.Level == Vocaria.Engine.LogLevel.Error).Select(e => e.Message).Distinct().Take(5));
    }

    /// <summary>The synchronisation requests the server saw, as "path fields".</summary>
    public List<string> RecordRequests() => Server.Recorder.Requests
        .Where(r => r.Path.StartsWith("/ResManager", StringComparison.Ordinal))
        .Select(r => r.Path + (r.Query.Length > 0 ? r.Query : "") + (r.Body.Length > 0 ? " " + r.Body : ""))
        .ToList();

    /// <summary>Every synchronised table of the device, as the server's record lines, sorted.</summary>
    public static List<string> DeviceLines(ResourceTable table) => DeviceLines(table, StorageManagerFacade.GetInst().staticDB.GetDataBasePath()!);

    /// <summary>The table's rows in a master file, as the server's record lines, sorted.</summary>
    public static List<string> DeviceLines(ResourceTable table, string path)
    {
        Assert.Equal(0, raw.sqlite3_open(path, out var db));
        try
        {
            Assert.Equal(0, raw.sqlite3_prepare_v2(db, "SELECT * FROM " + table.Name, out var stmt));
            var width = table.ResourceType == ResourceTable.TypeDb ? raw.sqlite3_column_count(stmt) : 4;
            var lines = new List<string>();
            while (raw.sqlite3_step(stmt) == 100)
            {
                var fields = new List<object?>();
                for (var i = 0; i < width; i++)
                {
                    fields.Add(raw.sqlite3_column_type(stmt, i) switch
                    {
                        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(stmt, i),
                        raw.SQLITE_FLOAT => raw.sqlite3_column_double(stmt, i),
                        raw.SQLITE_NULL => null,
                        _ => raw.sqlite3_column_text(stmt, i).utf8_to_string(),
                    });
                }
                lines.Add(RecordLine.Encode(fields));
            }
            raw.sqlite3_finalize(stmt);
            return lines.Order(StringComparer.Ordinal).ToList();
        }
        finally
        {
            raw.sqlite3_close_v2(db);
        }
    }

    public List<string> ServerLines(ResourceTable table) =>
        Server.Resources.LinesAt(table, int.MaxValue).Order(StringComparer.Ordinal).ToList();

    /// <summary>The tables whose device rows differ from the server's, with the first difference.</summary>
    public List<string> DifferingTables()
    {
        var differing = new List<string>();
        foreach (var table in ResourceTables.All)
        {
            var device = DeviceLines(table);
            var server = ServerLines(table);
            if (device.SequenceEqual(server)) continue;
            var extra = device.Except(server).FirstOrDefault();
            var missing = server.Except(device).FirstOrDefault();
            differing.Add(table.Name + " (device " + device.Count + ", server " + server.Count + "; first extra " + extra + "; first missing " + missing + ")");
        }
        return differing;
    }

    public ValueTask DisposeAsync() => Game.DisposeAsync();
}

/// <summary>A failure dialog found on screen, by its template name.</summary>
public sealed record GameObjectRef(string Name, Vocaria.Game.UI.ConfirmCommon Dialog);
