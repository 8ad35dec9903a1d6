using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>The player's local state of one notice: shown, reward claimed, image downloaded.</summary>
public class NoticeState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"NoticeState\" (\"id\" TEXT PRIMARY KEY NOT NULL, \"newState\" INTEGER, \"getState\" INTEGER, \"imageDlState\" INTEGER)";

    [PrimaryKey]
    public long id { get; set; }
    public int newState { get; set; }
    public int getState { get; set; }
    public int imageDlState { get; set; }

    public static void CreateTabel() => StorageManagerFacade.GetInst().dynamicDB.ExecuteNonQuery(CREATE_TABLE_SQL);
}
