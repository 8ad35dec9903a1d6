using Vocaria.Game.Data;

namespace Vocaria.Game.Shop;

/// <summary>The card shop's single-card offers, read from the master table when asked.</summary>
public class CardShopDao : CachedDao<CardShopDao>
{
    /// <summary>The offer of one card, or null when the shop does not sell it.</summary>
    public CardShop? Get(int cardId) =>
        Db.Static.Select<CardShop>("select * from CardShop where cardIdList = " + cardId)?.FirstOrDefault();
}
