using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.World;

/// <summary>One line of the closing credits with its pictures. Its rows arrive with the master-data synchronisation.</summary>
public class Endroll : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Endroll (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, shape TEXT, explore TEXT, text TEXT, comment TEXT, cardId INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public string? shape { get; set; }
    public string? explore { get; set; }
    public string? text { get; set; }
    public string? comment { get; set; }
    public int cardId { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
