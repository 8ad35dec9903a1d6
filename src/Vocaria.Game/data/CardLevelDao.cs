namespace Vocaria.Game.Data;

/// <summary>The card experience curve, cached per level for the whole process.</summary>
public class CardLevelDao : MasterTableDao<CardLevelDao, CardLevel>
{
    private readonly Dictionary<int, CardLevel> cacheDic = new();

    public CardLevelDao()
        : base("level", readsAllAtFirstUse: false)
    {
    }

    protected override Dictionary<int, CardLevel> ById => cacheDic;

    protected override int KeyOf(CardLevel row) => row.level;

    // A level the table lacks reads as a zero row and stays cached as such.
    protected override bool IsRow(CardLevel row) => true;

    public CardLevel GetCardLevel(int level) => Find(level, logMissing: false) ?? new CardLevel();

    public int GetEx(int level) => GetCardLevel(level).ex;

    public int GetNeedAmountUntilMaxLevel(int maxLevel, int nowLevel)
    {
        var sums = Db.Static.ExecuteSelectInt("Select sum(ex) From CardLevel Where level <=" + maxLevel + " and level>" + nowLevel);
        if (sums == null)
            return -1;
        return sums.Count > 0 ? sums[0] : 0;
    }

    // The level rows the owned-card sums walk: the cached rows from..to, read once per missing level.
    internal int SumEx(int fromLevel, int toLevel)
    {
        int sum = 0;
        for (int lv = fromLevel; lv <= toLevel; lv++)
            sum += GetEx(lv);
        return sum;
    }
}
