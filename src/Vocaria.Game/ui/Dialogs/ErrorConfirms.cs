using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.UI;

/// <summary>
/// The two error dialogs that every subsystem opens when a server call or a download fails; the
/// subsystems below the dialogs reach them through <see cref="ClientLog"/>.
/// </summary>
public static class ErrorConfirms
{
    public static ConfirmCommon? ShowErrorConfirm(Action? onFinish, string? errorTitle, string? error)
    {
        var inst = ConfirmManager.Instance?.ShowConfirm("ConfirmNetworkError", true, true);
        var common = inst?.GetComponent<ConfirmCommon>();
        if (common == null) return null;
        if (!string.IsNullOrEmpty(error)) common.SetNote(error);
        if (!string.IsNullOrEmpty(errorTitle)) common.SetTitle(errorTitle);
        common.onYes = onFinish;
        return common;
    }

    public static ConfirmCommon? ShowErrorConfirmForReset(string? errorTitle, string? error)
    {
        var inst = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true);
        var common = inst?.GetComponent<ConfirmCommon>();
        if (common == null) return null;
        common.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ClientLog_FailTitle));
        common.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ClientLog_FailNote));
        common.SetPostscriptText(LocalizeFacade.GetText(EnumLocalizeName.ClientLog_FailPostscript) + errorTitle + "\n" + error);
        common.onYes = () => ClientLog.ResetResTable();
        common.onNo = () => UiHooks.QuitApp();
        return common;
    }
}
