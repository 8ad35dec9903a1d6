using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>What the reward list pop-up shows and asks.</summary>
public interface IOneEventListRewardViewModel
{
    /// <summary>The ladder shown; no value until the first is chosen.</summary>
    Observable<IOneEventRewards> RewardData { get; }

    void Start();

    void ClickRewardCategory(EnumOneEventRewardCategory category);

    void ClickOk();
}
