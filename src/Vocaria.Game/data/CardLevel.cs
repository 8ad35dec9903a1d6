using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Experience a card needs to rise into one level.</summary>
public class CardLevel : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE CardLevel (ver INTEGER, level INTEGER PRIMARY KEY NOT NULL, ex INTEGER)";

    [PrimaryKey]
    public int level { get; set; }
    public int ex { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
