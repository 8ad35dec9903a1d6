using Vocaria.Game.Home;

namespace Vocaria.Game.Events;

/// <summary>One goal of a reward ladder with its two rewards.</summary>
public interface IOneEventRewardData
{
    int NeedAmount { get; }

    int RewardAmount(EnumOneEventRewardLine line);

    int RewardType(EnumOneEventRewardLine line);

    bool IsGet(EnumOneEventRewardLine line);

    /// <summary>The ladder's count has reached the goal.</summary>
    bool IsObtainable();

    /// <summary>Marks the reward claimed and grants it, both in one change; false when it was claimed already or nothing was stored.</summary>
    bool ObtainReward(EnumOneEventRewardLine line, PresentInfo present);

    /// <summary>A tap on the reward: refusals show their notice, a granted present goes to <paramref name="onObtainReward"/>.</summary>
    void OnClick(EnumOneEventRewardLine line, Action<PresentInfo>? onObtainReward);

    void UnGet();

    /// <summary>Reached, with a reward still to claim.</summary>
    bool IsReceivableLine();

    /// <summary>Reached, with at least one reward claimed.</summary>
    bool IsGetLine();

    EnumOneEventRewardCategory Category { get; }
}
