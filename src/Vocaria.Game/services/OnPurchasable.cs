using Vocaria.Game.Data;

namespace Vocaria.Game.Services;

/// <summary>A screen that runs a ten-draw itself when a ten-draw product is granted.</summary>
public interface OnPurchasable
{
    /// <summary>
    /// Runs the ten-draw with <paramref name="grant"/> (a sale's record, or nothing) written in the same
    /// change as its cards, counters and the week's record; true once that change is stored.
    /// </summary>
    bool OnPurchase(GoodsChange grant);
}
