/*
 * Serves two form posts, reading a player's tournament opponents and storing that player's record.
 * An upload passes the account check, the length limit and the record's validation before the
 * store is written, so a failure at any step leaves the store as it was.
 */
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>The daily tournament's opponents and record upload.</summary>
internal static class TournamentRoutes
{
    private const int MaxRecordLength = 4096;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/GetTournamentOpponentsList", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var level = fields.RequiredInt("userLevel");
            var userId = fields.RequiredLong("userId");
            var course = fields.RequiredInt("courseId");
            return Results.Text(context.Tournament.Opponents(userId, course, level).ToJsonString(), "application/json");
        });

        routes.MapPost("/RegisterTournamentRecord", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var userId = fields.RequiredLong("userId");
            // Only the account's holder writes its record, and only an existing account has one.
            if (AccountPassword.Refusal(context, request, userId, fields.Optional("password")) is { } refusal) return refusal;
            var json = fields.Required("json");
            // Counts UTF-16 characters, not bytes: 4096 pass and 4097 are refused, before the text
            // reaches the validation.
            if (json.Length > MaxRecordLength) throw RequestException.BadRequest("the record is too long");
            var record = TournamentStore.Validate(json) ?? throw RequestException.BadRequest("the field \"json\" is not a tournament record");
            // Stores what the validation returned, not the text the client sent.
            context.Tournament.Register(userId, record);
            return Results.Text("1", "text/plain");
        });
    }
}
