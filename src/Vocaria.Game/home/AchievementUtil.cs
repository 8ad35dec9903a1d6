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

    private static readonly Action DefaultOpenClosedPhase = () => { };

    /// <summary>Reopens the closed phase missions whose phase stage is cleared (the phase missions install themselves here).</summary>
    public static Action OpenClosedPhase = DefaultOpenClosedPhase;

    public static void OpenClosedPhaseAchievement() => OpenClosedPhase();

    [ResetsGameState]
    private static void ResetGameState()
    {
        OpenClosedPhase = DefaultOpenClosedPhase;
    }
}
