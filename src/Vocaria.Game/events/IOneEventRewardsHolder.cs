using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>The ladders of one reply, by category.</summary>
public interface IOneEventRewardsHolder
{
    void PutResponse(int seasonId, EnumOneEventRewardCategory category, ReplyFields reply);

    IOneEventRewards GetRewards(EnumOneEventRewardCategory category);

    void Clear();
}
