using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>The cloud backup of the user and settings databases; here only its start request.</summary>
public static class BackUpManager
{
    /// <summary>Starts a backup and returns at once; until the backup routine is wired in, a request is only logged.</summary>
    public static void Save() => DeviceLog.Log("backup requested");

    /// <summary>The daily automatic backup: one request on the first check of a Japan-time day.</summary>
    public static void Check()
    {
        var today = (GameClock.UtcNow + TimeSpan.FromHours(9)).ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        if (HalvikPlayerPrefs.GetString(LastDailyKey, "") == today) return;
        HalvikPlayerPrefs.SetString(LastDailyKey, today);
        Save();
    }

    public const string LastDailyKey = "PK_BACKUP_LAST_DAY";
}
