namespace Vocaria.Game.Data;

/// <summary>The player level table, cached per level in its one instance.</summary>
public class PlayerLevelDao
{
    private static PlayerLevelDao? inst;
    private readonly Dictionary<int, PlayerLevel> cacheDic = new();

    public static PlayerLevelDao GetInst() => inst ??= new PlayerLevelDao();

    internal static void ResetInst() => inst = null;

    public PlayerLevel? GetPlayerLevel(int level)
    {
        if (cacheDic.TryGetValue(level, out var cached))
            return cached;
        var row = Db.Static.SelectSingle<PlayerLevel>("Select * From PlayerLevel Where level =" + level);
        if (row != null && row.level != 0)
        {
            cacheDic[level] = row;
            return row;
        }
        DataLog.Error("there is no id in PlayerLevel level:" + level);
        return null;
    }

    // A level without a row gives 0: the table is expected to hold every level from 1 to 999.
    public int GetAp(int level) => GetPlayerLevel(level)?.ap ?? 0;

    public int GetEx(int level) => GetPlayerLevel(level)?.ex ?? 0;

    public int GetDc(int level) => GetPlayerLevel(level)?.dc ?? 0;

    public int GetFr(int level) => (GetPlayerLevel(level)?.fr ?? 0) + 10;

    public double GetTotalEx(int level)
    {
        // A sum over no rows is NULL, which the column reader gives as 0.
        return Db.Static.ExecuteSelectDoubleSingle("Select sum(ex) From PlayerLevel Where level <" + level);
    }

    public List<PlayerLevel>? GetAll() => Db.AllRows<PlayerLevel>("Select * From PlayerLevel", "there is no id in PlayerLevel DB.id:");
}
