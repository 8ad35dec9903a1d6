using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The co-op client of a room.</summary>
[StandIn("the co-op room client", "empty")]
public class MoTagClientController : BaseClientController<MoTagClientController>
{
}
