/*
 * Wraps a store product that may be missing: with one, price and currency come from it, and
 * without one they come from DevicePrefs under the product id. PurchaseManager.GetItemPrice writes
 * those saved values from items that have a product, so the price shown before the store is ready
 * is one this device has already shown.
 */
using System.Globalization;
using Vocaria.Engine;

namespace Vocaria.Game.Shop;

/// <summary>One store product for the game: its id and price, and the price kept on the device to show before the store is ready.</summary>
public class PurchasableItem
{
    public const string Key_Pre_Price = "Price_";
    public const string Key_Pre_Symbol = "Symbol_";

    private readonly StoreProduct? _product;
    private readonly string _productId;

    public PurchasableItem(StoreProduct? product, string? productId)
    {
        _product = product;
        _productId = productId ?? product?.Id ?? "";
    }

    public string Id => _product?.Id ?? _productId;

    public string OriginalId => _product?.Id ?? _productId;

    public bool isCache => _product == null;

    /// <summary>
    /// A product id with no saved price gives 0, which GetItemPrice in PurchaseManager shows as
    /// "????".
    /// </summary>
    public decimal localizedPrice => _product?.LocalizedPrice ?? (decimal)GetPriceFromCache(_productId);

    public string isoCurrencySymbol => _product?.IsoCurrencyCode ?? GetSymbolFromCache(_productId);

    public StoreProduct? GetProduct() => _product;

    public string GetPriceString() => PriceString(localizedPrice, isoCurrencySymbol);

    public string GetPriceSymbol() => Symbol(isoCurrencySymbol);

    /// <summary>The price in yen as a whole number, for the month's total.</summary>
    public int PriceInYen => (int)decimal.Truncate(localizedPrice);

    /// <summary>
    /// The amount is written with a decimal point whatever the device's culture: 480 with "JPY"
    /// gives "480円", and 4.99 with "USD" gives "4.99USD".
    /// </summary>
    public static string PriceString(decimal price, string currency) => price.ToString(CultureInfo.InvariantCulture) + Symbol(currency);

    public static float GetPriceFromCache(string productId) => DevicePrefs.GetFloat(Key_Pre_Price + productId, 0);

    public static string GetSymbolFromCache(string productId) => DevicePrefs.GetString(Key_Pre_Symbol + productId, "?");

    public static void SavePrice(string productId, float price) => DevicePrefs.SetFloat(Key_Pre_Price + productId, price);

    public static void SaveSymbol(string productId, string symbol) => DevicePrefs.SetString(Key_Pre_Symbol + productId, symbol);

    private static string Symbol(string currency) => currency == "JPY" ? "円" : currency;
}
