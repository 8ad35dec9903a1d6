using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>
/// The title screen "ScreenTop", the end of the boot chain. For now it is the least of itself: the
/// title, the version line and the transfer button, hidden while a device transfer is pending. While
/// this device's data is handed over, each showing asks the server whether it may go on.
/// </summary>
public class ScreenTopController : Behaviour
{
    public const string TransferFlag = "PRE_KEY_TRANSFER_FLAG";

    public TextMesh? versionText;
    public GameObject? transferButton;

    /// <summary>False while a pending transfer keeps the player out of the game.</summary>
    public bool mayStart = true;

    public void OnPoolInit()
    {
        UpdateView();
        CheckTransferState();
    }

    private void CheckTransferState()
    {
        if (StorageManagerFacade.FindInstance() == null || !HalvikUtil.GetBool(TransferFlag, false)) return;
        mayStart = false;
        Vocaria.Game.UI.EffectManager.Instance?.ShowLoadingWithAnim(null);
        Vocaria.Game.Net.TransferLogic.GetState(ok =>
        {
            if (!ok) return;
            HalvikUtil.SetBool(TransferFlag, false);
            Vocaria.Game.Net.TransferIndexTables.Refill();
            mayStart = true;
            UpdateView();
        });
    }

    public override void Start() => UpdateView();

    public void UpdateView()
    {
        if (StorageManagerFacade.FindInstance() == null) return;
        if (versionText) versionText!.Text = VersionLine();
        if (transferButton) transferButton!.SetActive(!HalvikUtil.GetBool(TransferFlag, false));
    }

    /// <summary>"Ver." with the real version code and the master-data version; the overriding version in brackets when it differs.</summary>
    public static string VersionLine()
    {
        var real = HalvikUtil.GetRealVersionCode();
        var sent = HalvikUtil.GetVersionCode();
        var resVer = HalvikPlayerPrefs.GetInt("PK_NOW_RES_VER", 0).ToString(CultureInfo.InvariantCulture);
        var line = "Ver." + real + "-" + resVer;
        return sent == real ? line : line + "(" + sent + ")";
    }

    public void ButtonTransfer() => Vocaria.Game.UI.ConfirmManager.Instance?.ShowConfirm("ConfirmTransfer", true, true);
}
