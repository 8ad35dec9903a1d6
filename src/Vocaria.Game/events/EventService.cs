using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>which event tab opens first; keeps no state of its own.</summary>
[StandIn("the event service of the events feature", "only which event tab opens first; no event list")]
public class EventService : RepositoryImpl, IEventService
{
    public const string PrioritizedEventKey = "PK_PRIORITIZED_EVENT";

    public void SetPrioritizedEventToShow(EnumEventCategory category) => Vocaria.Game.Core.HalvikPlayerPrefs.SetInt(PrioritizedEventKey, (int)category);

    public EnumEventCategory GetPrioritizedEventToShow() => (EnumEventCategory)Vocaria.Game.Core.HalvikPlayerPrefs.GetInt(PrioritizedEventKey, (int)EnumEventCategory.Normal);
}
