namespace Vocaria.Engine;

/// <summary>Facts about the device.</summary>
public static class SystemInfo
{
    public const string DeviceIdFileName = "device-id";
    private static readonly object Gate = new();
    private static string? s_id;
    private static string? s_idFrom;

    /// <summary>
    /// A random id made on first use and kept in the data folder, so it stays the same for this
    /// device (this data folder) across runs. 32 lower-case hexadecimal digits.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            lock (Gate)
            {
                var path = Path.Combine(Application.PersistentDataPath, DeviceIdFileName);
                if (s_id is not null && s_idFrom == path) return s_id;
                string? id = null;
                if (File.Exists(path))
                {
                    id = File.ReadAllText(path).Trim();
                    if (!IsValid(id))
                    {
                        Log.Warning("Device id file " + path + " is damaged; a new id is made.");
                        id = null;
                    }
                }
                if (id is null)
                {
                    id = Guid.NewGuid().ToString("N");
                    var tmp = path + ".tmp";
                    File.WriteAllText(tmp, id);
                    File.Move(tmp, path, overwrite: true);
                }
                s_id = id;
                s_idFrom = path;
                return id;
            }
        }
    }

    private static bool IsValid(string id)
    {
        if (id.Length != 32) return false;
        foreach (var c in id)
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }
}
