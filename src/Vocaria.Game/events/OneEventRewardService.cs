/*
 * Answers questions about the two ladders, All and Self, by passing them to the holder it was
 * built with. SetResponse has to run first: with the holder that ForSeason builds, a read before
 * it ends in an InvalidOperationException. Claimable counts are not kept here but counted again at
 * each call.
 */
using Vocaria.Game.Core;
using Vocaria.Game.Net;

namespace Vocaria.Game.Events;

/// <summary>The screens' way to the ladders of the season (or, in the raid's variant, of the raid).</summary>
public class OneEventRewardService : RepositoryImpl, IOneEventRewardService
{
    private readonly IOneEventRewardsHolder holder;

    public OneEventRewardService(IOneEventRewardsHolder holder)
    {
        this.holder = holder;
    }

    /// <summary>The season's service as every season top reply registers it.</summary>
    public static OneEventRewardService ForSeason() =>
        new(new OneEventRewardsHolder(new OneEventRewardDataBuilder(new OneEventConverter())));

    public IOneEventRewards GetRewards(EnumOneEventRewardCategory category) => holder.GetRewards(category);

    public void SetResponse(int seasonId, ReplyFields reply)
    {
        // Clearing first means that a builder failing halfway cannot leave a ladder of an earlier
        // reply behind.
        holder.Clear();
        holder.PutResponse(seasonId, EnumOneEventRewardCategory.All, reply);
        holder.PutResponse(seasonId, EnumOneEventRewardCategory.Self, reply);
    }

    public int GetObtainableAmount(int seasonId) =>
        holder.GetRewards(EnumOneEventRewardCategory.All).GetObtainableAmount() + holder.GetRewards(EnumOneEventRewardCategory.Self).GetObtainableAmount();

    /// <summary>
    /// All wins unless only Self has something to claim: 0 and 2 give Self, 1 and 5 give All, and 0
    /// and 0 also give All.
    /// </summary>
    public EnumOneEventRewardCategory GetObtainableCategory() =>
        holder.GetRewards(EnumOneEventRewardCategory.All).GetObtainableAmount() == 0 && holder.GetRewards(EnumOneEventRewardCategory.Self).GetObtainableAmount() > 0
            ? EnumOneEventRewardCategory.Self
            : EnumOneEventRewardCategory.All;
}
