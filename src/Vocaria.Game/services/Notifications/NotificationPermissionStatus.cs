/*
 * Lists the answers a notification service can give about its permission.
 */
namespace Vocaria.Game.Services;

public enum NotificationPermissionStatus
{
    NotDetermined = 0,
    Rejected = 1,
    Accepted = 2,
}
