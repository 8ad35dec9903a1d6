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
            if (AccountPassword.Refusal(context, request, userId, fields.Optional("password")) is { } refusal) return refusal;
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
            if (Refusal(record, context.Settings.SeasonData) is { } reason) throw RequestException.BadRequest(reason);
            var accountAge = context.Clock.UtcNow - (context.Accounts.Created(userId) ?? context.Clock.UtcNow);
            if (results.Register(record, accountAge, since => MostGrowth(since, MostDefeatsPerBattle(context.Settings.SeasonData))) is { } stale)
                throw RequestException.BadRequest(stale);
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

    // The season's all-player total is the sum of every account's own total, so one account's record
    // must stay within what its player can have played, or it would give everybody the shared rewards
    // (or take them away). A season battle meets the season's looping enemy list three places at a time
    // until the deck falls: nothing in the season's data ends it, but its stamps mark what a battle is
    // expected to reach, the third an excellent one. Ten times the third stamp's defeats is beyond any
    // battle a player plays, and the shortest battle (the challenge, the encounter, one answer with its
    // replay, the result) takes longer than ShortestBattle, so a season of SeasonLength holds fewer
    // battles than that span allows.
    public const int DefeatsPerStampBound = 10;
    public const int DefaultStamp = 10;
    public static readonly TimeSpan ShortestBattle = TimeSpan.FromSeconds(20);
    public static readonly TimeSpan SeasonLength = TimeSpan.FromDays(31);

    public static long MostBattles => (long)(SeasonLength / ShortestBattle);

    /// <summary>The most defeats one season battle can reach, from the season's third stamp (as the client reads it).</summary>
    public static int MostDefeatsPerBattle(string seasonData)
    {
        var stamp = DefaultStamp;
        try
        {
            if (JsonNode.Parse(seasonData) is JsonObject season && season["achievement"] is JsonValue text
                && JsonNode.Parse(text.ToString()) is JsonArray stamps && stamps.Count >= 3
                && stamps[2] is JsonValue third && int.TryParse(third.ToJsonString().Trim('"'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0)
                stamp = value;
        }
        catch (JsonException)
        {
        }
        return (int)Math.Min(int.MaxValue, (long)stamp * DefeatsPerStampBound);
    }

    // The growth of an account's total since its stored record grew: the whole battles that fit in the
    // time since (a first record's time is the account's age). A record posted at once after another
    // adds nothing, so a client cannot add a battle's worth with every post.
    private static long MostGrowth(TimeSpan since, int perBattle) =>
        perBattle * Math.Min(MostBattles, Battles(since));

    /// <summary>The whole season or raid battles that fit in the time.</summary>
    public static long Battles(TimeSpan since) => since <= TimeSpan.Zero ? 0 : (long)Math.Floor(since / ShortestBattle);

    // What no single record can be: negative, a best past one battle's bound, a total past a season's.
    private static string? Refusal(OneEventResultStore.Record r, string seasonData)
    {
        if (r.TotalDefeat < 0 || r.BestDefeat < 0 || r.Battle < 0) return "a season record's counts are never negative";
        var perBattle = MostDefeatsPerBattle(seasonData);
        if (r.BestDefeat > perBattle) return "the best is more than one season battle can defeat";
        return r.TotalDefeat > perBattle * MostBattles ? "the total is more than a season's battles can defeat" : null;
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
