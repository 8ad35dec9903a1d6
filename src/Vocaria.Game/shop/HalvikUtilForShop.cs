using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The shop module's utility port.</summary>
public class HalvikUtilForShop : IHalvikUtilForShop
{
}
