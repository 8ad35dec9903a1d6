using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// The four folders a phone gives the app (internal and external, files and cache). On the desktop
/// the files folders are the user's data folder and the cache folders the user's cache folder;
/// both can be moved with <see cref="SetRoot"/> (tests, portable installs).
/// </summary>
public static class EasyAndroidDataPath
{
    private const string AppFolderName = "Vocaria";

    private static string? dataRoot;
    private static string? cacheRoot;

    /// <summary>Moves every device folder under the given roots; a null cache root puts the cache under the data root.</summary>
    /// <summary>The data folder set with <see cref="SetRoot"/>, or null for the user's own; read without touching the disk.</summary>
    public static string? ConfiguredDataRoot => dataRoot;

    public static void SetRoot(string dataFolder, string? cacheFolder = null)
    {
        dataRoot = Path.GetFullPath(dataFolder);
        cacheRoot = Path.GetFullPath(cacheFolder ?? Path.Combine(dataFolder, "cache"));
        Application.PersistentDataPath = dataRoot;
        DevicePrefs.Reload();
    }

    /// <summary>Goes back to the user's own data and cache folders.</summary>
    [ResetsGameState]
    public static void ResetRoot()
    {
        dataRoot = null;
        cacheRoot = null;
        Application.PersistentDataPath = null!;
        DevicePrefs.Reload();
    }

    public static string GetPersistentExternal() => FilesFolder();

    public static string GetPersistentInternal() => FilesFolder();

    public static string GetCacheExternal() => CacheFolder();

    public static string GetCacheInternal() => CacheFolder();

    /// <summary>The folder the platform keeps the app's persistent data in.</summary>
    public static string GetPersistentDataPath() => FilesFolder();

    /// <summary>The folder the platform keeps temporary files in.</summary>
    public static string GetTemporaryCachePath() => CacheFolder();

    public static bool CanUseSdcard()
    {
        var external = GetPersistentExternal();
        return string.Equals(GetPersistentDataPath(), external, StringComparison.Ordinal);
    }

    /// <summary>The folder for a database file with the given setting; null (after "pathError") for an unknown setting.</summary>
    public static string? GetFolder(EnumAndroidPathSetting setting)
    {
        switch (setting)
        {
            case EnumAndroidPathSetting.PersistentExternalIfpossible:
                return CanUseSdcard() ? GetPersistentExternal() : GetPersistentInternal();
            case EnumAndroidPathSetting.PersistentInternal:
                return GetPersistentInternal();
            case EnumAndroidPathSetting.TemporaryCacheExternalIfpossible:
                return CanUseSdcard() ? GetCacheExternal() : GetCacheInternal();
            case EnumAndroidPathSetting.TemporaryCacheInternal:
                return GetCacheInternal();
            default:
                DeviceLog.LogError("pathError");
                return null;
        }
    }

    private static string FilesFolder()
    {
        var folder = FilesFolderPath();
        UserOnlyFolder.Create(folder);
        return folder;
    }

    /// <summary>The persistent data folder's path, without making the folder (the start-up checks it can be).</summary>
    public static string FilesFolderPath() => Path.TrimEndingDirectorySeparator(dataRoot ?? Application.PersistentDataPath);

    private static string CacheFolder()
    {
        var folder = Path.TrimEndingDirectorySeparator(cacheRoot ?? DefaultCacheRoot());
        UserOnlyFolder.Create(folder);
        return folder;
    }

    private static string DefaultCacheRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, AppFolderName);
        if (!OperatingSystem.IsWindows())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".cache", AppFolderName);
        }
        return Path.Combine(Application.PersistentDataPath, "Cache");
    }
}
