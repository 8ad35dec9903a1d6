using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: the factory of the season-event objects.</summary>
public interface IOneEventFactoryService : IRepository
{
}
