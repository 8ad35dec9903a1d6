using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// The log file a player can send to support: "logs/vocaria.log" in the data folder, the newest
/// few megabytes kept (see <see cref="FileLogSink"/>). The app writes it; the error dialog names it.
/// </summary>
public static class GameLogFile
{
    public const string Folder = "logs";

    public static string PathUnder(string dataFolder) => Path.Combine(dataFolder, Folder, FileLogSink.FileName);

    /// <summary>Starts writing the log to the data folder's file as well; dispose to stop.</summary>
    public static IDisposable Start() => Log.AddFile(PathUnder(EasyAndroidDataPath.GetPersistentDataPath()));

    /// <summary>The file being written, with the home folder as "~" so it fits a dialog; null when none is.</summary>
    public static string? ShownPath()
    {
        var path = Log.File?.Path;
        if (path is null) return null;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
