using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>The hub map's button into the events subsystem: the event top, over the parked hub.</summary>
public static class EventHubButtons
{
    public const string EventTopCanvas = "CanvasScreenEventTop";

    [HubButton("ButtonEvent")]
    private static void EventTop(ScreenQuestController? hub)
    {
        ScreenManager.Instance?.Save();
        CanvasManager.Instance?.ShowScreen(EventTopCanvas);
    }
}
