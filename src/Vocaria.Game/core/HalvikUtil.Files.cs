using System.Globalization;

namespace Vocaria.Game.Core;

// The folder of downloaded files ("ios" under the persistent data folder on every platform) and its
// file operations. Names that come from the server are kept inside that folder.
public static partial class HalvikUtil
{
    public const string BaseDirectoryName = "ios";

    private static string? cachedBasePath;
    private static string? cachedBaseRoot;

    public static string GetStorageBasePath()
    {
        var root = GetOs() == IOS ? EasyAndroidDataPath.GetTemporaryCachePath() : EasyAndroidDataPath.GetPersistentDataPath();
        if (cachedBasePath == null || cachedBaseRoot != root)
        {
            cachedBaseRoot = root;
            cachedBasePath = Path.Combine(root, BaseDirectoryName);
        }
        return cachedBasePath;
    }

    public static void CreateBaseDirectory() => Directory.CreateDirectory(GetStorageBasePath());

    public static void CreateDirectory(string directoryName)
    {
        var path = InsideStorage(directoryName);
        if (path != null) Directory.CreateDirectory(path);
    }

    public static bool HasFile(string path) => File.Exists(path);

    public static bool HasSdCard()
    {
        var persistent = EasyAndroidDataPath.GetPersistentDataPath();
        return persistent.Contains("sdcard", StringComparison.Ordinal) && Directory.Exists(persistent);
    }

    public static string GetBuiltInFilesPath() => BuiltInFiles.Folder;

    public static void DeleteSprite(string name)
    {
        var path = InsideStorage(name);
        if (path != null && File.Exists(path)) File.Delete(path);
    }

    /// <summary>Deletes every file directly in the storage base whose name contains the text.</summary>
    public static void DeleteAllSprite(string targetFileName)
    {
        var folder = GetStorageBasePath();
        if (!Directory.Exists(folder) || string.IsNullOrEmpty(targetFileName)) return;
        // The name alone decides: a folder path that happens to hold the text must not take every file with it.
        foreach (var file in Directory.GetFiles(folder))
            if (Path.GetFileName(file).Contains(targetFileName, StringComparison.Ordinal)) File.Delete(file);
    }

    /// <summary>Deletes the id-numbered files of one picture family whose id the list no longer holds.</summary>
    public static void DeleteUselessSpriteList(string imageName, IEnumerable<long> idList)
    {
        var folder = GetStorageBasePath();
        if (!Directory.Exists(folder) || string.IsNullOrEmpty(imageName)) return;
        var keep = new HashSet<long>(idList);
        foreach (var file in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (!name.Contains(imageName, StringComparison.Ordinal)) continue;
            var rest = name.Replace(imageName, string.Empty, StringComparison.Ordinal);
            if (!long.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            if (!keep.Contains(id)) DeleteSprite(name);
        }
    }

    /// <summary>The full path of a name inside the storage base, or null (logged) when the name would leave it.</summary>
    internal static string? InsideStorage(string name)
    {
        var folder = Path.GetFullPath(GetStorageBasePath());
        var full = Path.GetFullPath(Path.Combine(folder, name));
        if (full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
        DeviceLog.LogError("refused a path outside the download folder: " + name);
        return null;
    }

    [ResetsGameState]
    private static void ResetFiles()
    {
        cachedBasePath = null;
        cachedBaseRoot = null;
    }
}
