namespace Vocaria.Game.Data;

/// <summary>The shelves of the shop, by the currency they sell.</summary>
public enum EnumShopShelfType
{
    Chocolate = 1,
    Lottery = 2,
    Ticket = 3,
    Hourglass = 4,
    Recommend = 5,
}
