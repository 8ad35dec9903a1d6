/*
 * Remembers which tips have been shown, so that the query for the next unseen tip can leave out
 * every id stored here.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.World;

/// <summary>A tip that has been shown.</summary>
public class TipsState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"TipsState\" (\"id\" INTEGER PRIMARY KEY NOT NULL)";

    [PrimaryKey]
    public int id { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
