using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>The cloud backup of the user and settings databases; here only its start request.</summary>
public static class BackUpManager
{
    /// <summary>Starts a backup and returns at once; until the backup routine is wired in, a request is only logged.</summary>
    public static void Save() => DeviceLog.Log("backup requested");
}
