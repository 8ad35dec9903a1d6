/*
 * Uploads the player's user data and settings to the server and restores them from it. Check and
 * SaveAfterNewCard both lead to Save, which lets one upload run at a time through isSaving; Upload
 * copies the files, builds the fields, deletes the copies and posts. The three LoadSaveData
 * methods differ only in address, reply form, member name and what the dialog's yes does, and
 * share Restore. Restore goes from transport failure to refusal code to replacing the files, and
 * ends each path in a dialog.
 */
using System.Collections;
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The player's backup on the game server: the daily automatic upload of both files, the upload
/// after a new card, and the restore by account id and password in the current and two older forms.
/// </summary>
public static class BackUpManager
{
    public const string STATE_NETWORK_SUCCESS = "1";
    public const string STATE_REGISTER = "1";
    public const string STATE_NORECRD = "-1";
    public const string STATE_WRONGPASSWORD = "-2";
    public const string STATE_SERVERERROR = "-3";
    public const string STATE_DONE = "2";
    public const string STATE_CANCELED = "3";
    public const string STATE_FAIL = "4";
    public const string STATE_LOWVERSION = "5";
    public const string STATE_LOCK = "6";

    public const float TimeOutSec = 120;

    /// <summary>
    /// True from the start of an upload until the server's reply is handled or Fail runs; Check and
    /// Save start nothing meanwhile.
    /// </summary>
    public static bool isSaving;

    // Only the overlay that the daily check raised is dismissed by the upload: another flow's
    // overlay (the card-gain upload runs in the middle of play) stays up.
    private static bool overlayRaisedByCheck;

    /// <summary>
    /// Both flags are static. A leftover isSaving would block later uploads, and a leftover overlay
    /// flag would let an upload dismiss an overlay it does not own.
    /// </summary>
    [ResetsGameState]
    private static void ResetGameState()
    {
        isSaving = false;
        overlayRaisedByCheck = false;
    }

    /// <summary>
    /// Packs the device's local day into one number with year, month and day in that order, so a
    /// later day is always the larger: 30 April ends in 0430 and 1 May in 0501. The invariant
    /// culture keeps a device set to another calendar from writing a different year.
    /// </summary>
    public static int GetStamp() => int.Parse(HalvikUtil.GetDeviceNowDateTime().ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>At most one automatic backup a local day, while the switch is on and the device online.</summary>
    public static void Check()
    {
        if (!HalvikUtil.GetBool(MyConst.PREF_KEY_NEED_GPGS, false) || !HalvikUtil.IsOnline() || isSaving) return;
        // The missing value counts as 0, so a device that has never stored a backup passes. A
        // stored day later than today also holds the backup back.
        if (HalvikPlayerPrefs.GetInt(MyConst.PK_BACKUP_DATE_2, 0) >= GetStamp()) return;
        var effects = EffectManager.Instance;
        if (effects == null)
        {
            Save();
            return;
        }
        // Ownership is recorded before the overlay is requested, because afterwards it could no
        // longer be told whether another flow had already raised one.
        overlayRaisedByCheck = !effects.isShownLoading();
        effects.ShowLoadingWithAnim(Save);
    }

    /// <summary>The upload after a new card; only while automatic backup is on.</summary>
    public static void SaveAfterNewCard()
    {
        if (!HalvikUtil.GetBool(MyConst.PREF_KEY_NEED_GPGS, false)) return;
        Save();
    }

    public static void Save()
    {
        if (isSaving)
        {
            // Another upload can begin while the overlay is still animating in. Save then starts
            // nothing, but must still take down the overlay Check raised for it.
            DismissOwnOverlay();
            return;
        }
        isSaving = true;
        // With no engine running there are no frames to spread the work over, so the routine is
        // stepped to its end on the spot and its yields mean no wait.
        if (Engine.Engine.HasCurrent) OutlivingRoutine.Start(Upload(), "backup");
        else
        {
            var steps = Upload();
            while (steps.MoveNext()) { }
        }
    }

    // Spread over frames so play goes on between the copies; the live files are only read.
    private static IEnumerator Upload()
    {
        // Both paths start as null so that the clean-up knows which copies were made before a
        // failure.
        string? user = null;
        string? settings = null;
        try
        {
            user = PlayerDataSnapshot.CopyUserData(PlayerDataSnapshot.BackupDroppedTables);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Fail(e, user, settings);
            yield break;
        }
        // A frame passes between the two copies. The wait stands outside the try blocks because C#
        // forbids yield return in a try that has a catch.
        yield return null;
        var profile = UserInfoDao.GetInst();
        List<KeyValuePair<string, string?>> fields;
        try
        {
            settings = PlayerDataSnapshot.CopySettings(profile.password);
            SetOverlayLog("Register_8");
            var dbData = PlayerDataSnapshot.Payload(user);
            SetOverlayLog("Register_9");
            var prefData = PlayerDataSnapshot.Payload(settings);
            fields =
            [
                new("prefData", prefData),
                new("dbData", dbData),
                new("userId", profile.userId),
                new("password", profile.password.ToString(CultureInfo.InvariantCulture)),
                new("ver", HalvikUtil.GetVersionCode()),
                new("totalEx", TotalEx(profile).ToString(CultureInfo.InvariantCulture)),
            ];
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Fail(e, user, settings);
            yield break;
        }
        finally
        {
            // Runs on success and failure alike. The fields already carry the payloads as strings,
            // so the post no longer needs the copies.
            PlayerDataSnapshot.Delete(user);
            PlayerDataSnapshot.Delete(settings);
        }
        yield return null;
        // The overlay covers only the preparation; the player goes on while the request is under
        // way. The repeated call in the reply does nothing once the flag is cleared.
        DismissOwnOverlay();
        PlayerDataServer.Post(MyConst.URL_BACKUP_REGISTER_648, fields, (ok, body) =>
        {
            DismissOwnOverlay();
            // Only a confirmed upload moves the day on, so after a failure the next Check tries
            // again. A successful upload after a new card counts as the day's backup too.
            if (ok && body == STATE_NETWORK_SUCCESS) HalvikPlayerPrefs.SetInt(MyConst.PK_BACKUP_DATE_2, GetStamp());
            else DeviceLog.Log("backup not stored");
            isSaving = false;
        }, TimeOutSec);
    }

    /// <summary>
    /// Common exit when the files cannot be prepared: it clears isSaving last, so a later attempt
    /// can start.
    /// </summary>
    private static void Fail(Exception e, string? user, string? settings)
    {
        DeviceLog.LogError("backup: the files could not be prepared: " + e.Message);
        PlayerDataSnapshot.Delete(user);
        PlayerDataSnapshot.Delete(settings);
        DismissOwnOverlay();
        isSaving = false;
    }

    /// <summary>The experience of every level below the current one plus what the current level has gathered.</summary>
    public static long TotalEx(UserInfoDao profile)
    {
        // With lv 3, levels worth 100 and 150 and 40 gathered, the total is 290. At level 1 the
        // loop does not run and only NowEx counts.
        long total = profile.NowEx;
        var levels = PlayerLevelDao.GetInst();
        for (var level = 1; level < profile.lv; level++) total += levels.GetEx(level);
        return total;
    }

    private static void DismissOwnOverlay()
    {
        if (!overlayRaisedByCheck) return;
        // Cleared before dismissing, so repeated calls cannot take down an overlay raised later by
        // another flow.
        overlayRaisedByCheck = false;
        EffectManager.Instance?.DismissLoading();
    }

    internal static void SetOverlayLog(string log) => EffectManager.Instance?.loadingController?.SetLog(log);

    /// <summary>
    /// The only form whose yes also pops the confirm manager after a failure; in the two older
    /// forms yes has no action there.
    /// </summary>
    public static void LoadSaveDataNew(string userId, string password) =>
        Restore(MyConst.URL_BACKUP_RECIEVE_648, userId, password, PlayerDataReply.Form.Payloads, "dbData", true);

    public static void LoadSaveDataVer467(string userId, string password) =>
        Restore(MyConst.URL_BACKUP_RECIEVE_647, userId, password, PlayerDataReply.Form.SettingsJson, "dbDate", false);

    public static void LoadSaveDataOld(string userId, string password) =>
        Restore(MyConst.URL_BACKUP_RECIEVE_OLD, userId, password, PlayerDataReply.Form.GameData, "dbData", false);

    private static void Restore(string path, string userId, string password, PlayerDataReply.Form form, string userMember, bool popParked)
    {
        var fields = new List<KeyValuePair<string, string?>>
        {
            new("userId", userId),
            new("password", password),
            new("ver", HalvikUtil.GetVersionCode()),
            new("devicePass", DevicePassManager.GetDevicePass().ToString(CultureInfo.InvariantCulture)),
        };
        PlayerDataServer.Post(path, fields, (ok, body) =>
        {
            EffectManager.Instance?.DismissLoading();
            Action? yes = popParked ? () => ConfirmManager.Instance?.Pop() : null;
            if (!ok)
            {
                var error = ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true)?.GetComponent<ConfirmCommon>();
                if (error != null) error.onYes = yes;
                return;
            }
            // A refusal code is the whole body, so it must be recognised before the body is read
            // as player data.
            if (CodeDialog(body) is { } keys)
            {
                ShowNotice(keys.Title, keys.Note, yes);
                return;
            }
            if (!ReplaceFiles(body, form, userMember))
            {
                ShowNotice(EnumLocalizeName.BackUpManager_ConfirmCommonDataLoadFailTitle, null, yes);
                return;
            }
            // The files have been replaced under the running app, so yes quits it instead of
            // returning to play.
            ShowNotice(EnumLocalizeName.BackUpManager_ConfirmCommonDataLoadSuccessTitle, EnumLocalizeName.BackUpManager_ConfirmCommonDataLoadSuccessNote, () => UiHooks.QuitApp());
        }, TimeOutSec);
    }

    /// <summary>The title and note of a refusal code, or none when the reply is not one.</summary>
    public static (EnumLocalizeName Title, EnumLocalizeName Note)? CodeDialog(string body) => body switch
    {
        STATE_NORECRD or STATE_WRONGPASSWORD => (EnumLocalizeName.BackUpManager_ConfirmCommonNoRecordWrongPassTitle, EnumLocalizeName.BackUpManager_ConfirmCommonNoRecordWrongPassNote),
        STATE_LOWVERSION => (EnumLocalizeName.BackUpManager_ConfirmCommonLowVerTitle, EnumLocalizeName.BackUpManager_ConfirmCommonLowVerNote),
        STATE_SERVERERROR => (EnumLocalizeName.BackUpManager_ConfirmCommonServerErrorTitle, EnumLocalizeName.BackUpManager_ConfirmCommonServerErrorNote),
        STATE_DONE => (EnumLocalizeName.BackUpManager_ConfirmCommonDoneTitle, EnumLocalizeName.BackUpManager_ConfirmCommonDoneNote),
        STATE_LOCK => (EnumLocalizeName.BackUpManager_ConfirmCommonLockTitle, EnumLocalizeName.BackUpManager_ConfirmCommonLockNote),
        _ => null,
    };

    /// <summary>
    /// The reply is read completely before Apply is called, so an unreadable one returns false with
    /// the player's files untouched.
    /// </summary>
    internal static bool ReplaceFiles(string body, PlayerDataReply.Form form, string userMember)
    {
        PlayerDataRestore.Files files;
        try
        {
            files = PlayerDataReply.Read(body, form, userMember);
        }
        catch (InvalidDataException e)
        {
            DeviceLog.LogError("restore: " + e.Message);
            return false;
        }
        return PlayerDataRestore.Apply(files);
    }

    internal static ConfirmCommon? ShowNotice(EnumLocalizeName title, EnumLocalizeName? note, Action? onYes) =>
        ShowNotice(LocalizeFacade.GetText(title), note is { } n ? LocalizeFacade.GetText(n) : "", onYes);

    /// <summary>
    /// A null action leaves yes without an effect of its own, and the result is null when no dialog
    /// could be shown.
    /// </summary>
    internal static ConfirmCommon? ShowNotice(string title, string note, Action? onYes)
    {
        var dialog = ConfirmCommon.Show(title, note);
        if (dialog != null) dialog.onYes = onYes;
        return dialog;
    }
}
