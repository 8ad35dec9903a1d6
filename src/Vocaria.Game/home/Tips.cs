using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Home;

/// <summary>One tip shown by turn. Its rows arrive with the master-data synchronisation.</summary>
public class Tips : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Tips (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, turn INTEGER, title TEXT, detail TEXT)";

    [PrimaryKey]
    public int id { get; set; }
    public int turn { get; set; }
    public string? title { get; set; }
    public string? detail { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
