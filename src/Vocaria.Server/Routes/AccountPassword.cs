using System.Globalization;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The one check of an account's password for every path that takes it: each try goes through the
/// account's guess limit, so no path is a way round it.
/// </summary>
internal static class AccountPassword
{
    public static PasswordCheck Check(ServerContext context, long userId, string? passwordText)
    {
        if (!context.Accounts.Exists(userId)) return PasswordCheck.NoAccount;
        var outcome = context.PlayerData.Guesses.Try(PlayerDataStore.BackupScope, userId, () =>
            int.TryParse(passwordText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var password)
            && context.Accounts.Authenticate(userId, password)
                ? GuessLimiter.Outcome.Right
                : GuessLimiter.Outcome.Wrong);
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
    public static IResult? Refusal(ServerContext context, long userId, string? passwordText) => Check(context, userId, passwordText) switch
    {
        PasswordCheck.Right => null,
        PasswordCheck.Locked => Results.Text("locked", "text/plain", statusCode: StatusCodes.Status429TooManyRequests),
        _ => Results.Text("forbidden", "text/plain", statusCode: StatusCodes.Status403Forbidden),
    };
}
