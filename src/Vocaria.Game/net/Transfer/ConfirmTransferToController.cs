/*
 * Runs the send dialog. ButtonTransfer stops with a notice if there is no account id; otherwise it
 * starts Register, behind the loading effect when there is one. Register hands a callback to
 * TransferLogic, which records the pending transfer and shows the result, or shows a network error
 * that leads back to the menu. SetOverlayLog marks the steps along the way.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>The send dialog: registers this device's data for a transfer and shows the id and code it needs.</summary>
public class ConfirmTransferToController : Behaviour
{
    public const string NoIdTitle = "引継できません。";
    public const string NoIdNote = "引継に必要なidが取得できません。\nオンライン環境で再度試みてください。";

    public void ButtonTransfer()
    {
        BackUpManager.SetOverlayLog("Register_0");
        if (string.IsNullOrEmpty(UserInfoDao.GetInst().userId))
        {
            BackUpManager.ShowNotice(LocalizeFacade.GetText(EnumLocalizeName.ConfirmTransferTo_FailTitle), LocalizeFacade.GetText(EnumLocalizeName.ConfirmTransferTo_FailNote), null);
            return;
        }
        BackUpManager.SetOverlayLog("Register_0");
        var effects = EffectManager.Instance;
        if (effects == null) Register();
        else effects.ShowLoadingWithAnim(Register);
    }

    private static void Register()
    {
        BackUpManager.SetOverlayLog("Register_1");
        TransferLogic.Register(ok =>
        {
            var flag = ok ? "True" : "False";
            BackUpManager.SetOverlayLog("Register_13" + flag);
            if (ok)
            {
                // Set before RefreshTitle raises its event, so listeners that read the flag find
                // the new state. ConfirmTransferCancelController clears it again.
                HalvikUtil.SetBool(MyConst.PRE_KEY_TRANSFER_FLAG, true);
                ConfirmManager.Instance?.ShowConfirm("ConfirmTransferToSuccess", true, true);
                RefreshTitle();
            }
            else TransferLogic.ShowNetworkError(() => ConfirmManager.Instance?.Pop());
            BackUpManager.SetOverlayLog("Register_14" + flag);
        });
    }

    public void ButtonClose()
    {
        // Dismiss removes this dialog, then Pop brings back the menu that ButtonTo saved.
        ConfirmManager.Instance?.Dismiss(GameObject);
        ConfirmManager.Instance?.Pop();
    }

    /// <summary>The title screen hides its transfer button while the data is handed over.</summary>
    internal static void RefreshTitle()
    {
        NetEvents.TransferStateChanged.Raise();
    }
}
