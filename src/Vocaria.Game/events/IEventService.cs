using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: which event tab opens first.</summary>
public interface IEventService : IRepository
{
    /// <summary>The tab the event top screen shows first.</summary>
    void SetPrioritizedEventToShow(EnumEventCategory category);

    EnumEventCategory GetPrioritizedEventToShow();
}
