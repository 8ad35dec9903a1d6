using System.Diagnostics;
using SQLitePCL;
using Vocaria.Engine;
using Vocaria.Engine.Headless;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Server;
using Vocaria.Server.Resources;

namespace Vocaria.Bench.Sync;

/// <summary>
/// A new player's master-data synchronisation over the shipped content: a fresh device against the
/// local server on loopback, frames paced at the app's 60 fps cap, from the start of the sync (what
/// the download confirmation's OK sets going) to its finish, index rebuilds included. Beside it, in
/// the same run, the same rows loaded from their record text into an empty copy of the tables with
/// one prepared insert a table in one transaction. Aims: at most 1.0 s and at most 15 times that load.
/// </summary>
public static class FirstLaunchBench
{
    private const double TimeAimSeconds = 1.0;
    private const double RatioAim = 15;
    private const int FramesPerSecond = 60;

    public static async Task<int> Run(string root, int runs, bool hops)
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions
        {
            Port = 0,
            DataFolder = Path.Combine(root, "server"),
            ContentRoot = AppContext.BaseDirectory,
            Log = _ => { },
            // Each run is a fresh device making its account from this machine's one address.
            AccountsPerAddressPerHour = Math.Max(1, runs),
        });
        var passes = new List<double>();
        var loads = new List<double>();
        var frames = new List<int>();
        var rows = 0;
        for (var run = 0; run < runs; run++)
        {
            var device = Path.Combine(root, "device" + run);
            var (seconds, frameCount, masterPath) = SyncFreshDevice(server, device, hops && run == runs - 1);
            passes.Add(seconds);
            frames.Add(frameCount);
            var (load, loaded) = TimePlainLoad(server, masterPath, Path.Combine(root, "plain" + run + ".db"));
            loads.Add(load);
            rows = loaded;
        }
        var pass = Median(passes);
        var plain = Median(loads);
        var ratio = pass / plain;
        Console.WriteLine($"first launch over the shipped content: {ResourceTables.All.Count} tables, {rows:N0} rows, at {FramesPerSecond} fps, runs: {runs} (median)");
        Console.WriteLine($"synchronisation, start to finish:      {pass * 1000,8:F0} ms in {frames.Order().ElementAt(frames.Count / 2)} frames (aim: {TimeAimSeconds * 1000:F0} ms or less)");
        Console.WriteLine($"the same rows, one prepared insert a table in one transaction: {plain * 1000,8:F1} ms");
        Console.WriteLine($"ratio sync/load: {ratio:F1}x (aim: {RatioAim}x or less)");
        return pass <= TimeAimSeconds && ratio <= RatioAim ? 0 : 1;
    }

    // One first launch on its own device: the seconds and frames from the start to the finish, and the master file.
    private static (double Seconds, int Frames, string MasterPath) SyncFreshDevice(LocalServer server, string device, bool hops)
    {
        GameState.ResetAll();
        var builtIn = Path.Combine(device, "builtin");
        Directory.CreateDirectory(builtIn);
        var resources = Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var name in new[] { StorageManagerFacade.StaticFileName, StorageManagerFacade.DynamicFileName })
            File.Copy(Path.Combine(resources, name), Path.Combine(builtIn, name));
        EasyAndroidDataPath.SetRoot(Path.Combine(device, "data"), Path.Combine(device, "cache"));
        BuiltInFiles.Folder = builtIn;
        ProtectedStorage.Folder = Path.Combine(device, "config");
        MyConst.SetServerBaseAddress(server.GameServerBaseUrl);
        MyConst.ContentStorageBaseUrl = server.BaseAddress.AbsoluteUri;
        using var host = new EngineHost(new HeadlessBackend(), new EngineOptions { TargetFps = FramesPerSecond });
        host.Engine.World.RunBuild(() =>
        {
            var storage = StorageManagerFacade.Open().GameObject;
            storage.AddComponent<EasySingleTaskManager>();
            storage.AddComponent<EasyMultiTaskManager>();
            new GameObject("SystemNetwork").AddComponent<NetWorkManager>();
            return storage;
        });
        var step = 1f / FramesPerSecond;
        host.Step(step);
        InitProsess.Run();
        var manager = new ResourceManager();
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var texts = new List<string>();
        if (hops) manager.onChangeLoadState = t => texts.Add($"  frame {frames,3} {clock.Elapsed.TotalMilliseconds,7:F1} ms  {t}");
        manager.CheckRes();
        while (!manager.finishDBUpdate)
        {
            host.Step(step);
            frames++;
            if (clock.Elapsed > TimeSpan.FromSeconds(120)) throw new InvalidOperationException("the synchronisation did not finish: " + manager.failLoadRecordError);
            // Paced as the app paces a frame: the next one starts a frame's time after the one before.
            var ahead = TimeSpan.FromSeconds(frames * (double)step) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        // Which frame each progress text came in, to tell the frames of work from the frames of waiting.
        foreach (var text in texts) Console.WriteLine(text);
        var master = StorageManagerFacade.GetInst().staticDB.GetDataBasePath()!;
        // Let the content download that follows the finish go no further.
        StorageManagerFacade.Forget();
        return (seconds, frames, master);
    }

    // The served rows loaded from their record text into empty tables shaped as the device's: the seconds, and the rows.
    private static (double Seconds, int Rows) TimePlainLoad(LocalServer server, string masterPath, string plainPath)
    {
        var tables = ResourceTables.All.Select(t => (Table: t, Text: string.Join("\n", server.Resources.LinesAt(t, int.MaxValue)))).ToList();
        Check(raw.sqlite3_open(masterPath, out var master), master);
        Check(raw.sqlite3_open(plainPath, out var db), db);
        try
        {
            foreach (var (table, _) in tables)
            {
                Check(raw.sqlite3_prepare_v2(master, "SELECT sql FROM sqlite_master WHERE type='table' AND name=?", out var find), master);
                raw.sqlite3_bind_text(find, 1, table.Name);
                if (raw.sqlite3_step(find) != 100) throw new InvalidOperationException("the device has no table " + table.Name);
                var create = raw.sqlite3_column_text(find, 0).utf8_to_string();
                raw.sqlite3_finalize(find);
                Check(raw.sqlite3_exec(db, create), db);
            }
            var rows = 0;
            var watch = Stopwatch.StartNew();
            Check(raw.sqlite3_exec(db, "BEGIN;"), db);
            foreach (var (table, text) in tables)
            {
                var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (lines.Length == 0) continue;
                var width = lines[0].Split(',').Length;
                var columns = table.ResourceType == ResourceTable.TypeDb ? "" : "(ver,id,name,areaId)";
                Check(raw.sqlite3_prepare_v2(db, "INSERT OR REPLACE INTO " + table.Name + columns + " VALUES (" + string.Join(",", Enumerable.Repeat("?", width)) + ")", out var insert), db);
                foreach (var line in lines)
                {
                    var fields = line.Split(',');
                    for (var i = 0; i < fields.Length; i++) raw.sqlite3_bind_text(insert, i + 1, fields[i].Replace('§', '\n').Replace('µ', ','));
                    if (raw.sqlite3_step(insert) != 101) throw new InvalidOperationException(raw.sqlite3_errmsg(db).utf8_to_string());
                    raw.sqlite3_reset(insert);
                    rows++;
                }
                raw.sqlite3_finalize(insert);
            }
            Check(raw.sqlite3_exec(db, "COMMIT;"), db);
            watch.Stop();
            return (watch.Elapsed.TotalSeconds, rows);
        }
        finally
        {
            raw.sqlite3_close_v2(master);
            raw.sqlite3_close_v2(db);
        }
    }

    private static void Check(int code, sqlite3 db)
    {
        if (code != 0) throw new InvalidOperationException(raw.sqlite3_errmsg(db).utf8_to_string());
    }

    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);
}
