using System.Security.Cryptography;
using System.Text;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The debug menu's login: "1" for the server's own debug password, "0" for anything else. Every try
/// counts towards one lock shared by all senders and addresses, so the password cannot be guessed faster than the
/// account passwords can; a server without a password refuses every login.
/// </summary>
internal static class DebugMenuRoutes
{
    public const string Scope = "debug";

    // The debug login has no account: every sender shares this one counter.
    private const long AnyUser = 0;

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        routes.MapPost("/DebugMenuAuth", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            var given = fields.Optional("password") ?? "";
            return Results.Text(Accepts(context, given) ? "1" : "0", "text/plain");
        });
    }

    private static bool Accepts(ServerContext context, string given)
    {
        var expected = context.DebugPassword;
        if (string.IsNullOrEmpty(expected)) return false;
        return context.PlayerData.Guesses.Try(Scope, AnyUser, GuessLimiter.AnyAddress,
            () => SameText(given, expected) ? GuessLimiter.Outcome.Right : GuessLimiter.Outcome.Wrong) == GuessLimiter.Outcome.Right;
    }

    // Compared by their hashes, so the time taken tells nothing of the password's length or letters.
    private static bool SameText(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
}
