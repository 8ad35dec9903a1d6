using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;

namespace Vocaria.Game.Shop;

/// <summary>One card offer of the shop with its prices. Its rows arrive with the master-data synchronisation.</summary>
public class CardShop : IResRecordVer
{
    public const string CREATE_TABLE_SQL = "CREATE TABLE CardShop (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, cardIdList INTEGER, chocolate INTEGER, cookie INTEGER, lv INTEGER,gachaPo INTEGER)";

    /// <summary>The two bundles sold under one offer, with their own names.</summary>
    public const int NeetBundle = 9001;
    public const int NeoNeetBundle = 9002;

    public const int MinChocolate = 1, MaxChocolate = 10, MaxCookie = 300, MinLevel = 1, MaxLevel = 30;

    [PrimaryKey]
    public int id { get; set; }
    public int cardIdList { get; set; }
    public int chocolate { get; set; }
    public int cookie { get; set; }
    public int lv { get; set; }
    public int gachaPo { get; set; }

    public void CreateTable() => Db.Static.ExecuteNonQuery(CREATE_TABLE_SQL);

    public string GetName() => cardIdList switch
    {
        NeetBundle => "４種のニート達",
        NeoNeetBundle => "４種のネオニート達",
        _ => CardDao.GetInst().Get(cardIdList)?.name ?? "",
    };

    /// <summary>
    /// Whether the row's prices and level lie in the ranges the shop is built for. A master value no one
    /// checked could otherwise make a price that overflows or gives cards for nothing.
    /// </summary>
    public bool IsInRange() =>
        chocolate is >= MinChocolate and <= MaxChocolate
        && cookie is >= 0 and <= MaxCookie
        && lv is >= MinLevel and <= MaxLevel
        && gachaPo >= 0;
}
