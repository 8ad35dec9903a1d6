using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>The shop catalogue: "1" with the catalogue and its hash, "2" for an app too old, "3" for content older than the latest.</summary>
internal static class ShopRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/ShopInfo", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            // The catalogue is the same for everybody; a player without an account yet may shop too.
            var appVer = Number(fields.Optional("appVer"));
            var contentVer = Number(fields.Optional("contentVer"));
            var shop = context.Shop;
            var reply = new JsonObject { ["now"] = context.Clock.JapanNow.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture) };
            if (appVer < shop.NeedVer) reply["response"] = "2";
            else if (contentVer < context.Resources.LatestResVer) reply["response"] = "3";
            else
            {
                reply["response"] = "1";
                reply["shopInfo"] = shop.Text;
                reply["shopInfoHash"] = shop.Hash;
            }
            return Results.Text(reply.ToJsonString(), "application/json");
        });
    }

    // A version the client could not write counts as the oldest.
    private static long Number(string? text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
