/*
 * Turns saved settings and current game state into local notifications. Losing focus runs
 * CancelOwn and then SetNotification, which works out each delay and schedules under a fixed id;
 * gaining focus only cancels. The order matters, since SetNotification skips a reminder whose
 * condition fails but does not remove an earlier one. The study reminder goes through
 * EasyNotification.Instance, the others through this class's own service.
 */
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Services;

/// <summary>
/// The game's own reminders: while the game has the focus none of them exists; each time it loses
/// the focus they are cancelled and scheduled anew from the state at that moment (action points,
/// the day's end, the daily review, the snack factory, the daily study reminder).
/// </summary>
public class MyNotificationManager : Behaviour
{
    public const int IdRecovery = 1;
    public const int IdDayEnd = 3;
    public const int IdReview = 4;
    public const int IdSnack = 11;
    public const int IdRemind = 13;
    public const int SecondsPerApStep = 150;
    public const string RemindText = "今日もプレイして英語学習を習慣化しよう！";
    public const string FactoryTimeFormat = "yyyyMMddHHmmss";
    public const string FactoryTimeDefault = "20141101000000";

    public static readonly DateTime UNIX_EPOCH = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// CancelOwn walks this list, so an id scheduled here but left out would survive the return of
    /// focus.
    /// </summary>
    public static readonly System.Collections.Immutable.ImmutableArray<int> OwnIds = [IdRecovery, IdDayEnd, IdReview, IdSnack, IdRemind];

    /// <summary>
    /// A fixed offset is enough because Japan keeps no daylight saving time.
    /// </summary>
    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    private static IEasyNotification? easyNotificationUtil;

    /// <summary>This component's own notification service, made on first use.</summary>
    public static IEasyNotification EasyNotificationUtil => easyNotificationUtil ??= new EasyNotificationMock();

    [ResetsGameState]
    private static void ResetGameState() => easyNotificationUtil = null;

    public override void Start() => EasyNotificationUtil.Register();

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            CancelOwn();
            return;
        }
        // With no storage manager, losing focus leaves the schedule untouched.
        if (StorageManagerFacade.FindInstance() == null) return;
        CancelOwn();
        SetNotification();
    }

    private static void CancelOwn()
    {
        foreach (var id in OwnIds) EasyNotificationUtil.Cancel(id);
    }

    /// <summary>
    /// An Unspecified kind is converted as local time, and the cast drops fractions of a second;
    /// 1970-01-02 00:00 UTC gives 86400.
    /// </summary>
    public static long GetUnixTime(DateTime targetTime) => (long)(targetTime.ToUniversalTime() - UNIX_EPOCH).TotalSeconds;

    public static void SetNotification()
    {
        SetRemindNotification();
        var util = EasyNotificationUtil;

        if (HalvikUtil.GetBool("SettingNotification1", false))
        {
            var user = UserInfoDao.GetInst();
            if (user.NowAp < user.maxAp)
            {
                // A partial step counts as a whole one: 15 points missing at 2 per step gives 7.5,
                // so 8 steps and 1200 seconds.
                int steps = (int)Math.Ceiling((user.maxAp - user.NowAp) / (double)UserInfoDao.GetApRecoverAmount());
                util.ScheduleNotification(TimeSpan.FromSeconds(SecondsPerApStep * steps), LocalizeFacade.GetText(EnumLocalizeName.Notify_Recovery_Message), IdRecovery);
            }
        }

        var untilDayEnd = SecondsUntilJapanDayEnd();
        if (HalvikUtil.GetBool("SettingNotification3", false))
            util.ScheduleNotification(TimeSpan.FromSeconds(untilDayEnd), LocalizeFacade.GetText(EnumLocalizeName.Notify_Hiking_Message), IdDayEnd);

        int hoursBefore = HalvikPlayerPrefs.GetInt("SettingNotification4", 0);
        if (hoursBefore != 0 && !HalvikUtil.GetBool("PREF_KEY_GET_REVIEW_REWARD", false))
        {
            // The setting is a lead in hours before the day's end: at 20:00:00 in Japan, 14399
            // seconds remain, so a lead of 3 gives 3599. Once the lead time has passed the result
            // is 0 and nothing is scheduled.
            long seconds = Math.Max(0, untilDayEnd - hoursBefore * 3600L);
            if (seconds > 0) util.ScheduleNotification(TimeSpan.FromSeconds(seconds), LocalizeFacade.GetText(EnumLocalizeName.Notify_Review_Message), IdReview);
        }

        if (HalvikUtil.GetBool("SettingNotification5", false) && SecondsUntilSnack() is { } snack)
            util.ScheduleNotification(TimeSpan.FromSeconds(snack), LocalizeFacade.GetText(EnumLocalizeName.Notify_Snack_Message), IdSnack);
    }

    /// <summary>The daily study reminder at the chosen time, first today or, when that has passed, tomorrow.</summary>
    public static void SetRemindNotification()
    {
        int hour = HalvikPlayerPrefs.GetInt(MyConst.REMIND_HOUR, -1);
        int minute = HalvikPlayerPrefs.GetInt(MyConst.REMIND_MINUTE, -1);
        // Either part still at -1 means no time is chosen.
        if (hour == -1 || minute == -1) return;
        if (HalvikUtil.IsIos())
        {
            // Here the date fields are passed as -1 and only the hour and minute carry values.
            EasyNotification.Instance.ScheduleNotificationRepeat(-1, -1, -1, hour, minute, LocalizeFacade.GetText(EnumLocalizeName.Notification_RemindText), IdRemind);
            return;
        }
        var now = GameClock.Now;
        var first = now.Date.AddHours(hour).AddMinutes(minute);
        // An exact match counts as passed: with 20:00 chosen, 19:30 gives today, while 20:00:00
        // gives tomorrow.
        if (first <= now) first = first.AddDays(1);
        EasyNotification.Instance.ScheduleNotificationRepeat(first, TimeSpan.FromDays(1), LocalizeFacade.GetText(EnumLocalizeName.Notification_RemindText), IdRemind);
    }

    /// <summary>Takes the daily study reminder off the device's schedule.</summary>
    public static void CancelRemindNotification() => EasyNotification.Instance.Cancel(IdRemind);

    /// <summary>Whole seconds from now to 23:59:59 of today's date in Japan.</summary>
    public static long SecondsUntilJapanDayEnd()
    {
        // The day is taken from UTC plus nine hours, so the device's time zone has no effect.
        var japanNow = GameClock.UtcNow + JapanOffset;
        var end = japanNow.Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        return (long)Math.Floor((end - japanNow).TotalSeconds);
    }

    /// <summary>Whole seconds until the factory's next recovery step, or none when it is full or the step is already due.</summary>
    public static long? SecondsUntilSnack()
    {
        int amount = HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_MAGIC_AMOUNT, 0);
        // Stored levels are clamped to the ladder's bounds, so an out-of-range value uses the
        // nearest end instead of failing the lookup.
        int maxLevel = Math.Clamp(HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_MAGIC_MAX_LEVEL, 0), 0, SnackLadder.MagicMax.Length - 1);
        if (amount >= SnackLadder.MagicMax[maxLevel]) return null;
        int speedLevel = Math.Clamp(HalvikPlayerPrefs.GetInt(MyConst.PRF_KEY_FOCTORY_RECOVERSPEED_LEVEL, 0), 0, SnackLadder.RecoverHours.Length - 1);
        var stamp = HalvikPlayerPrefs.GetString(MyConst.PRF_KEY_FOCTORY_LATEST_RECOVER_TIME, FactoryTimeDefault) ?? FactoryTimeDefault;
        // An unreadable stamp gives no reminder; the default stamp parses, but its step is long
        // past, so it gives none either.
        if (!DateTime.TryParseExact(stamp, FactoryTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)) return null;
        var next = last.AddHours(SnackLadder.RecoverHours[speedLevel]);
        // The stamp is compared with the adjusted clock less nine hours, so whatever writes it
        // must use that same base.
        var now = HalvikUtil.GetNowAdjustDateTime() - JapanOffset;
        long seconds = (long)Math.Floor((next - now).TotalSeconds);
        return seconds > 0 ? seconds : null;
    }
}
