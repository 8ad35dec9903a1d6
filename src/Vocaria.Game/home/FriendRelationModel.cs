/*
 * Stores one row per other player, keyed by fromId, and creates the table for those rows in the
 * dynamic database.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The relation to one other player.</summary>
public class FriendRelationModel
{
    /// <summary>
    /// Keep the column names and types in step with the properties below. With no IF NOT EXISTS, it
    /// must run only while the table is absent.
    /// </summary>
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"FriendRelationModel\" (\"fromId\" INTEGER PRIMARY KEY NOT NULL, \"todayCheer\" INTEGER, \"yesterdayCheer\" INTEGER, \"applying\" INTEGER, \"isFriend\" INTEGER, \"cheerDate\" TEXT, \"getCheerDate\" TEXT, \"date\" TEXT)";

    [PrimaryKey]
    public long fromId { get; set; }
    public int todayCheer { get; set; }
    public int yesterdayCheer { get; set; }
    public int applying { get; set; }
    public int isFriend { get; set; }
    public string cheerDate { get; set; } = "";
    public string getCheerDate { get; set; } = "";
    public string date { get; set; } = "";

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
