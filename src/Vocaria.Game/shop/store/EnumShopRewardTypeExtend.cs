using Vocaria.Game.Services;
namespace Vocaria.Game.Shop;

/// <summary>The shown texts and names of the reward types.</summary>
public static class EnumShopRewardTypeExtend
{
    /// <summary>The reward's text, with "{0}" for the amount (for ChestRateUp the rate in percent).</summary>
    public static string GetRewardName(this EnumShopRewardType type) => type switch
    {
        EnumShopRewardType.Chocolate => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_Chocolate),
        EnumShopRewardType.Cookie => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_Cookie),
        EnumShopRewardType.Gold => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_Gold),
        EnumShopRewardType.Card => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_Card),
        EnumShopRewardType.LotteryTicket => LocalizeFacade.GetText(EnumLocalizeName.ConfirmBoughtChocolate_TicketNo),
        EnumShopRewardType.EventTicket => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_EventTicket),
        EnumShopRewardType.GachaPoint => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_GachaPoint),
        EnumShopRewardType.Hourglass => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_Hourglass),
        EnumShopRewardType.Chest => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_Chest),
        EnumShopRewardType.LotteryTicketSure => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_LotterySure),
        EnumShopRewardType.ChestRateUp => LocalizeFacade.GetText(EnumLocalizeName.EnumShopRewardTypeExtend_ChestRateUp),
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
