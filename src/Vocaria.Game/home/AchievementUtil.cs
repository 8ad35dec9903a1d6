using System.Globalization;
using Vocaria.Game.Battle;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Home;

/// <summary>The mission periods: rolls the daily, weekly and monthly counts over at the game server's Japan-time boundaries.</summary>
public static class AchievementUtil
{
    public const string DAILY_DEADLINE = "PRE_KEY_ACHIEVEMENT_DAYLYDEADLINE";
    public const string WEEKLY_DEADLINE = "PRE_KEY_ACHIEVEMENT_WEEKLYDEADLINE";
    public const string MONTHLY_DEADLINE = "PRE_KEY_ACHIEVEMENT_MONTHLYDEADLINE";
    public const string BATCH_FLAG = "PRE_KEY_ACHIEVEMENT_BATCHFLAG";

    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    private static long Deadline(string key) =>
        long.TryParse(HalvikPlayerPrefs.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;

    private static void SetDeadline(string key, DateTime when) =>
        HalvikPlayerPrefs.SetString(key, when.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>Calls back exactly once: at once while today's deadline holds, else after the due roll-overs against the server's date.</summary>
    public static void RefreshAchievementState(Action<bool, DateTime> callback)
    {
        var deviceJapan = GameClock.UtcNow + JapanOffset;
        if (deviceJapan.Ticks < Deadline(DAILY_DEADLINE))
        {
            callback(true, deviceJapan);
            return;
        }
        TournamentLogic.ConfirmDate(serverUtc =>
        {
            if (serverUtc == default)
            {
                HalvikUtil.SetBool(BATCH_FLAG, false);
                callback(false, default);
                return;
            }
            var date = serverUtc + JapanOffset;
            if (Deadline(DAILY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshDaily();
                AchievementListStateDao.GetInst().RefreshDaily();
                SetDeadline(DAILY_DEADLINE, date.Date.AddDays(1));
            }
            if (Deadline(WEEKLY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshWeekly();
                AchievementListStateDao.GetInst().RefreshWeekly();
                int untilMonday = ((int)DayOfWeek.Monday - (int)date.DayOfWeek + 7) % 7;
                SetDeadline(WEEKLY_DEADLINE, date.Date.AddDays(untilMonday == 0 ? 7 : untilMonday));
            }
            if (Deadline(MONTHLY_DEADLINE) < date.Ticks)
            {
                AchievementStateDao.GetInst().RefreshMonthly();
                AchievementListStateDao.GetInst().RefreshMonthly();
                SetDeadline(MONTHLY_DEADLINE, new DateTime(date.Year, date.Month, 1).AddMonths(1));
            }
            callback(true, date);
        });
    }

    /// <summary>The number of cleared missions whose reward is not taken yet.</summary>
    [StandIn("the missions' count of rewards waiting to be taken", "counts the stored mission states; the missions screen that sets and pays them is not built")]
    public static int CountClear() =>
        StorageManagerFacade.GetInst().dynamicDB.ExecuteSelectIntSingle("SELECT count(*) FROM AchievementListState WHERE state = " + (int)EnumAchievementState.CLEAR);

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

    /// <summary>Reopens the closed phase missions whose phase stage is cleared (the phase missions install themselves here).</summary>
    [StandIn("the phase missions' reopening of the missions closed for a story phase", "does nothing: the phase missions install it when they land")]
    public static Action OpenClosedPhase = DefaultOpenClosedPhase;

    public static void OpenClosedPhaseAchievement() => OpenClosedPhase();

    [ResetsGameState]
    private static void ResetGameState()
    {
        OpenClosedPhase = DefaultOpenClosedPhase;
    }
}
