using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.StaticFiles;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>
/// Content files: "Ver5_1/android/…", "Ver5_1/ios/…" and single pictures by folder ("top",
/// "eventbanner", …), all below the content files folder. Paths that could leave it are refused.
/// </summary>
internal static class ContentFileRoutes
{
    private static readonly FileExtensionContentTypeProvider ContentTypes = new();

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapGet("/{**path}", (HttpContext http) =>
        {
            var raw = http.Features.Get<IHttpRequestFeature>()?.RawTarget ?? http.Request.Path.Value ?? "";
            var relative = SafeRelativePath(raw)
                ?? throw RequestException.BadRequest("the path is not a content file path");
            var full = Path.GetFullPath(Path.Combine(context.ContentFilesRoot, relative));
            if (!full.StartsWith(context.ContentFilesRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw RequestException.BadRequest("the path is not a content file path");
            if (!File.Exists(full)) throw RequestException.NotFound("no content file " + relative);
            if (!ContentTypes.TryGetContentType(full, out var type)) type = "application/octet-stream";
            return Results.File(full, type);
        });
    }

    /// <summary>
    /// The request target as a relative path of plain segments, or null when it holds anything that
    /// could reach outside the folder: dot segments, encoded separators or dots, back-slashes, drive
    /// colons or control characters. Checked on the raw target, before any decoding.
    /// </summary>
    internal static string? SafeRelativePath(string rawTarget)
    {
        var target = rawTarget;
        var query = target.IndexOfAny(['?', '#']);
        if (query >= 0) target = target[..query];
        if (!target.StartsWith('/')) return null;
        target = target[1..];
        if (target.Length == 0) return null;
        if (target.Contains('%')) target = DecodeSafe(target);
        if (target == null) return null;
        var segments = target.Split('/');
        foreach (var segment in segments)
        {
            if (segment.Length == 0 || segment == "." || segment == "..") return null;
            if (segment.Any(c => c == '\\' || c == ':' || char.IsControl(c))) return null;
        }
        return Path.Combine(segments);
    }

    // Percent-escapes are allowed for ordinary characters only; an escaped separator or dot is refused.
    private static string? DecodeSafe(string target)
    {
        var lower = target.ToLowerInvariant();
        if (lower.Contains("%2f") || lower.Contains("%5c") || lower.Contains("%2e") || lower.Contains("%00") || lower.Contains("%25"))
            return null;
        try
        {
            return Uri.UnescapeDataString(target);
        }
        catch (UriFormatException)
        {
            return null;
        }
    }
}
