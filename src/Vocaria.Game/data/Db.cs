using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Short access to the three database components of the storage facade.</summary>
internal static class Db
{
    public static StorageManagerFacade Facade => StorageManagerFacade.GetInst();

    public static EasySQLiteManager Static => Facade.staticDB;

    public static EasySQLiteManager Dynamic => Facade.dynamicDB;

    // The other file stays attached while the connection is open, so a list read again (a card
    // list's every sort and filter) attaches nothing; the path is quoted as an SQL text, so a data
    // folder whose path holds an apostrophe still attaches.
    public static void AttachStaticToDynamic() => Dynamic.AttachKept(Static.GetDataBasePath(), "TavelinStatic");

    public static void AttachDynamicToStatic() => Static.AttachKept(Dynamic.GetDataBasePath(), "TavelinDynamic");

    /// <summary>Every row of a master query, or null (after the error line) when there is none.</summary>
    public static List<T>? AllRows<T>(string sql, string emptyMessage) where T : new()
    {
        var list = Static.Select<T>(sql);
        if (list == null || list.Count == 0)
        {
            DataLog.Error(emptyMessage);
            return null;
        }
        return list;
    }

    /// <summary>Fills a cache with every row a user-table query gives, by the row's key.</summary>
    public static void FillFromDynamic<T>(Dictionary<int, T> cache, string sql, Func<T, int> keyOf) where T : new()
    {
        var rows = Facade.QueryDynamicDB<T>(sql);
        if (rows == null)
            return;
        foreach (var row in rows)
            cache[keyOf(row)] = row;
    }

    /// <summary>Insert-or-replace of a progress row whose loss the player would notice: a failed write is reported.</summary>
    public static bool PutChecked(object record)
    {
        var schema = RecordSchema.Of(record.GetType());
        bool ok = Dynamic.ExecuteNonQuery("insert or replace into " + schema.TableName + "(" + schema.ColumnList() + ") values (" + schema.ValueList(record) + ");");
        if (!ok)
            DataLog.Crash("progress write failed: " + schema.TableName + " (" + schema.ValueList(record) + ")");
        return ok;
    }
}
