using System.Globalization;
using System.Text.Json;

namespace Vocaria.Game.Core;

/// <summary>
/// The key-value settings store: integers, floats and texts in the three tables of the settings
/// database, each behind a read-through, write-through cache. A read caches its result for the rest
/// of the run, its default included, so a key is always read with one default. A read made before
/// the storage is open caches nothing: the stored value must still be seen once the file opens.
/// </summary>
public class HalvikPlayerPrefs : IHalvikPlayerPrefs
{
    private static readonly Dictionary<string, int> intMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> floatMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string?> stringMap = new(StringComparer.Ordinal);

    // Whether a key has a stored row, as last read or written through this store, so that asking
    // (every server call asks for the debug-server switch) does not open the file each time. Writes
    // that go past this store (whole replacements, recovery) forget all of it.
    private static readonly Dictionary<string, bool> presence = new(StringComparer.Ordinal);

    private static StorageManagerFacade? Facade => StorageManagerFacade.Instance;

    public static int GetInt(string key, int defaultValue)
    {
        if (intMap.TryGetValue(key, out var cached)) return cached;
        var facade = Facade;
        if (facade == null) return defaultValue;
        var value = facade.GetIntPref(key, defaultValue);
        intMap[key] = value;
        return value;
    }

    public static void SetInt(string key, int value)
    {
        if (intMap.TryGetValue(key, out var cached) && cached == value) return;
        intMap[key] = value;
        Facade?.SetIntPref(key, value);
        Written(key);
    }

    public static float GetFloat(string key, float defaultValue)
    {
        if (floatMap.TryGetValue(key, out var cached)) return cached;
        var facade = Facade;
        if (facade == null) return defaultValue;
        var value = facade.GetFloatPref(key, defaultValue);
        floatMap[key] = value;
        return value;
    }

    public static void SetFloat(string key, float value)
    {
        if (floatMap.TryGetValue(key, out var cached) && cached.Equals(value)) return;
        floatMap[key] = value;
        Facade?.SetFloatPref(key, value);
        Written(key);
    }

    public static string? GetString(string key, string? defaultValue)
    {
        if (stringMap.TryGetValue(key, out var cached)) return cached;
        var facade = Facade;
        if (facade == null) return defaultValue;
        var value = facade.GetStringPref(key, defaultValue);
        stringMap[key] = value;
        return value;
    }

    public static void SetString(string key, string? value)
    {
        if (stringMap.TryGetValue(key, out var cached) && string.Equals(cached, value, StringComparison.Ordinal)) return;
        stringMap[key] = value;
        Facade?.SetStringPref(key, value ?? string.Empty);
        Written(key);
    }

    /// <summary>Puts a value that was just committed to the table by another writer into the cache, without writing it again.</summary>
    internal static void TakeCommitted(string key, int value)
    {
        intMap[key] = value;
        presence[key] = true;
    }

    /// <summary>Puts a text that was just committed to the table by another writer into the cache, without writing it again.</summary>
    internal static void TakeCommitted(string key, string value)
    {
        stringMap[key] = value;
        presence[key] = true;
    }

    /// <summary>Puts a float that was just committed to the table by another writer into the cache, without writing it again.</summary>
    internal static void TakeCommitted(string key, float value)
    {
        floatMap[key] = value;
        presence[key] = true;
    }

    /// <summary>Forgets which keys are stored, after settings rows were written past this store.</summary>
    internal static void ForgetPresence() => presence.Clear();

    private static void Written(string key)
    {
        if (Facade != null) presence[key] = true;
    }

    /// <summary>
    /// True when any of the three tables has a row for the key; the value caches are not asked (they
    /// hold read defaults too), but what this store last found or wrote for the key is.
    /// </summary>
    public static bool HasKey(string key)
    {
        if (presence.TryGetValue(key, out var known)) return known;
        var db = Facade?.prefDB;
        if (db == null) return false;
        var found = db.HasKey("IntPref", key) || db.HasKey("FloatPref", key) || db.HasKey("StringPref", key);
        presence[key] = found;
        return found;
    }

    /// <summary>Removes the key's rows from the tables; the caches keep what they hold.</summary>
    public static void DeleteKey(string key)
    {
        var facade = Facade;
        if (facade == null) return;
        foreach (var table in new[] { "FloatPref", "IntPref", "StringPref" })
            if (facade.prefDB.HasKey(table, key)) facade.DeleteByKey(table, key);
        presence.Remove(key);
    }

    /// <summary>Empties the three tables together (or none of them); the caches keep what they hold.</summary>
    public static void DeleteAll()
    {
        var db = Facade?.prefDB;
        if (db == null) return;
        db.ExecuteAllOrNothing(new[] { "DELETE FROM IntPref", "DELETE FROM FloatPref", "DELETE FROM StringPref" });
        presence.Clear();
    }

    /// <summary>Empties the three caches; the tables keep their rows.</summary>
    [ResetsGameState]
    public static void Clear()
    {
        intMap.Clear();
        floatMap.Clear();
        stringMap.Clear();
        presence.Clear();
    }

    /// <summary>Fills the caches from the tables (first step of start-up).</summary>
    public static void LoadCache()
    {
        intMap.Clear();
        stringMap.Clear();
        floatMap.Clear();
        presence.Clear();
        var facade = Facade;
        if (facade == null) return;
        foreach (var pref in facade.GetAllIntPref() ?? new List<IntPref>())
        {
            var key = pref.key ?? string.Empty;
            if (!intMap.TryAdd(key, pref.value))
            {
                DeviceLog.Log(RepeatedKey(key));
                facade.prefDB.Delete(pref);
            }
        }
        foreach (var pref in facade.GetAllStringPref() ?? new List<StringPref>())
        {
            var key = pref.key ?? string.Empty;
            if (!stringMap.TryAdd(key, pref.value)) DeviceLog.Log(RepeatedKey(key));
        }
        foreach (var pref in facade.GetAllFloatPref() ?? new List<FloatPref>())
        {
            var key = pref.key ?? string.Empty;
            if (!floatMap.TryAdd(key, pref.value)) DeviceLog.Log(RepeatedKey(key));
        }
    }

    // Settings rows hold the account password: a log line names the key, never the value.
    private static string RepeatedKey(string key) => "pref.key:" + key + ":An item with the same key has already been added. Key: " + key;

    /// <summary>The live integer cache (no copy).</summary>
    public static Dictionary<string, int> GetIntMap() => intMap;

    /// <summary>All settings as {"stringDic", "intDic", "floatDic"}, texts in URL form encoding, read from the tables.</summary>
    public static string GetAllPrefs()
    {
        var facade = Facade;
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        if (facade != null)
        {
            foreach (var p in facade.GetAllIntPref() ?? new List<IntPref>()) ints.TryAdd(p.key ?? "", p.value);
            foreach (var p in facade.GetAllStringPref() ?? new List<StringPref>()) texts.TryAdd(p.key ?? "", p.value ?? "");
            foreach (var p in facade.GetAllFloatPref() ?? new List<FloatPref>()) floats.TryAdd(p.key ?? "", p.value);
        }
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartObject("stringDic");
            foreach (var (k, v) in texts) w.WriteString(k, UrlFormEncoding.Encode(v));
            w.WriteEndObject();
            w.WriteStartObject("intDic");
            foreach (var (k, v) in ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("floatDic");
            foreach (var (k, v) in floats) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Restores an export: the three tables are emptied and refilled in one transaction, so a kill
    /// or a failed write leaves either the old settings or the new, never a mix. Bad single entries
    /// are logged and skipped; a root or member that is not an object, or a missing member, is an
    /// error before anything is written. The caches are emptied, so they read what is stored.
    /// False when the settings could not be stored (the old ones are kept).
    /// </summary>
    public static bool SavePrefs(string? jsonString)
    {
        if (jsonString == null) return false;

        using var doc = JsonDocument.Parse(jsonString);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("settings restore: the root is not an object");
        foreach (var member in new[] { "stringDic", "intDic", "floatDic" })
            if (root.TryGetProperty(member, out var m) && m.ValueKind != JsonValueKind.Object)
                throw new FormatException("settings restore: " + member + " is not an object");

        var texts = Walk(Member(root, "stringDic"), "sDic", "stringDic", v => UrlFormEncoding.Decode(v.Replace("'", "")));
        var ints = Walk(Member(root, "intDic"), "intD", "intDic", v => int.Parse(v, NumberStyles.Integer, CultureInfo.InvariantCulture));
        var floats = Walk(Member(root, "floatDic"), "fDic", "floatDic", v => float.Parse(v, NumberStyles.Float, CultureInfo.InvariantCulture));

        var facade = Facade;
        var stored = facade == null || facade.ReplaceAllPrefs(texts, ints, floats);
        intMap.Clear();
        stringMap.Clear();
        floatMap.Clear();
        if (!stored) DeviceLog.LogError("settings restore: the settings could not be stored; the old ones are kept");
        return stored;
    }

    private static JsonElement Member(JsonElement root, string name) =>
        root.TryGetProperty(name, out var m) ? m : throw new FormatException("settings restore: " + name + " is missing");

    private static Dictionary<string, TV> Walk<TV>(JsonElement map, string tag, string dicName, Func<string, TV> parse)
    {
        var kept = new Dictionary<string, TV>(StringComparer.Ordinal);
        foreach (var property in map.EnumerateObject())
        {
            try
            {
                var key = UrlFormEncoding.Decode(property.Name);
                var taken = kept.ContainsKey(key);
                var found = map.TryGetProperty(key, out var value) && value.ValueKind != JsonValueKind.Null;
                if (taken || !found)
                {
                    DeviceLog.LogError(tag + ".ContainsKey (key)" + (taken ? "True" : "False"));
                    DeviceLog.LogError("key" + key);
                    DeviceLog.LogError(dicName + " [key]");
                    continue;
                }
                kept[key] = parse(TextOf(value));
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
            {
                DeviceLog.LogError(dicName + ": the entry " + property.Name + " is skipped (" + e.GetType().Name + ")");
            }
        }
        return kept;
    }

    private static string TextOf(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : value.GetRawText();

    /// <summary>The app's internal files folder joined with the file name.</summary>
    public static string GetDataBasePath(string fileName) => Path.Combine(EasyAndroidDataPath.GetPersistentInternal(), fileName);

    /// <summary>The file-name part of a path.</summary>
    public static string GetKeyFromPath(string path) => Path.GetFileName(path);

    void IHalvikPlayerPrefs.SetString(string key, string? value) => SetString(key, value);

    string? IHalvikPlayerPrefs.GetString(string key, string? defValue) => GetString(key, defValue);

    int IHalvikPlayerPrefs.GetInt(string key, int defValue) => GetInt(key, defValue);

    void IHalvikPlayerPrefs.SetInt(string key, int value) => SetInt(key, value);
}
