using System.Collections;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The title screen "ScreenTop", the end of the boot chain and the road into the game: a touch offers
/// a pending content update and then opens the hub map. While this device's data is handed over,
/// each showing asks the server whether it may go on, and the touch does nothing until it may.
/// </summary>
[StandIn("the title screen of the home feature", "no shop catalogue refresh, friend-profile registration, account-stopped branch or link buttons")]
public class ScreenTopController : Behaviour
{
    public const string TransferFlag = "PRE_KEY_TRANSFER_FLAG";
    public const string HubMusic = "Quest";

    public TextMesh? versionText;
    public GameObject? transferButton;

    /// <summary>False while a pending transfer keeps the player out of the game.</summary>
    public bool mayStart = true;
    private bool checkingTransfer;

    public void OnPoolInit()
    {
        UpdateView();
        CheckTransferState();
    }

    private void CheckTransferState()
    {
        if (StorageManagerFacade.FindInstance() == null || !HalvikUtil.GetBool(TransferFlag, false)) return;
        mayStart = false;
        checkingTransfer = true;
        Vocaria.Game.UI.EffectManager.Instance?.ShowLoadingWithAnim(null);
        Vocaria.Game.Net.TransferLogic.GetState(ok =>
        {
            checkingTransfer = false;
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

    /// <summary>The screen's start touch.</summary>
    public void ScreenTopStart()
    {
        if (!mayStart)
        {
            // A state check that failed or is still pending keeps the player here; a new touch asks again.
            if (!checkingTransfer) CheckTransferState();
            return;
        }
        SoundManagerFacede.FindInstance()?.PlayBGM(HubMusic);
        if (HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0) == HalvikPlayerPrefs.GetInt(ResTableModel.PK_LATEST_RES_VER, 0))
        {
            StartProcess();
            return;
        }
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmCommonYesNo", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null)
        {
            StartProcess();
            return;
        }
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.ScreenTopController_ConfirmNewVersion_TitleText));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.ScreenTopController_ConfirmNewVersion_NoteText));
        dialog.SetPostscriptText(LocalizeFacade.GetText(EnumLocalizeName.ScreenTopController_ConfirmNewVersion_BottomNoteText));
        dialog.onYes = () =>
        {
            HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, false);
            // The update outlives this screen: the tips screen takes over while it runs.
            StorageManagerFacade.RunOutliving(StartContentUpdate(), "title content update", this);
        };
        dialog.onNo = StartProcess;
    }

    private IEnumerator StartContentUpdate()
    {
        var loader = new ResourceManager();
        loader.CheckRes();
        yield return loader.CheckFinish();
        CanvasManager.FindInstance()?.DismissAllCanvas();
        StartProcess();
    }

    /// <summary>
    /// Starts the background download of content files and opens the hub map, whose opening makes and
    /// fills the question indexes when they are missing or empty.
    /// </summary>
    public void StartProcess()
    {
        if (HalvikUtil.IsOnline()) new ResourceManager().StartUpdateAllResource();
        if (HalvikUtil.GetBool(TransferFlag, false))
        {
            CheckTransferState();
            return;
        }
        var effects = EffectManager.Instance;
        if (effects != null) effects.lockLoading = false;
        ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, null, false);
    }

    public void ButtonTransfer() => Vocaria.Game.UI.ConfirmManager.Instance?.ShowConfirm("ConfirmTransfer", true, true);
}
