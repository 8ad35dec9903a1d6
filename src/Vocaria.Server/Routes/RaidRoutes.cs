/*
 * Serves the raid to clients and records what they report back. RaidInfo sends the raid's texts,
 * each only when its hash differs from the client's, together with the shared star total. A posted
 * result is checked against the account password, the deck format and the star limit before it
 * enters the result store, which the clear rankings, the deck lookup and the total are then read
 * from. The season ranking reads the separate season store, but shares the friend filter with the
 * raid rankings.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The single-player raid: its parts by hash, the results of played stages, the clear rankings of a
/// stage and difficulty, another player's clearing deck, and the season ranking beside them.
/// </summary>
internal static class RaidRoutes
{
    /// <summary>
    /// The state values go into the reply as they are. StateOtherEvent is also the answer for the
    /// configured raid when its own state is neither open nor after.
    /// </summary>
    public const int StateOpen = 1;
    public const int StateAfter = 2;
    public const int StateOtherEvent = 3;
    /// <summary>
    /// Ranking types 3 and 4 belong to the raid's clear ranking; OneEventRanking takes 1 and 2
    /// under the same field name.
    /// </summary>
    public const int RankingTime = 3;
    public const int RankingCost = 4;
    /// <summary>
    /// The one scope that filters. Any other value gives an unfiltered ranking instead of an error.
    /// </summary>
    public const int ScopeFriend = 2;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/RaidInfo", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var eventId = fields.RequiredInt("eventId");
            // A client that sends no hash counts as holding hash 0, so it gets the part unless the
            // part's own hash happens to be 0.
            var eventHash = fields.OptionalInt("raidEventHash") ?? 0;
            var stageHash = fields.OptionalInt("raidStageHash") ?? 0;
            var allHash = fields.OptionalInt("raidRewardAllHash") ?? 0;
            var selfHash = fields.OptionalInt("raidRewardSelfHash") ?? 0;
            _ = fields.OptionalInt("os");
            _ = fields.OptionalInt("appVer");
            _ = fields.OptionalInt("contentVer");
            var settings = context.Settings;
            var raid = settings.Raid;
            var reply = new JsonObject();
            // The "or" belongs to the pattern, so the event id must match for both states.
            var running = eventId == settings.RaidId && settings.RaidState is StateOpen or StateAfter;
            reply["state"] = running ? settings.RaidState : StateOtherEvent;
            if (running)
            {
                AddPart(reply, "raidEventJson", "raidEventJsonHash", raid.EventJson, eventHash);
                AddPart(reply, "raidStageJson", "raidStageJsonHash", raid.StageJson, stageHash);
                AddPart(reply, "raidRewardAllJson", "raidRewardAllHash", raid.RewardForAll, allHash);
                AddPart(reply, "raidRewardSelfJson", "raidRewardSelfHash", raid.RewardForSelf, selfHash);
            }
            // The invariant culture keeps "/" and ":" literal; another culture could put its own
            // separators in their place.
            reply["now"] = JapanNow(context).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
            // Sent whether or not the raid is running, and counted for the event the client asked
            // about.
            reply["totalStar"] = raid.BaseTotalStar + context.RaidResults.TotalStars(eventId);
            return Results.Text(reply.ToJsonString(), "application/json");
        });

        routes.MapPost("/RaidEventResultRegister", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var userId = fields.RequiredLong("userId");
            // The row ranks the player it names, so only that account's holder may post it.
            if (AccountPassword.Refusal(context, request, userId, fields.Optional("password")) is { } refusal) return refusal;
            var deckData = fields.Optional("deckData") ?? "[]";
            // The parsed ids are only a check; the text itself is stored. A missing deck becomes
            // "[]", which passes as an empty list.
            if (DeckIds(deckData) == null) throw RequestException.BadRequest("the field \"deckData\" is not a list of card ids");
            var userName = fields.Optional("userName") ?? "";
            if (userName.Length > ExceedLimitRankingRoutes.MaxUserNameLength) throw RequestException.BadRequest("the field \"userName\" is too long");
            // The arguments are positional and many neighbours share a type, so a swapped pair
            // would still compile and store wrong figures.
            var result = new RaidResultStore.Result(
                fields.RequiredInt("eventId"), userId, fields.RequiredInt("stageId"), fields.RequiredInt("difficulty"),
                fields.OptionalInt("tryCount") ?? 0, deckData, fields.OptionalInt("deckCost") ?? 0,
                Flag(fields, "isClear"), Flag(fields, "stamp0"), Flag(fields, "stamp1"), Flag(fields, "stamp2"),
                fields.OptionalInt("totalStar") ?? 0, fields.OptionalInt("battleCount") ?? 0, fields.OptionalInt("clearCount") ?? 0);
            // For a raid of 10 stages the limit is 10 * 3 * 3 = 90: 90 passes and 91 is refused.
            // When the stage text is not a JSON list the limit is 0, and only a total of 0 passes.
            if (result.TotalStar < 0 || result.TotalStar > MostStars(context.Settings.Raid.StageJson))
                throw RequestException.BadRequest("the field \"totalStar\" is more than the raid's stages hold, or negative");
            _ = fields.OptionalInt("themeId");
            var player = new RaidResultStore.Player(userName, fields.OptionalInt("userIcon") ?? 9999, fields.OptionalInt("userLevel") ?? 1);
            // The store receives a function that turns a starting time into the stars that could
            // be earned since then: room for 4 battles gives 3 * 4 = 12. MostBattles caps the
            // count, so a long absence does not raise it without end.
            context.RaidResults.Add(result, player, context.Accounts.Created(userId),
                since => StarsPerStage * Math.Min(SeasonRoutes.MostBattles, SeasonRoutes.Battles(since)));
            return Results.Text("""{"isSuccess":true,"result":"ok"}""", "application/json");
        });

        routes.MapPost("/RaidEventClearRanking", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var eventId = fields.RequiredInt("eventId");
            var stageId = fields.RequiredInt("stageId");
            var difficulty = fields.RequiredInt("difficulty");
            var type = fields.RequiredInt("rankingType");
            var scope = fields.RequiredInt("rankingScope");
            var userId = fields.RequiredLong("userId");
            _ = fields.OptionalInt("os");
            _ = fields.OptionalInt("appVer");
            _ = fields.OptionalInt("contentVer");
            // Null means no filter, while a set limits the ranking to the ids in it.
            var only = scope == ScopeFriend ? FriendsAndSelf(context, userId) : null;
            // An unknown type throws here, before any reply is built.
            var clears = type switch
            {
                RankingTime => context.RaidResults.FirstAllStars(eventId, stageId, difficulty, only),
                RankingCost => context.RaidResults.LightestDecks(eventId, stageId, difficulty, only),
                _ => throw RequestException.BadRequest("the field \"rankingType\" must be 3 (time) or 4 (deck cost)"),
            };
            var reply = new JsonArray();
            foreach (var clear in clears) reply.Add(ClearRow(clear));
            return Results.Text(reply.ToJsonString(), "application/json");
        });

        routes.MapPost("/RaidEventClearDeck", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var clear = context.RaidResults.OtherClear(fields.RequiredInt("eventId"), fields.RequiredInt("stageId"),
                fields.RequiredInt("difficulty"), fields.RequiredLong("userId"));
            _ = fields.OptionalInt("os");
            _ = fields.OptionalInt("appVer");
            _ = fields.OptionalInt("contentVer");
            // With no clear to show, the body is empty text rather than an empty object, still
            // under the JSON content type.
            return clear is { } found
                ? Results.Text(ClearRow(found).ToJsonString(), "application/json")
                : Results.Text("", "application/json");
        });

        routes.MapPost("/OneEventRanking", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var seasonId = fields.RequiredInt("seasonId");
            var type = fields.RequiredInt("rankingType");
            var scope = fields.RequiredInt("rankingScope");
            var userId = fields.RequiredLong("userId");
            // Checked up front because the call below only asks whether the type is 1, and would
            // treat any other number as the best ranking.
            if (type is not (1 or 2)) throw RequestException.BadRequest("the field \"rankingType\" must be 1 (total) or 2 (best)");
            var only = scope == ScopeFriend ? FriendsAndSelf(context, userId) : null;
            return Results.Text(context.SeasonResults.Ranking(seasonId, type == 1, only).ToJsonString(), "application/json");
        });
    }

    /// <summary>
    /// Multiplied with StarsPerStage in MostStars, so a change to either moves the limit on posted
    /// totals.
    /// </summary>
    public const int Difficulties = 3;
    /// <summary>
    /// Also scales the stars allowed per battle when a result is added.
    /// </summary>
    public const int StarsPerStage = 3;

    // The raid's all-player total adds each account's own total of stars, so one account must not post
    // more than its player can hold: a star is earned once per stage, difficulty and condition, so
    // nobody holds more than the raid's stages times its three difficulties times three. Each account
    // counts with the most it ever posted, so posting a record again adds nothing, and its total grows by
    // at most one stage's three stars for each raid battle that fits in the time since it last grew (a
    // first result's time is the account's age), so neither a client posting fast nor fresh accounts
    // carrying the whole raid's stars raise the shared total faster than players can play.
    public static int MostStars(string stageJson)
    {
        try
        {
            // Only the number of array elements matters, not what they hold. Valid JSON of another
            // kind gives 0, as unreadable text does below.
            return JsonNode.Parse(stageJson) is JsonArray stages ? stages.Count * Difficulties * StarsPerStage : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }

    private static DateTime JapanNow(ServerContext context) => context.Clock.JapanNow;

    // The friends the server records for the requester, and the requester, who always sees its own row.
    private static HashSet<long> FriendsAndSelf(ServerContext context, long userId)
    {
        // Starts with the requester, so the set is never empty and a player without friends still
        // gets a ranking of one.
        var ids = new HashSet<long> { userId };
        // A relation can exist without being a friendship, so IsFriend is tested on each.
        foreach (var relation in context.Friends.Relations(userId))
            if (relation.IsFriend) ids.Add(relation.OtherId);
        return ids;
    }

    /// <summary>
    /// The user id is written as text, while the cost, for instance, keeps its own type; clients
    /// read these member names and forms.
    /// </summary>
    private static JsonObject ClearRow(RaidResultStore.Clear clear) => new()
    {
        ["userId"] = clear.UserId.ToString(CultureInfo.InvariantCulture),
        ["deckCost"] = clear.DeckCost,
        ["deckData"] = clear.DeckData,
        ["timeStamp"] = clear.TimeStamp,
        ["userIcon"] = clear.Player.UserIcon,
        ["userName"] = clear.Player.UserName,
        ["userLevel"] = clear.Player.UserLevel,
    };

    /// <summary>
    /// Adds a text and its hash together or not at all. A running raid's reply without the pair
    /// tells the client that its copy is current. The hash is computed from the text on each call,
    /// so an edited text is sent again without a version number to maintain.
    /// </summary>
    private static void AddPart(JsonObject reply, string jsonKey, string hashKey, string text, int clientHash)
    {
        var hash = ListHash.Of(text);
        if (hash == clientHash) return;
        reply[jsonKey] = text;
        reply[hashKey] = hash;
    }

    /// <summary>
    /// A missing flag is false. "True" and "true" both parse, since case is ignored, but "1" is
    /// refused as a bad request.
    /// </summary>
    private static bool Flag(RequestFields fields, string name) => fields.Optional(name) switch
    {
        null => false,
        var text when bool.TryParse(text, out var value) => value,
        _ => throw RequestException.BadRequest($"the field \"{name}\" is not True or False"),
    };

    /// <summary>
    /// Null means the text is not a usable list, which differs from an empty list: "[]" gives no
    /// ids and is valid, "[101,102]" gives two, and "{}" gives null.
    /// </summary>
    private static List<long>? DeckIds(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var ids = new List<long>();
            foreach (var item in document.RootElement.EnumerateArray())
            {
                // One fractional number, or one too large for 64 bits, rejects the whole deck
                // rather than being skipped.
                if (!item.TryGetInt64(out var id)) return null;
                ids.Add(id);
            }
            return ids;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
