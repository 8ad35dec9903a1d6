using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The hub's raid announcement as the way in: a tap opens the event top on its Limited tab, where the raid is.
/// The touch area is there only while the announcement is, so a hidden label takes no touches from the map.
/// </summary>
public class RaidHubEntry : Behaviour
{
    public const string ButtonName = "ButtonRaid";

    public GameObject? button;

    public override void Update()
    {
        bool open = RaidEventInfo.GetRaidState() == 1;
        if (button != null && button.ActiveSelf != open) button.SetActive(open);
    }

    public void ButtonRaid()
    {
        if (RaidEventInfo.GetRaidState() != 1) return;
        ServiceLocater.cache.TryResolve<IEventService>()?.SetPrioritizedEventToShow(EnumEventCategory.Limited);
        ScreenManager.Instance?.Save();
        CanvasManager.Instance?.ShowScreen(EventHubButtons.EventTopCanvas);
    }
}
