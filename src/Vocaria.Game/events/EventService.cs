using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>Remembers which event tab to open first; keeps no state of its own beyond the settings store.</summary>
public class EventService : RepositoryImpl, IEventService
{
    public const string PrioritizedEventKey = "lastEventPrefsKey";

    public EnumEventCategory GetEventToShowFirst() =>
        CanOpenLimitedEvent()
            ? (EnumEventCategory)HalvikPlayerPrefs.GetInt(PrioritizedEventKey, (int)EnumEventCategory.Normal)
            : EnumEventCategory.Normal;

    public void SetPrioritizedEventToShow(EnumEventCategory category) => HalvikPlayerPrefs.SetInt(PrioritizedEventKey, (int)category);

    public bool CanOpenLimitedEvent() => RaidEventInfo.GetRaidState() != 0;
}
