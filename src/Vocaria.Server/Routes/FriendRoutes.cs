/*
 * Serves the friend requests with plain-text answers, either short codes or JSON. Map registers
 * each path through Post, which reads the form, checks the password for "fromId" and only then
 * runs the path's handler, so a handler may take its sender as authenticated. The handlers share
 * one friend store. Detail and Ids parse the JSON fields and throw on malformed ones before a
 * handler changes that store.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The friend paths. Each request names its sender in "fromId" and carries the account's password: a
/// sender that does not authenticate is refused with 403 and nothing changes.
/// </summary>
internal static class FriendRoutes
{
    public const int MaxNameLength = 32;
    public const int MaxMessageLength = 50;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        var friends = context.Friends;

        Post(routes, context, "/FriendDetailRegister", (sender, fields) =>
        {
            var detail = Detail(fields.Required("detail"), sender);
            var pass = fields.Required("devicePass");
            // Tested after both fields are read, so a malformed profile is refused even for a
            // stopped account.
            if (context.Accounts.IsStopped(sender)) return "-2";
            return friends.Register(sender, detail, pass) == FriendStore.RegisterResult.Stored ? "1" : "-1";
        });

        Post(routes, context, "/FriendGetRelation", (sender, _) =>
        {
            var relations = new JsonArray();
            var details = new JsonArray();
            foreach (var r in friends.Relations(sender))
            {
                relations.Add(new JsonObject
                {
                    ["fromId"] = r.OtherId,
                    ["todayCheer"] = r.TodayCheer ? 1 : 0,
                    ["yesterdayCheer"] = r.YesterdayCheer ? 1 : 0,
                    ["isFriend"] = r.IsFriend ? 1 : 0,
                    ["date"] = r.Since,
                });
                // A relation without a profile still stands in relationList, so the two lists can
                // differ in length and do not match by position.
                if (friends.Profile(r.OtherId) is { } profile) details.Add(profile);
            }
            // Both lists go in as strings of JSON, so a reader has to parse them a second time.
            return new JsonObject
            {
                ["relationList"] = relations.ToJsonString(),
                ["detailList"] = details.ToJsonString(),
                ["time"] = friends.JapanTime(),
            }.ToJsonString();
        });

        Post(routes, context, "/FriendGetHelper", (sender, _) =>
        {
            var helpers = friends.Helpers(sender);
            if (helpers.Count == 0) return "";
            var list = new JsonArray();
            foreach (var h in helpers) list.Add(h);
            return list.ToJsonString();
        });

        Post(routes, context, "/FriendRelationApply", (sender, fields) =>
        {
            var to = fields.RequiredLong("toId");
            // One's own id and an id without a profile get the same "0"; an existing pair is
            // caught next, before AddRequest.
            if (to == sender || friends.Profile(to) is not { } target) return "0";
            if (friends.HasPair(sender, to)) return "2";
            friends.AddRequest(sender, to);
            return target.ToJsonString();
        });

        // The pattern needs exactly one id: an empty list or two ids answer "0" without calling
        // Accept.
        Post(routes, context, "/FriendRelationAccept", (sender, fields) =>
            Ids(fields) is [var one] && friends.Accept(sender, one) ? "1" : "0");

        Post(routes, context, "/FriendRelationDeny", (sender, fields) =>
            Ids(fields) is [var one] && friends.Remove(sender, one) ? "1" : "0");

        Post(routes, context, "/FriendRelationCheer", (sender, fields) =>
        {
            bool any = false;
            // One friend is enough for "1": of [5, 7] with only 7 a friend, 5 is skipped and 7 is
            // cheered. An id listed twice is cheered twice.
            foreach (var id in Ids(fields))
            {
                if (!friends.AreFriends(sender, id)) continue;
                friends.Cheer(sender, id);
                any = true;
            }
            return any ? "1" : "0";
        });
    }

    private static void Post(IEndpointRouteBuilder routes, ServerContext context, string path, Func<long, RequestFields, string> answer) =>
        routes.MapPost(path, async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var sender = fields.RequiredLong("fromId");
            if (AccountPassword.Refusal(context, request, sender, fields.Optional("password")) is { } refusal) return refusal;
            return Results.Text(answer(sender, fields), "text/plain");
        });

    // A profile is the sender's own, with a name and a message a screen can hold.
    private static JsonObject Detail(string text, long sender)
    {
        JsonObject? detail;
        try
        {
            // Valid JSON of another kind, such as an array, becomes null here and is refused like
            // text that does not parse.
            detail = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            detail = null;
        }
        if (detail == null) throw RequestException.BadRequest("the field \"detail\" is not a JSON object");
        // The id inside the profile must equal the authenticated sender, or an account could
        // register a profile bearing another's id.
        if (!FriendStore.TryId(detail["fromId"], out var id) || id != sender)
            throw RequestException.BadRequest("the profile is not the sender's");
        if (Text(detail["playerName"]).Length > MaxNameLength) throw RequestException.BadRequest("the name is too long");
        if (Text(detail["messageText"]).Length > MaxMessageLength) throw RequestException.BadRequest("the message is too long");
        // The registration time is the server's to say.
        detail.Remove("dateStr");
        return detail;
    }

    /// <summary>
    /// A string gives its own characters, a missing or null node the empty text, and anything else
    /// its JSON text, so the number 12345 counts as five characters towards a limit.
    /// </summary>
    private static string Text(JsonNode? node) => node is JsonValue v && v.TryGetValue<string>(out var s) ? s : node?.ToJsonString() ?? "";

    private static List<long> Ids(RequestFields fields)
    {
        JsonArray? array;
        try
        {
            array = JsonNode.Parse(fields.Required("toIdList")) as JsonArray;
        }
        catch (JsonException)
        {
            array = null;
        }
        if (array == null) throw RequestException.BadRequest("the field \"toIdList\" is not a JSON array");
        var ids = new List<long>();
        foreach (var node in array)
        {
            // One bad element refuses the whole list, so no caller acts on part of it; order and
            // duplicates are kept.
            if (!FriendStore.TryId(node, out var id)) throw RequestException.BadRequest("the field \"toIdList\" holds a value that is not an id");
            ids.Add(id);
        }
        return ids;
    }
}
