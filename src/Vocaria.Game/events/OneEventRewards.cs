namespace Vocaria.Game.Events;

/// <summary>
/// One ladder of a season (or a raid). Its lines are expected in ascending goals: the claimable count
/// walks them in order and stops at the first line not reached.
/// </summary>
public class OneEventRewards : IOneEventRewards
{
    private readonly List<IOneEventRewardData> lines;

    public OneEventRewards(int seasonId, EnumOneEventRewardCategory category, List<IOneEventRewardData> lines)
    {
        SeasonId = seasonId;
        RewardCategory = category;
        this.lines = lines;
    }

    public int SeasonId { get; }

    public EnumOneEventRewardCategory RewardCategory { get; }

    public int Count() => lines.Count;

    public IOneEventRewardData GetByIndex(int index) => lines[index];

    public int GetObtainableAmount()
    {
        var amount = 0;
        foreach (var line in lines)
        {
            if (!line.IsObtainable()) break;
            if (!line.IsGet(EnumOneEventRewardLine.Free)) amount++;
            if (!line.IsGet(EnumOneEventRewardLine.Pass)) amount++;
        }
        return amount;
    }

    public long GetNextGoal()
    {
        long next = 0;
        foreach (var line in lines)
        {
            if (!line.IsObtainable() && (next == 0 || line.NeedAmount < next)) next = line.NeedAmount;
        }
        return next;
    }

    public long GetBeforeGoal()
    {
        long before = 0;
        foreach (var line in lines)
        {
            if (line.IsObtainable() && line.NeedAmount > before) before = line.NeedAmount;
        }
        return before;
    }
}
