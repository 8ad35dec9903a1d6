using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The reward pop-up's list in the raid look: the raid's ladders, and the raid tab refreshed on OK.</summary>
public class RaidEventListRewardViewModel
{
    public IReadOnlyList<RaidEventRewardData> GetRewards(EnumOneEventRewardCategory category) =>
        ServiceLocater.cache.TryResolve<RaidEventRewardService>() is { } raid ? raid.GetRewards(category) : [];

    public void ClickOk() => CanvasManager.Instance?.GetScreenComponent<CanvasScreenEventTopView>()?.UpdateRewardInfo();

    public void SendAnalytics() => ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Raid1PReward);
}
