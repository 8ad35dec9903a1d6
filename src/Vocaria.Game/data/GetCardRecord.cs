using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>One card id the player has ever owned, for the collection book.</summary>
public class GetCardRecord
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"GetCardRecord\" (\"cardId\" INTEGER PRIMARY KEY  NOT NULL, \"shownNew\" BOOL)";

    [PrimaryKey]
    public int cardId { get; set; }
    public bool shownNew { get; set; }

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);
}
