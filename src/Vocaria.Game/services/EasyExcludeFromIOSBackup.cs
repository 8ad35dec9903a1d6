using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The receiver of the iOS answer to excluding a folder from the device backup; elsewhere excluding does nothing.</summary>
public class EasyExcludeFromIOSBackup : Behaviour
{
    public const string ObjectName = "EasyExcludeFromIOSBackup";

    public static Action<bool>? action;

    [ResetsGameState]
    private static void ResetGameState() => action = null;

    public static void Exclude(string filePath, Action<bool>? onResult)
    {
        if (!IsIOS()) return;
        action = onResult;
    }

    public static bool IsIOS() => false;

    public void ReceiveExcludeFromIOSBackup(string result) => action?.Invoke(result == "true");
}
