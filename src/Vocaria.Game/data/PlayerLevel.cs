using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Per player level: experience to complete it, action points, deck-cost limit and friend limit.</summary>
public class PlayerLevel : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE PlayerLevel (ver INTEGER, level INTEGER PRIMARY KEY NOT NULL, ap INTEGER, dc INTEGER, ex INTEGER, fr INTEGER)";

    [PrimaryKey]
    public int level { get; set; }
    public int ap { get; set; }
    public int dc { get; set; }
    public int ex { get; set; }
    public int fr { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
