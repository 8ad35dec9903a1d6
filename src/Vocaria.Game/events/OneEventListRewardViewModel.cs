using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>The season's reward list: opens on the ladder with something to claim, and refreshes the top's badge on OK. The raid derives its own.</summary>
public class OneEventListRewardViewModel : IOneEventListRewardViewModel
{
    public Observable<IOneEventRewards> RewardData { get; } = Observable<IOneEventRewards>.Plain();

    private static IOneEventRewardService Rewards() => ServiceLocater.Resolve<IOneEventRewardService>();

    public void Start()
    {
        ClickRewardCategory(Rewards().GetObtainableCategory());
        SendAnalytics();
    }

    protected virtual void SendAnalytics() => AnalyticsFacade.FindInstance()?.SendScreen(EnumVCAnalyticsScreen.DevaruvoReward);

    public void ClickRewardCategory(EnumOneEventRewardCategory category) => RewardData.Publish(Rewards().GetRewards(category));

    public virtual void ClickOk() => CanvasManager.Instance?.GetScreenComponent<CanvasScreenOneEventTopView>()?.OnBackFromReward();
}
