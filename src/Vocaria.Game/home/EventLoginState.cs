/*
 * Stores which event-login days have been claimed, one row per day key in the dynamic database. A
 * day without a row counts as unclaimed, so rows are needed only once a present is taken, and the
 * table is created on the first PutGetState.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The claim state of one event-login day: 1 claimed, 0 not.</summary>
public class EventLoginState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"EventLoginState\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"getState\" INTEGER)";
    public const int GET = 1;
    public const int NOT_GET = 0;

    [PrimaryKey]
    public string id { get; set; } = "";
    public int getState { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);

    public static EventLoginState? Get(string key)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<EventLoginState>()) return null;
        return db.Select<EventLoginState>("SELECT * FROM EventLoginState WHERE id = " + SqlQuote.Text(key))?.FirstOrDefault();
    }

    /// <summary>
    /// A missing table or row makes Get return null, and null differs from GET, so the day can be
    /// claimed; only a stored 1 blocks it.
    /// </summary>
    public static bool CanGet(string key) => Get(key)?.getState != GET;

    public static void PutGetState(string key)
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<EventLoginState>()) CreateTabel();
        db.Put(new EventLoginState { id = key, getState = GET });
    }

    /// <summary>Drops the claims of days the event data no longer list.</summary>
    public static void DeleteUselessRecord()
    {
        var db = StorageManagerFacade.GetInst().dynamicDB;
        if (!db.ExistTable<EventLoginState>()) return;
        // Depends on EventLoginRecord already holding the new days: if that table is empty, NOT IN
        // matches every row and all claims are dropped.
        db.ExecuteNonQuery("DELETE FROM EventLoginState WHERE id NOT IN (SELECT id FROM EventLoginRecord)");
    }
}
