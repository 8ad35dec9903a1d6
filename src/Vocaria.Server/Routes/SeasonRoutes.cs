using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>
/// The season event's top: whether the season the client asks about is the one running, its data, and
/// each reward ladder only when the client's hash of it is not the current one. Nothing is stored.
/// </summary>
internal static class SeasonRoutes
{
    public const int StateOpen = 2;
    public const int StateAfter = 3;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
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
                reply["seasonData"] = WithServerTime(settings.SeasonData, context.Clock.UtcNow);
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

    // The season's "nowDateTime" is the server's own clock in UTC, so the client's season times follow the server.
    private static string WithServerTime(string seasonData, DateTime utcNow)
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
        return season.ToJsonString();
    }
}
