using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>
/// Where each outside analytics service's reports go on the desktop, which has none of them: a
/// JSON-lines file per service in the analytics folder of the device's data folder, written by
/// <see cref="AnalyticsLogWriter"/>.
/// </summary>
public static class AnalyticsSink
{
    public const string Folder = "analytics";
    public const string Mobile = "mobile";
    public const string EngineService = "engine";
    public const string Attribution = "attribution";

    public static string FilePath(string sink) => FilePathUnder(EasyAndroidDataPath.GetPersistentDataPath(), sink);

    public static string FilePathUnder(string dataFolder, string sink) => Path.Combine(dataFolder, Folder, sink + ".jsonl");

    /// <summary>
    /// Queues one line. The data folder is named now but looked up on disk by the writer, so a send
    /// costs the main thread no file-system call.
    /// </summary>
    public static void Write(string sink, string kind, string name, IReadOnlyList<KeyValuePair<string, object?>>? parameters = null) =>
        AnalyticsLogWriter.Shared.Write(new AnalyticsLine(EasyAndroidDataPath.ConfiguredDataRoot, sink, GameClock.UtcNow, kind, name, parameters));

    public static KeyValuePair<string, object?>[] One(string key, object? value) => [new(key, value)];
}
