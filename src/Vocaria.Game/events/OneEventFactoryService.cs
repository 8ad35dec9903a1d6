using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>the factory of the season-event objects; keeps no state of its own.</summary>
public class OneEventFactoryService : RepositoryImpl, IOneEventFactoryService
{
}
