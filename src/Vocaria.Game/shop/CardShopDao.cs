using Vocaria.Game.Data;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The card shop's single-card offers, read from the master table when asked.</summary>
[StandIn("the card shop's offers", "one card's offer read from the master table; the sample content has no rows and the card shop is not built")]
public class CardShopDao : CachedDao<CardShopDao>
{
    /// <summary>The offer of one card, or null when the shop does not sell it.</summary>
    public CardShop? Get(int cardId) =>
        Db.Static.Select<CardShop>("select * from CardShop where cardIdList = " + cardId)?.FirstOrDefault();
}
