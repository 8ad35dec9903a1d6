using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>
/// The mission periods and the mission queries every subsystem asks: the daily, weekly and monthly
/// periods rolled over at the game server's Japan-time boundaries before a counter moves, the hub's
/// badge count and the closing and reopening of the story phases' missions. The server's date and the
/// daily goal's reset belong to higher subsystems, which connect them as the game's assembly loads.
/// </summary>
public static class AchievementQueries
{
    public const string DAILY_DEADLINE = "PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE";
    public const string WEEKLY_DEADLINE = "PRE_KEY_ACHIEVEMENT_WEEKLYDEADLINE";
    public const string MONTHLY_DEADLINE = "PRE_KEY_ACHIEVEMENT_MONTHLYDEADLINE";
    public const string BATCH_FLAG = "PRE_KEY_ACHIEVEMENT_BATCHFLAG";

    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    /// <summary>Asks the game server for its date (UTC) and calls back with it, or with the zero date when it cannot be asked; filled by tools/GameWiring.cs.</summary>
    public static Action<Action<DateTime>> ConfirmServerDate = Hook.Unfilled<Action<Action<DateTime>>>(typeof(AchievementQueries), nameof(ConfirmServerDate), static callback => callback(default));

    /// <summary>A new mission day began and the daily missions are reset; the subsystems with a daily state of their own (the daily goal's reward) listen, as tools/GameWiring.cs says.</summary>
    public static readonly GameEvent DailyRollOver = new(nameof(AchievementQueries) + "." + nameof(DailyRollOver));

    private static long Deadline(string key) =>
        long.TryParse(HalvikPlayerPrefs.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;

    private static void SetDeadline(string key, DateTime when) =>
        HalvikPlayerPrefs.SetString(key, when.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The end of the Japan-time day that holds <paramref name="d"/>: the next midnight.</summary>
    public static DateTime GetDailyDeadLine(DateTime d) => d.Date.AddDays(1);

    /// <summary>The end of the week that holds <paramref name="d"/>: the next Monday midnight (a Sunday's is the next day).</summary>
    public static DateTime GetWeeklyDeadLine(DateTime d) =>
        d.Date.AddDays(d.DayOfWeek == DayOfWeek.Sunday ? 0 : 7 - (int)d.DayOfWeek).AddDays(1);

    /// <summary>The end of the month that holds <paramref name="d"/>: the first of the next month.</summary>
    public static DateTime GetMonthlyDeadLine(DateTime d) =>
        new DateTime(d.Year, d.Month, DateTime.DaysInMonth(d.Year, d.Month)).AddDays(1);

    /// <summary>Calls back exactly once: at once while today's deadline holds, else after the due roll-overs against the server's date.</summary>
    public static void RefreshAchievementState(Action<bool, DateTime> callback)
    {
        var deviceJapan = GameClock.UtcNow + JapanOffset;
        if (deviceJapan.Ticks < Deadline(DAILY_DEADLINE))
        {
            callback(true, deviceJapan);
            return;
        }
        ConfirmServerDate(serverUtc =>
        {
            if (serverUtc == default)
            {
                HalvikUtil.SetBool(BATCH_FLAG, false);
                callback(false, serverUtc);
                return;
            }
            var date = serverUtc + JapanOffset;
            if (Deadline(DAILY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshDaily();
                AchievementListStateDao.GetInst().RefreshDaily();
                SetDeadline(DAILY_DEADLINE, GetDailyDeadLine(date));
                DailyRollOver.Raise();
                HalvikUtil.SetBool(MyConst.PK_DID_FORTUNE, false);
            }
            if (Deadline(WEEKLY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshWeekly();
                AchievementListStateDao.GetInst().RefreshWeekly();
                SetDeadline(WEEKLY_DEADLINE, GetWeeklyDeadLine(date));
            }
            if (Deadline(MONTHLY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshMonthly();
                AchievementListStateDao.GetInst().RefreshMonthly();
                SetDeadline(MONTHLY_DEADLINE, GetMonthlyDeadLine(date));
            }
            callback(true, date);
        });
    }

    internal static bool HasMissionTables()
    {
        var tables = StorageManagerFacade.GetInst().staticDB.ExistTableList();
        return tables != null && tables.Contains("AchievementList");
    }

    internal const string OpenJoin = " Left outer Join TavelinDynamic.AchievementListState ALS1 On ALS1.id = AL.id Left outer Join TavelinDynamic.AchievementListState ALS2 On ALS2.id = AL.needId";

    internal const string PrerequisiteMet = " and (COALESCE(ALS2.state,0) = 2 or AL.needId = 0)";

    /// <summary>The open missions of every kind whose reward waits to be claimed (the hub's badge).</summary>
    public static int CountClear()
    {
        if (!HasMissionTables()) return 0;
        Db.AttachDynamicToStatic();
        return Db.Static.ExecuteSelectIntSingle("Select count(*) From AchievementList AL" + OpenJoin + " where COALESCE(ALS1.state,0) == 1" + PrerequisiteMet);
    }

    /// <summary>Closes every still-open mission whose type belongs to a story phase (once per install).</summary>
    public static void ClosePhaseAchievement()
    {
        var facade = StorageManagerFacade.GetInst();
        if (facade.staticDB.ExistTableList()?.Contains("AchievementType") != true) return;
        var ids = facade.staticDB.ExecuteSelectInt("Select AchievementList.id From AchievementList inner join AchievementType on AchievementList.typeId = AchievementType.id Where AchievementType.phaseId != 0") ?? new List<int>();
        foreach (var id in ids)
            AchievementListStateDao.GetInst().ChangeStateIfUnClear(id, (int)EnumAchievementState.CLOSE);
    }

    // Every closed phase mission whose phase stage has been cleared opens again; without the phase table there is none.
    private static void OpenClosedPhaseFromTables()
    {
        var facade = StorageManagerFacade.GetInst();
        var tables = facade.staticDB.ExistTableList();
        if (tables == null || !tables.Contains("Phase") || !tables.Contains("AchievementType")) return;
        var candidates = facade.staticDB.ExecuteSelectInt("Select AchievementList.id From AchievementList inner join AchievementType on AchievementList.typeId = AchievementType.id inner join Phase on AchievementType.phaseId = Phase.id Where AchievementType.phaseId != 0 and Phase.stageId in (" + ClearedStages() + ")") ?? new List<int>();
        foreach (var id in candidates)
        {
            var row = AchievementListStateDao.GetInst().Get(id);
            if (row != null && row.state == (int)EnumAchievementState.CLOSE)
                AchievementListStateDao.GetInst().ChangeState(id, EnumAchievementState.UNCLEAR);
        }
    }

    private static string ClearedStages()
    {
        var ids = StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectInt("Select stageId From StageState Where isClear = 1") ?? new List<int>();
        return ids.Count == 0 ? "-1" : string.Join(",", ids);
    }

    private static readonly Action DefaultOpenClosedPhase = OpenClosedPhaseFromTables;

    /// <summary>Reopens the closed phase missions whose phase stage is cleared; a test may replace it to see that it ran.</summary>
    public static Action OpenClosedPhase = DefaultOpenClosedPhase;

    public static void OpenClosedPhaseAchievement() => OpenClosedPhase();

    [ResetsGameState]
    private static void ResetGameState()
    {
        OpenClosedPhase = DefaultOpenClosedPhase;
    }
}
