using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>How much of one mission type the player did in the current day, week and month, and how often overall.</summary>
public class AchievementState
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE \"AchievementState\" (\"id\" INTEGER PRIMARY KEY NOT NULL, \"daylyCount\" INTEGER,\"weeklyCount\" INTEGER,\"monthlyCount\" INTEGER,\"onceCount\" INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public int daylyCount { get; set; }
    public int weeklyCount { get; set; }
    public int monthlyCount { get; set; }
    public int onceCount { get; set; }

    public static void CreateTabel() => Db.Dynamic.ExecuteNonQuery(CREATE_TABLE_SQL);
}
