using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>The draw catalogue the game server publishes.</summary>
[StandIn("the draw catalogue of the draw feature", "holds no draws: the catalogue is not read from the settings yet")]
public sealed class GachaInfo
{
}
