/*
 * Describes one row of the mission table and creates that table; AchievementUtil reads the rows
 * and weighs them against the player's counters.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Home;

/// <summary>One mission of the mission list. Its rows arrive with the master-data synchronisation.</summary>
public class AchievementList : IResRecordVer
{
    /// <summary>
    /// Without IF NOT EXISTS, running this where the table already exists fails.
    /// </summary>
    public const string CREATE_TABLE_SQL = "CREATE TABLE AchievementList (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, kindId INTEGER, typeId INTEGER, amount INTEGER, stageId TEXT, needId INTEGER, presentType INTEGER, presentAmount INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public int kindId { get; set; }
    public int typeId { get; set; }
    /// <summary>
    /// The count to reach; for a one-time COMPLETE_CLEAR mission, the province the team's cards
    /// must come from.
    /// </summary>
    public int amount { get; set; }
    public string? stageId { get; set; }
    public int needId { get; set; }
    public int presentType { get; set; }
    public int presentAmount { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
