using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Data;

/// <summary>Where the data-access objects report what went wrong.</summary>
internal static class DataLog
{
    public static void Info(string message) => DeviceLog.Log(message);

    public static void Error(string message) => DeviceLog.LogError(message);

    /// <summary>A lost write of the player's progress: the device log and a crash-reporter line.</summary>
    public static void Crash(string message)
    {
        DeviceLog.LogError(message);
        CrashReporter.Log(message);
    }

    /// <summary>A client log line for the game server (type, tag, message).</summary>
    public static void ClientLog(int type, string tag, string message) => Vocaria.Game.Core.ClientLog.HalvikLog(type, tag, message);
}
