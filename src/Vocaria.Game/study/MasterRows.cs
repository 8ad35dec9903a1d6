using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>
/// What the reads of the master tables have in common: a lookup by key that finds nothing logs and
/// answers null, and a count by level and type treats 0 as "any".
/// </summary>
internal static class MasterRows
{
    private const string Missing = "error list.count0:";

    /// <summary>The first row of a lookup by <paramref name="key"/>; none logs the key and gives null.</summary>
    public static T? First<T>(List<T>? rows, int key) where T : class
    {
        if (rows != null && rows.Count > 0) return rows[0];
        DeviceLog.LogError(Missing + SqlQuote.Number(key));
        return null;
    }

    /// <summary>The first row of a lookup; none logs without the key and gives null.</summary>
    public static T? First<T>(List<T>? rows) where T : class
    {
        if (rows != null && rows.Count > 0) return rows[0];
        DeviceLog.LogError(Missing);
        return null;
    }

    /// <summary>The condition of a count by level and type, 0 filtering nothing; empty when neither filters.</summary>
    public static string LevelAndTypeWhere(int level, int typeId)
    {
        if (level != 0 && typeId != 0) return "Where levelId =" + SqlQuote.Number(level) + " and typeId = " + SqlQuote.Number(typeId) + ";";
        if (level != 0) return "Where levelId =" + SqlQuote.Number(level) + ";";
        if (typeId != 0) return "Where typeId = " + SqlQuote.Number(typeId) + ";";
        return string.Empty;
    }
}
