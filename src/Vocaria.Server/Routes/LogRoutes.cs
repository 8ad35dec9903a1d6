using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>The client log post.</summary>
internal static class LogRoutes
{
    private const int MaxMessageLength = 256 * 1024;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/LogRegister", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var type = fields.RequiredInt("type");
            var message = fields.Optional("message");
            if (message is { Length: > MaxMessageLength })
                throw new RequestException(StatusCodes.Status413PayloadTooLarge, "the message is too long");
            context.ClientLogs.Add(new ClientLogStore.Entry(
                fields.Optional("userId"), fields.Optional("os"), fields.Optional("ver"), type, fields.Optional("tag"), message));
            return Results.Text("1", "text/plain");
        });
    }
}
