using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Home;

/// <summary>One mission type: its phase, the place it leads to and its texts. Its rows arrive with the master-data synchronisation.</summary>
public class AchievementType : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE AchievementType (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, phaseId INTEGER, placeId INTEGER, title TEXT, detail TEXT)";

    [PrimaryKey]
    public int id { get; set; }
    public int phaseId { get; set; }
    public int placeId { get; set; }
    public string? title { get; set; }
    public string? detail { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
