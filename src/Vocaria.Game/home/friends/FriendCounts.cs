namespace Vocaria.Game.Home;

/// <summary>The friend screen's three counts over relation rows, for a reference day ("yyyyMMdd").</summary>
public readonly record struct FriendCounts(int ToCheer, int ToAccept, int ToCollect)
{
    public static FriendCounts Of(IEnumerable<FriendRelationModel> rows, string day)
    {
        int cheer = 0, accept = 0, collect = 0;
        foreach (var r in rows)
        {
            if (r.isFriend == 1 && r.cheerDate != day) cheer++;
            if (r.isFriend == 0 && r.applying == 0) accept++;
            // A cheer received before the friendship ended can still be collected.
            if (r.yesterdayCheer == 1 && r.getCheerDate != day) collect++;
        }
        return new FriendCounts(cheer, accept, collect);
    }
}
