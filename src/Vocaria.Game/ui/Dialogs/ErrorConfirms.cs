using Vocaria.Game.Core;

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
        common.SetTitle(ClientLog.ResetTitle);
        common.SetNote(ClientLog.ResetNote);
        common.SetPostscriptText(ClientLog.ResetPostscript + errorTitle + "\n" + error);
        common.onYes = () => ClientLog.ResetResTable();
        common.onNo = () => UiHooks.QuitApp();
        return common;
    }
}
