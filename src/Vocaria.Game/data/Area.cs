using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Data;

/// <summary>A map area (a region of Japan or a special group) with its stories, open rule and clear present.</summary>
public class Area : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Area (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, name TEXT, nameJp TEXT, beforeStory INTEGER, afterStory INTEGER, needId INTEGER, presentType INTEGER, presentAmount INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public string? name { get; set; }
    public string? nameJp { get; set; }
    public int beforeStory { get; set; }
    public int afterStory { get; set; }
    public int needId { get; set; }
    public int presentType { get; set; }
    public int presentAmount { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string GetName() => LocalizeFacade.PickName(name, nameJp);
}
