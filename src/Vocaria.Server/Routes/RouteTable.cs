using Microsoft.AspNetCore.Routing;
using Vocaria.Server.Rooms;

namespace Vocaria.Server.Routes;

/// <summary>Every group of paths the server answers; a feature adds its group here.</summary>
internal static class RouteTable
{
    public static void MapAll(IEndpointRouteBuilder routes, ServerContext context)
    {
        SettingRoutes.Map(routes, context);
        LogRoutes.Map(routes, context);
        SeasonRoutes.Map(routes, context);
        RaidRoutes.Map(routes, context);
        NoticeRoutes.Map(routes, context);
        TelemetryRoutes.Map(routes, context);
        ResourceRoutes.Map(routes, context);
        PlayerDataRoutes.Map(routes, context);
        ExceedLimitRankingRoutes.Map(routes, context);
        TournamentRoutes.Map(routes, context);
        WordRoutes.Map(routes, context);
        FriendRoutes.Map(routes, context);
        GoalRoutes.Map(routes, context);
        ShopRoutes.Map(routes, context);
        GachaRoutes.Map(routes, context);
        DebugMenuRoutes.Map(routes, context);
        BadAnswerRoutes.Map(routes, context);
        TGEventRoutes.Map(routes, context);
        TagRoutes.Map(routes, context);
        context.PathMethods = RefuseOtherMethods(routes);
        // Content files last: it is the catch-all for GETs that no game path claims.
        ContentFileRoutes.Map(routes, context);
        // A plain request delegate: the generated binding of a delegate with parameters loses the
        // fallback's last place, and it would then take the extension-less content paths.
        routes.MapFallback(http =>
            Results.Text($"no such path: {http.Request.Method} {http.Request.Path}", "text/plain", statusCode: StatusCodes.Status404NotFound).ExecuteAsync(http));
    }

    // The methods HTTP names; a method token beyond them is refused on a game path all the same.
    private static readonly string[] KnownMethods =
    [
        HttpMethods.Get, HttpMethods.Head, HttpMethods.Post, HttpMethods.Put, HttpMethods.Delete,
        HttpMethods.Patch, HttpMethods.Options, HttpMethods.Trace,
    ];

    /// <summary>
    /// Gives every game path mapped so far a 405 for the methods it does not answer, with the ones it
    /// does in "Allow": without it a GET of a posted path would be taken for a content file and a PUT
    /// would be told the path does not exist. Returns each path with the methods it answers.
    /// </summary>
    private static Dictionary<string, string[]> RefuseOtherMethods(IEndpointRouteBuilder routes)
    {
        var answered = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var source in routes.DataSources)
        {
            foreach (var endpoint in source.Endpoints.OfType<RouteEndpoint>())
            {
                var pattern = endpoint.RoutePattern.RawText;
                // The room service's hub answers its own protocol's methods.
                if (pattern == null || pattern.StartsWith(RoomService.Path, StringComparison.Ordinal)) continue;
                if (endpoint.Metadata.GetMetadata<IHttpMethodMetadata>() is not { } methods) continue;
                if (!answered.TryGetValue(pattern, out var set)) answered[pattern] = set = new SortedSet<string>(StringComparer.Ordinal);
                set.UnionWith(methods.HttpMethods);
            }
        }
        var result = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (pattern, methods) in answered)
        {
            var allow = string.Join(", ", methods);
            var others = KnownMethods.Where(m => !methods.Contains(m)).ToArray();
            IResult Refuse(HttpContext http)
            {
                http.Response.Headers.Allow = allow;
                return Results.Text($"{pattern} answers {allow} only", "text/plain", statusCode: StatusCodes.Status405MethodNotAllowed);
            }
            routes.MapMethods(pattern, others, Refuse);
            // Any other token ("FOO"): an endpoint of every method, after the path's own and its named
            // refusals, so it takes only what none of them takes (and before the 404 of the fallback).
            routes.Map(pattern, Refuse).WithOrder(1);
            result[pattern] = [.. methods];
        }
        return result;
    }
}
