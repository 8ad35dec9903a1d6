using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The shop module's utility port.</summary>
[StandIn("the shop module's utility port", "empty until the shop uses it")]
public class HalvikUtilForShop : IHalvikUtilForShop
{
}
