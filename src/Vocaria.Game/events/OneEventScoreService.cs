using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>the season defeat counts in the settings store; keeps no state of its own.</summary>
[StandIn("the season event's defeat counts", "empty")]
public class OneEventScoreService : RepositoryImpl, IOneEventScoreService
{
}
