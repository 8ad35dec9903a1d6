using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>which event tab opens first; keeps no state of its own.</summary>
public class EventService : RepositoryImpl, IEventService
{
}
