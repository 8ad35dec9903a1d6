/*
 * Checks which local reminders are scheduled when the game loses the focus and which are cancelled
 * when it regains it. A test starts a host at a fixed clock time, Apply writes the settings, and
 * SetApplicationFocus(false) makes MyNotificationManager schedule. Schedule then folds the mock's
 * log lines into one string to compare. The settings must be in place before the focus is lost,
 * since the delays are worked out at that moment.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Hosting;

namespace Vocaria.Game.Tests.Services;

public class NotificationTests
{
    private static GameTestHost Host(DateTimeOffset start)
    {
        var host = new GameTestHost(new GameTestHostOptions { Ui = true, Databases = GameDatabases.Generated, ClockStart = start });
        new GameObject("SystemContainer").AddComponent<MyNotificationManager>();
        // One step with the manager in place, so that it is running before a test changes the
        // focus.
        host.Step();
        return host;
    }

    /// <summary>Each scheduled id with what follows "Timespan:" (or "Date:") in its log line, up to the message.</summary>
    private static string Schedule() => string.Join(" ", EasyNotificationMock.Scheduled.OrderBy(e => e.Key).Select(e =>
    {
        var line = e.Value;
        // The search starts past the colon of the prefix itself. In "Notification Notify:
        // Timespan:00:50:00 message:..." the next colon ends "Timespan", which leaves "00:50:00".
        int from = line.IndexOf(':', "Notification Notify:".Length) + 1;
        int to = line.IndexOf(" message:", StringComparison.Ordinal);
        return e.Key + "=" + line[from..to];
    }));

    private static void Apply(string settings)
    {
        foreach (var setting in settings.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (setting.Split('=')[0], setting.Split('=')[1]);
            switch (key)
            {
                case "ap":
                    var user = UserInfoDao.GetInst();
                    // "ap=10/30" means 10 now out of 30. The maximum goes in first, so NowAp is
                    // assigned with the new limit in place.
                    user.maxAp = int.Parse(value.Split('/')[1]);
                    user.NowAp = int.Parse(value.Split('/')[0]);
                    break;
                case "factoryTime": HalvikPlayerPrefs.SetString(MyConst.PRF_KEY_FOCTORY_LATEST_RECOVER_TIME, value); break;
                case "SettingNotification1" or "SettingNotification3" or "SettingNotification5" or "PREF_KEY_GET_REVIEW_REWARD":
                    HalvikUtil.SetBool(key, bool.Parse(value));
                    break;
                // Keys not named above are stored as whole numbers under their own name,
                // SettingNotification4 among them, unlike its neighbours 1, 3 and 5. A misspelt
                // key is stored just as quietly.
                default: HalvikPlayerPrefs.SetInt(key, int.Parse(value)); break;
            }
        }
    }

    /// <summary>
    /// Id 1 waits 2.5 minutes for each missing ap: 30 missing give 01:15:00. Id 4 comes the set
    /// number of hours before 23:59:59 in Japan: with 3, at 20:00 there, 20:59:59 is 00:59:59 away,
    /// and at 22:30 it has passed. Id 13 is compared with the start clock's own hour and not with
    /// Japan's: 07:00 is over at 08:00 and moves to 3 March, while 07:30 is still ahead at 06:00
    /// and stays on 2 March. A minute of -1 turns it off.
    /// </summary>
    [Theory]
    // 09:00 UTC is 18:00 in Japan: the day there ends in 5 h 59 min 59 s.
    [InlineData("2026-03-02T09:00:00Z", "SettingNotification1=true;ap=0/30", "1=01:15:00")]
    [InlineData("2026-03-02T09:00:00Z", "SettingNotification1=true;ap=30/30", "")]
    [InlineData("2026-03-02T09:00:00Z", "SettingNotification1=false;ap=0/30", "")]
    [InlineData("2026-03-02T09:00:00Z", "SettingNotification3=true", "3=05:59:59")]
    [InlineData("2026-03-02T11:00:00Z", "SettingNotification4=3", "4=00:59:59")]
    [InlineData("2026-03-02T13:30:00Z", "SettingNotification4=3", "")]
    [InlineData("2026-03-02T11:00:00Z", "SettingNotification4=3;PREF_KEY_GET_REVIEW_REWARD=true", "")]
    [InlineData("2026-03-02T09:00:00Z", "SettingNotification5=true;PRF_KEY_FOCTORY_MAGIC_AMOUNT=3;factoryTime=20260301233000", "11=23:30:00")]
    [InlineData("2026-03-02T09:00:00Z", "SettingNotification5=true;PRF_KEY_FOCTORY_MAGIC_AMOUNT=3;PRF_KEY_FOCTORY_RECOVERSPEED_LEVEL=10;factoryTime=20260301233000", "")]
    [InlineData("2026-03-02T09:00:00Z", "SettingNotification5=true;PRF_KEY_FOCTORY_MAGIC_AMOUNT=10;PRF_KEY_FOCTORY_MAGIC_MAX_AMOUNT=1;factoryTime=20260301233000", "")]
    [InlineData("2026-03-02T08:00:00Z", "REMIND_HOUR=7;REMIND_MINUTE=0", "13=03/03/2026 07:00:00 TimeSpam:1.00:00:00")]
    [InlineData("2026-03-02T06:00:00Z", "REMIND_HOUR=7;REMIND_MINUTE=30", "13=03/02/2026 07:30:00 TimeSpam:1.00:00:00")]
    [InlineData("2026-03-02T06:00:00Z", "REMIND_HOUR=7;REMIND_MINUTE=-1", "")]
    public void LosingTheFocusSchedulesEachReminderFromTheStateThen(string now, string settings, string expected)
    {
        using var host = Host(DateTimeOffset.Parse(now));
        Apply(settings);
        host.Engine.Engine.SetApplicationFocus(false);
        Assert.Equal(expected, Schedule());
    }

    [Fact]
    public void TwoLossesScheduleEachIdOnceAndRegainingTheFocusCancelsThemButNotAChest()
    {
        using var host = Host(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        Apply("SettingNotification1=true;ap=10/30;SettingNotification3=true;SettingNotification4=2;REMIND_HOUR=21;REMIND_MINUTE=15");
        // Id 120 is not among those the focus handling cancels, so this entry has to outlive both
        // losses and the return.
        EasyNotification.Instance.ScheduleNotification(TimeSpan.FromHours(30), "chest", 120);
        var seen = new List<string>();
        using (DeviceLog.Listen((_, m) => seen.Add(m)))
        {
            host.Engine.Engine.SetApplicationFocus(false);
            host.Engine.Engine.SetApplicationFocus(false);
        }
        // Here 20 ap are missing, hence 50 minutes, and the chest's 30 hours print as 1.06:00:00.
        Assert.Equal("1=00:50:00 3=05:59:59 4=03:59:59 13=03/02/2026 21:15:00 TimeSpam:1.00:00:00 120=1.06:00:00", Schedule());
        // Every pass cancels the five ids before it schedules anew.
        Assert.Equal(2, seen.Count(m => m == "Notification Cancel code:13"));
        // Two such lines for the one entry left in the mock show that the second pass replaced the
        // reminder and did not skip it.
        Assert.Equal(2, seen.Count(m => m.StartsWith("Notification Notify: Timespan:00:50:00", StringComparison.Ordinal)));

        host.Engine.Engine.SetApplicationFocus(true);
        Assert.Equal("120=1.06:00:00", Schedule());
    }

    [Fact]
    public void ThePermissionIsAcceptedSoAReminderTimeCanBeStored()
    {
        using var host = Host(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));
        NotificationPermissionStatus? answer = null;
        EasyNotification.Instance.RequestPermission(s => answer = s, null);
        // No step is taken after the request, so the callback must have run before
        // RequestPermission returned.
        Assert.Equal((NotificationPermissionStatus.Accepted, NotificationPermissionStatus.Accepted), (answer, EasyNotification.Instance.RequestStatus()));
        Assert.Contains(host.Engine.Log.Entries, e => e.Message.Contains("Notification Register"));
        Assert.Equal(0, MyNotificationManager.GetUnixTime(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
    }
}
