using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// The entry point for local notifications. The desktop has no notification service, so the
/// installed instance is the logging one.
/// </summary>
public static class EasyNotification
{
    public const string ChannelId = "channel_id";
    public const string NotificationIconSmall = "notficonsmall";
    public const string NotificationIconLarge = "notficonlarge";

    private static IEasyNotification instance = new EasyNotificationMock();

    public static IEasyNotification Instance => instance;

    public static void Set(IEasyNotification notification) => instance = notification;

    public static void RequestPermission(Action<NotificationPermissionStatus>? onFinishRequest, Action<bool>? onSettings) =>
        instance.RequestPermission(onFinishRequest, onSettings);

    [ResetsGameState]
    private static void ResetGameState() => instance = new EasyNotificationMock();
}
