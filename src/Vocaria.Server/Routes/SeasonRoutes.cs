using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>The season event's top: whether the season the client asks about is the one running, and its data.</summary>
internal static class SeasonRoutes
{
    public const int StateOpen = 2;
    public const int StateAfter = 3;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/OneEventSeasonTop", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var seasonIdText = fields.Required("seasonId");
            if (!int.TryParse(seasonIdText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seasonId))
                throw RequestException.BadRequest("the field \"seasonId\" is not a number");
            var settings = context.Settings;
            var reply = new JsonObject();
            int state = settings.NowSeasonState;
            if (seasonId == settings.NowSeasonId && (state == StateOpen || state == StateAfter))
            {
                reply["seasonResponse"] = state == StateOpen ? 1 : 2;
                reply["seasonData"] = settings.SeasonData;
            }
            else
            {
                reply["seasonResponse"] = 3;
            }
            return Results.Text(reply.ToJsonString(), "application/json");
        });
    }
}
