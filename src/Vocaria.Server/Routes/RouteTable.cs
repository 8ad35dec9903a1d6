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
        // A plain request delegate: the generated binding of a delegate with parameters loses the
        // fallback's last place, and it would then take the extension-less content paths.
        routes.MapFallback(http =>
            Results.Text($"no such path: {http.Request.Method} {http.Request.Path}", "text/plain", statusCode: StatusCodes.Status404NotFound).ExecuteAsync(http));
    }
}
