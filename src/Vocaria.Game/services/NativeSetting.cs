using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The app's page in the system settings; the desktop has none, so the request is logged.</summary>
public static class NativeSetting
{
    public static void OpenAppSettings() => DeviceLog.Log("app settings: the desktop has no settings page for this app");
}
