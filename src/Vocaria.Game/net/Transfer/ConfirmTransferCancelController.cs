using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>The pending transfer: its id and code again, and the cancel that gives the data back to this device.</summary>
public class ConfirmTransferCancelController : ConfirmTransferCodeController
{
    public void ButtonCancel()
    {
        var effects = EffectManager.Instance;
        if (effects == null) Cancel();
        else effects.ShowLoadingWithAnim(Cancel);
    }

    private static void Cancel() => TransferLogic.Cancel(ok =>
    {
        if (!ok) return;
        HalvikUtil.SetBool(MyConst.PRE_KEY_TRANSFER_FLAG, false);
        NetEvents.DeviceDataRestored.Raise();
        ConfirmManager.Instance?.ShowConfirm("ConfirmTransferCancelSuccess", true, true);
        NetEvents.TransferStateChanged.Raise();
    });
}
