using System.Security.Cryptography;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Resources;

/// <summary>
/// The master database template the server starts from: the rows of each synchronised table as record
/// lines, in the table's column order.
/// </summary>
internal sealed class MasterTemplate
{
    // The template last read, by its digest. Tests start hundreds of servers over the same file in
    // one process, and the game's own server reads it at every start; reading it is most of a start.
    // Held weakly, so the rows go with the server's start once nothing else holds them.
    private static readonly object LastReadGate = new();
    private static (string Hash, WeakReference<MasterTemplate> Template)? s_lastRead;

    private MasterTemplate(string hash, IReadOnlyDictionary<string, IReadOnlyList<string>> tables, IReadOnlyDictionary<string, int> columns, IReadOnlyList<string> problems)
    {
        Hash = hash;
        Tables = tables;
        Columns = columns;
        Problems = problems;
    }

    /// <summary>A digest of the file, to tell whether it changed since the last start.</summary>
    public string Hash { get; }

    /// <summary>Lines per table name, for the synchronised tables the file holds; one line per key.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Tables { get; }

    /// <summary>The column count of each master table the file holds.</summary>
    public IReadOnlyDictionary<string, int> Columns { get; }

    /// <summary>What the file holds that cannot be served exactly, one note per table and kind.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The template in the file; a file of the same content as the last one read gives back that reading.</summary>
    public static MasterTemplate Read(string path)
    {
        string hash;
        using (var stream = File.OpenRead(path)) hash = Convert.ToHexString(SHA256.HashData(stream));
        lock (LastReadGate)
        {
            if (s_lastRead is { } last && last.Hash == hash && last.Template.TryGetTarget(out var known)) return known;
        }
        var read = ReadRows(path, hash);
        lock (LastReadGate) s_lastRead = (hash, new WeakReference<MasterTemplate>(read));
        return read;
    }

    private static MasterTemplate ReadRows(string path, string hash)
    {
        using var db = SqliteDb.Open(path, readOnly: true);
        var present = db.Query("SELECT name FROM sqlite_master WHERE type='table'")
            .Select(r => (string)r[0]!)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var tables = new Dictionary<string, IReadOnlyList<string>>(StringComparer.OrdinalIgnoreCase);
        var columns = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        var problems = new List<string>();
        foreach (var table in ResourceTables.All)
        {
            if (!present.Contains(table.Name)) continue;
            var (names, rows) = db.QueryWithNames($"SELECT * FROM \"{table.Name}\"");
            if (names.Count < 2)
            {
                problems.Add($"table {table.Name} has fewer than two columns (a version and a key): left out");
                continue;
            }
            // Resource lists travel as "ver,id,name,areaId": the device keeps its own nowVer column.
            var width = table.ResourceType == ResourceTable.TypeDb ? names.Count : Math.Min(4, names.Count);
            if (table.ResourceType == ResourceTable.TypeDb) columns[table.Name] = width;
            var lines = new OrderedDictionary<string, string>(StringComparer.Ordinal);
            string? unsendable = null;
            var repeated = new List<string>();
            foreach (var row in rows)
            {
                var fields = row.Take(width).ToList();
                for (var i = 0; unsendable == null && i < fields.Count; i++)
                    if (RecordLine.WhyUnsendable(fields[i]) is { } why)
                        unsendable = $"table {table.Name}, column {names[i]} of the record {RecordLine.EncodeField(fields[1])}: {why}; served as it stands";
                var line = RecordLine.Encode(fields);
                var key = RecordLine.KeyOf(line);
                if (lines.ContainsKey(key)) repeated.Add(key);
                lines[key] = line;
            }
            if (unsendable != null) problems.Add(unsendable);
            if (repeated.Count > 0)
                problems.Add($"table {table.Name} repeats the keys {string.Join(", ", repeated.Distinct().Take(10))}: the last record of each is served");
            tables[table.Name] = lines.Values.ToList();
        }
        return new MasterTemplate(hash, tables, columns, problems);
    }
}
