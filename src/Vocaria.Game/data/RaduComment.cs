using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>A comment of the mascot Radu for a range of answered-question counts, with its stamp.</summary>
public class RaduComment : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE RaduComment (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, min INTEGER, comment TEXT, icon INTEGER, max INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public int min { get; set; }
    public int max { get; set; }
    public int icon { get; set; }
    public string? comment { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>The comment for a count (both bounds inclusive; the lowest id among overlapping rows), or null.</summary>
    public static RaduComment? GetForCount(int n)
    {
        var rows = Db.Static.Select<RaduComment>("Select * From RaduComment Where min <=" + n + " and max >=" + n);
        if (rows == null || rows.Count == 0)
            return null;
        var best = rows[0];
        foreach (var row in rows)
        {
            if (row.id < best.id)
                best = row;
        }
        return best;
    }
}
