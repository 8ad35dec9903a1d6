namespace Vocaria.Game.Data;

/// <summary>The card experience curve, cached per level for the whole process.</summary>
public class CardLevelDao
{
    private static CardLevelDao? inst;
    private static readonly Dictionary<int, CardLevel> cacheDic = new();

    public static CardLevelDao GetInst() => inst ??= new CardLevelDao();

    internal static void ResetInst()
    {
        inst = null;
        cacheDic.Clear();
    }

    public CardLevel GetCardLevel(int level)
    {
        if (cacheDic.TryGetValue(level, out var cached))
            return cached;
        var row = Db.Static.SelectSingle<CardLevel>("Select * From CardLevel Where level =" + level) ?? new CardLevel();
        cacheDic[level] = row;
        return row;
    }

    public int GetEx(int level) => GetCardLevel(level).ex;

    public int GetNeedAmountUntilMaxLevel(int maxLevel, int nowLevel)
    {
        var sums = Db.Static.ExecuteSelectInt("Select sum(ex) From CardLevel Where level <=" + maxLevel + " and level>" + nowLevel);
        if (sums == null)
            return -1;
        return sums.Count > 0 ? sums[0] : 0;
    }

    public List<CardLevel>? GetAll() => Db.AllRows<CardLevel>("Select * From CardLevel", "there is no id in CardLevel DB.id:");

    // The level rows the owned-card sums walk: the cached rows from..to, read once per missing level.
    internal int SumEx(int fromLevel, int toLevel)
    {
        int sum = 0;
        for (int lv = fromLevel; lv <= toLevel; lv++)
            sum += GetEx(lv);
        return sum;
    }
}
