namespace Vocaria.Game.Data;

/// <summary>
/// What the player holds in the settings store and spends or is granted. The first five are fields of
/// the profile, and so is the last (the bought friend slots); the four between are kept as a free and a
/// paid count, spent free part first.
/// </summary>
public enum EnumGoods
{
    Gold,
    Cookie,
    GachaPoint,
    ActionPoint,
    CardLimit,
    Chocolate,
    LotteryTicket,
    Ticket,
    Hourglass,
    FriendLimit,
}
