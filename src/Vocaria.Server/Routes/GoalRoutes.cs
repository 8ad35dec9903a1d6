/*
 * Answers the goal reward post with a response code and, when neither the app nor its content is
 * too old, the reward's rate. Both version checks run before the rate is asked for, so an outdated
 * client gets the code alone.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>The daily goal's roulette: the server decides the reward's rate.</summary>
internal static class GoalRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/GoalReward", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var userId = fields.RequiredLong("userId");
            var appVer = fields.RequiredInt("appVer");
            var contentVer = fields.RequiredInt("contentVer");
            // Both counts are read as required fields, but their values play no part in the reply.
            fields.RequiredInt("goalCount");
            fields.RequiredInt("nowCount");
            var achieveCount = fields.RequiredInt("achieveCount");
            if (fields.OptionalInt("os") == null) throw RequestException.BadRequest("the field \"os\" is missing");

            var reply = new JsonObject();
            // The app check wins over the content check: with a needVer of 7, an app of version 5
            // gets "2" even when its content is old too.
            if (appVer < NeedVer(context)) reply["response"] = "2";
            else if (contentVer < context.Resources.LatestResVer) reply["response"] = "3";
            else
            {
                reply["response"] = "1";
                reply["rate"] = context.GoalRewards.RateOf(userId, achieveCount, context.Faults.ForcedGoalRate);
            }
            return Results.Text(reply.ToJsonString(), "application/json");
        });
    }

    // The settings file's lowest app version; a settings file without one asks for none.
    private static int NeedVer(ServerContext context) =>
        context.Settings.Sections["needVer"] is JsonValue value && int.TryParse(value.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
