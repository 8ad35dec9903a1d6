using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// One master-data synchronisation run: it asks the game server for every synchronised table's
/// latest version, fetches a table new on the device whole and any other one version by version,
/// and applies the replies on the single-job worker while the main thread waits. The whole tables
/// are fetched one after another, each as soon as the one before came back, and one job writes
/// those that have come in one transaction. A table's version is stored only after its rows
/// committed and the completion flag only at the very end, so a run cut off anywhere starts again
/// at the next launch from what was stored.
/// The same object then fetches the content files (see the files part of this class).
/// </summary>
public partial class ResourceManager
{
    public const string TableVerPath = "/ResManagerGetTableVer";
    public const string RecordAllPath = "/ResManagerGetResRecordAll";
    public const string RecordPath = "/ResManagerGetResRecord";
    public const string RecordEntryName = "ResManagerGetResRecord";
    public const string TipsScreen = "CanvasLoadingTips";
    public const int TableVerTimeOutSec = 10;
    public const int RecordTimeOutSec = 60;
    public const int MaxRetries = 9;
    public const float RetryDelaySeconds = 0.3f;

    private static readonly ImmutableArray<string> ListColumns = ["ver", "id", "name", "areaId"];

    public int needUpdate;
    public int nowUpdated;
    public int failInitCount;
    public bool failLoadRecord;
    public int failLoadRecordCount;
    public string failLoadRecordError = string.Empty;
    public Action<string>? onChangeLoadState;
    public readonly List<ResTableModel> updateTableList = new();
    public long downloadedBytes;
    public bool finishDBUpdate;

    // The last reply applied could never apply (malformed, or a value no statement can carry), and
    // whether the pass failed on such a reply: fetching it again would only bring it back.
    private bool lastReplyRefused;
    private bool refusedInPass;

    // The indexes the job that wrote the pass's last tables rebuilt, so that the pass's end does not rebuild them again.
    private (bool Segments, bool Questions)? indexesRebuiltAhead;

    /// <summary>How often this run rebuilt the study-unit index and the question index.</summary>
    public int segmentIndexRebuilds;
    public int questionIndexRebuilds;

    private static Behaviour Host =>
        (Behaviour?)StorageManagerFacade.FindInstance() ?? throw new InvalidOperationException("the synchronisation needs the storage system object");

    public bool IsFinish() => finishDBUpdate;

    public int GetNowUpdatedCount() => nowUpdated;

    public int GetNeenUpdatedCount() => needUpdate;

    public void AddDownloadProgressListenner(Action<string>? listener)
    {
        onChangeLoadState = listener;
        listener?.Invoke("loading..." + GetByteInfo());
    }

    private void Send(string text) => onChangeLoadState?.Invoke(text);

    public string GetByteInfo() => ByteText(downloadedBytes);

    public static string ByteText(long n)
    {
        if (n >= 1_000_001) return string.Format(CultureInfo.InvariantCulture, " {0:#.##}MB", n / 1_000_000);
        if (n <= 1_000) return n.ToString(CultureInfo.InvariantCulture) + " B";
        return string.Format(CultureInfo.InvariantCulture, " {0:#.##}KB", n / 1_000);
    }

    /// <summary>Starts a synchronisation unless the master data is complete; returns at once.</summary>
    public void CheckRes()
    {
        finishDBUpdate = HalvikUtil.GetBool(ResTableModel.PK_FINISH_DB_UPDATE, false);
        if (finishDBUpdate) return;
        ResTableModel.CheckResRecordCount();
        RequestTableVersions();
    }

    /// <summary>
    /// Waits for the end of the synchronisation behind the tips screen and then for its finish tap;
    /// answers false at once when nothing was due. After a failure the wait never ends: the failure
    /// dialog quits the app.
    /// </summary>
    public IEnumerator CheckFinish(Action<bool>? answer = null)
    {
        if (finishDBUpdate)
        {
            answer?.Invoke(false);
            yield break;
        }
        var canvases = CanvasManager.FindInstance();
        canvases?.DismissCanvasLoadingWithoutAnim();
        var view = canvases?.ShowScreen(TipsScreen)?.GetComponent<CanvasLoadingTipsView>();
        view?.AddResourceManager(this);
        while (!finishDBUpdate) yield return null;
        if (view != null)
        {
            var tapped = false;
            yield return view.WaitClick(() => tapped = true);
            while (!tapped) yield return null;
        }
        answer?.Invoke(true);
    }

    private void RequestTableVersions()
    {
        var nowResVer = HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0);
        var sent = nowResVer.ToString(CultureInfo.InvariantCulture);
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("nowResVer", sent),
            new("buildVer", HalvikUtil.GetVersionCode()),
        };
        var network = NetWorkManager.FindInstance();
        if (network == null)
        {
            FinishWithFailure("failResTableVer", ":ver " + sent);
            return;
        }
        network.Post(MyConst.GetBaseUrl() + TableVerPath, fields, (ok, body) =>
        {
            if (!ok || string.IsNullOrEmpty(body))
            {
                FinishWithFailure("failResTableVer", ":ver " + sent);
                return;
            }
            var problem = StoreTableVersions(body);
            if (problem != null)
            {
                DeviceLog.LogError("table versions refused: " + problem);
                FinishWithFailure("failResTableVer", ":ver " + sent + " " + problem);
                return;
            }
            Host.StartCoroutine(Pass());
        }, null, TableVerTimeOutSec);
    }

    /// <summary>Reads the reply and stores every table's announced version; the problem found, or null.</summary>
    private static string? StoreTableVersions(string body)
    {
        var rows = new List<ResTableModel>();
        int latest;
        try
        {
            var reply = ReplyFields.Parse(body);
            latest = reply.RequiredInt("latestResVer");
            foreach (var element in reply.RequiredArray("resTableContent"))
            {
                // An element is [table id, latest version, [versions logged]], itself or as its JSON text.
                var entry = ReplyFields.AsArray(element, "an element");
                if (entry.Count < 3) return "an element is not an array of three";
                var id = ReplyFields.Int(entry[0], "an element's id");
                var latestVer = ReplyFields.Int(entry[1], "an element's version");
                var what = "the version log of table " + id.ToString(CultureInfo.InvariantCulture);
                if (entry[2] is not JsonArray log) return what + " is not an array";
                var versions = new List<int>();
                foreach (var item in log) versions.Add(ReplyFields.Int(item, what + "'s entry"));
                var row = ResTableModel.GetResTable(id);
                if (row == null) return "no table with id " + id.ToString(CultureInfo.InvariantCulture);
                row.latestVer = latestVer;
                row.verLog = "[" + string.Join(",", versions.Select(x => x.ToString(CultureInfo.InvariantCulture))) + "]";
                rows.Add(row);
            }
        }
        catch (ReplyFormatException e)
        {
            return e.Message;
        }
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_LATEST_RES_VER, latest);
        ResTableModel.SaveAll(rows);
        return null;
    }

    private IEnumerator Pass()
    {
        updateTableList.Clear();
        failLoadRecord = false;
        refusedInPass = false;
        failLoadRecordError = string.Empty;
        indexesRebuiltAhead = null;
        var rows = ResTableModel.GetAllNeedToUpdate();
        BeginFetches(rows);
        if (rows.Count > 0)
        {
            needUpdate = rows.Count;
            nowUpdated = 0;
            var i = 0;
            while (i < rows.Count && !failLoadRecord)
            {
                if (rows[i].nowVer != -1)
                {
                    yield return VersionRoute(rows[i], fallingBack: false);
                    i++;
                    continue;
                }
                var taken = 1;
                yield return WholeTables(rows, i, n => taken = n);
                i += taken;
            }
        }
        // Fetches sent ahead for tables this pass did not reach are not used.
        BeginFetches(null);
        yield return EndOfPass();
    }

    // The reply bytes held ahead of the table being written: the chain pauses past this until the
    // worker has taken some, so a master of very large tables is not held in memory whole.
    private const long FetchBytesAhead = 16L * 1024 * 1024;

    // The whole-table fetches of the pass under way. They go out one at a time and in table order,
    // each the moment the one before came back, on whatever thread that happened, so the replies
    // travel at the pace of the round trips and not of the frames; the worker takes the arrived ones
    // from here. Everything below is guarded by fetchGate.
    private readonly object fetchGate = new();
    private readonly Dictionary<int, WholeTableFetch> fetches = new();
    private List<ResTableModel>? passRows;
    private bool[] passIsNew = [];
    private string[] passUrls = [];
    // The next row the chain may send, the reply bytes held, whether a request is out, and whether
    // the device was online when last asked.
    private int fetchCursor;
    private long heldBytes;
    private bool fetchOut;
    private bool fetchOnline = true;

    private sealed class WholeTableFetch(int rowId, string url)
    {
        public int RowId { get; } = rowId;

        public string Url { get; } = url;

        public bool? Ok { get; set; }

        public byte[]? Data { get; set; }

        public bool Arrived => Ok == true && Data is { Length: > 0 };
    }

    // Starts the pass's fetch state over (or drops it, for null); a late reply of an earlier pass is not taken.
    private void BeginFetches(List<ResTableModel>? rows)
    {
        var baseUrl = rows == null ? string.Empty : MyConst.GetBaseUrl();
        lock (fetchGate)
        {
            fetches.Clear();
            passRows = rows;
            passIsNew = rows?.Select(r => r.nowVer == -1).ToArray() ?? [];
            passUrls = rows?.Select(r => baseUrl + RecordAllPath + "?tableId=" + r.id.ToString(CultureInfo.InvariantCulture)
                                         + "&latestVer=" + r.latestVer.ToString(CultureInfo.InvariantCulture)).ToArray() ?? [];
            fetchCursor = 0;
            heldBytes = 0;
            fetchOut = false;
        }
    }

    // The fetch of the pass's row at index, sent now unless it already went out (main thread).
    private WholeTableFetch FetchOf(ResTableModel row, int index)
    {
        var online = HalvikUtil.IsOnline();
        WholeTableFetch fetch;
        lock (fetchGate)
        {
            fetchOnline = online;
            if (fetches.TryGetValue(row.id, out var sent)) return sent;
            fetch = BeginFetchLocked(index);
        }
        SendFetch(fetch);
        return fetch;
    }

    // Sends the next table's fetch when the chain may go on (main thread, after taken fetches were let go).
    private void FetchAhead()
    {
        WholeTableFetch? next;
        lock (fetchGate) next = NextFetchLocked();
        if (next != null) SendFetch(next);
    }

    private WholeTableFetch BeginFetchLocked(int index)
    {
        var fetch = new WholeTableFetch(passRows![index].id, passUrls[index]);
        fetches[fetch.RowId] = fetch;
        fetchOut = true;
        fetchCursor = Math.Max(fetchCursor, index + 1);
        return fetch;
    }

    // The next row new on the device, when no request is out, fewer bytes than the limit are held
    // and no version-route table comes first; null otherwise.
    private WholeTableFetch? NextFetchLocked()
    {
        if (fetchOut || passRows == null || heldBytes >= FetchBytesAhead) return null;
        if (fetchCursor >= passRows.Count || !passIsNew[fetchCursor]) return null;
        return BeginFetchLocked(fetchCursor);
    }

    private void SendFetch(WholeTableFetch fetch)
    {
        bool online;
        lock (fetchGate) online = fetchOnline;
        if (online) NetWorkManager.ReadByteArrayOffFrame(fetch.Url, RecordTimeOutSec, data => FetchEnded(fetch, data));
        else FetchEnded(fetch, null);
    }

    // Any thread: the reply is kept for the pass, and the next fetch goes out at once when it came.
    private void FetchEnded(WholeTableFetch fetch, byte[]? data)
    {
        WholeTableFetch? next = null;
        lock (fetchGate)
        {
            fetch.Data = data;
            fetch.Ok = data != null;
            if (!fetches.TryGetValue(fetch.RowId, out var current) || !ReferenceEquals(current, fetch)) return;
            fetchOut = false;
            heldBytes += data?.Length ?? 0;
            if (fetch.Arrived) next = NextFetchLocked();
        }
        if (next != null) SendFetch(next);
    }

    private bool? FetchState(WholeTableFetch fetch)
    {
        lock (fetchGate) return fetch.Ok;
    }

    private void LetGo(int rowId)
    {
        lock (fetchGate)
        {
            if (fetches.Remove(rowId, out var fetch)) heldBytes -= fetch.Data?.Length ?? 0;
        }
    }

    // The reply of the pass's row at index when it has arrived and that row is next on the whole-table route (worker).
    private byte[]? ArrivedAt(List<ResTableModel> rows, int index)
    {
        lock (fetchGate)
        {
            if (!ReferenceEquals(rows, passRows) || index >= rows.Count || !passIsNew[index]) return null;
            return fetches.TryGetValue(rows[index].id, out var fetch) && fetch.Arrived ? fetch.Data : null;
        }
    }

    // A table whose end reloads a cache: the reload must come before the next table is written.
    private static bool ReloadsCache(ResTableModel row) => row.tableName is "DBCard" or "DBArea" or "DBProvince" or "DBStage";

    /// <summary>
    /// The whole-table route from <paramref name="first"/> on: this table and the tables new on the
    /// device after it whose replies have come are written in one job on the worker, in one
    /// transaction, their versions stored together once it committed; the job goes on with the
    /// replies that came meanwhile and returns when none has or a table's end must reload a cache.
    /// The main thread then ends them in order. A table that fails falls back to its versions, and the
    /// tables after it wait their turn.
    /// </summary>
    private IEnumerator WholeTables(List<ResTableModel> rows, int first, Action<int> taken)
    {
        var row = rows[first];
        var name = row.tableName ?? string.Empty;
        var fetch = FetchOf(row, first);
        while (FetchState(fetch) == null) yield return null;
        if (!fetch.Arrived)
        {
            LetGo(row.id);
            Send("Start:" + name + GetByteInfo());
            Send(name + " fail ");
            failLoadRecordError += name + " fail";
            yield return VersionRoute(row, fallingBack: true);
            yield break;
        }
        var batch = new List<(ResTableModel Row, byte[] Data)> { (row, fetch.Data!) };
        var applied = 0;
        var failure = ApplyOutcome.Failed;
        bool? finished = null;
        var worker = EasySingleTaskManager.Instance;
        if (worker != null)
        {
            var facade = StorageManagerFacade.GetInst();
            // A retry after a failed statement goes on from the table it failed in, one table a
            // transaction, so the table that fails is the one that falls back.
            var oneByOne = false;
            bool WriteArrived()
            {
                while (true)
                {
                    // Every table whose reply has come by now, up to one whose end reloads a cache.
                    while (!ReloadsCache(batch[^1].Row) && ArrivedAt(rows, first + batch.Count) is { } more)
                        batch.Add((rows[first + batch.Count], more));
                    if (applied == batch.Count) return true;
                    var upserts = new List<BulkTable>();
                    var outcome = ApplyOutcome.Applied;
                    for (var k = applied; k < batch.Count && (upserts.Count == 0 || !oneByOne); k++)
                    {
                        var (next, data) = batch[k];
                        var isMaster = next.resourceType == ResTableModel.RES_DB;
                        outcome = ReadOnWorker(data, 1, next.tableName, next.MasterTableName(), isMaster, isMaster ? default : next.GetSpriteType(), facade, out var upsert);
                        if (outcome != ApplyOutcome.Applied) break;
                        upserts.Add(upsert!.Value);
                    }
                    int written;
                    try
                    {
                        written = facade.staticDB.UpsertAllNow(upserts, replaceAll: true);
                    }
                    catch (InvalidOperationException)
                    {
                        oneByOne = true;
                        throw;
                    }
                    // Their versions are stored only once their rows committed, together.
                    var stored = batch.Skip(applied).Take(written).Select(b => b.Row).ToList();
                    foreach (var table in stored) table.nowVer = table.latestVer;
                    ResTableModel.SaveAll(stored);
                    applied += written;
                    if (written < upserts.Count) outcome = ApplyOutcome.Failed;
                    if (outcome != ApplyOutcome.Applied)
                    {
                        failure = outcome;
                        return false;
                    }
                }
            }
            worker.ExecuteTask(() =>
            {
                if (!WriteArrived() || first + batch.Count < rows.Count || failLoadRecord) return;
                // The pass's last tables are in: the indexes its tables need are rebuilt in this same
                // job rather than in one of their own a frame later.
                var done = updateTableList.Concat(batch.Select(b => b.Row)).ToList();
                var indexes = (Segments: done.Any(r => r.IsSegment()), Questions: done.Any(r => r.IsQuestion()));
                if (indexes.Segments || indexes.Questions) RebuildIndexes(indexes.Segments, indexes.Questions);
                indexesRebuiltAhead = indexes;
            }, ok => finished = ok);
            while (finished == null) yield return null;
        }
        for (var k = 0; k < applied; k++)
        {
            var (done, data) = batch[k];
            LetGo(done.id);
            Send("Start:" + done.tableName + GetByteInfo());
            Send(done.tableName + " success " + GetByteInfo());
            downloadedBytes += data.Length;
            yield return EndOfTable(done, true, versionStored: true);
        }
        // The held replies that were let go make room for the next ones.
        FetchAhead();
        if (applied == batch.Count)
        {
            taken(applied);
            yield break;
        }
        var (failed, failedData) = batch[applied];
        var failedName = failed.tableName ?? string.Empty;
        LetGo(failed.id);
        if (finished != true) DeviceLog.LogError("record reply of " + failedName + " could not be written");
        lastReplyRefused = finished == true && failure == ApplyOutcome.Refused;
        Send("Start:" + failedName + GetByteInfo());
        Send(failedName + " success " + GetByteInfo());
        downloadedBytes += failedData.Length;
        failLoadRecordError += "DBError:" + failedName;
        yield return VersionRoute(failed, fallingBack: true);
        taken(applied + 1);
    }

    private IEnumerator VersionRoute(ResTableModel row, bool fallingBack)
    {
        var name = row.tableName ?? string.Empty;
        var log = ParseLog(row.verLog);
        var needed = log?.Where(v => v > row.nowVer || v < -row.nowVer).ToList();
        if (needed == null || needed.Count == 0)
        {
            // A table new on the device whose whole fetch failed has nothing to fall back on: with no
            // logged version it would "succeed" empty, and the game would run on an empty table.
            var success = needed != null && !(fallingBack && row.nowVer == -1);
            if (!success) failLoadRecord = true;
            yield return EndOfTable(row, success);
            yield break;
        }
        var ended = 0;
        var allSucceeded = true;
        foreach (var version in needed)
        {
            Send("Start:" + name + " Ver" + version.ToString(CultureInfo.InvariantCulture) + GetByteInfo());
            var result = false;
            yield return OneVersion(row, version, r => result = r);
            ended++;
            if (!result)
            {
                failLoadRecord = true;
                allSucceeded = false;
            }
            Send(allSucceeded
                ? name + " " + ended.ToString(CultureInfo.InvariantCulture) + "/" + needed.Count.ToString(CultureInfo.InvariantCulture) + GetByteInfo()
                : name + "fail " + ended.ToString(CultureInfo.InvariantCulture) + "/" + needed.Count.ToString(CultureInfo.InvariantCulture));
        }
        yield return EndOfTable(row, allSucceeded);
    }

    private static List<int>? ParseLog(string? verLog)
    {
        if (ReplyFields.TryParseArray(verLog ?? "[]") is not { } array) return null;
        var list = new List<int>();
        foreach (var item in array)
        {
            if (!ReplyFields.TryInt(item, out var v)) return null;
            list.Add(v);
        }
        return list;
    }

    private IEnumerator OneVersion(ResTableModel row, int version, Action<bool> done)
    {
        var name = row.tableName ?? string.Empty;
        while (true)
        {
            bool? ok = null;
            byte[]? data = null;
            var fields = new List<KeyValuePair<string, string?>>
            {
                new("tableId", row.id.ToString(CultureInfo.InvariantCulture)),
                new("needVer", version.ToString(CultureInfo.InvariantCulture)),
                new("latestVer", row.latestVer.ToString(CultureInfo.InvariantCulture)),
            };
            NetWorkManager.Instance!.ReadByteArrayFromUrl(MyConst.GetBaseUrl() + RecordPath, fields, RecordTimeOutSec, (o, d) =>
            {
                data = d;
                ok = o;
            });
            while (ok == null) yield return null;
            var result = false;
            if (ok.Value && data is { Length: > 0 })
            {
                downloadedBytes += data.Length;
                yield return Apply(data, version, row, wholeTable: false, r => result = r);
            }
            if (result)
            {
                done(true);
                yield break;
            }
            if (lastReplyRefused)
            {
                refusedInPass = true;
                failLoadRecordError += "DBError:" + name + " " + version.ToString(CultureInfo.InvariantCulture) + "\n";
                done(false);
                yield break;
            }
            failLoadRecordCount++;
            if (failLoadRecordCount > MaxRetries)
            {
                done(false);
                yield break;
            }
            failLoadRecordError = name + " " + version.ToString(CultureInfo.InvariantCulture) + "\n";
            Send("fail:" + name + " Ver" + version.ToString(CultureInfo.InvariantCulture) + " " + failLoadRecordCount.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(RetryDelaySeconds);
        }
    }

    /// <summary>Applies one record reply to the row's table as the synchronisation does; for tools that time it.</summary>
    public IEnumerator ApplyReply(byte[] data, int version, ResTableModel row, bool wholeTable, Action<bool> done) =>
        Apply(data, version, row, wholeTable, done);

    /// <summary>
    /// Applies the reply in one job on the single-job worker: the archive opened, its lines split and
    /// checked, and every row written by the row's kind, one after the other without waiting for a
    /// frame between them; the main thread hears of it once. A table fetched whole replaces its rows
    /// in one transaction, so afterwards it holds exactly the server's rows.
    /// </summary>
    private IEnumerator Apply(byte[] data, int version, ResTableModel row, bool wholeTable, Action<bool> done)
    {
        var worker = EasySingleTaskManager.Instance;
        if (worker == null)
        {
            done(false);
            yield break;
        }
        lastReplyRefused = false;
        var facade = StorageManagerFacade.GetInst();
        var table = row.MasterTableName();
        var isMaster = row.resourceType == ResTableModel.RES_DB;
        var kind = isMaster ? default : row.GetSpriteType();
        var outcome = ApplyOutcome.Failed;
        bool? finished = null;
        worker.ExecuteTask(() => outcome = ApplyOnWorker(data, version, row.tableName, table, isMaster, kind, wholeTable, facade), ok => finished = ok);
        while (finished == null) yield return null;
        if (finished != true)
        {
            // A statement that kept failing after the worker's own retries.
            DeviceLog.LogError("record reply of " + row.tableName + " version " + version.ToString(CultureInfo.InvariantCulture) + " could not be written");
            done(false);
            yield break;
        }
        lastReplyRefused = outcome == ApplyOutcome.Refused;
        done(outcome == ApplyOutcome.Applied);
    }

    private enum ApplyOutcome
    {
        Applied,
        Failed,
        // The reply is not what it must be and stays so however often it is fetched.
        Refused,
    }

    // The whole application of one reply, on the worker. A statement that fails throws, so the
    // worker retries the job (a fresh transaction each time); a reply that cannot be read does not.
    private static ApplyOutcome ApplyOnWorker(byte[] data, int version, string? rowName, string table, bool isMaster, EnumSpriteType kind, bool wholeTable, StorageManagerFacade facade)
    {
        var outcome = ReadOnWorker(data, version, rowName, table, isMaster, kind, facade, out var upsert);
        if (outcome != ApplyOutcome.Applied || upsert is not { } rows) return outcome;
        return facade.staticDB.UpsertNow(rows.Rows, rows.Table, rows.Columns, wholeTable) ? ApplyOutcome.Applied : ApplyOutcome.Failed;
    }

    // Reads and checks a reply on the worker. A deletion is applied at once; the rows of an upsert
    // come back to be written, alone or with other tables' (Applied with rows to write).
    private static ApplyOutcome ReadOnWorker(byte[] data, int version, string? rowName, string table, bool isMaster, EnumSpriteType kind, StorageManagerFacade facade, out BulkTable? upsert)
    {
        upsert = null;
        RecordLines lines;
        try
        {
            lines = RecordReply.Read(data);
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException or EndOfStreamException)
        {
            DeviceLog.LogError("record reply of " + rowName + " version " + version.ToString(CultureInfo.InvariantCulture) + " refused: " + e.Message);
            return ApplyOutcome.Refused;
        }
        List<string> columns;
        if (isMaster)
        {
            var names = facade.staticDB.GetColumnNames(table);
            if (names == null || names.Count < 2) return ApplyOutcome.Failed;
            if (version < 0)
            {
                if (ShortestLine(lines) < 2)
                {
                    DeviceLog.LogError("a deletion line of " + table + " has no key");
                    return ApplyOutcome.Failed;
                }
                var keys = Enumerable.Range(0, lines.Count).Select(l => EasySQLiteManager.DecodeTransferMarks(lines.FieldText(l, 1))).ToList();
                return facade.staticDB.DeleteByIdListStr(table, keys) ? ApplyOutcome.Applied : ApplyOutcome.Failed;
            }
            if (FirstWidthNot(lines, names.Count) is { } wrong)
            {
                DeviceLog.LogError("a record line of " + table + " has " + wrong.ToString(CultureInfo.InvariantCulture) + " fields, the table " + names.Count.ToString(CultureInfo.InvariantCulture));
                return ApplyOutcome.Failed;
            }
            columns = names;
        }
        else
        {
            if (version < 0)
            {
                if (ShortestLine(lines) < 3)
                {
                    DeviceLog.LogError("a deletion line of " + table + " lacks its file name");
                    return ApplyOutcome.Failed;
                }
                return DeleteListRows(facade, table, kind, lines) ? ApplyOutcome.Applied : ApplyOutcome.Failed;
            }
            if (FirstWidthNot(lines, ListColumns.Length) is { } bad)
            {
                DeviceLog.LogError("a record line of " + table + " has " + bad.ToString(CultureInfo.InvariantCulture) + " fields, not ver,id,name,areaId");
                return ApplyOutcome.Failed;
            }
            columns = ListColumns.ToList();
        }
        upsert = new BulkTable(lines, table, columns);
        return ApplyOutcome.Applied;
    }

    // The fewest fields of any line; int.MaxValue for no lines.
    private static int ShortestLine(RecordLines lines)
    {
        var shortest = int.MaxValue;
        for (var row = 0; row < lines.Count; row++) shortest = Math.Min(shortest, lines.FieldCount(row));
        return shortest;
    }

    // The field count of the first line that does not have exactly this many, or null.
    private static int? FirstWidthNot(RecordLines lines, int width)
    {
        for (var row = 0; row < lines.Count; row++)
        {
            if (lines.FieldCount(row) != width) return lines.FieldCount(row);
        }
        return null;
    }

    private static bool DeleteListRows(StorageManagerFacade facade, string table, EnumSpriteType kind, RecordLines lines)
    {
        for (var row = 0; row < lines.Count; row++)
        {
            if (!int.TryParse(lines.Field(row, 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) return false;
            if (!facade.staticDB.DeleteById(table, id)) return false;
            var name = lines.FieldText(row, 2);
            var path = ResourcePaths.DevicePath(kind, EasySQLiteManager.DecodeTransferMarks(name));
            if (path == null)
            {
                DeviceLog.LogError("refused to delete the file named " + name + " of " + table);
                return false;
            }
            if (File.Exists(path)) File.Delete(path);
        }
        return true;
    }

    private IEnumerator EndOfTable(ResTableModel row, bool success, bool versionStored = false)
    {
        if (!success) yield break;
        nowUpdated++;
        Send((row.tableName ?? string.Empty) + GetByteInfo());
        updateTableList.Add(row);
        if (!versionStored)
        {
            row.nowVer = row.latestVer;
            row.Save();
        }
        switch (row.tableName)
        {
            case "DBCard":
                CardDao.ClearInst();
                CardDao.GetInst();
                break;
            case "DBArea":
                AreaDao.ClearInst();
                AreaDao.GetInst();
                break;
            case "DBProvince":
                ProvinceDao.ClearInst();
                ProvinceDao.GetInst();
                break;
            case "DBStage":
                StageDao.ClearInst();
                StageDao.GetInst();
                break;
        }
    }

    // Both indexes in one transaction, then one vacuum.
    private static void RebuildIndexes(bool segments, bool questions)
    {
        if (!NetHooks.RebuildQuestionIndexes(segments, questions)) DeviceLog.LogError("the index rebuild failed: the indexes stay as they were");
        StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery("vacuum");
    }

    private IEnumerator EndOfPass()
    {
        Send("FinishUpdateAllResRecord" + GetByteInfo());
        var segments = updateTableList.Any(r => r.IsSegment());
        var questions = updateTableList.Any(r => r.IsQuestion());
        if (segments || questions)
        {
            // Unless the job that wrote the last tables did it already: on the worker, so the
            // loading screen keeps its frames while they are rebuilt.
            if (indexesRebuiltAhead != (segments, questions))
            {
                bool? rebuilt = null;
                if (EasySingleTaskManager.FindInstance() is { } worker)
                {
                    worker.ExecuteTask(() => RebuildIndexes(segments, questions), ok => rebuilt = ok);
                    while (rebuilt == null) yield return null;
                }
                else
                {
                    RebuildIndexes(segments, questions);
                }
            }
            if (segments) segmentIndexRebuilds++;
            if (questions) questionIndexRebuilds++;
        }
        if (failLoadRecord)
        {
            failInitCount++;
            if (failInitCount <= MaxRetries && !refusedInPass)
            {
                EasySingleTaskManager.Instance?.ResetFailCount();
                RequestTableVersions();
                yield break;
            }
            FinishWithFailure("failLoadRecordError:" + failLoadRecordCount.ToString(CultureInfo.InvariantCulture), failLoadRecordError);
            yield break;
        }
        HalvikPlayerPrefs.SetInt(ResTableModel.PK_NOW_RES_VER, HalvikPlayerPrefs.GetInt(ResTableModel.PK_LATEST_RES_VER, 0));
        FinishWithSuccess();
        StartUpdateAllResource();
    }

    private void FinishWithSuccess()
    {
        HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, true);
        finishDBUpdate = true;
        Send("Finish download:" + GetByteInfo());
    }

    private static void FinishWithFailure(string title, string note)
    {
        CanvasManager.FindInstance()?.DismissAllCanvas();
        if (note.Contains("DBError", StringComparison.Ordinal)) HalvikUtil.ShowErrorConfirmForReset(title, note);
        else HalvikUtil.ShowErrorConfirm(HalvikUtil.QuitApp, title, note);
    }
}
