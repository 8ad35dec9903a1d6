using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The shop module's network port.</summary>
public class NetworkForShop : INetworkForShop
{
}
