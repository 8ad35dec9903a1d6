using System.Globalization;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Resources;

/// <summary>
/// The version log of every synchronised table. Versions are numbered by one counter for the whole
/// master data ("latestResVer"); a table's log lists the versions that touched it, positive for a
/// version that adds or changes records and negative for one that deletes them. Each logged record
/// keeps its line as it was published, so a client can fetch any single version or the whole table as
/// of a version.
/// </summary>
public sealed class ResourceVersionStore
{
    private const string LatestKey = "latestResVer";
    private const string TemplateHashKey = "templateHash";
    private const string ColumnsKeyPrefix = "columns:";
    private const int ListWidth = 4;
    private const string Update = "U";
    private const string Delete = "D";

    private readonly SqliteDb db;
    private readonly ServerClock clock;

    internal ResourceVersionStore(SqliteDb db, ServerClock clock)
    {
        this.db = db;
        this.clock = clock;
    }

    /// <summary>The latest overall version; 0 before the first seeding.</summary>
    public int LatestResVer => int.TryParse(ServerDatabase.GetState(db, LatestKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>The table's versions in order, deletions negative.</summary>
    public IReadOnlyList<int> VersionLog(ResourceTable table) =>
        db.Query("SELECT version FROM ResVersion WHERE tableName=? ORDER BY abs(version), version", table.Name)
            .Select(r => Convert.ToInt32(r[0], CultureInfo.InvariantCulture))
            .ToList();

    /// <summary>The highest version number in the table's log (0 for an empty log).</summary>
    public int LatestVersion(ResourceTable table) =>
        Convert.ToInt32(db.Scalar("SELECT COALESCE(MAX(abs(version)), 0) FROM ResVersion WHERE tableName=?", table.Name), CultureInfo.InvariantCulture);

    /// <summary>The lines of one logged version, or null when the table's log has no such version.</summary>
    public List<string>? LinesOfVersion(ResourceTable table, int version)
    {
        if (db.Scalar("SELECT 1 FROM ResVersion WHERE tableName=? AND version=?", table.Name, version) == null) return null;
        return db.Query("SELECT rowData FROM ResRecordLog WHERE tableName=? AND version=? ORDER BY seq", table.Name, version)
            .Select(r => (string)r[0]!)
            .ToList();
    }

    /// <summary>The table's records as they stood after every version up to <paramref name="upTo"/>.</summary>
    public List<string> LinesAt(ResourceTable table, int upTo) => StateAt(table.Name, upTo).Values.ToList();

    /// <summary>
    /// Every table's latest version and log together with the overall latest version, read as one
    /// consistent state: a client must never be told of a version whose log entry it was not given.
    /// </summary>
    internal (int LatestResVer, List<(ResourceTable Table, int Latest, IReadOnlyList<int> Log)> Tables) TableVersions() =>
        db.Transaction(() => (LatestResVer, ResourceTables.All.Select(t => (t, LatestVersion(t), VersionLog(t))).ToList()));

    /// <summary>
    /// Publishes added or changed records as a new version. A master table's record has the table's
    /// columns in order (ver, key, …); a resource list's record is "ver,id,name,areaId".
    /// </summary>
    public int PublishUpdate(string tableName, IEnumerable<IReadOnlyList<object?>> rows)
    {
        var table = Known(tableName);
        var width = table.ResourceType == ResourceTable.TypeDb ? ColumnCount(table.Name) : ListWidth;
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (row.Count < 2) throw new ArgumentException("a record needs its version and key fields", nameof(rows));
            width ??= row.Count;
            if (row.Count != width)
                throw new ArgumentException(table.ResourceType == ResourceTable.TypeDb
                    ? $"a {table.Name} record has {width} fields, not {row.Count}"
                    : $"a {table.Name} record is the {ListWidth} fields ver,id,name,areaId, not {row.Count}", nameof(rows));
            for (var i = 0; i < row.Count; i++)
                if (RecordLine.WhyUnsendable(row[i]) is { } why)
                    throw new ArgumentException($"field {i + 1} of a {table.Name} record cannot be published: {why}", nameof(rows));
            var line = RecordLine.Encode(row);
            if (!lines.TryAdd(RecordLine.KeyOf(line), line))
                throw new ArgumentException("the key " + RecordLine.KeyOf(line) + " appears twice", nameof(rows));
        }
        if (lines.Count == 0) throw new ArgumentException("nothing to publish", nameof(rows));
        return db.Transaction(() =>
        {
            var version = LatestResVer + 1;
            WriteVersion(table.Name, version, lines.Select(p => (p.Key, Update, p.Value)));
            SetLatest(version);
            if (table.ResourceType == ResourceTable.TypeDb && ColumnCount(table.Name) == null) SetColumnCount(table.Name, width!.Value);
            return version;
        });
    }

    /// <summary>Publishes the deletion of records by key as a new version (logged negative).</summary>
    public int PublishDeletion(string tableName, IEnumerable<object?> keys)
    {
        var table = Known(tableName);
        var wanted = keys.Select(RecordLine.EncodeField).Distinct(StringComparer.Ordinal).ToList();
        if (wanted.Count == 0) throw new ArgumentException("nothing to delete", nameof(keys));
        return db.Transaction(() =>
        {
            var current = StateAt(table.Name, int.MaxValue);
            var missing = wanted.Where(k => !current.ContainsKey(k)).ToList();
            if (missing.Count > 0) throw new ArgumentException("no such record: " + string.Join(", ", missing), nameof(keys));
            var version = LatestResVer + 1;
            WriteVersion(table.Name, -version, wanted.Select(k => (k, Delete, current[k])));
            SetLatest(version);
            return version;
        });
    }

    /// <summary>
    /// Brings the log in line with the master template. The first start logs every table at version 1
    /// (empty where the template lacks it); a later start with a changed template publishes the
    /// differences as new versions. Tables the template lacks are then left as they are.
    /// </summary>
    internal string SyncWithTemplate(MasterTemplate? template)
    {
        return db.Transaction(() =>
        {
            if (template != null)
                foreach (var (name, count) in template.Columns) SetColumnCount(name, count);
            if (LatestResVer == 0)
            {
                foreach (var table in ResourceTables.All)
                {
                    var lines = template != null && template.Tables.TryGetValue(table.Name, out var l) ? l : [];
                    WriteVersion(table.Name, 1, lines.Select(line => (RecordLine.KeyOf(line), Update, line)));
                }
                SetLatest(1);
                if (template != null) ServerDatabase.SetState(db, TemplateHashKey, template.Hash);
                return template == null ? "every table starts empty at version 1" : "seeded every table at version 1";
            }
            if (template == null || ServerDatabase.GetState(db, TemplateHashKey) == template.Hash) return "master data unchanged";

            var latest = LatestResVer;
            var updates = new List<(string Table, List<(string, string, string)> Lines)>();
            var deletions = new List<(string Table, List<(string, string, string)> Lines)>();
            foreach (var table in ResourceTables.All)
            {
                if (!template.Tables.TryGetValue(table.Name, out var lines)) continue;
                var current = StateAt(table.Name, int.MaxValue);
                // The template reader already keeps only the last line of a repeated key.
                var incoming = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var line in lines) incoming[RecordLine.KeyOf(line)] = line;
                var changed = incoming.Where(p => !current.TryGetValue(p.Key, out var old) || old != p.Value)
                    .Select(p => (p.Key, Update, p.Value)).ToList();
                var removed = current.Where(p => !incoming.ContainsKey(p.Key))
                    .Select(p => (p.Key, Delete, p.Value)).ToList();
                if (changed.Count > 0) updates.Add((table.Name, changed));
                if (removed.Count > 0) deletions.Add((table.Name, removed));
            }
            var version = latest;
            if (updates.Count > 0)
            {
                version++;
                foreach (var (name, lines) in updates) WriteVersion(name, version, lines);
            }
            if (deletions.Count > 0)
            {
                version++;
                foreach (var (name, lines) in deletions) WriteVersion(name, -version, lines);
            }
            SetLatest(version);
            ServerDatabase.SetState(db, TemplateHashKey, template.Hash);
            return version == latest
                ? "master template changed without record changes"
                : $"published the master template's changes as version {version} ({updates.Count} tables changed, {deletions.Count} with deletions)";
        });
    }

    private static ResourceTable Known(string tableName) =>
        ResourceTables.ByName(tableName) ?? throw new ArgumentException("not a synchronised table: " + tableName, nameof(tableName));

    private void WriteVersion(string tableName, int version, IEnumerable<(string Key, string Operation, string Line)> lines)
    {
        db.Execute("INSERT INTO ResVersion(tableName, version, published) VALUES(?, ?, ?)",
            tableName, version, clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        db.ExecuteEach("INSERT INTO ResRecordLog(tableName, version, recordId, operation, rowData) VALUES(?, ?, ?, ?, ?)",
            lines.Select(l => new object?[] { tableName, version, l.Key, l.Operation, l.Line }));
    }

    /// <summary>The number of columns the master table was seeded with, or null when it never had records.</summary>
    private int? ColumnCount(string tableName) =>
        int.TryParse(ServerDatabase.GetState(db, ColumnsKeyPrefix + tableName), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    private void SetColumnCount(string tableName, int count) =>
        ServerDatabase.SetState(db, ColumnsKeyPrefix + tableName, count.ToString(CultureInfo.InvariantCulture));

    private void SetLatest(int version) => ServerDatabase.SetState(db, LatestKey, version.ToString(CultureInfo.InvariantCulture));

    private OrderedDictionary<string, string> StateAt(string tableName, int upTo)
    {
        var state = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        var rows = db.Query(
            "SELECT recordId, operation, rowData FROM ResRecordLog WHERE tableName=? AND abs(version)<=? ORDER BY abs(version), version, seq",
            tableName, upTo);
        foreach (var row in rows)
        {
            var key = (string)row[0]!;
            if ((string)row[1]! == Delete) state.Remove(key);
            else if (state.ContainsKey(key)) state[key] = (string)row[2]!;
            else state.Add(key, (string)row[2]!);
        }
        return state;
    }
}
