using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The store purchases; one instance for the run.</summary>
public class PurchaseManager : IPurchaseManagerForShop
{
    private static PurchaseManager? _inst;

    public static PurchaseManager GetInst() => _inst ??= new PurchaseManager();

    [ResetsGameState]
    private static void ResetGameState()
    {
        _inst = null;
    }
}
