using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The season's reward list: opens on the ladder with something to claim, and refreshes the top's badge on OK. The raid derives its own.</summary>
public class OneEventListRewardViewModel : IOneEventListRewardViewModel
{
    public Observable<IOneEventRewards> RewardData { get; } = Observable<IOneEventRewards>.Plain();

    /// <summary>The ladder of <paramref name="category"/>; the season's from its reward service.</summary>
    protected virtual IOneEventRewards RewardsOf(EnumOneEventRewardCategory category) => ServiceLocater.Resolve<IOneEventRewardService>().GetRewards(category);

    /// <summary>Self when only Self has something to claim, else All.</summary>
    protected virtual EnumOneEventRewardCategory FirstCategory() => ServiceLocater.Resolve<IOneEventRewardService>().GetObtainableCategory();

    public void Start()
    {
        ClickRewardCategory(FirstCategory());
        SendAnalytics();
    }

    protected virtual void SendAnalytics() => AnalyticsFacade.FindInstance()?.SendScreen(EnumVCAnalyticsScreen.DevaruvoReward);

    public void ClickRewardCategory(EnumOneEventRewardCategory category) => RewardData.Publish(RewardsOf(category));

    public virtual void ClickOk() => CanvasManager.Instance?.GetScreenComponent<CanvasScreenOneEventTopView>()?.OnBackFromReward();
}
