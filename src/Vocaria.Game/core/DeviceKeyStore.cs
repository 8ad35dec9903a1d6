/*
 * Keeps string pairs in one JSON file, with no copy held in memory: each public method takes the
 * lock and loads the map anew. Changes go back through Save, which rewrites the whole file.
 */
using System.Text.Json;

namespace Vocaria.Game.Core;

/// <summary>
/// The platform's small key-value store for device-level keys (kept apart from the settings database,
/// so it survives a restore of that file): a JSON map in the app's files folder.
/// </summary>
public static class DeviceKeyStore
{
    private const string FileName = "device_keys.json";
    /// <summary>
    /// Held from load to save, so that two threads changing different keys cannot drop each other's
    /// change.
    /// </summary>
    private static readonly object Gate = new();

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Load().TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public static void SetString(string key, string value)
    {
        lock (Gate)
        {
            var map = Load();
            map[key] = value;
            Save(map);
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate) return Load().ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            var map = Load();
            // Removing an absent key writes nothing.
            if (map.Remove(key)) Save(map);
        }
    }

    /// <summary>
    /// Worked out on each call, since SetRoot can move the folder while the app runs.
    /// </summary>
    private static string StorePath() => Path.Combine(EasyAndroidDataPath.GetPersistentInternal(), FileName);

    private static Dictionary<string, string> Load()
    {
        var path = StorePath();
        if (!File.Exists(path)) return new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            // A file holding just the JSON literal null deserializes to null and counts as an
            // empty map.
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
                   ?? new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            DeviceLog.LogError("device key store unreadable, starting empty: " + e.Message);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private static void Save(Dictionary<string, string> map)
    {
        var path = StorePath();
        var temp = path + ".tmp";
        // Written beside the target first, so a write that fails midway leaves the previous file
        // whole.
        File.WriteAllText(temp, JsonSerializer.Serialize(map));
        File.Move(temp, path, overwrite: true);
    }
}
