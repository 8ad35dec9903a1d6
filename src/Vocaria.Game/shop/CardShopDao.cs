using Vocaria.Game.Data;
using Vocaria.Game.Core;
using Vocaria.Game.Home;

namespace Vocaria.Game.Shop;

/// <summary>The card shop's offers, read from the master table when asked; rows out of the shop's ranges are left out and logged.</summary>
public class CardShopDao : CachedDao<CardShopDao>
{
    /// <summary>The offer of one card, or null when the shop does not sell it.</summary>
    public CardShop? Get(int cardId) =>
        Db.Static.Select<CardShop>("select * from CardShop where cardIdList = " + cardId)?.FirstOrDefault();

    /// <summary>The offers of one currency's tab in table order; null when there is none or the currency has no tab.</summary>
    public List<CardShop>? GetAll(int type)
    {
        string column;
        switch (type)
        {
            case (int)EnumPresentType.Chocolate:
            case (int)EnumPresentType.Gold:
                column = "chocolate";
                break;
            case (int)EnumPresentType.Cookie:
                column = "cookie";
                break;
            case (int)EnumPresentType.GachaPoint:
                column = "gachaPo";
                break;
            default:
                DeviceLog.LogError("type shouldn't be " + Enum.GetName(typeof(EnumPresentType), type));
                return null;
        }
        var rows = InRange(Read("select * from CardShop where " + column + " != 0 order by id"));
        if (rows.Count > 0) return rows;
        DeviceLog.Log("there is no id in CardShop DB:" + type);
        return null;
    }

    public List<CardShop>? GetAll()
    {
        var rows = InRange(Read("select * from CardShop order by id"));
        if (rows.Count > 0) return rows;
        DeviceLog.Log("there is no id in CardShop DB.id:");
        return null;
    }

    private static List<CardShop>? Read(string sql) => Db.Static.Select<CardShop>(sql);

    private static List<CardShop> InRange(List<CardShop>? rows)
    {
        var kept = new List<CardShop>();
        foreach (var row in rows ?? [])
        {
            if (row.IsInRange()) kept.Add(row);
            else DeviceLog.LogWarning("the card shop's offer " + row.id + " lies outside the shop's ranges and is not sold");
        }
        return kept;
    }
}
