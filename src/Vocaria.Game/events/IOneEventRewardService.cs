using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>Service: the season's two reward ladders, loaded from each season top reply.</summary>
public interface IOneEventRewardService : IRepository
{
    IOneEventRewards GetRewards(EnumOneEventRewardCategory category);

    /// <summary>Takes both ladders of the reply, or the stored ones it left out; throws <see cref="FormatException"/> when one is in neither.</summary>
    void SetResponse(int seasonId, ReplyFields reply);

    /// <summary>The rewards waiting to be claimed on both ladders.</summary>
    int GetObtainableAmount(int seasonId);

    /// <summary>The ladder the reward list opens on: Self when only Self has something to claim.</summary>
    EnumOneEventRewardCategory GetObtainableCategory();
}
