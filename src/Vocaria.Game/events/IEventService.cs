using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Service: which tab the event top screen opens on, and whether the raid tab can be opened.</summary>
public interface IEventService : IRepository
{
    /// <summary>While a raid runs, the stored preference (Normal when none); otherwise Normal.</summary>
    EnumEventCategory GetEventToShowFirst();

    /// <summary>Stores the tab to prefer while a raid runs.</summary>
    void SetPrioritizedEventToShow(EnumEventCategory category);

    /// <summary>True while a raid can be opened ("RAID_STATE" is not 0).</summary>
    bool CanOpenLimitedEvent();
}
