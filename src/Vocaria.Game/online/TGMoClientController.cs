using Vocaria.Game.Core;

namespace Vocaria.Game.Online;

/// <summary>The team-battle client of a room.</summary>
[StandIn("the team battle room client", "empty")]
public class TGMoClientController : BaseClientController<TGMoClientController>
{
}
