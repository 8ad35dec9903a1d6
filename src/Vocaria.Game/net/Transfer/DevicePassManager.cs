using System.Security.Cryptography;
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Net;

/// <summary>
/// The device pass every restore and receipt carries. It lives in the engine's key store, not in the
/// settings database, so it never travels in a payload; another device identifier renews it.
/// </summary>
public static class DevicePassManager
{
    public const string PrefsKeyOfDevicePass = "DeviceIdManager";
    public const string PrefsKeyOfDeviceId = "DeviceUniqueIdentifier";
    public const int KeyDef = -1;

    private static int devicePass = KeyDef;

    [ResetsGameState]
    private static void ResetGameState() => devicePass = KeyDef;

    public static void Init()
    {
        var current = GetDeviceId();
        var stored = DevicePrefs.GetString(PrefsKeyOfDeviceId, "");
        if (stored.Length == 0)
        {
            DevicePrefs.SetString(PrefsKeyOfDeviceId, current);
            stored = current;
        }
        if (stored != current) DevicePrefs.SetInt(PrefsKeyOfDevicePass, KeyDef);
        devicePass = DevicePrefs.GetInt(PrefsKeyOfDevicePass, KeyDef);
        if (devicePass != KeyDef) return;
        devicePass = RandomNumberGenerator.GetInt32(1000, 10000);
        DevicePrefs.SetInt(PrefsKeyOfDevicePass, devicePass);
        DevicePrefs.SetString(PrefsKeyOfDeviceId, current);
    }

    public static string GetDeviceId() => HalvikUtil.IsEditor() ? "editor" : SystemInfo.DeviceUniqueIdentifier;

    public static int GetDevicePass()
    {
        if (devicePass == KeyDef) Init();
        return devicePass;
    }
}
