using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>
/// The per-card ranking of exceed-limit counts. A request that carries a count also enters it for the
/// requesting account, whose password it must carry; the reply never hands out another account's id.
/// </summary>
internal static class ExceedLimitRankingRoutes
{
    public const int MaxUserNameLength = 32;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapGroup("/ExceedLimitRanking").MapPost("", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var cardId = fields.RequiredInt("cardId");
            var exceedLimit = fields.OptionalInt("exceedLimit");
            var userIcon = fields.OptionalInt("userIcon") ?? 0;
            var userName = fields.Optional("userName") ?? string.Empty;
            if (userName.Length > MaxUserNameLength)
                throw RequestException.BadRequest("the field \"userName\" is too long");
            long? userId = long.TryParse(fields.Optional("userId"), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
            var password = fields.Optional("password");

            // Entering a count, or being shown one's own row, is for the account's holder only.
            if (userId is { } known && (exceedLimit != null || password != null))
            {
                if (AccountPassword.Refusal(context, request, known, password) is { } refusal) return refusal;
                if (exceedLimit is { } count) context.ExceedLimitRanking.Raise(cardId, known, userName, userIcon, count);
            }
            else
            {
                userId = null;
            }

            var reply = new JsonArray();
            foreach (var entry in context.ExceedLimitRanking.Best(cardId))
            {
                reply.Add(new JsonObject
                {
                    ["userName"] = entry.UserName,
                    ["exceedLimit"] = entry.ExceedLimit,
                    ["userId"] = entry.UserId == userId ? entry.UserId.ToString(CultureInfo.InvariantCulture) : string.Empty,
                    ["userIcon"] = entry.UserIcon,
                });
            }
            return Results.Text(reply.ToJsonString(), "application/json");
        });
    }
}
