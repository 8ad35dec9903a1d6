/*
 * Defines the stored row that holds a star count for another player, keyed by user id so that each
 * player has at most one row.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The player's star mark on another player.</summary>
public class FriendNoteModel
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"FriendNoteModel\" (\"userId\" INTEGER PRIMARY KEY NOT NULL, \"starCount\" INTEGER)";

    [PrimaryKey]
    public long userId { get; set; }
    public int starCount { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
