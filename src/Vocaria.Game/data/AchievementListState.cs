using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>The state of one mission (open, reached, collected or closed).</summary>
public class AchievementListState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"AchievementListState\" (\"id\" INTEGER PRIMARY KEY NOT NULL, \"state\" INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public int state { get; set; }

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);
}
