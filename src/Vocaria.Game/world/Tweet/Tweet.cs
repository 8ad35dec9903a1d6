using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.World;

/// <summary>One short character remark. Its rows arrive with the master-data synchronisation.</summary>
public class Tweet : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Tweet (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, type TEXT, text TEXT)";

    [PrimaryKey]
    public int id { get; set; }
    public string? type { get; set; }
    public string? text { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
