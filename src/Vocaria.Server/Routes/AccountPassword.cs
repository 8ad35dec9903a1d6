using System.Globalization;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The one check of an account's password for every path that takes it: each try goes through the
/// account's guess limit for the caller's address, so no path is a way round it, and a stranger's wrong
/// tries lock out the stranger, not the account's owner.
/// </summary>
internal static class AccountPassword
{
    /// <summary>
    /// Checks the password sent with the request. A request without one (or with text that is no
    /// number, which no password is) guesses nothing: it is answered as wrong without counting a try.
    /// </summary>
    public static PasswordCheck Check(ServerContext context, HttpRequest request, long userId, string? passwordText)
    {
        if (!context.Accounts.Exists(userId)) return PasswordCheck.NoAccount;
        if (!int.TryParse(passwordText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var password)) return PasswordCheck.Wrong;
        var outcome = context.PlayerData.Guesses.Try(PlayerDataStore.BackupScope, userId, CallerAddress(request), () =>
            context.Accounts.Authenticate(userId, password) ? GuessLimiter.Outcome.Right : GuessLimiter.Outcome.Wrong);
        return outcome switch
        {
            GuessLimiter.Outcome.Right => PasswordCheck.Right,
            GuessLimiter.Outcome.Locked => PasswordCheck.Locked,
            _ => PasswordCheck.Wrong,
        };
    }

    /// <summary>
    /// The refusal of a path that answers with a status: null when the password is right. An unknown
    /// account is refused like a wrong password, so the answer does not tell which accounts exist.
    /// </summary>
    public static IResult? Refusal(ServerContext context, HttpRequest request, long userId, string? passwordText) => Check(context, request, userId, passwordText) switch
    {
        PasswordCheck.Right => null,
        PasswordCheck.Locked => Results.Text("locked", "text/plain", statusCode: StatusCodes.Status429TooManyRequests),
        _ => Results.Text("forbidden", "text/plain", statusCode: StatusCodes.Status403Forbidden),
    };

    /// <summary>
    /// The address the request came from, as the socket gives it (never a header, which the client
    /// writes); an IPv4 address seen through an IPv6 socket counts as itself.
    /// </summary>
    public static string CallerAddress(HttpRequest request) =>
        request.HttpContext.Connection.RemoteIpAddress is { } address
            ? (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString()
            : "";
}
