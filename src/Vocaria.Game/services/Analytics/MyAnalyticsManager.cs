using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Vocaria.Game.Core;

namespace Vocaria.Game.Services;

/// <summary>The line-up of each team battle, posted once per battle by the room's master as a zipped JSON object.</summary>
public static class MyAnalyticsManager
{
    public const string Path = "/MyAnalyticsCompress";
    public const string EntryName = "DEFAULT_NAME";
    public const string RankMark = "__";

    /// <summary>The binding rule of the battle being joined: {"attribute", "cost"}, or none before any join.</summary>
    public static Dictionary<string, object?>? bindData;

    [ResetsGameState]
    private static void ResetGameState() => bindData = null;

    // The line-up is read off the rooms' player records, so it is built with them.
    public static List<Dictionary<string, object?>> GetUserData(IReadOnlyList<Vocaria.Game.Online.TagPlayerModel> players) =>
        Vocaria.Game.Online.TagPlayerAnalytics.GetUserData(players);

    public static List<Dictionary<string, object?>> GetDeckData(Vocaria.Game.Online.TagPlayerModel player) =>
        Vocaria.Game.Online.TagPlayerAnalytics.GetDeckData(player);

    public static void SetBindData(int attribute, int cost) => bindData = new Dictionary<string, object?> { ["attribute"] = attribute, ["cost"] = cost };

    /// <summary>
    /// Posts the line-up of the room <paramref name="roomName"/> (the desktop has no room service to
    /// ask, so the match authority passes it). A room name without its rank mark is logged and
    /// nothing is posted: telemetry never breaks the match it reports on.
    /// </summary>
    public static void SendAnalyticsData(List<Dictionary<string, object?>> userData, string roomName)
    {
        try
        {
            var info = Pack(LineUpJson(userData, roomName));
            OwnServerPost.Post(Path, [new("dataId", "1")], [new("info", info)], (ok, _) => DeviceLog.Log("Team battle line-up posted, result:" + OwnServerPost.Bool(ok)));
        }
        catch (Exception e)
        {
            DeviceLog.LogError("SendAnalyticsData: " + e.Message);
        }
    }

    /// <summary>The line-up object in its key order; throws when the room name has no rank mark.</summary>
    public static string LineUpJson(List<Dictionary<string, object?>> userData, string roomName)
    {
        int at = roomName.IndexOf(RankMark, StringComparison.Ordinal);
        if (at < 0) throw new ArgumentException("the room name \"" + roomName + "\" has no rank mark", nameof(roomName));
        var root = new Dictionary<string, object?>
        {
            ["battleId"] = roomName,
            ["rank"] = roomName[at..],
            ["bindData"] = bindData,
            ["userData"] = userData,
        };
        return JsonSerializer.Serialize(root);
    }

    /// <summary>The text as UTF-8 in a zip archive with the one entry the server unpacks.</summary>
    public static byte[] Pack(string json)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = zip.CreateEntry(EntryName).Open();
            entry.Write(Encoding.UTF8.GetBytes(json));
        }
        return memory.ToArray();
    }
}
