using System.Text.Json.Nodes;
using Vocaria.Server.Http;

namespace Vocaria.Server.Routes;

/// <summary>The notice board's list: the notices of the settings file for everybody, as one JSON array.</summary>
internal static class NoticeRoutes
{
    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/NoticeList", async (HttpRequest request) =>
        {
            await RequestFields.FromFormAsync(request);
            var list = context.Settings.Sections["noticeList"] as JsonArray ?? [];
            return Results.Text(list.ToJsonString(), "application/json");
        });
    }
}
