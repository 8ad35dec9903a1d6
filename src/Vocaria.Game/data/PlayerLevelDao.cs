namespace Vocaria.Game.Data;

/// <summary>The player level table, cached per level in its one instance.</summary>
public class PlayerLevelDao : MasterTableDao<PlayerLevelDao, PlayerLevel>
{
    private readonly Dictionary<int, PlayerLevel> cacheDic = new();

    public PlayerLevelDao()
        : base("level", readsAllAtFirstUse: false)
    {
    }

    protected override Dictionary<int, PlayerLevel> ById => cacheDic;

    protected override int KeyOf(PlayerLevel row) => row.level;

    protected override string MissingMessage => "there is no id in PlayerLevel level:";

    public PlayerLevel? GetPlayerLevel(int level) => Find(level, logMissing: true);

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
}
