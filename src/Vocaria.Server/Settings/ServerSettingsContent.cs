namespace Vocaria.Server.Settings;

/// <summary>The server-chosen values of the settings fetch that are not kept elsewhere.</summary>
public sealed class ServerSettingsContent
{
    /// <summary>The village picture's name (a picture of the "yurumura" folder); empty shows none.</summary>
    public string Village { get; set; } = "";

    /// <summary>The title background's name (a picture of the "top" folder); null leaves it out.</summary>
    public string? Top { get; set; }

    /// <summary>The version of the notice list; the client stores it as it is.</summary>
    public string NoticeVer { get; set; } = "0";

    public int TagServer { get; set; }

    public int BattleServer { get; set; }

    public int RaidId { get; set; }

    public int RaidState { get; set; }

    public int NowSeasonId { get; set; }

    public int NowSeasonState { get; set; }

    /// <summary>
    /// Defaults taken from the content files: the first picture (by name) of the "yurumura" and "top"
    /// folders, so the game only ever names pictures the server can hand out.
    /// </summary>
    internal static ServerSettingsContent FromContentFiles(string filesRoot) => new()
    {
        Village = FirstPicture(filesRoot, "yurumura") ?? "",
        Top = FirstPicture(filesRoot, "top"),
    };

    private static string? FirstPicture(string filesRoot, string folder)
    {
        var path = Path.Combine(filesRoot, folder);
        if (!Directory.Exists(path)) return null;
        return Directory.EnumerateFiles(path, "*.png")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
    }
}
