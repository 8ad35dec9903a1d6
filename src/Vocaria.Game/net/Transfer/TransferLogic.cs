/*
 * Carries out the steps of a device transfer, each as one post whose reply text is compared with
 * the STATE_ strings. Register stores a new code before it sends the files, and GetState and
 * Cancel later identify the transfer with that stored code. Recieve instead uses the id and code
 * its caller passes, replaces the local files and then starts Confirm. Two static flags join the
 * success notice to Confirm's reply, so the app quits when the later of the two has happened.
 */
using System.Globalization;
using System.Security.Cryptography;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The device transfer: the sending device registers its two files under the account id and a new
/// one-time code, asks at each title start whether it may go on, and may cancel; the receiving device
/// takes the files with the id and code, puts them in place and confirms the receipt.
/// </summary>
public static partial class TransferLogic
{
    /// <summary>
    /// These repeat BackUpManager's values so that both classes compare replies with the same
    /// strings. They have to stay constants, because the case labels and patterns below accept
    /// nothing else.
    /// </summary>
    public const string STATE_NORECRD = BackUpManager.STATE_NORECRD;
    public const string STATE_WRONGPASSWORD = BackUpManager.STATE_WRONGPASSWORD;
    public const string STATE_SERVERERROR = BackUpManager.STATE_SERVERERROR;
    public const string STATE_REGISTER = BackUpManager.STATE_REGISTER;
    public const string STATE_DONE = BackUpManager.STATE_DONE;
    public const string STATE_CANCELED = BackUpManager.STATE_CANCELED;
    public const string STATE_FAIL = BackUpManager.STATE_FAIL;
    public const string STATE_LOWVERSION = BackUpManager.STATE_LOWVERSION;
    public const string STATE_NETWORK_SUCCESS = BackUpManager.STATE_NETWORK_SUCCESS;
    /// <summary>
    /// Version refusals of a receipt, which CodeDialog turns into notices.
    /// </summary>
    public const string STATE_USENEWWAY = "6";
    public const string STATE_USEOLDWAY = "7";

    public const int CodeMin = 1111;
    public const int CodeLimit = 99999999;
    /// <summary>
    /// The long limit is for Register and Recieve, whose exchanges carry whole files; the short one
    /// is for those that send only an id and a code.
    /// </summary>
    public const float LongTimeOutSec = 120;
    public const float ShortTimeOutSec = 10;

    public static bool isFromOldVer;

    // The receipt's success dialog quits only once the server has answered the confirmation (or it
    // timed out), so a quick yes cannot end the app before the receipt is settled.
    private static bool confirmSettled = true;
    private static bool quitWhenSettled;

    [ResetsGameState]
    private static void ResetGameState()
    {
        isFromOldVer = false;
        confirmSettled = true;
        quitWhenSettled = false;
    }

    /// <summary>The transfer code in protected storage; 0 when none was made.</summary>
    public static int StoredCode
    {
        // NumberStyles.None takes digits alone, so missing text, a sign, a space or a number too
        // large for an int gives 0.
        get => int.TryParse(ProtectedStorage.Read(MyConst.PRE_KEY_TRANSFER_FROM_PASSWORD), NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code : 0;
        private set => ProtectedStorage.Write(MyConst.PRE_KEY_TRANSFER_FROM_PASSWORD, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The upper bound is exclusive, so codes run from 1111 to 99999998. None can be 0, which
    /// StoredCode keeps for "no code".
    /// </summary>
    public static int NewCode() => RandomNumberGenerator.GetInt32(CodeMin, CodeLimit);

    /// <summary>
    /// Copies both files, packs them as text and posts them. The result is true only for a
    /// STATE_REGISTER reply; no failure dialog is shown here, so telling the player is left to the
    /// caller.
    /// </summary>
    public static void Register(Action<bool> onResult)
    {
        var code = NewCode();
        // Stored before the post, so if the server registers the transfer but its reply is lost,
        // GetState and Cancel still have the matching code.
        StoredCode = code;
        Log("Register_2");
        var profile = UserInfoDao.GetInst();
        Log("Register_3");
        Log("Register_4");
        Log("Register_5");
        // Declared outside the try so that the finally block can delete whichever copy was made; a
        // copy that failed leaves its path null.
        string? user = null;
        string? settings = null;
        List<KeyValuePair<string, string?>> fields;
        try
        {
            user = PlayerDataSnapshot.CopyUserData(PlayerDataSnapshot.TransferDroppedTables);
            Log("Register_6");
            Log("Register_7");
            settings = PlayerDataSnapshot.CopySettings(profile.password);
            var prefData = PlayerDataSnapshot.Payload(settings);
            Log("Register_8");
            var dbData = PlayerDataSnapshot.Payload(user);
            Log("Register_9");
            // The user file travels as "dbDate", the name Recieve also hands to ReplaceFiles, so
            // the spelling must stay the same in both places.
            fields =
            [
                new("userId", profile.userId),
                new("password", code.ToString(CultureInfo.InvariantCulture)),
                // The code is the receiver's; the account's own password shows the server who replaces the transfer.
                new("accountPassword", profile.password.ToString(CultureInfo.InvariantCulture)),
                new("ver", HalvikUtil.GetVersionCode()),
                new("prefData", prefData),
                new("dbDate", dbData),
            ];
            Log("Register_10");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            DeviceLog.LogError("transfer: the files could not be prepared: " + e.Message);
            EffectManager.Instance?.DismissLoading();
            // This callback runs before the finally block, so the temporary copies still exist
            // during it.
            onResult(false);
            return;
        }
        finally
        {
            // The payloads are already strings in memory, so the copies can go before the upload
            // starts.
            PlayerDataSnapshot.Delete(user);
            PlayerDataSnapshot.Delete(settings);
        }
        Log("Register_11");
        PlayerDataServer.Post(MyConst.URL_TRANSFER_REGISTER_648, fields, (ok, body) =>
        {
            Log("Register_12");
            EffectManager.Instance?.DismissLoading();
            if (ok && body == STATE_REGISTER)
            {
                onResult(true);
                return;
            }
            if (ok) DeviceLog.Log("error:" + body);
            onResult(false);
        }, LongTimeOutSec);
    }

    /// <summary>
    /// True means no transfer stands in the way: the server has no matching record, or it was
    /// cancelled or failed. Every false goes with a request for a dialog: pending for
    /// STATE_REGISTER, already done for STATE_DONE, a network error otherwise. With no stored code
    /// the post carries "0".
    /// </summary>
    public static void GetState(Action<bool> onResult)
    {
        PlayerDataServer.Post(MyConst.URL_TRANSFER_STATE, CodeFields(UserInfoDao.GetInst().userId, StoredCode), (ok, body) =>
        {
            EffectManager.Instance?.DismissLoading();
            if (!ok)
            {
                ShowNetworkError(null);
                onResult(false);
                return;
            }
            switch (body)
            {
                case STATE_NORECRD or STATE_WRONGPASSWORD or STATE_CANCELED or STATE_FAIL:
                    onResult(true);
                    return;
                case STATE_REGISTER:
                    ConfirmManager.Instance?.ShowConfirm("ConfirmTransferCancel", true, true);
                    onResult(false);
                    return;
                case STATE_DONE:
                    ConfirmManager.Instance?.ShowConfirm("ConfirmTransferAlready", true, true);
                    onResult(false);
                    return;
                // Unlisted replies, STATE_SERVERERROR among them, look like a lost connection to
                // the player; the log keeps the actual text.
                default:
                    DeviceLog.Log("error:" + body);
                    ShowNetworkError(null);
                    onResult(false);
                    return;
            }
        }, ShortTimeOutSec);
    }

    public static void Cancel(Action<bool> onResult)
    {
        PlayerDataServer.Post(MyConst.URL_TRANSFER_CANCEL, CodeFields(UserInfoDao.GetInst().userId, StoredCode), (ok, body) =>
        {
            EffectManager.Instance?.DismissLoading();
            if (ok && body == STATE_NETWORK_SUCCESS)
            {
                onResult(true);
                return;
            }
            // A missing record or wrong code is an expected refusal and stays out of the log, but
            // it still ends in the error dialog and false.
            if (ok && body is not (STATE_NORECRD or STATE_WRONGPASSWORD)) DeviceLog.Log("error:" + body);
            ShowNetworkError(null);
            onResult(false);
        }, ShortTimeOutSec);
    }

    public static void Recieve(string userId, string code)
    {
        Log("Recieve_1");
        var fields = CodeFields(userId, code);
        fields.Add(new("ver", HalvikUtil.GetVersionCode()));
        fields.Add(new("devicePass", DevicePassManager.GetDevicePass().ToString(CultureInfo.InvariantCulture)));
        // Read once, because the reply arrives later: the form it is parsed in must match the
        // address it was asked from, even if isFromOldVer changes meanwhile.
        var old = isFromOldVer;
        PlayerDataServer.Post(old ? MyConst.URL_TRANSFER_RECIEVE_Old : MyConst.URL_TRANSFER_RECIEVE_648, fields, (ok, body) =>
        {
            Log("Recieve_2");
            EffectManager.Instance?.DismissLoading();
            // Given to the failure dialogs as their yes action, so Pop waits for the player's
            // answer. The success notice gets QuitOnceSettled instead.
            Action popParked = () => ConfirmManager.Instance?.Pop();
            if (!ok)
            {
                ShowNetworkError(popParked);
                return;
            }
            Log("Recieve_3");
            // Refusals come as a bare code, so they must be sorted out before the body is read as
            // file data.
            if (CodeDialog(body) is { } texts)
            {
                var dialog = BackUpManager.ShowNotice(texts.Title, texts.Note, popParked);
                dialog?.ShowSupport();
                return;
            }
            Log("Recieve_8");
            // Only these two escapes are undone, in upper case: "%3Ca%3E" becomes "<a>", while
            // "%20" stays as it is.
            var json = body.Replace("%3E", ">").Replace("%3C", "<");
            Log("Recieve_9");
            // On failure the method returns before Confirm, so the server is not told of a receipt
            // that did not take place.
            if (!BackUpManager.ReplaceFiles(json, old ? PlayerDataReply.Form.SettingsJson : PlayerDataReply.Form.Payloads, "dbDate"))
            {
                BackUpManager.ShowNotice(EnumLocalizeName.BackUpManager_ConfirmCommonDataLoadFailTitle, null, popParked);
                return;
            }
            Log("Recieve_14");
            // Both flags must be set before the notice and Confirm. With confirmSettled still
            // true, a quick yes would quit at once and could cut off the confirmation.
            confirmSettled = false;
            quitWhenSettled = false;
            BackUpManager.ShowNotice(EnumLocalizeName.TransferLogic_ConfirmCommonDataLoadSuccessTitle, EnumLocalizeName.BackUpManager_ConfirmCommonDataLoadSuccessNote, QuitOnceSettled);
            Log("Recieve_17");
            Confirm(userId, code);
            Log("Recieve_18");
        }, LongTimeOutSec);
    }

    public static void Confirm(string userId, string code)
    {
        PlayerDataServer.Post(MyConst.URL_TRANSFER_CONFIRM, CodeFields(userId, code), (ok, body) =>
        {
            // The transfer flag is cleared only when the server accepts the receipt; any other
            // outcome leaves it as it was.
            if (ok && body == STATE_NETWORK_SUCCESS) HalvikUtil.SetBool(MyConst.PRE_KEY_TRANSFER_FLAG, false);
            else if (ok) DeviceLog.Log("error:" + body);
            else DeviceLog.Log("error");
            // Set for refusals and timeouts too, so a player who has already said yes is not held
            // back by a failed confirmation.
            confirmSettled = true;
            if (quitWhenSettled) UiHooks.QuitApp();
        }, ShortTimeOutSec);
    }

    /// <summary>
    /// If yes comes after 2 seconds and the reply after 5, this only sets quitWhenSettled and
    /// Confirm's callback quits at 5. If the reply came first, the app quits here.
    /// </summary>
    private static void QuitOnceSettled()
    {
        if (confirmSettled) UiHooks.QuitApp();
        else quitWhenSettled = true;
    }

    /// <summary>The title and note of a receipt's refusal code, or none when the reply is not one.</summary>
    public static (string Title, string Note)? CodeDialog(string body)
    {
        static string T(EnumLocalizeName key) => LocalizeFacade.GetText(key);
        if (body == STATE_USENEWWAY) return (LocalizeFacade.GetText(EnumLocalizeName.TransferLogic_VersionErrorTitle), LocalizeFacade.GetText(EnumLocalizeName.TransferLogic_VersionErrorNote));
        if (body == STATE_USEOLDWAY) return (LocalizeFacade.GetText(EnumLocalizeName.TransferLogic_VersionErrorTitle), LocalizeFacade.GetText(EnumLocalizeName.TransferLogic_VersionErrorOldNote));
        if (body is STATE_NORECRD or STATE_WRONGPASSWORD) return (T(EnumLocalizeName.BackUpManager_ConfirmCommonNoRecordWrongPassTitle), T(EnumLocalizeName.BackUpManager_ConfirmCommonNoRecordWrongPassNote));
        // The markers continue Recieve's numbering and show how far the checks got: STATE_DONE
        // logs 4, 5 and 6, then returns before 7.
        Log("Recieve_4");
        if (body == STATE_LOWVERSION) return (T(EnumLocalizeName.BackUpManager_ConfirmCommonLowVerTitle), T(EnumLocalizeName.TransferLogic_ConfirmCommonLowVerNote));
        Log("Recieve_5");
        if (body == STATE_SERVERERROR) return (T(EnumLocalizeName.BackUpManager_ConfirmCommonServerErrorTitle), T(EnumLocalizeName.TransferLogic_ConfirmCommonServerErrorNote));
        Log("Recieve_6");
        if (body == STATE_DONE) return (T(EnumLocalizeName.TransferLogic_ConfirmCommonDoneNote), T(EnumLocalizeName.BackUpManager_ConfirmCommonDoneNote));
        Log("Recieve_7");
        if (body is STATE_CANCELED or STATE_FAIL) return (T(EnumLocalizeName.TransferLogic_ConfirmCommonCancelledFailedTitle), T(EnumLocalizeName.TransferLogic_ConfirmCommonCancelledFailedNote));
        // Recieve takes this as the sign that the body holds the files.
        return null;
    }

    private static List<KeyValuePair<string, string?>> CodeFields(string userId, int code) =>
        CodeFields(userId, code.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Returns a new list on each call, which Recieve relies on when it adds its own fields.
    /// </summary>
    private static List<KeyValuePair<string, string?>> CodeFields(string userId, string code) =>
        [new("userId", userId), new("password", code)];

    internal static void ShowNetworkError(Action? onYes)
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
        // Assigned even when null, so an action left on the dialog from before cannot run. If no
        // dialog appears, onYes is not called.
        if (dialog != null) dialog.onYes = onYes;
    }

    private static void Log(string marker) => BackUpManager.SetOverlayLog(marker);
}
