using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The sound rows of the master database's resource-version list: which sounds exist and which are downloaded.</summary>
public static class SoundVersionTable
{
    public const string Table = "ResSoundVer";

    private static EasySQLiteManager? Master
    {
        get
        {
            var storage = StorageManagerFacade.FindInstance();
            return storage?.staticDB;
        }
    }

    /// <summary>Every listed sound name, or none when the master database or its table is not there yet.</summary>
    public static IReadOnlyList<string> Names()
    {
        var db = Master;
        if (db == null || !db.IsKnownTable(Table)) return [];
        return db.ExecuteSelectString("Select name from " + Table) ?? [];
    }

    /// <summary>Marks the row of that file name as downloaded (its current version becomes its listed one); false when there is no such row.</summary>
    public static bool MarkDownloaded(string fileName)
    {
        var db = Master;
        if (db == null || string.IsNullOrEmpty(fileName) || !db.IsKnownTable(Table)) return false;
        var where = " WHERE name = " + SqlQuote.Text(fileName);
        var found = db.ExecuteSelectString("SELECT name FROM " + Table + where);
        if (found is not { Count: > 0 } || string.IsNullOrEmpty(found[0])) return false;
        return db.ExecuteNonQuery("UPDATE " + Table + " SET nowVer = ver" + where);
    }
}
