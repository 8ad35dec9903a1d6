/*
 * Takes a form post and stores it as one report. The arguments are read and checked before Add is
 * called, so a field that throws leaves nothing stored.
 */
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>The bad-answer report of an online match's authority.</summary>
internal static class BadAnswerRoutes
{
    /// <summary>
    /// Counted in UTF-16 units: 512 pass, 513 are refused.
    /// </summary>
    private const int MaxFieldLength = 512;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/BadAnswer", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            context.BadAnswers.Add(new BadAnswerStore.Report(
                Capped(fields.Required("playerId"))!,
                Capped(fields.Optional("fromUserId")),
                fields.RequiredInt("modelRacio"),
                fields.RequiredInt("total"),
                fields.RequiredInt("correct"),
                fields.RequiredInt("wrong"),
                Capped(fields.Optional("memo"))));
            return Results.Text("1", "text/plain");
        });
    }

    /// <summary>
    /// Null passes through, so an absent optional field stays null in the report; an overlong text
    /// is refused, not cut.
    /// </summary>
    private static string? Capped(string? value) => value == null || value.Length <= MaxFieldLength
        ? value
        : throw new RequestException(StatusCodes.Status413PayloadTooLarge, "a field of the report is too long");
}
