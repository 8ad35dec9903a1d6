/*
 * Shows the raid and the normal events as two panels under one navigation bar and picks the panel
 * to start with. Start sets both tab callbacks, then selects the tab for the category the event
 * service wants first. OpenNormal and OpenRaid each show one panel and hide the other, and
 * ButtonBack closes the canvas and goes back a screen.
 */
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>"CanvasScreenEventTop": the game's events under two tabs, Limited (the raid) and Normal (tournament, co-op, custom battle).</summary>
public class CanvasScreenEventTopView : Behaviour
{
    public const string TemplateName = "CanvasScreenEventTop";

    public Button? backButton;
    public ScreenEventTopNavigation? navigation;
    public RaidEvent1pView? raidView;
    public CollaboNormalEventView? normalView;

    public override void Start()
    {
        // Without the player's settings there is no tab to remember nor raid to show.
        if (!StorageManagerFacade.HasInstance() && StorageManagerFacade.FindInstance() == null) return;
        var service = ServiceLocater.cache.TryResolve<IEventService>() ?? new EventService();
        if (navigation != null)
        {
            navigation.onClickLimitedEvent = OpenRaid;
            navigation.onClickNormalEvent = OpenNormal;
            navigation.SetSelected(service.GetEventToShowFirst() == EnumEventCategory.Normal ? EnumEventTopNavi.Normal : EnumEventTopNavi.Limited);
            if (!service.CanOpenLimitedEvent()) navigation.DisableClick();
        }
        else
        {
            // With no navigation there are no tabs to choose from, so the normal panel opens
            // directly.
            OpenNormal();
        }
    }

    private void OpenNormal()
    {
        normalView?.Show();
        raidView?.Hide();
    }

    private void OpenRaid()
    {
        // Raid state 0 leaves both panels as they are; hiding the normal one first would leave
        // neither shown.
        if (RaidEventInfo.GetRaidState() == 0) return;
        normalView?.Hide();
        raidView?.Show();
    }

    public void UpdateRewardInfo() => raidView?.raidEvent1PStageView?.UpdateRewardInfo();

    public void ButtonBack()
    {
        UiHooks.PlayClick();
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        // When Pop gives no screen to return to, the quest screen is opened instead.
        if (ScreenManager.Instance?.Pop() == null) ScreenManager.Instance?.ShowScreen(ScreenQuestTemplates.ScreenName, null, false);
    }
}
