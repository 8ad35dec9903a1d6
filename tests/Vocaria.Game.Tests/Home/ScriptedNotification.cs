/*
 * Lets a test decide how the permission question is answered, while scheduling and cancelling
 * still go to an inner EasyNotificationMock. Callbacks run before the request returns, and Status
 * is read anew at each call, so changing it between two calls changes the next answer.
 */
using Vocaria.Game.Services;

namespace Vocaria.Game.Tests.Home;

/// <summary>A notification service whose permission answer the test sets, and which can send the player to the settings.</summary>
public sealed class ScriptedNotification : IEasyNotification
{
    private readonly EasyNotificationMock schedule = new();

    public NotificationPermissionStatus Status { get; set; } = NotificationPermissionStatus.Rejected;

    public bool SendsToSettings { get; set; }

    public void Register() => schedule.Register();

    public void ScheduleNotification(TimeSpan timeSpan, string message, int code) => schedule.ScheduleNotification(timeSpan, message, code);

    public void ScheduleNotificationRepeat(DateTime dateTime, TimeSpan timeSpan, string message, int code) =>
        schedule.ScheduleNotificationRepeat(dateTime, timeSpan, message, code);

    public void ScheduleNotificationRepeat(int year, int month, int day, int hour, int minutes, string message, int code) =>
        schedule.ScheduleNotificationRepeat(year, month, day, hour, minutes, message, code);

    public NotificationPermissionStatus RequestStatus() => Status;

    public void RequestPermission(Action<NotificationPermissionStatus>? onFinishRequest, Action<bool>? onSettings)
    {
        // The settings callback comes before the result, so a listener already knows that the
        // player was sent away when the status arrives. With SendsToSettings false, only the
        // result is reported.
        if (SendsToSettings) onSettings?.Invoke(true);
        onFinishRequest?.Invoke(Status);
    }

    public Task<IosPermissionData?> RequestPermissionData() => Task.FromResult<IosPermissionData?>(null);

    public void Cancel(int code) => schedule.Cancel(code);
}
