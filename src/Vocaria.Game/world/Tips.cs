using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.World;

/// <summary>A tip shown on the way back to the map, in the order of its turn.</summary>
public class Tips : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE Tips (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, turn INTEGER, title TEXT, detail TEXT)";

    [PrimaryKey]
    public int id { get; set; }

    public int turn { get; set; }

    public string title { get; set; } = string.Empty;

    public string detail { get; set; } = string.Empty;

    public void CreateTable() => StorageManagerFacade.GetInst().staticDB.ExecuteNonQuery(CREATE_TABLE_SQL);

    /// <summary>The first unseen tip by turn, or null. The user database is attached for the query and detached after it.</summary>
    public static Tips? NextUnseen()
    {
        var facade = StorageManagerFacade.GetInst();
        Db.AttachDynamicToStatic();
        try
        {
            var rows = facade.QueryStaticDB<Tips>("Select T.* from Tips AS T left outer join TavelinDynamic.TipsState AS TS on T.id = TS.id where TS.id IS null Order by T.turn asc Limit 1");
            return rows is { Count: > 0 } ? rows[0] : null;
        }
        finally
        {
            facade.staticDB.ExecuteWithoutClose("DETACH DATABASE TavelinDynamic;");
        }
    }
}
