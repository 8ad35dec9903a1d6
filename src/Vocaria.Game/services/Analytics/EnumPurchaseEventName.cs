namespace Vocaria.Game.Services;

/// <summary>The shop's reported steps: the view opened, a purchase asked for, a purchase granted.</summary>
public enum EnumPurchaseEventName
{
    ShopOpen = 0,
    ShopBuy = 1,
    ShopPurchase = 2,
}
