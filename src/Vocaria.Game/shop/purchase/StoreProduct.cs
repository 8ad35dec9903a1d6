namespace Vocaria.Game.Shop;

/// <summary>A product as the store declares it: its id, title and localized price with the currency code.</summary>
public sealed record StoreProduct(string Id, string Title, decimal LocalizedPrice, string IsoCurrencyCode);
