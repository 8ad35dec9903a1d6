namespace Vocaria.Game.Shop;

/// <summary>One sale of the store's journal: Pending until the game confirms it has granted it, then Consumed.</summary>
public sealed record StoreSale(string TransactionId, string ProductId, string Payload, long Time, string State)
{
    public const string Pending = "Pending";
    public const string Consumed = "Consumed";
}
