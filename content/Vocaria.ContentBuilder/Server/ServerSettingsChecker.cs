using System.Text.Json;

namespace Vocaria.ContentBuilder.Server;

/// <summary>
/// The optional sections of the server's daily settings reply (server/FetchSetting.json). The server
/// reads the file as it stands; a file it could not parse would only show at its start, so it is
/// refused here with its line.
/// </summary>
public static class ServerSettingsChecker
{
    public const string Source = "server/FetchSetting.json";
    public const string Output = ContentLayout.ServerFolder + "/FetchSetting.json";

    public static byte[] Check(string path)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Disallow });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException([new ContentError(path, 1, "the settings must be one JSON object")]);
            if (document.RootElement.TryGetProperty("mapBannerDataList", out var banners))
                CheckBanners(path, banners);
        }
        catch (JsonException e)
        {
            throw new ContentException([new ContentError(path, (int)(e.LineNumber ?? 0) + 1, e.Message)]);
        }
        return bytes;
    }

    // A banner names one of the server's own pictures by folder and name; the server turns it into the address.
    private static void CheckBanners(string path, JsonElement banners)
    {
        if (banners.ValueKind != JsonValueKind.Array)
            throw new ContentException([new ContentError(path, 1, "\"mapBannerDataList\" must be an array")]);
        foreach (var banner in banners.EnumerateArray())
        {
            if (banner.ValueKind != JsonValueKind.Object ||
                !banner.TryGetProperty("picture", out var picture) || picture.ValueKind != JsonValueKind.String ||
                !IsPictureName(picture.GetString()!))
                throw new ContentException([new ContentError(path, 1, "every banner needs \"picture\": a folder and name such as \"eventbanner/EventWordMarathon\"")]);
        }
    }

    private static bool IsPictureName(string s)
    {
        var parts = s.Split('/');
        return parts.Length == 2 && parts.All(p => p.Length > 0 && p.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-'));
    }
}
