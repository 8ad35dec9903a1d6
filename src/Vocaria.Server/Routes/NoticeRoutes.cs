using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>
/// The notice board: "/NoticeList" gives the notices of the settings file for everybody and, to an
/// account's holder (its id with its password), those addressed to it; "/NoticeGet" confirms a
/// personal notice's reward once, to its own account, named by its password.
/// </summary>
internal static class NoticeRoutes
{
    public const string PictureFolder = "notice";

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/NoticeList", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            // Without the account's password only the notices for everybody are listed: a personal one
            // tells of its account's rewards.
            long requester = long.TryParse(fields.Optional("userId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id != 0
                && AccountPassword.Check(context, request, id, fields.Optional("password")) == PasswordCheck.Right ? id : 0;
            // Pictures are addressed from the socket the request came in on, as the banners are.
            var baseUrl = $"http://{request.HttpContext.Connection.LocalIpAddress}:{request.HttpContext.Connection.LocalPort}/";
            var list = new JsonArray();
            foreach (var notice in Notices(context))
            {
                long owner = UserIdOf(notice);
                if (owner != 0 && owner != requester) continue;
                list.Add(Reply(notice, baseUrl));
            }
            return Results.Text(list.ToJsonString(), "application/json");
        });

        routes.MapPost("/NoticeGet", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            if (!long.TryParse(fields.Optional("noticeId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var noticeId)
                || !long.TryParse(fields.Optional("userId"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var userId)
                || userId == 0)
                return Results.Text("0");
            var notice = Notices(context).FirstOrDefault(n => NumberOf(n["noticeId"]) == noticeId);
            if (notice == null || UserIdOf(notice) != userId) return Results.Text("0");
            if (AccountPassword.Check(context, request, userId, fields.Optional("password")) != PasswordCheck.Right) return Results.Text("0");
            return Results.Text(context.NoticeClaims.TryClaim(noticeId, userId) ? "1" : "0");
        });
    }

    private static IEnumerable<JsonObject> Notices(ServerContext context) =>
        (context.Settings.Sections["noticeList"] as JsonArray ?? []).OfType<JsonObject>();

    private static long UserIdOf(JsonObject notice) => NumberOf(notice["userId"]);

    private static long NumberOf(JsonNode? node) => node is JsonValue v && long.TryParse(v.ToJsonString().Trim('"'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    // A notice's picture of the server's own ("notice/name") becomes the address it is fetched from.
    private static JsonObject Reply(JsonObject notice, string baseUrl)
    {
        var reply = new JsonObject();
        foreach (var (member, value) in notice)
        {
            if (member == "picture") reply["imageUrl"] = baseUrl + (string?)value + ".png";
            else reply[member] = value?.DeepClone();
        }
        if (!reply.ContainsKey("imageUrl")) reply["imageUrl"] = "";
        return reply;
    }
}
