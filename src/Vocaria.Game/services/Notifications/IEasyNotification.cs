namespace Vocaria.Game.Services;

/// <summary>The one way game code schedules and cancels local notifications and asks for their permission.</summary>
public interface IEasyNotification
{
    void Register();

    void ScheduleNotification(TimeSpan timeSpan, string message, int code);

    void ScheduleNotificationRepeat(DateTime dateTime, TimeSpan timeSpan, string message, int code);

    void ScheduleNotificationRepeat(int year, int month, int day, int hour, int minutes, string message, int code);

    NotificationPermissionStatus RequestStatus();

    void RequestPermission(Action<NotificationPermissionStatus>? onFinishRequest, Action<bool>? onSettings);

    Task<IosPermissionData?> RequestPermissionData();

    void Cancel(int code);
}
