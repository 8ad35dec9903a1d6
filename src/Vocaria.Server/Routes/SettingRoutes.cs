using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Settings;

namespace Vocaria.Server.Routes;

/// <summary>The daily settings fetch (which also creates accounts) and the server clock.</summary>
internal static class SettingRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/FetchSetting", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            // The client sends "0" for a player without an account, and a value it lacks as "null".
            var userIdText = fields.Required("userId");
            long userId = 0;
            if (userIdText is not ("" or "null") &&
                !long.TryParse(userIdText, NumberStyles.None, CultureInfo.InvariantCulture, out userId))
                throw RequestException.BadRequest("the field \"userId\" is not an account id");
            if (userId != 0) context.Accounts.Touch(userId);
            // The account is made first: a caller past its address's bound gets no settings either,
            // and its refusal says why.
            var account = userId == 0 ? context.Accounts.CreateFor(AccountPassword.CallerAddress(request)) : null;
            if (userId == 0 && account == null)
                return Results.Text("too many new accounts from this address; try again later", "text/plain", statusCode: StatusCodes.Status429TooManyRequests);
            var fetch = new FetchSettingRequest(
                userId,
                fields.Optional("os"),
                fields.Optional("playerLevel"),
                fields.Optional("ver"),
                fields.Optional("pkg"),
                fields.Optional("noticeVer") ?? "0",
                fields.Optional("totalLoginVer") ?? "0",
                fields.Optional("eventLoginVer") ?? "0",
                fields.Optional("monthlyLoginVer") ?? "0",
                fields.Optional("bannerId") ?? "0",
                fields.Optional("popUpId") ?? "0",
                fields.Optional("gachaVer") ?? "0")
            {
                // From the socket the request came in on, not its Host header, which the client chooses.
                ServerBaseUrl = $"http://{request.HttpContext.Connection.LocalIpAddress}:{request.HttpContext.Connection.LocalPort}/",
            };

            var reply = new JsonObject();
            var japanNow = context.Clock.JapanNow;
            foreach (var section in context.SettingSections) section.Write(fetch, japanNow, reply);
            // The client takes an account from the reply only while it has none ("0").
            if (account is { } made)
            {
                reply["userId"] = made.UserId;
                reply["password"] = made.Password;
            }
            return Results.Text(reply.ToJsonString(), "application/json");
        });

        // The client parses this strictly as 14 digits of UTC and adds Japan's nine hours itself.
        IResult ConfirmDate() => Results.Text(context.Clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture), "text/plain");
        routes.MapGet("/ConfirmDate", ConfirmDate);
        // The team battle's reachability check posts an empty form.
        routes.MapPost("/ConfirmDate", ConfirmDate);
    }
}
