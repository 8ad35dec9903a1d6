/*
 * Numbers the kinds of present; each value is written out, so reordering the members does not
 * change it.
 */
namespace Vocaria.Game.Data;

public enum EnumPresentType
{
    Dami = 0,
    Chocolate = 1,
    Cookie = 2,
    Gold = 3,
    Card = 4,
    LotteryTicket = 5,
    EventTicket = 6,
    ZRTicket = 7,
    MZRTicket = 8,
    GachaPoint = 9,
    Hourglass = 10,
    Chest = 11,
    PurchaseItem = 12,
    Cards = 13,
    Login = 14,
    TotalReset = 15,
    Ageset = 16,
}
