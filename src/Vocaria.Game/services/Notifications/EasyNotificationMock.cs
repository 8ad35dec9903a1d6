using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// Local notifications where the platform has none (the desktop): every call is one log line. Its
/// permission answers <see cref="NotificationPermissionStatus.Accepted"/>, since the reminder screen
/// stores a chosen time only then. Every instance keeps what it was asked to schedule in the one
/// schedule of the device, by id, as a platform's service would, so it can be seen without one.
/// </summary>
public sealed class EasyNotificationMock : IEasyNotification
{
    private static Dictionary<int, string> deviceSchedule = new();

    /// <summary>The log line of each notification scheduled and not cancelled, by id.</summary>
    public static IReadOnlyDictionary<int, string> Scheduled => deviceSchedule;

    [ResetsGameState]
    private static void ResetGameState() => deviceSchedule = new();

    public void Register() => DeviceLog.Log("Notification Register");

    public void ScheduleNotification(TimeSpan timeSpan, string message, int code)
    {
        var line = "Notification Notify: Timespan:" + timeSpan.ToString("c", CultureInfo.InvariantCulture) + " message:" + message + " code:" + Number(code);
        deviceSchedule[code] = line;
        DeviceLog.Log(line);
    }

    public void ScheduleNotificationRepeat(DateTime dateTime, TimeSpan timeSpan, string message, int code)
    {
        var line = "Notification Notify: Date:" + dateTime.ToString(CultureInfo.InvariantCulture) + " TimeSpam:" + timeSpan.ToString("c", CultureInfo.InvariantCulture)
            + " message:" + message + " code:" + Number(code);
        deviceSchedule[code] = line;
        DeviceLog.Log(line);
    }

    public void ScheduleNotificationRepeat(int year, int month, int day, int hour, int minutes, string message, int code)
    {
        var line = "Notification Notify: Year:" + Number(year) + " Month:" + Number(month) + " Day:" + Number(day) + " Hour:" + Number(hour)
            + " message:" + message + " code:" + Number(code);
        deviceSchedule[code] = line;
        DeviceLog.Log(line);
    }

    public NotificationPermissionStatus RequestStatus() => NotificationPermissionStatus.Accepted;

    public void RequestPermission(Action<NotificationPermissionStatus>? onFinishRequest, Action<bool>? onSettings) =>
        onFinishRequest?.Invoke(NotificationPermissionStatus.Accepted);

    public Task<IosPermissionData?> RequestPermissionData() => Task.FromResult<IosPermissionData?>(null);

    public void Cancel(int code)
    {
        deviceSchedule.Remove(code);
        DeviceLog.Log("Notification Cancel code:" + Number(code));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
