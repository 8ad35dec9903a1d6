/*
 * Describes one master row of the map. Provinces form chains through needId, which
 * ProvinceStateDao follows backwards to decide whether one is open and ProvinceDao follows
 * forwards to find the next. StageClassifier uses the weekday range here to tell weekly stages
 * from story stages.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Data;

/// <summary>A province of an area, with its stories, open rule, clear present and hidden boss.</summary>
public class Province : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Province (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, area INTEGER, turn INTEGER, hasLocalGacha INTEGER, tournament INTEGER, name TEXT, nameJp TEXT, beforeStory INTEGER, afterStory INTEGER, needId INTEGER, presentType INTEGER, presentAmount INTEGER, uraCardId INTEGER, beforeUraStory INTEGER, beforeUraBoss INTEGER, afterUraBoss INTEGER, provinceTurn INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public int area { get; set; }
    public int turn { get; set; }
    public int hasLocalGacha { get; set; }
    public int tournament { get; set; }
    public string? name { get; set; }
    public string? nameJp { get; set; }
    public int beforeStory { get; set; }
    public int afterStory { get; set; }
    /// <summary>
    /// The id of the province that must be cleared first; 0 means it is open from the start.
    /// </summary>
    public int needId { get; set; }
    public int presentType { get; set; }
    public int presentAmount { get; set; }
    /// <summary>
    /// 0 when the province has no hidden boss; ProvinceDao.GetClearUraCount leaves such rows out of
    /// its count.
    /// </summary>
    public int uraCardId { get; set; }
    public int beforeUraStory { get; set; }
    public int beforeUraBoss { get; set; }
    public int afterUraBoss { get; set; }
    public int provinceTurn { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string GetName() => LocalizeFacade.PickName(name, nameJp);

    /// <summary>The weekday provinces, Monday (62) to Sunday (68).</summary>
    public static bool IsWeekly(int provinceId) => provinceId >= 62 && provinceId <= 68;
}
