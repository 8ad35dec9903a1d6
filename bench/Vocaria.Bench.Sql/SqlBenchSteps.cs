using SQLitePCL;

namespace Vocaria.Bench.Sql;

/// <summary>The steps every timing in this bench takes: the middle of its runs, and a raw SQLite call that must succeed.</summary>
internal static class SqlBenchSteps
{
    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    public static void Check(int rc, sqlite3 db)
    {
        if (rc != raw.SQLITE_OK) throw new InvalidOperationException(raw.sqlite3_errmsg(db).utf8_to_string());
    }
}
