/*
 * Switches the event top between its limited and normal tabs. OnClickLimitedEvent and
 * OnClickNormalEvent mirror each other: they move the marker, run the tab's callback, lock the
 * chosen tab's buttons and pass the choice to the event service if one is registered. SetSelected
 * goes through the same two methods, so a tab chosen from code has the full effect of a click, and
 * the callbacks must be set before it is called.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The event top's tab bar: two buttons for each tab, a marker on the chosen one, and the choice remembered.</summary>
public class ScreenEventTopNavigation : Behaviour
{
    public Button? naviLimitedEventBtn1;
    public Button? naviLimitedEventBtn2;
    public Button? naviNormalEventBtn1;
    public Button? naviNormalEventBtn2;
    public GameObject? limitedSelected;
    public GameObject? normalSelected;

    public Action? onClickLimitedEvent { get; set; }

    public Action? onClickNormalEvent { get; set; }

    public void SetSelected(EnumEventTopNavi navi)
    {
        if (navi == EnumEventTopNavi.Normal) OnClickNormalEvent();
        else OnClickLimitedEvent();
    }

    public void DisableClick()
    {
        // Holds only until the next tab choice, because SetInteractable then switches one pair
        // back on.
        foreach (var button in new[] { naviLimitedEventBtn1, naviLimitedEventBtn2, naviNormalEventBtn1, naviNormalEventBtn2 })
            if (button != null) button.Interactable = false;
    }

    public void OnClickLimitedEvent()
    {
        limitedSelected?.SetActive(true);
        normalSelected?.SetActive(false);
        onClickLimitedEvent?.Invoke();
        // Runs after the callback, so the lock on the chosen tab replaces any button state the
        // callback left.
        SetInteractable(limited: false);
        ServiceLocater.cache.TryResolve<IEventService>()?.SetPrioritizedEventToShow(EnumEventCategory.Limited);
    }

    public void OnClickNormalEvent()
    {
        limitedSelected?.SetActive(false);
        normalSelected?.SetActive(true);
        onClickNormalEvent?.Invoke();
        SetInteractable(limited: true);
        ServiceLocater.cache.TryResolve<IEventService>()?.SetPrioritizedEventToShow(EnumEventCategory.Normal);
    }

    private void SetInteractable(bool limited)
    {
        if (naviLimitedEventBtn1 != null) naviLimitedEventBtn1.Interactable = limited;
        if (naviLimitedEventBtn2 != null) naviLimitedEventBtn2.Interactable = limited;
        if (naviNormalEventBtn1 != null) naviNormalEventBtn1.Interactable = !limited;
        if (naviNormalEventBtn2 != null) naviNormalEventBtn2.Interactable = !limited;
    }
}
