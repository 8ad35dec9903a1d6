namespace Vocaria.Game.Shop;

/// <summary>What one pair of an offer's reward list grants; the server's numbers, so 7 and 8 stay unused.</summary>
public enum EnumShopRewardType
{
    Chocolate = 1,
    Cookie = 2,
    Gold = 3,
    Card = 4,
    LotteryTicket = 5,
    EventTicket = 6,
    GachaPoint = 9,
    Hourglass = 10,
    Chest = 11,
    LotteryTicketSure = 501,
    ChestRateUp = 1001,
}
