using System.Globalization;
using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>
/// The running single-player raid of the content files (ServerData/Raid.json): its id and state for the
/// settings fetch, and the event, its stages and the two star ladders as the texts "/RaidInfo" hands out.
/// </summary>
internal static class RaidFile
{
    public const string FileName = "Raid.json";

    /// <summary>Applies the file to the settings; a missing or unreadable file leaves them without a raid.</summary>
    public static void Apply(string path, ServerSettingsContent settings, Action<string> log)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not a JSON object");
            var raid = new RaidContent
            {
                EventJson = (root["event"] as JsonObject ?? throw new FormatException("no event object")).ToJsonString(),
                StageJson = (root["stages"] as JsonArray ?? throw new FormatException("no stage list")).ToJsonString(),
                RewardForAll = (root["rewardForAll"] as JsonArray ?? throw new FormatException("no All ladder")).ToJsonString(),
                RewardForSelf = (root["rewardForSelf"] as JsonArray ?? throw new FormatException("no Self ladder")).ToJsonString(),
                BaseTotalStar = Int(root, "baseTotalStar"),
            };
            settings.RaidId = Int(root, "raidId");
            settings.RaidState = Int(root, "raidState");
            settings.Raid = raid;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            log($"raid {path}: {e.Message}: no raid is running");
        }
    }

    private static int Int(JsonObject root, string key) =>
        int.Parse(root[key]?.ToString() ?? throw new FormatException("no \"" + key + "\""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
