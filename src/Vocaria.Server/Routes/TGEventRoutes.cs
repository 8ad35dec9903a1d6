using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The team battle event: its definition with the server's clock, the players' records and the four
/// rankings over everybody and over the player's friends. Records are entered only for the account's
/// holder, and the rankings name an account only on the requester's own rows.
/// </summary>
internal static class TGEventRoutes
{
    public const int MaxNameLength = 32;
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";

    /// <summary>The register's fields in the order the client sends them, each a whole number but the name.</summary>
    public static readonly string[] RecordNumbers =
        ["shori", "rensho", "rank", "monzetsu", "open", "entry", "battle", "gacha", "lose", "renshoBest", "rankBest", "fastest", "rate"];

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/TGEventTop2", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            foreach (var name in new[] { "os", "ver", "countOfPlayers", "rank", "limitType" }) fields.RequiredInt(name);
            UserId(fields);
            if (context.TGEvent is not { } definition)
                return Results.Text("no team battle event", "text/plain", statusCode: StatusCodes.Status404NotFound);
            var reply = (JsonObject)definition.DeepClone();
            reply["nowTime"] = context.Clock.JapanNow.ToString(DateFormat, CultureInfo.InvariantCulture);
            if (context.TGEventMinPlayers is { } players) reply["minPlayerNo"] = players;
            return Results.Text(reply.ToJsonString(), "application/json");
        });

        routes.MapPost("/TGEventRankingRegister", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var userId = UserId(fields);
            var eventId = fields.RequiredInt("eventId");
            var name = fields.Required("name");
            if (name.Length > MaxNameLength) throw RequestException.BadRequest("the field \"name\" is too long");
            var cardId = fields.RequiredInt("cardId");
            var n = RecordNumbers.Select(fields.RequiredInt).ToArray();
            if (AccountPassword.Refusal(context, request, userId, fields.Optional("password")) is { } refusal) return refusal;
            context.TGEventRecords.Put(new TGEventRecordStore.TGEventRecord(eventId, userId, name, cardId,
                n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7], n[8], n[9], n[10], n[11], n[12], ""));
            return Results.Text("1", "text/plain");
        });

        routes.MapPost("/TGEventRanking", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            fields.Required("os");
            fields.RequiredInt("ver");
            var userId = UserId(fields);
            var eventId = fields.RequiredInt("eventId");
            // Without the account's password nothing marks the requester's rows, and no friend list is given.
            long? own = fields.Optional("password") is { } password && AccountPassword.Check(context, request, userId, password) == PasswordCheck.Right
                ? userId
                : null;
            var store = context.TGEventRecords;
            var friends = own is { } me
                ? store.Of(eventId, context.Friends.Relations(me).Where(r => r.IsFriend).Select(r => r.OtherId).ToList())
                : [];
            var reply = new JsonObject { ["friend"] = List(friends, own) };
            for (var list = 0; list < TGEventRecordStore.ListColumns.Length; list++)
                reply["all" + (list + 1).ToString(CultureInfo.InvariantCulture)] = List(store.Best(eventId, list), own);
            return Results.Text(reply.ToJsonString(), "application/json");
        });
    }

    private static long UserId(RequestFields fields) =>
        long.TryParse(fields.Required("userId"), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            ? id
            : throw RequestException.BadRequest("the field \"userId\" is not an account id");

    // Each list goes as the text of its JSON array: the client reads the lists encoded twice.
    private static string List(IEnumerable<TGEventRecordStore.Row> rows, long? own)
    {
        var list = new JsonArray();
        foreach (var r in rows)
        {
            list.Add(new JsonObject
            {
                ["name"] = r.Name,
                ["cardId"] = r.CardId,
                ["rank"] = r.Rank,
                ["rensho"] = r.Rensho,
                ["shori"] = r.Shori,
                ["monzetsu"] = r.Monzetsu,
                ["userId"] = r.UserId == own ? r.UserId.ToString(CultureInfo.InvariantCulture) : string.Empty,
                ["rate"] = r.Rate,
            });
        }
        return list.ToJsonString();
    }
}
