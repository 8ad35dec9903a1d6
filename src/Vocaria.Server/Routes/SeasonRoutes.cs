using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The season event's top: whether the season the client asks about is the one running, its data, and
/// each reward ladder only when the client's hash of it is not the current one; and each player's season
/// record after every season battle, whose totals add to the season's all-player total.
/// </summary>
internal static class SeasonRoutes
{
    public const int StateOpen = 2;
    public const int StateAfter = 3;

    public const int DeckSize = 5;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        var results = context.SeasonResults;

        routes.MapPost("/OneEventResultRegister", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var userId = fields.RequiredLong("userId");
            // Only the account's holder writes its season record.
            if (AccountPassword.Refusal(context, userId, fields.Optional("password")) is { } refusal) return refusal;
            var record = new OneEventResultStore.Record(
                Number(fields, "seasonId", fields.Required("seasonId")),
                userId,
                Number(fields, "totalDefeat", fields.Required("totalDefeat")),
                Number(fields, "bestDefeat", fields.Required("bestDefeat")),
                Number(fields, "battle", fields.Required("battle")),
                Number(fields, "userIcon", fields.Required("userIcon")),
                fields.Required("userName"),
                Number(fields, "userLevel", fields.Required("userLevel")),
                fields.Optional("deck") is { } deck ? Deck(deck) : null);
            results.Register(record);
            return Results.Text("1", "text/plain");
        });

        routes.MapPost("/OneEventSeasonTop", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var seasonId = Number(fields, "seasonId", fields.Required("seasonId"));
            var hashForAll = Number(fields, "lastHashForAll", fields.Optional("lastHashForAll") ?? "0");
            var hashForSelf = Number(fields, "lastHashForSelf", fields.Optional("lastHashForSelf") ?? "0");
            var settings = context.Settings;
            var reply = new JsonObject();
            int state = settings.NowSeasonState;
            if (seasonId == settings.NowSeasonId && (state == StateOpen || state == StateAfter))
            {
                reply["seasonResponse"] = state == StateOpen ? 1 : 2;
                reply["seasonData"] = WithServerTime(settings.SeasonData, context.Clock.UtcNow, results.TotalOf(seasonId));
                AddList(reply, "rewardForAll", "lastHashForAll", settings.RewardForAll, hashForAll);
                AddList(reply, "rewardForSelf", "lastHashForSelf", settings.RewardForSelf, hashForSelf);
            }
            else
            {
                reply["seasonResponse"] = 3;
            }
            return Results.Text(reply.ToJsonString(), "application/json");
        });
    }

    // A deck is the JSON array of its five card ids, stored in that compact form.
    private static string Deck(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonArray ids && ids.Count == DeckSize && ids.All(id => id is JsonValue v && v.TryGetValue<int>(out _)))
                return ids.ToJsonString();
        }
        catch (JsonException)
        {
        }
        throw RequestException.BadRequest("the field \"deck\" is not a JSON array of five card ids");
    }

    private static int Number(RequestFields fields, string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw RequestException.BadRequest($"the field \"{name}\" is not a number");

    private static void AddList(JsonObject reply, string listKey, string hashKey, string list, int clientHash)
    {
        var hash = ListHash.Of(list);
        if (hash == clientHash) return;
        reply[listKey] = list;
        reply[hashKey] = hash;
    }

    // The season's "nowDateTime" is the server's own clock in UTC, so the client's season times follow the server;
    // its all-player total is the season file's base plus the totals the players sent.
    private static string WithServerTime(string seasonData, DateTime utcNow, long playersTotal)
    {
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(seasonData);
        }
        catch (System.Text.Json.JsonException)
        {
            return seasonData;
        }
        if (parsed is not JsonObject season) return seasonData;
        season["nowDateTime"] = utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        if (season["totalDefeat"] is JsonValue value && long.TryParse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var baseTotal))
            season["totalDefeat"] = Math.Min(int.MaxValue, baseTotal + playersTotal);
        return season.ToJsonString();
    }
}
