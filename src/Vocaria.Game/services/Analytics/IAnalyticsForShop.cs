/*
 * Lets shop code report its purchase steps through an interface that AnalyticsFacade implements.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>Shop port: the purchase analytics.</summary>
public interface IAnalyticsForShop : IShopRepository
{
    void SendPurchaseEvent(EnumPurchaseEventName purchaseEvent, string fromInfo, string itemId, bool fromPickUp, EnumShopLabelType labelType);
}
