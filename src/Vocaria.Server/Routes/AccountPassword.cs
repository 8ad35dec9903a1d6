using System.Globalization;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// The one check of an account's password for every path that takes it: each try is counted towards
/// the account's lock before it is checked, so no path is a way round the guess limit.
/// </summary>
internal static class AccountPassword
{
    public static PasswordCheck Check(ServerContext context, long userId, string? passwordText)
    {
        if (!context.Accounts.Exists(userId)) return PasswordCheck.NoAccount;
        var guesses = context.PlayerData.Guesses;
        if (guesses.Begin(PlayerDataStore.BackupScope, userId) is not { } counted) return PasswordCheck.Locked;
        if (int.TryParse(passwordText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var password)
            && context.Accounts.Authenticate(userId, password))
        {
            guesses.GiveBack(counted);
            return PasswordCheck.Right;
        }
        return PasswordCheck.Wrong;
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
