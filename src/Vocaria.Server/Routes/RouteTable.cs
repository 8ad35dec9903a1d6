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
        // Content files last: it is the catch-all for GETs that no game path claims.
        ContentFileRoutes.Map(routes, context);
        routes.MapFallback((HttpRequest request) =>
            Results.Text($"no such path: {request.Method} {request.Path}", "text/plain", statusCode: StatusCodes.Status404NotFound));
    }
}
