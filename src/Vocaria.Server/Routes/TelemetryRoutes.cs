using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>
/// The game's telemetry posts, stored as they come: the shop and questionnaire reports, the state
/// snapshot, the chest openings and the zipped team-battle line-up. Each answers "1".
/// </summary>
internal static class TelemetryRoutes
{
    public const string LineUpPath = "/MyAnalyticsCompress";
    public const string LineUpEntry = "DEFAULT_NAME";

    private static readonly string[] FormPaths = ["/Analytics", "/UserStateDataRegister", "/AnalyticsOpenChestByChoco"];

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        foreach (var path in FormPaths)
        {
            routes.MapPost(path, async (HttpRequest request) =>
            {
                var form = await ReadFormAsync(request);
                var fields = Bounded(context, FieldsJson(form), null);
                context.Telemetry.Add(path, UserId(form), fields, null);
                return Results.Text("1", "text/plain");
            });
        }
        routes.MapPost(LineUpPath, async (HttpRequest request) =>
        {
            var form = await ReadFormAsync(request);
            var info = form.Files.GetFile("info") ?? throw RequestException.BadRequest("the file \"info\" is missing");
            string payload;
            // The line-up of a full room is a few kilobytes; one past a row's bound is a damaged or hostile archive.
            await using (var stream = info.OpenReadStream())
                payload = Unpack(stream, context.MaxTelemetryRowChars);
            context.Telemetry.Add(LineUpPath, null, Bounded(context, FieldsJson(form), payload), payload);
            return Results.Text("1", "text/plain");
        });
    }

    private static async Task<IFormCollection> ReadFormAsync(HttpRequest request)
    {
        if (!request.HasFormContentType) throw RequestException.BadRequest("a form body is expected");
        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (BadHttpRequestException e)
        {
            throw new RequestException(e.StatusCode, "the request body cannot be read");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            throw RequestException.BadRequest("the form cannot be read");
        }
    }

    private static string? UserId(IFormCollection form) => form.TryGetValue("userId", out var v) ? v.ToString() : null;

    /// <summary>The text fields as one JSON object, in the order they arrived.</summary>
    private static string FieldsJson(IFormCollection form)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var (key, value) in form)
            {
                if (value.Count != 1) throw RequestException.BadRequest($"the field \"{key}\" is given more than once");
                json.WriteString(key, value.ToString());
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Each post is one row: its whole text has one bound, as the client log's fields have theirs.
    private static string Bounded(ServerContext context, string fields, string? payload) =>
        fields.Length + (payload?.Length ?? 0) <= context.MaxTelemetryRowChars
            ? fields
            : throw new RequestException(StatusCodes.Status413PayloadTooLarge, "the post is too large");

    private static string Unpack(Stream archive, int maxUnpackedBytes)
    {
        try
        {
            using var zip = new ZipArchive(archive, ZipArchiveMode.Read);
            var entry = zip.GetEntry(LineUpEntry) ?? throw RequestException.BadRequest("the archive has no \"" + LineUpEntry + "\" entry");
            if (entry.Length > maxUnpackedBytes) throw new RequestException(StatusCodes.Status413PayloadTooLarge, "the line-up is too large");
            using var reader = entry.Open();
            var bytes = new byte[maxUnpackedBytes + 1];
            int total = 0, read;
            while ((read = reader.Read(bytes, total, bytes.Length - total)) > 0)
            {
                total += read;
                if (total > maxUnpackedBytes) throw new RequestException(StatusCodes.Status413PayloadTooLarge, "the line-up is too large");
            }
            var text = new UTF8Encoding(false, true).GetString(bytes, 0, total);
            using (JsonDocument.Parse(text))
            {
            }
            return text;
        }
        catch (JsonException)
        {
            throw RequestException.BadRequest("the line-up is not JSON");
        }
        catch (DecoderFallbackException)
        {
            throw RequestException.BadRequest("the line-up is not UTF-8 text");
        }
        catch (Exception e) when (e is not (RequestException or OperationCanceledException))
        {
            // The archive reader fails in several ways on bytes that are no zip (too short to hold a
            // directory, a directory pointing outside the file, a method it lacks): each is the client's.
            throw RequestException.BadRequest("the file \"info\" is not a zip archive");
        }
    }
}
