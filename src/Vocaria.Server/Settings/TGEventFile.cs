using System.Text.Json.Nodes;

namespace Vocaria.Server.Settings;

/// <summary>The running team battle event of the content files (ServerData/TGEvent.json), without the server's clock.</summary>
internal static class TGEventFile
{
    public const string FileName = "TGEvent.json";

    /// <summary>The event's definition, or null when the file is missing or unreadable (then no event runs).</summary>
    public static JsonObject? Load(string path, Action<string> log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new FormatException("not a JSON object");
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            log($"team battle event {path}: {e.Message}: no team battle event is running");
            return null;
        }
    }
}
