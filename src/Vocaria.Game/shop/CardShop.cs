using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Shop;

/// <summary>One card offer of the shop with its prices. Its rows arrive with the master-data synchronisation.</summary>
public class CardShop : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE CardShop (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, cardIdList INTEGER, chocolate INTEGER, cookie INTEGER, lv INTEGER,gachaPo INTEGER)";

    [PrimaryKey]
    public int id { get; set; }
    public int cardIdList { get; set; }
    public int chocolate { get; set; }
    public int cookie { get; set; }
    public int lv { get; set; }
    public int gachaPo { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);
}
