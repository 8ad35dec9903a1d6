using System.Globalization;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Services;

namespace Vocaria.Game.Shop;

/// <summary>
/// What n cards of an offer cost in one currency, in 64-bit arithmetic: a cost of 0 or less, or one
/// past the largest integer the goods hold, is no price and is refused.
/// </summary>
public static class CardShopPrice
{
    /// <summary>Gold per chocolate of an offer's chocolate price.</summary>
    public const long GoldRate = 500_000;

    public static long Cost(CardShop offer, int type, int n) => type switch
    {
        (int)EnumPresentType.Chocolate => (long)offer.chocolate * n,
        (int)EnumPresentType.Cookie => (long)offer.cookie * n,
        (int)EnumPresentType.Gold => (long)offer.chocolate * n * GoldRate,
        (int)EnumPresentType.GachaPoint => (long)offer.gachaPo * n,
        _ => 0,
    };

    public static bool IsPayable(long cost) => cost is > 0 and <= int.MaxValue;

    public static EnumGoods? GoodsOf(int type) => type switch
    {
        (int)EnumPresentType.Chocolate => EnumGoods.Chocolate,
        (int)EnumPresentType.Cookie => EnumGoods.Cookie,
        (int)EnumPresentType.Gold => EnumGoods.Gold,
        (int)EnumPresentType.GachaPoint => EnumGoods.GachaPoint,
        _ => null,
    };

    /// <summary>The price text of one card on a tab.</summary>
    public static string PriceText(CardShop offer, int type) => type switch
    {
        (int)EnumPresentType.Chocolate => LocalizeFacade.GetText(EnumLocalizeName.CardShopPrice_ChocolatePrefix) + Num(offer.chocolate) + LocalizeFacade.GetText(EnumLocalizeName.CardShopPrice_PiecesSuffix),
        (int)EnumPresentType.Cookie => LocalizeFacade.GetText(EnumLocalizeName.CardShopPrice_CookiePrefix) + Num(offer.cookie) + LocalizeFacade.GetText(EnumLocalizeName.CardShopPrice_PiecesSuffix),
        (int)EnumPresentType.Gold => LocalizeFacade.GetText(EnumLocalizeName.CardShopPrice_GoldPrefix) + Num(offer.chocolate * 5L) + LocalizeFacade.GetText(EnumLocalizeName.CardShopPrice_GoldSuffix),
        (int)EnumPresentType.GachaPoint => Num(offer.gachaPo) + LocalizeFacade.GetText(EnumLocalizeName.CardShopPrice_PointSuffix),
        _ => "",
    };

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}
