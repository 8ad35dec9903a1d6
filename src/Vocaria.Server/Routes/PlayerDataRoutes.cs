/*
 * Stores and hands back a player's settings and game data, either as a backup guarded by the
 * account password or as a transfer guarded by a code. Map binds the routes; the backup ones run
 * through WithBackupPassword and the transfer ones, after registration, through WithTransferCode,
 * and both call the route's own step only once the account and secret have passed. A transfer
 * moves through states kept in the store: it is registered, then received or cancelled, and a
 * confirm drops the files after receipt. Files builds the JSON reply in the form the calling route
 * needs, and all other answers are short text codes.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vocaria.Server.Http;
using Vocaria.Server.Storage;

namespace Vocaria.Server.Routes;

/// <summary>
/// Backups and device transfers of the player's two files. Replies are the short codes the game
/// names ("1" stored, "-1" no record, "-2" wrong password or code, "-3" server error, "2" already
/// received, "3" cancelled, "5" app too old, "6" locked) or the JSON object of the files.
/// </summary>
internal static class PlayerDataRoutes
{
    /// <summary>
    /// Also the success answer of a cancel and of a confirm, not only of storing.
    /// </summary>
    private const string Stored = "1";
    /// <summary>
    /// Also answers a user id that is missing or malformed, so the caller cannot tell that from an
    /// account without a record.
    /// </summary>
    private const string NoRecord = "-1";
    private const string Wrong = "-2";
    /// <summary>
    /// Covers refused payloads, a bad new transfer code, a failed conversion, and a lock on the
    /// transfer code.
    /// </summary>
    private const string ServerError = "-3";
    private const string LowVersion = "5";
    private const string Locked = "6";

    /// <summary>
    /// Which shape a receive route answers in: both files as stored, the settings converted to JSON
    /// beside the stored data, or both files merged into one gameData member.
    /// </summary>
    private enum ReplyForm { Current, SettingsAsJson, GameData }

    public static void Map(IEndpointRouteBuilder routes, ServerContext context)
    {
        var store = context.PlayerData;
        var forms = context.PlayerDataForms;

        routes.MapPost("/BackUpRegister648", async (HttpRequest request) =>
            await WithBackupPassword(request, context, (fields, userId) =>
            {
                var prefData = fields.Required("prefData");
                var dbData = fields.Required("dbData");
                // Both payloads are checked before anything is stored, so a refused post leaves
                // the earlier backup as it was.
                if (!forms.IsSettingsPayload(prefData) || !forms.IsPayload(dbData)) return Code(ServerError);
                // A missing or unreadable version is stored as 0, and IsOlderApp then turns away
                // only a negative version. The total below falls back to 0 in the same way.
                TryNumber(fields.Optional("ver"), out var ver);
                long.TryParse(fields.Optional("totalEx"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var totalEx);
                store.StoreBackup(userId, ver, totalEx, prefData, dbData);
                return Code(Stored);
            }));

        MapBackupReceive(routes, context, "/BackUpRecieve648", ReplyForm.Current);
        MapBackupReceive(routes, context, "/BackUpRecieveNew", ReplyForm.SettingsAsJson);
        MapBackupReceive(routes, context, "/BackUpRecieve", ReplyForm.GameData);

        routes.MapPost("/TransferRegister648", async (HttpRequest request) =>
        {
            var fields = await RequestFields.FromFormAsync(request);
            if (!TryAccount(fields, out var userId) || !context.Accounts.Exists(userId)) return Code(NoRecord);
            // "password" is the new transfer code here; the account's own password proves the sender.
            if (AccountPassword.Refusal(context, request, userId, fields.Optional("accountPassword")) is { } refusal) return refusal;
            // The code is kept as a number, so "0042" and "42" are the same code. Negative ones
            // are refused here.
            if (!TryNumber(fields.Optional("password"), out var code) || code < 0) return Code(ServerError);
            var prefData = fields.Required("prefData");
            // The transfer calls name this field "dbDate" where the backup calls say "dbData"; the
            // names are part of the protocol and must stay different.
            var dbData = fields.Required("dbDate");
            if (!forms.IsSettingsPayload(prefData) || !forms.IsPayload(dbData)) return Code(ServerError);
            TryNumber(fields.Optional("ver"), out var ver);
            store.StoreTransfer(userId, code, ver, prefData, dbData);
            return Code(Stored);
        });

        // The state goes out as its bare number, so the store's state constants are protocol
        // values too.
        routes.MapPost("/TransferState", async (HttpRequest request) =>
            await WithTransferCode(request, store, (_, state) => Code(state.ToString(CultureInfo.InvariantCulture))));

        routes.MapPost("/TransferCancel", async (HttpRequest request) =>
            await WithTransferCode(request, store, (userId, state) =>
            {
                if (state != PlayerDataStore.TransferRegistered) return Code(state.ToString(CultureInfo.InvariantCulture));
                // The state was read before this step, so a false result is answered as received:
                // the transfer was no longer there to cancel.
                return store.CancelTransfer(userId) ? Code(Stored) : Code(PlayerDataStore.TransferReceived.ToString(CultureInfo.InvariantCulture));
            }));

        routes.MapPost("/TransferConfirm", async (HttpRequest request) =>
            await WithTransferCode(request, store, (userId, state) =>
            {
                // Files are dropped only after a receipt; in any other state the caller just
                // learns that state and the store is left alone.
                if (state != PlayerDataStore.TransferReceived) return Code(state.ToString(CultureInfo.InvariantCulture));
                // The new device has the files: the server keeps no copy of them past the receipt.
                store.DropTransferFiles(userId);
                return Code(Stored);
            }));

        MapTransferReceive(routes, context, "/TransferRecieve648", ReplyForm.Current);
        MapTransferReceive(routes, context, "/TransferRecieve", ReplyForm.SettingsAsJson);
    }

    private static void MapBackupReceive(IEndpointRouteBuilder routes, ServerContext context, string path, ReplyForm form)
    {
        var store = context.PlayerData;
        routes.MapPost(path, async (HttpRequest request) =>
            await WithBackupPassword(request, context, (fields, userId) =>
            {
                // The record is looked up before the version is compared, so an account without a
                // backup gets "-1" whatever its app version.
                if (store.Backup(userId) is not { } files) return Code(NoRecord);
                if (IsOlderApp(fields, files.Ver)) return Code(LowVersion);
                return Files(context.PlayerDataForms, files, form, "dbData", context.Log);
            }));
    }

    // The backup calls share their checks: the lock, the account, and its password (a wrong one
    // counts towards the lock).
    private static async Task<IResult> WithBackupPassword(HttpRequest request, ServerContext context, Func<RequestFields, long, IResult> then)
    {
        var fields = await RequestFields.FromFormAsync(request);
        if (!TryAccount(fields, out var userId)) return Code(NoRecord);
        // The last arm takes Right, and would also take any value added to PasswordCheck later, so
        // a new kind of refusal needs its own arm above it.
        return AccountPassword.Check(context, request, userId, fields.Optional("password")) switch
        {
            PasswordCheck.NoAccount => Code(NoRecord),
            PasswordCheck.Locked => Code(Locked),
            PasswordCheck.Wrong => Code(Wrong),
            _ => then(fields, userId),
        };
    }

    private static void MapTransferReceive(IEndpointRouteBuilder routes, ServerContext context, string path, ReplyForm form)
    {
        var store = context.PlayerData;
        routes.MapPost(path, async (HttpRequest request) =>
            await WithTransferCode(request, store, (userId, state) =>
            {
                if (state != PlayerDataStore.TransferRegistered) return Code(state.ToString(CultureInfo.InvariantCulture));
                // Null from TakeTransfer means the files could not be taken although the state
                // read earlier was registered, so the caller is told they were received. The
                // conversion log is discarded on this path.
                return store.TakeTransfer(userId) is { } files ? Files(context.PlayerDataForms, files, form, "dbDate", _ => { }) : Code(PlayerDataStore.TransferReceived.ToString(CultureInfo.InvariantCulture));
            }, checkVersion: true));
    }

    // The transfer calls share their checks: the lock, the record, and the code (a wrong one counts
    // towards the lock). A locked account answers the server-error code, as the game expects.
    private static async Task<IResult> WithTransferCode(HttpRequest request, PlayerDataStore store, Func<long, int, IResult> then, bool checkVersion = false)
    {
        var fields = await RequestFields.FromFormAsync(request);
        if (!TryAccount(fields, out var userId)) return Code(NoRecord);
        // Set inside the lambda below. It keeps 0 when the code is unreadable or the lambda does
        // not run, but those outcomes return before the state is used.
        var state = 0;
        var outcome = store.Guesses.Try(PlayerDataStore.TransferScope, userId, AccountPassword.CallerAddress(request), () =>
        {
            // Text that is not a number is a wrong guess like any other, so it is reported to the
            // limiter as one.
            if (!TryNumber(fields.Optional("password"), out var code)) return GuessLimiter.Outcome.Wrong;
            (var check, state) = store.CheckTransferCode(userId, code);
            return check switch
            {
                PlayerDataStore.CodeCheck.Right => GuessLimiter.Outcome.Right,
                PlayerDataStore.CodeCheck.Wrong => GuessLimiter.Outcome.Wrong,
                _ => GuessLimiter.Outcome.Nothing,
            };
        });
        // Right has no case here: it falls out of the switch and goes on to the version check.
        switch (outcome)
        {
            case GuessLimiter.Outcome.Locked: return Code(ServerError);
            case GuessLimiter.Outcome.Wrong: return Code(Wrong);
            case GuessLimiter.Outcome.Nothing: return Code(NoRecord);
        }
        // Checked before the route's step runs, so an app that is too old is turned away without
        // taking the transfer. Other states skip the check, because the receive step answers them
        // with their own code, and so does a transfer with no stored version.
        if (checkVersion && state == PlayerDataStore.TransferRegistered && store.TransferVersion(userId) is { } stored && IsOlderApp(fields, stored))
            return Code(LowVersion);
        return then(userId, state);
    }

    /// <summary>
    /// Only the Current form uses userMember, which lets backups answer with "dbData" and transfers
    /// with "dbDate". The SettingsAsJson form writes "dbDate" for both.
    /// </summary>
    private static IResult Files(PlayerDataForms forms, PlayerDataStore.StoredFiles files, ReplyForm form, string userMember, Action<string> log)
    {
        var reply = new JsonObject();
        // Conversion of stored text can fail on its format; those three exception types become
        // "-3", and the partly filled reply is dropped. Other exceptions pass through to the
        // caller.
        try
        {
            switch (form)
            {
                case ReplyForm.Current:
                    reply[userMember] = files.DbData;
                    reply["prefData"] = files.PrefData;
                    break;
                case ReplyForm.SettingsAsJson:
                    reply["prefData"] = forms.SettingsJson(files.PrefData);
                    reply["dbDate"] = files.DbData;
                    break;
                case ReplyForm.GameData:
                    reply["gameData"] = forms.GameData(files.PrefData, files.DbData);
                    break;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or InvalidOperationException)
        {
            log("stored player data cannot be converted to an older form: " + e.GetType().Name);
            return Code(ServerError);
        }
        return Results.Text(reply.ToJsonString(), "application/json");
    }

    /// <summary>
    /// With a stored version of 12, an app sending 10 is older and one sending 12 is not. A missing
    /// or unreadable version counts as not older, so such a request is let through.
    /// </summary>
    private static bool IsOlderApp(RequestFields fields, int storedVer) =>
        TryNumber(fields.Optional("ver"), out var ver) && ver < storedVer;

    /// <summary>
    /// Digits only: a sign or a space makes the id invalid, and so does 0.
    /// </summary>
    private static bool TryAccount(RequestFields fields, out long userId) =>
        long.TryParse(fields.Optional("userId"), NumberStyles.None, CultureInfo.InvariantCulture, out userId) && userId > 0;

    /// <summary>
    /// Allows a leading sign but no spaces. On failure the value is 0, which the register routes
    /// rely on when they ignore the result.
    /// </summary>
    private static bool TryNumber(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static IResult Code(string code) => Results.Text(code, "text/plain");
}
