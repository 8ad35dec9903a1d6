using System.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>The mission counters by mission type; every feature a mission counts raises them through CountUp.</summary>
public class AchievementStateDao : CachedDao<AchievementStateDao>
{
    public const int FACTORY = 1;
    public const int SOLVE_QUESTION = 2;
    public const int REVIEW_QUESTION = 3;
    public const int SELL = 4;
    public const int STRENGTHEN = 5;
    public const int PROGRESS = 6;
    public const int EXCEEDLIMIT = 7;
    public const int CHOCO_GACHA = 9;
    public const int CHEER_FRIEND = 11;
    public const int GET_CHEER = 12;
    public const int HIKING_CLEAR = 13;
    public const int TAG_CLEAR = 14;
    public const int WEEKLY_CLEAR = 15;
    public const int GIVE_COOKIE = 16;
    public const int GIVE_CHOCORATE = 17;
    public const int CHOCO10_GACHA = 18;
    public const int HIKING_SPEED_NO1 = 19;
    public const int HIKING_COST_NO1 = 20;
    public const int MONTHLY_CLEAR = 21;
    public const int URA_CLEAR = 22;
    public const int WORD_SOLVE = 23;
    public const int GRAMMER_SOLVE = 24;
    public const int CENTER_SOLVE = 25;
    public const int COMPLETE_CLEAR = 26;
    public const int TICKET_GACHA = 27;
    public const int TICKET_10GACHA = 28;
    public const int LOTTERY_GACHA = 29;

    public readonly Dictionary<int, AchievementState> cacheDic = new();

    protected override void OnCreated()
    {
        foreach (var row in ReadAll())
            cacheDic[row.id] = row;
    }

    private static List<AchievementState> ReadAll() => Db.Facade.QueryDynamicDB<AchievementState>("Select * from  AchievementState") ?? new List<AchievementState>();

    public AchievementState Get(int type) => cacheDic.TryGetValue(type, out var row) ? row : new AchievementState { id = type };

    /// <summary>Counts an activity once the due period roll-overs have run; the row is read from the table, not the cache.</summary>
    public void CountUp(int type, int amount)
    {
        AchievementQueries.RefreshAchievementState((ok, date) => Raise(type, row =>
        {
            row.daylyCount += amount;
            row.weeklyCount += amount;
            row.monthlyCount += amount;
            row.onceCount += 1;
        }));
    }

    /// <summary>The activity's row as <see cref="CountUp"/> would store it, not written yet: for a caller that writes it with other rows at once.</summary>
    public AchievementState CountedUp(int type, int amount)
    {
        var row = Db.Facade.QueryDynamicDBSingle<AchievementState>("Select * from  AchievementState where id =" + type) ?? new AchievementState { id = type };
        row.daylyCount += amount;
        row.weeklyCount += amount;
        row.monthlyCount += amount;
        row.onceCount += 1;
        return row;
    }

    public void CountSetDay(int type, int amount)
    {
        AchievementQueries.RefreshAchievementState((ok, date) => Raise(type, row => row.daylyCount = amount));
    }

    private void Raise(int type, Action<AchievementState> change)
    {
        var row = Db.Facade.QueryDynamicDBSingle<AchievementState>("Select * from  AchievementState where id =" + type) ?? new AchievementState { id = type };
        change(row);
        Put(row);
    }

    public void Put(AchievementState row)
    {
        cacheDic[row.id] = row;
        Db.PutChecked(row);
    }

    /// <summary>Zeroes the daily counts and keeps yesterday's non-zero counts for the analytics post.</summary>
    public void RefreshDaily()
    {
        var json = new StringBuilder("{");
        bool first = true;
        foreach (var row in ReadAll())
        {
            if (row.daylyCount == 0)
                continue;
            if (!first)
                json.Append(',');
            first = false;
            json.Append('"').Append(row.id).Append("\":").Append(row.daylyCount);
            row.daylyCount = 0;
            Put(row);
        }
        json.Append('}');
        HalvikPlayerPrefs.SetString("PK_ANALYTICS_EVENT", json.ToString());
    }

    public void RefreshWeekly()
    {
        foreach (var row in ReadAll())
        {
            row.weeklyCount = 0;
            Put(row);
        }
    }

    public void RefreshMonthly()
    {
        foreach (var row in ReadAll())
        {
            row.monthlyCount = 0;
            Put(row);
        }
    }
}
