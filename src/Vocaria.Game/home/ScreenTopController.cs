using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>
/// The title screen "ScreenTop", the end of the boot chain. For now it is the least of itself: the
/// title, the version line and the transfer button, hidden while a device transfer is pending.
/// </summary>
public class ScreenTopController : Behaviour
{
    public const string TransferFlag = "PRE_KEY_TRANSFER_FLAG";

    public TextMesh? versionText;
    public GameObject? transferButton;

    public void OnPoolInit() => UpdateView();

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

    /// <summary>The device transfer opens from here once its dialogs exist.</summary>
    public void ButtonTransfer() => DeviceLog.Log("device transfer is not available yet");
}
