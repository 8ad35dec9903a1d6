using System.Text.Json;

namespace Vocaria.Engine;

/// <summary>
/// A small typed key-value store for device keys, kept in one JSON file in the app's data folder
/// (<see cref="FilePath"/>). Every change is written through at once, atomically, so a crash loses
/// nothing. A damaged file (unreadable, not the store's JSON, a null value, a folder in its place) is
/// set aside beside itself (".bad-" and its time) with a warning and the store starts empty.
/// Ints, floats and strings live apart: reading a key as another type gives the default.
/// </summary>
public static class DevicePrefs
{
    private sealed class Data
    {
        public Dictionary<string, int> Ints { get; set; } = new(StringComparer.Ordinal);
        public Dictionary<string, float> Floats { get; set; } = new(StringComparer.Ordinal);
        public Dictionary<string, string> Strings { get; set; } = new(StringComparer.Ordinal);
    }

    public const string FileName = "device-prefs.json";

    private static readonly object Gate = new();
    private static Data? s_data;
    private static string? s_loadedFrom;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate) return Current().Ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate) return Current().Floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate) return Current().Strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            var d = Current();
            return d.Ints.ContainsKey(key) || d.Floats.ContainsKey(key) || d.Strings.ContainsKey(key);
        }
    }

    public static void SetInt(string key, int value) => Change(key, d => { RemoveKey(d, key); d.Ints[key] = value; });

    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Only finite numbers can be stored.");
        Change(key, d => { RemoveKey(d, key); d.Floats[key] = value; });
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Change(key, d => { RemoveKey(d, key); d.Strings[key] = value; });
    }

    public static void DeleteKey(string key) => Change(key, d => RemoveKey(d, key));

    public static void DeleteAll()
    {
        lock (Gate)
        {
            var d = Current();
            d.Ints.Clear();
            d.Floats.Clear();
            d.Strings.Clear();
            Write(d);
        }
    }

    /// <summary>Forgets what was read, so the next access reads the file again (after the data folder changed).</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            s_data = null;
            s_loadedFrom = null;
        }
    }

    private static void Change(string key, Action<Data> change)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (Gate)
        {
            var d = Current();
            change(d);
            Write(d);
        }
    }

    private static void RemoveKey(Data d, string key)
    {
        d.Ints.Remove(key);
        d.Floats.Remove(key);
        d.Strings.Remove(key);
    }

    private static Data Current()
    {
        var path = FilePath;
        if (s_data is not null && s_loadedFrom == path) return s_data;
        s_loadedFrom = path;
        s_data = Read(path);
        return s_data;
    }

    private static Data Read(string path)
    {
        if (Directory.Exists(path)) return SetAside(path, "a folder stands in its place");
        if (!File.Exists(path)) return new Data();
        try
        {
            // The store always writes an object: a bare null is a file someone else wrote.
            var d = JsonSerializer.Deserialize<Data>(File.ReadAllText(path));
            if (d is null) return SetAside(path, "it holds null");
            d.Ints = new Dictionary<string, int>(d.Ints ?? new(), StringComparer.Ordinal);
            d.Floats = new Dictionary<string, float>(d.Floats ?? new(), StringComparer.Ordinal);
            d.Strings = new Dictionary<string, string>(d.Strings ?? new(), StringComparer.Ordinal);
            // The store never writes a null, so one comes from outside and the file cannot be trusted.
            var nullKey = d.Strings.FirstOrDefault(p => p.Value is null).Key;
            return nullKey is null ? d : SetAside(path, "the key " + nullKey + " has a null value");
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            return SetAside(path, e.Message);
        }
    }

    private static Data SetAside(string path, string reason)
    {
        var stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : Directory.GetLastWriteTimeUtc(path);
        var first = path + ".bad-" + stamp.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var bad = first;
        for (var n = 1; File.Exists(bad) || Directory.Exists(bad); n++) bad = first + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, bad);
            else File.Move(path, bad);
            Log.Warning("Device key store " + path + " could not be read (" + reason + "); kept it as " + bad + " and started empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Device key store " + path + " could not be read (" + reason + ") nor set aside (" + e.Message + "); started empty.");
        }
        return new Data();
    }

    // A write that fails (disk full, the folder taken away) keeps the value for this run and says so;
    // it must not take the game down.
    private static void Write(Data d)
    {
        var path = FilePath;
        var tmp = path + ".tmp";
        try
        {
            if (Directory.Exists(path)) SetAside(path, "a folder stands in its place");
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(tmp, options))
            {
                JsonSerializer.Serialize(stream, d);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Device key store " + path + " could not be written: " + e.Message);
        }
    }
}
