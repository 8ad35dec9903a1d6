using System.Security.Cryptography;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Resources;

/// <summary>
/// The master database template the server starts from: the rows of each synchronised table as record
/// lines, in the table's column order.
/// </summary>
internal sealed class MasterTemplate
{
    private MasterTemplate(string hash, Dictionary<string, List<string>> tables)
    {
        Hash = hash;
        Tables = tables;
    }

    /// <summary>A digest of the file, to tell whether it changed since the last start.</summary>
    public string Hash { get; }

    /// <summary>Lines per table name, for the synchronised tables the file holds.</summary>
    public Dictionary<string, List<string>> Tables { get; }

    public static MasterTemplate Read(string path)
    {
        string hash;
        using (var stream = File.OpenRead(path)) hash = Convert.ToHexString(SHA256.HashData(stream));
        using var db = SqliteDb.Open(path, readOnly: true);
        var present = db.Query("SELECT name FROM sqlite_master WHERE type='table'")
            .Select(r => (string)r[0]!)
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        var tables = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        foreach (var table in ResourceTables.All)
        {
            if (!present.Contains(table.Name)) continue;
            // Resource lists travel as "ver,id,name,areaId": the device keeps its own nowVer column.
            var width = table.ResourceType == ResourceTable.TypeDb ? int.MaxValue : 4;
            var rows = db.Query($"SELECT * FROM \"{table.Name}\"");
            tables[table.Name] = rows.Select(r => RecordLine.Encode(r.Take(width))).ToList();
        }
        return new MasterTemplate(hash, tables);
    }
}
