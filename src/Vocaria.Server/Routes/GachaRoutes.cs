using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>The event draws the server computes, and the weekly ten draws it confirms and records.</summary>
internal static class GachaRoutes
{
    public const int MaxNoteLength = 200;
    private const string WeeklyDateFormat = "yyyy/MM/dd HH:mm:ss";
    private static readonly HashSet<string> WeeklyTypes = new(StringComparer.Ordinal) { "GachaChoco", "GachaLottery", "GachaBattleEvent", "GachaTagEvent" };

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/GachaGet", async (HttpRequest request) =>
        {
            return Results.Text(await Draw(request, context, 1) ?? "-1", "text/plain");
        });

        routes.MapPost("/GachaGet10", async (HttpRequest request) => Results.Text(await Draw(request, context, 10) ?? "-1", "text/plain"));

        routes.MapPost("/ConfirmWeeklyLimit", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var userId = fields.RequiredLong("userId");
            if (AccountPassword.Refusal(context, request, userId, fields.Optional("password")) is { } refusal) return refusal;
            var type = fields.Required("weeklyType");
            if (!WeeklyTypes.Contains(type)) throw RequestException.BadRequest("unknown weekly type");
            var note = fields.Optional("note") ?? string.Empty;
            if (note.Length > MaxNoteLength) throw RequestException.BadRequest("the note is too long");
            var now = context.Clock.JapanNow;
            var next = WeeklyLimitStore.LastTurn(now).AddDays(7);
            var canDraw = context.WeeklyLimits.CanDraw(userId, type);
            var body = new JsonObject
            {
                ["nextDrawableDate"] = next.ToString(WeeklyDateFormat, CultureInfo.InvariantCulture),
                ["now"] = now.ToString(WeeklyDateFormat, CultureInfo.InvariantCulture),
                ["canDraw"] = canDraw ? "true" : "false",
                ["isFree"] = "false",
                ["recordId"] = canDraw ? context.WeeklyLimits.Issue(userId, type, note) : string.Empty,
            };
            return Results.Text(body.ToJsonString(), "application/json");
        });

        routes.MapPost("/CallAPI", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            if (fields.Required("action") != "weeklyLimitActionConfirm") throw RequestException.BadRequest("unknown action");
            var userId = fields.RequiredLong("userId");
            if (AccountPassword.Refusal(context, request, userId, fields.Optional("password")) is { } refusal) return refusal;
            return Results.Text(context.WeeklyLimits.MarkUsed(userId, fields.Required("recordId")) ? "1" : "0", "text/plain");
        });
    }

    // The drawn card id, or the JSON list of ten; "-2" for content older than the server's; null for
    // an unknown draw or account, or a field that does not read. The ceiling is read against the
    // account's count the server keeps: the "nowDrawCount" the game sends is its own gauge's and is
    // not trusted, or a client could name the count just before the ceiling on every draw. The count
    // is the account's own: only a draw sent with its password moves it and may reach a ceiling; any
    // other caller naming the account draws from the weights alone and leaves the count as it was.
    private static async Task<string?> Draw(HttpRequest request, ServerContext context, int n)
    {
        var fields = await RequestFields.FromFormAsync(request);
        if (!TryInt(fields.Optional("gachaId"), out var gachaId) || !TryInt(fields.Optional("resVer"), out var resVer)
            || !long.TryParse(fields.Optional("userId"), NumberStyles.None, CultureInfo.InvariantCulture, out var userId))
            return null;
        _ = fields.Optional("nowDrawCount");
        if (resVer < context.Resources.LatestResVer) return "-2";
        if (!context.GachaPool.Has(gachaId) || !context.Accounts.Exists(userId)) return null;
        var owner = AccountPassword.Check(context, request, userId, fields.Optional("password")) == PasswordCheck.Right;
        var cards = owner
            ? context.GachaCounts.Take(userId, gachaId, n, (before, given) => context.GachaPool.Draw(gachaId, before, given, n, context.Random))
            : context.GachaPool.Draw(gachaId, n, context.Random);
        if (n == 1) return cards[0].ToString(CultureInfo.InvariantCulture);
        var list = new JsonArray();
        foreach (var c in cards) list.Add(c);
        return list.ToJsonString();
    }

    private static bool TryInt(string? text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
