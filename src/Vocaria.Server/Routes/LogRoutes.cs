using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>The client log post.</summary>
internal static class LogRoutes
{
    private const int MaxMessageLength = 256 * 1024;

    // An account id, a system description, a version code and a short tag: a few hundred characters
    // hold any the game sends.
    private const int MaxFieldLength = 512;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/LogRegister", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var type = fields.RequiredInt("type");
            context.ClientLogs.Add(new ClientLogStore.Entry(
                Capped(fields, "userId", MaxFieldLength),
                Capped(fields, "os", MaxFieldLength),
                Capped(fields, "ver", MaxFieldLength),
                type,
                Capped(fields, "tag", MaxFieldLength),
                Capped(fields, "message", MaxMessageLength)));
            return Results.Text("1", "text/plain");
        });
    }

    private static string? Capped(RequestFields fields, string name, int maxLength)
    {
        var value = fields.Optional(name);
        if (value?.Length > maxLength)
            throw new RequestException(StatusCodes.Status413PayloadTooLarge, $"the field \"{name}\" is too long");
        return value;
    }
}
