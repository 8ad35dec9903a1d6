using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: which event tab opens first.</summary>
public interface IEventService : IRepository
{
}
