using Vocaria.Game.Services;
namespace Vocaria.Game.Shop;

/// <summary>The shown texts and names of the reward types.</summary>
public static class EnumShopRewardTypeExtend
{
    /// <summary>The reward's text, with "{0}" for the amount (for ChestRateUp the rate in percent).</summary>
    public static string GetRewardName(this EnumShopRewardType type) => type switch
    {
        EnumShopRewardType.Chocolate => "チョコレート{0}個",
        EnumShopRewardType.Cookie => "クッキー{0}枚",
        EnumShopRewardType.Gold => "ゴールド{0}G",
        EnumShopRewardType.Card => "指定ゆる1体:",
        EnumShopRewardType.LotteryTicket => LocalizeFacade.GetText(EnumLocalizeName.ConfirmBoughtChocolate_TicketNo),
        EnumShopRewardType.EventTicket => "対戦チケット{0}枚",
        EnumShopRewardType.GachaPoint => "ゆるポ{0}P",
        EnumShopRewardType.Hourglass => "砂時計{0}個",
        EnumShopRewardType.Chest => "宝箱1つ",
        EnumShopRewardType.LotteryTicketSure => "次回１等確定",
        EnumShopRewardType.ChestRateUp => "金虹箱率Up{0}%",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no reward text"),
    };

    /// <summary>The member's name for the types that grant goods; the flag types have none.</summary>
    public static string GetName(this EnumShopRewardType type) => type switch
    {
        EnumShopRewardType.Chocolate or EnumShopRewardType.Cookie or EnumShopRewardType.Gold or EnumShopRewardType.Card
            or EnumShopRewardType.LotteryTicket or EnumShopRewardType.EventTicket or EnumShopRewardType.GachaPoint
            or EnumShopRewardType.Hourglass or EnumShopRewardType.Chest => type.ToString(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no name"),
    };
}
