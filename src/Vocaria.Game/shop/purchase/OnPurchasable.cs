namespace Vocaria.Game.Shop;

/// <summary>A screen that runs a ten-draw itself when a ten-draw product is granted.</summary>
public interface OnPurchasable
{
    void OnPurchase();
}
