/*
 * Supplies the shared reward pop-up with the raid ladders held by RaidEventRewardService, wrapping
 * each in a OneEventRewards under the current raid id and choosing which ladder is shown first.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The reward pop-up's list in the raid look: the raid's two star ladders, and the raid tab refreshed on OK.</summary>
public class RaidEventListRewardViewModel : OneEventListRewardViewModel
{
    private static RaidEventRewardService? Raid() => ServiceLocater.cache.TryResolve<RaidEventRewardService>();

    /// <summary>
    /// Without a registered service this is an empty list, not null, so RewardsOf can still cast
    /// and count it.
    /// </summary>
    public IReadOnlyList<RaidEventRewardData> GetRewards(EnumOneEventRewardCategory category) => Raid()?.GetRewards(category) ?? [];

    protected override IOneEventRewards RewardsOf(EnumOneEventRewardCategory category) =>
        new OneEventRewards(RaidEventInfo.GetRaidId(), category, GetRewards(category).Cast<IOneEventRewardData>().ToList());

    /// <summary>
    /// Self comes first only when All has nothing to claim: counts of 0 and 3 open Self, while 2
    /// and 3, or 0 and 0, open All.
    /// </summary>
    protected override EnumOneEventRewardCategory FirstCategory() =>
        RewardsOf(EnumOneEventRewardCategory.All).GetObtainableAmount() == 0 && RewardsOf(EnumOneEventRewardCategory.Self).GetObtainableAmount() > 0
            ? EnumOneEventRewardCategory.Self
            : EnumOneEventRewardCategory.All;

    public override void ClickOk() => CanvasManager.Instance?.GetScreenComponent<CanvasScreenEventTopView>()?.UpdateRewardInfo();

    protected override void SendAnalytics() => ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Raid1PReward);
}
