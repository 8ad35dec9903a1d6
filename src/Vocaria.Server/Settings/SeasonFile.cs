using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>
/// The running season of the content files (ServerData/Season.json): its id and state for the settings
/// fetch, the season object for the season top, and the two reward ladders as their list texts.
/// </summary>
internal static class SeasonFile
{
    public const string FileName = "Season.json";

    /// <summary>Applies the file to the settings; a missing or unreadable file leaves them without a season.</summary>
    public static void Apply(string path, ServerSettingsContent settings, Action<string> log)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not a JSON object");
            var season = root["season"] as JsonObject ?? throw new FormatException("no season object");
            settings.NowSeasonId = Int(root, "seasonId");
            settings.NowSeasonState = Int(root, "seasonState");
            settings.SeasonData = season.ToJsonString();
            settings.RewardForAll = (root["rewardForAll"] as JsonArray ?? throw new FormatException("no All ladder")).ToJsonString();
            settings.RewardForSelf = (root["rewardForSelf"] as JsonArray ?? throw new FormatException("no Self ladder")).ToJsonString();
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            log($"season {path}: {e.Message}: no season is running");
        }
    }

    private static int Int(JsonObject root, string key) =>
        int.Parse(root[key]?.ToString() ?? throw new FormatException("no \"" + key + "\""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
