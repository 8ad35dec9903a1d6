using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.ClientDriver;

/// <summary>
/// The account the game's start-up committed to the settings store ("UserInfoDaouserId"), or why
/// there is none: the first launch's failure dialog. A first launch asks to confirm the download
/// before anything is fetched; the driver confirms it, as a player would.
/// </summary>
internal sealed class StartupAccount
{
    public const string UserIdKey = "UserInfoDaouserId";

    private string? _failure;

    /// <summary>True once start-up settled the account, with one or with a failure.</summary>
    public bool IsKnown
    {
        get
        {
            ConfirmDownload();
            if (UserId is not null)
                return true;
            var failed = ConfirmManager.FindInstance()?.nowShownConfirm.FirstOrDefault(c => c && c.ActiveInHierarchy && c.Name.StartsWith("ConfirmNetworkError", StringComparison.Ordinal));
            if (failed is not null)
                _failure = "start-up failed: " + InquiryManager.InitFailedTitle;
            return _failure is not null;
        }
    }

    public string? UserId
    {
        get
        {
            if (!StorageManagerFacade.HasInstance())
                return null;
            var id = HalvikPlayerPrefs.GetString(UserIdKey, "");
            return string.IsNullOrEmpty(id) ? null : id;
        }
    }

    public string? Failure => _failure;

    private static void ConfirmDownload()
    {
        var confirms = ConfirmManager.FindInstance();
        // The dialog's title is in the device's language, which the machine the client runs on decides.
        var title = LocalizeFacade.GetText(EnumLocalizeName.InitController_DownloadTitle);
        var dialog = confirms?.nowShownConfirm.FirstOrDefault(c => c && c.ActiveInHierarchy && c.GetComponent<ConfirmCommon>() is { } common && common.titleText?.Text == title);
        dialog?.GetComponent<ConfirmCommon>()?.OkButton();
    }
}
