using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>the factory of the season-event objects; keeps no state of its own.</summary>
[StandIn("the season event's object factory", "empty")]
public class OneEventFactoryService : RepositoryImpl, IOneEventFactoryService
{
}
