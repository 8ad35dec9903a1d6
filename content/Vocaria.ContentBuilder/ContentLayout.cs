/*
 * Fixes the names and relative paths of the built output, so that code writing a file and code
 * looking for it agree on one spelling. The path methods only join strings with forward slashes
 * and touch no disk.
 */
namespace Vocaria.ContentBuilder;

/// <summary>Names and folders of the built output, shared by the builder and its tests.</summary>
public static class ContentLayout
{
    public const string ResourcesFolder = "Resources";
    public const string ServerFolder = "ServerData";
    public const string MasterFile = "TavelinStatic.bytes";
    public const string UserFile = "TavelinDynamic.bytes";
    public const string SettingsFile = "TavelinPref.bytes";
    public const string MasterStampFile = "TavelinStaticTimpStamp.txt";
    public const string StampFile = "content.stamp";
    public const string LocalizeSource = "localize/LocalizeTsv.tsv";
    public const string LocalizeFile = "LocalizeTsv.txt";
    public const string ContentFilesRoot = ServerFolder + "/files";
    public const string VersionFolder = "Ver5_1";

    /// <summary>
    /// The order here is the order of the paths that SpritePaths and SoundPaths return: android
    /// first, then ios.
    /// </summary>
    public static readonly string[] Platforms = { "android", "ios" };

    /// <summary>Paths of a downloadable sprite in both platform trees: files/Ver5_1/{platform}/sprite/{kind}/{name}.</summary>
    public static string[] SpritePaths(string kindFolder, string name) =>
        Platforms.Select(p => $"{ContentFilesRoot}/{VersionFolder}/{p}/sprite/{kindFolder}/{name.ToLowerInvariant()}").ToArray();

    /// <summary>
    /// Lower-cases the name, so "Apple" gives ServerData/files/Ver5_1/android/sound/apple and its
    /// ios twin.
    /// </summary>
    public static string[] SoundPaths(string name) =>
        Platforms.Select(p => $"{ContentFilesRoot}/{VersionFolder}/{p}/sound/{name.ToLowerInvariant()}").ToArray();

    public static string Resource(string name) => $"{ResourcesFolder}/{name}";
}
