/*
 * Holds a telemetry record as one table row, and creates that table in the dynamic database.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>A stored telemetry record: the class name and its JSON.</summary>
public class HalvikAnalyticsModel : IDataBaseInsertable
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"HalvikAnalyticsModel\" (\"id\" INTEGER PRIMARY KEY NOT NULL, \"className\" TEXT, \"json\" TEXT)";

    [PrimaryKey]
    public int id { get; set; }
    public string className { get; set; } = "";
    public string json { get; set; } = "";

    /// <summary>
    /// The SQL has no IF NOT EXISTS, so run it only while the table is absent.
    /// </summary>
    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
