using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;
using Vocaria.Server.Words;

namespace Vocaria.Server.Routes;

/// <summary>
/// The word look-up of the game server, and the companion word-list service: a word registered by an
/// account and the page of that account's words. Both of the latter need the account's password.
/// </summary>
internal static class WordRoutes
{
    public const string NotFoundText = "(見つかりませんでした)";
    private const int MaxWordLength = 100;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapGet("/CallAPI", async (HttpRequest request) =>
        {
            var fields = RequestFields.FromQuery(request);
            if (fields.Optional("action") != "translate") throw RequestException.BadRequest("unknown action");
            var text = (fields.Optional("text") ?? string.Empty).Trim();
            if (text.Length == 0 || text.Length > MaxWordLength) return Results.Text(NotFoundText, "text/plain; charset=utf-8");
            // The game's own words first (the word rows the server hands out as master data, whatever the
            // letter case), then the dictionary and the base forms of an inflected word.
            return Results.Text(await context.Words.TranslateAsync(text, request.HttpContext.RequestAborted) ?? NotFoundText, "text/plain; charset=utf-8");
        });

        routes.MapPost("/api/v1/favorite", async (HttpRequest request) =>
        {
            JsonElement body;
            try
            {
                using var buffer = new MemoryStream();
                await request.Body.CopyToAsync(buffer, request.HttpContext.RequestAborted);
                // The JSON reader checks UTF-8 only when a text is taken out; a body that is not UTF-8 is
                // refused whole, before any member is read.
                if (!System.Text.Unicode.Utf8.IsValid(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)))
                    throw RequestException.BadRequest("the body is not UTF-8");
                body = JsonSerializer.Deserialize<JsonElement>(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
            }
            catch (JsonException)
            {
                throw RequestException.BadRequest("a JSON body is expected");
            }
            if (body.ValueKind != JsonValueKind.Object) throw RequestException.BadRequest("a JSON object is expected");
            var word = Text(body, "id")?.Trim();
            if (string.IsNullOrEmpty(word) || word.Length > FavoriteStore.MaxWordLength) throw RequestException.BadRequest("the word is missing or too long");
            if (!Authenticated(context, request, Text(body, "userid"), Text(body, "password"), out var userId))
                return Results.Text("forbidden", "text/plain", statusCode: StatusCodes.Status403Forbidden);
            context.Favorites.Add(userId, word);
            return Results.Text("ok", "text/plain");
        });

        routes.MapPost("/list/{userId}", async (HttpRequest request, string userId) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            if (!Authenticated(context, request, userId, fields.Optional("password"), out var id))
                return Results.Text("forbidden", "text/plain", statusCode: StatusCodes.Status403Forbidden);
            return Results.Text(ListPage(context.Favorites.Words(id)), "text/html; charset=utf-8");
        });
    }

    /// <summary>The player's words as a small page; its links "vocaria:…" are its messages to the game.</summary>
    public static string ListPage(List<string> words)
    {
        var page = new StringBuilder("<!DOCTYPE html><html><head><meta charset=\"utf-8\"><title>My単語帳</title></head><body>");
        page.Append("<p>").Append(words.Count.ToString(CultureInfo.InvariantCulture)).Append("語登録されています</p><ul>");
        foreach (var w in words) page.Append("<li>").Append(WebUtility.HtmlEncode(w)).Append("</li>");
        page.Append("</ul><a href=\"vocaria:success\"></a><p><a href=\"vocaria:close\">とじる</a></p></body></html>");
        return page.ToString();
    }

    private static string? Text(JsonElement body, string name)
    {
        try
        {
            return body.TryGetProperty(name, out var v) ? v.ValueKind switch
            {
                JsonValueKind.String => v.GetString(),
                JsonValueKind.Number => v.GetRawText(),
                _ => null,
            } : null;
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair: no text.
            throw RequestException.BadRequest($"the member \"{name}\" is not text");
        }
    }

    // Through the one password check, so guesses on these pages count towards the account's lock too.
    private static bool Authenticated(ServerContext context, HttpRequest request, string? userIdText, string? passwordText, out long userId) =>
        long.TryParse(userIdText, NumberStyles.None, CultureInfo.InvariantCulture, out userId)
        && AccountPassword.Check(context, request, userId, passwordText) == PasswordCheck.Right;

    public static List<KeyValuePair<string, string>> ShippedWords(ServerContext context)
    {
        var rows = new List<KeyValuePair<string, string>>();
        if (!File.Exists(context.MasterTemplatePath)) return rows;
        try
        {
            using var master = SqliteDb.Open(context.MasterTemplatePath, readOnly: true);
            foreach (var row in master.Query("SELECT answer, answerJp FROM WordTest WHERE answer IS NOT NULL AND answerJp IS NOT NULL ORDER BY segmentId"))
                rows.Add(new KeyValuePair<string, string>((string)row[0]!, (string)row[1]!));
        }
        catch (InvalidOperationException e)
        {
            context.Log("word look-up: " + e.Message);
        }
        return rows;
    }
}
