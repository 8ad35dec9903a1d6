using System.Text.Json.Nodes;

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

    /// <summary>The running raid's event, stages and star ladders; an empty raid until one is set up.</summary>
    public RaidContent Raid { get; set; } = new();

    public int NowSeasonId { get; set; }

    public int NowSeasonState { get; set; }

    /// <summary>The running season's data as the season top hands it out, as text; an empty object until a season is set up.</summary>
    public string SeasonData { get; set; } = "{}";

    /// <summary>The running season's All and Self reward ladders, each as the text of its JSON array.</summary>
    public string RewardForAll { get; set; } = "[]";

    public string RewardForSelf { get; set; } = "[]";

    private JsonObject sections = new();

    /// <summary>
    /// The optional sections of the reply, in the reply's own form except the map banners: an array
    /// whose entries name a picture of the server's ("folder/name") instead of its address. Replaced
    /// whole, never changed in place, so a reply being written sees one version.
    /// </summary>
    public JsonObject Sections => Volatile.Read(ref sections);

    /// <summary>
    /// Takes the optional sections from the settings file's text; its "noticeVer", when given, becomes
    /// the notice version. Throws <see cref="FormatException"/> when the text is not one JSON object.
    /// </summary>
    public void LoadSections(string json)
    {
        JsonObject parsed;
        try
        {
            parsed = JsonNode.Parse(json) as JsonObject ?? throw new FormatException("the server settings are not a JSON object");
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new FormatException("the server settings are not JSON: " + e.Message, e);
        }
        if (parsed["noticeVer"] is JsonValue noticeVer) NoticeVer = noticeVer.ToJsonString().Trim('"');
        Volatile.Write(ref sections, parsed);
    }

    /// <summary>
    /// Defaults taken from the content files (and the optional sections from the settings file): the first picture (by name) of the "yurumura" and "top"
    /// folders, so the game only ever names pictures the server can hand out.
    /// </summary>
    internal static ServerSettingsContent FromContentFiles(string filesRoot, string settingsFile, Action<string> log)
    {
        var content = new ServerSettingsContent
        {
            Village = FirstPicture(filesRoot, "yurumura") ?? "",
            Top = FirstPicture(filesRoot, "top"),
        };
        SeasonFile.Apply(Path.Combine(Path.GetDirectoryName(settingsFile)!, SeasonFile.FileName), content, log);
        RaidFile.Apply(Path.Combine(Path.GetDirectoryName(settingsFile)!, RaidFile.FileName), content, log);
        if (!File.Exists(settingsFile)) return content;
        try
        {
            content.LoadSections(File.ReadAllText(settingsFile));
        }
        catch (FormatException e)
        {
            log($"server settings {settingsFile}: {e.Message}: only the required members are sent");
        }
        return content;
    }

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
