using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Shop;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// The title screen "ScreenTop", the road from start-up into the game. A touch offers a content
/// version the server announced, then runs the start process: the shop catalogue refresh and the
/// content-file download start, a pending device transfer or a stopped account holds the player here,
/// and otherwise the hub map opens. Every decision is read afresh from the settings on each pass.
/// </summary>
public class ScreenTopController : Behaviour
{
    public const string TransferFlag = MyConst.PRE_KEY_TRANSFER_FLAG;
    public const string BackupFlag = MyConst.PRE_KEY_BACKUP_FLAG;
    public const string BackgroundKey = "PK_TOPBACK";
    public const string BackgroundFolder = "top";
    public const string HubMusic = "Quest";

    public const string FacebookLink = "TitleFacebook";
    public const string TwitterLink = "TitleTwitter";
    public const string LineLink = "TitleLine";
    public const string ReviewLink = "TitleReview";
    public const string CreditLink = "TitleCredit";

    public TextMesh? versionText;
    public GameObject? buttonTransfer;
    public SpriteRenderer? backImage;

    /// <summary>Each showing of the screen, a new instance or one from the pool.</summary>
    public void OnPoolInit()
    {
        if (StorageManagerFacade.FindInstance() == null) return;
        Guarded("the screen view", () => ServiceLocater.cache.TryResolve<IAnalyticsService>()?.SendScreen(EnumVCAnalyticsScreen.Top));
        CheckBackGround();
        UpdateView();
        HalvikUtil.CheckDebug();
        var userId = UserInfoDao.GetInst().userId;
        if (!string.IsNullOrEmpty(userId) && userId != "0" && HalvikUtil.GetOs() != HalvikUtil.AMAZON)
        {
            Guarded("the app-open report", () =>
            {
                AnalyticsFacade.FindInstance()?.SendEvent("app_open");
                AnalyticsFacade.FindInstance()?.SetUserProperty("userId", userId);
                CrashReporter.SetUser(userId);
            });
        }
    }

    private static void Guarded(string what, Action report)
    {
        try
        {
            report();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException or KeyNotFoundException)
        {
            DeviceLog.LogWarning("title: " + what + " failed: " + e.Message);
        }
    }

    /// <summary>Shows the transfer button unless a transfer is pending or the account is held.</summary>
    public void UpdateView()
    {
        if (StorageManagerFacade.FindInstance() == null) return;
        if (versionText) versionText!.Text = VersionLine();
        if (buttonTransfer) buttonTransfer!.SetActive(!HalvikUtil.GetBool(TransferFlag, false) && !HalvikUtil.GetBool(BackupFlag, false));
    }

    /// <summary>"Ver." with the installed code and the content version; while an override is set, the override in brackets and the content version on a second line.</summary>
    public static string VersionLine()
    {
        var real = HalvikUtil.GetRealVersionCode();
        var sent = HalvikUtil.GetVersionCode();
        var content = HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0).ToString(CultureInfo.InvariantCulture);
        return sent == real ? "Ver." + real + "-" + content : "Ver." + real + "(" + sent + ")\n-" + content;
    }

    /// <summary>Puts the server's chosen background over the built-in one once it is on the device.</summary>
    public void CheckBackGround()
    {
        var name = HalvikPlayerPrefs.GetString(BackgroundKey, "") ?? "";
        if (name.Length == 0) return;
        HalvikUtil.LoadSpriteFromGoogleStorage(name, sprite =>
        {
            if (sprite == null || IsDestroyed || backImage == null) return;
            // The served picture's pivot is its lower left corner, so it stands at the screen's.
            backImage.Sprite = sprite;
            backImage.Size = new Vector2(Screen.DesignWidth, Screen.DesignHeight);
            backImage.Color = Color.White;
            var z = backImage.GameObject.Transform.LocalPosition.Z;
            backImage.GameObject.Transform.LocalPosition = new Vector3(-Screen.DesignWidth / 2f, -Screen.DesignHeight / 2f, z);
        }, 0, 0, BackgroundFolder, MyConst.IMAGE_TOP);
    }

    /// <summary>
    /// Does, on a background task, the hub's first-use work that needs no scene: the map's tables (its
    /// class constructors, with the generic code they compile) and the row readers of the content-file
    /// lists the touch queries; the parse of the stored fetch time. The touch's frame then only builds
    /// what it shows. Started by the start-up once the game's addresses are known, so it runs beside
    /// the start screen's frames; the result is the same whether or not it has ended by the touch.
    /// </summary>
    public static Task PrepareHubOpening() => Task.Run(() =>
    {
        try
        {
            System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Vocaria.Game.World.ScreenQuestTemplates).TypeHandle);
            foreach (var type in ResTableModel.DownloadableRecordTypes())
            {
                var schema = RecordSchema.Of(type);
                foreach (var column in schema.Columns) schema.SetterOf(column);
            }
            FetchServerSettingManager.TryParseNow(FetchServerSettingManager.DefaultNowTime, out _);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or TypeInitializationException)
        {
            // Only time is lost: the touch does the same work on the main thread.
            DeviceLog.LogWarning("title: the hub's opening was not prepared: " + e.Message);
        }
    });

    /// <summary>The screen's start touch.</summary>
    public void ScreenTopStart()
    {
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

    /// <summary>Synchronises the master data behind the tips screen, then starts the game on it.</summary>
    public IEnumerator StartContentUpdate()
    {
        var loader = new ResourceManager();
        loader.CheckRes();
        yield return loader.CheckFinish();
        CanvasManager.FindInstance()?.DismissAllCanvas();
        StartProcess();
    }

    public void StartProcess()
    {
        try
        {
            _ = UpdateShopLogged();
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            DeviceLog.LogError("title: the shop catalogue refresh did not start: " + e.Message);
        }
        if (HalvikUtil.IsOnline()) new ResourceManager().StartUpdateAllResource();
        var effects = EffectManager.Instance;
        if (HalvikUtil.GetBool(TransferFlag, false))
        {
            if (effects == null) TransferPending();
            else effects.ShowLoadingWithAnim(TransferPending);
            return;
        }
        if (HalvikUtil.GetBool(BackupFlag, false))
        {
            if (effects == null) AccountStopped();
            else effects.ShowLoadingWithAnim(AccountStopped);
            return;
        }
        OpenHub(effects);
    }

    private void OpenHub(EffectManager? effects)
    {
        if (effects != null) effects.lockLoading = false;
        ScreenManager.Instance?.Dismiss(GameObject, true);
        ScreenManager.Instance?.ShowScreen(ScreenManager.MapScreen, null, false);
        var user = StorageManagerFacade.GetInst().dynamicDB;
        if (!user.ExistTable<SegmentIndex>()) SegmentIndex.CreateTabel();
        if (!user.ExistTable<QuestionIndex>()) QuestionIndex.CreateTabel();
        if (user.ExecuteSelectIntSingle("SELECT count(*) FROM SegmentIndex") == 0) SegmentIndex.UpdateTable();
        if (user.ExecuteSelectIntSingle("SELECT count(*) FROM QuestionIndex") == 0) QuestionIndex.UpdateTable();
        FriendUtil.Login();
    }

    /// <summary>The overlay's text line, so a hang in the branch shows where it stopped.</summary>
    private static void Mark(string mark)
    {
        var text = EffectManager.Instance?.loadingController?.loadingText;
        if (text != null) text.Text = mark;
    }

    /// <summary>The player's data was registered for another device: the game goes on only once the server says the transfer ended.</summary>
    private void TransferPending()
    {
        Mark("Start_0");
        var effects = EffectManager.Instance;
        if (effects != null) effects.lockLoading = false;
        Mark("Start_1");
        TransferLogic.GetState(ok =>
        {
            Mark("Start_2");
            if (!ok) return;
            Mark("Start_3");
            HalvikUtil.SetBool(TransferFlag, false);
            Mark("Start_4");
            var tables = StorageManagerFacade.GetInst().dynamicDB.ExistTableList() ?? [];
            if (!tables.Contains(nameof(SegmentIndex))) SegmentIndex.CreateTabel();
            Mark("Start_5");
            if (!tables.Contains(nameof(QuestionIndex))) QuestionIndex.CreateTabel();
            Mark("Start_6");
            SegmentIndex.UpdateTable();
            Mark("Start_7");
            QuestionIndex.UpdateTable();
            Mark("Start_8");
            var title = ShownTitle();
            title?.UpdateView();
            Mark("Start_9");
            (title ?? this).StartProcess();
            Mark("Start_10");
        });
    }

    /// <summary>The server stopped or refused the account's friend profile: register again, and go on only once it is cleared.</summary>
    private void AccountStopped() => FriendUtil.LoginWithError(() =>
    {
        EffectManager.Instance?.DismissLoading();
        if (HalvikUtil.GetBool(BackupFlag, false)) return;
        (ShownTitle() ?? this).StartProcess();
    });

    private static ScreenTopController? ShownTitle()
    {
        foreach (var screen in ScreenManager.Instance?.GetNowShownScreen() ?? [])
        {
            if (screen && screen.GetComponent<ScreenTopController>() is { } title) return title;
        }
        return null;
    }

    private async Task UpdateShopLogged()
    {
        try
        {
            await UpdateShop();
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or IOException)
        {
            DeviceLog.LogError("title: the shop catalogue refresh failed: " + e.Message);
        }
    }

    /// <summary>Hands the shop catalogue to the purchase manager; the hub may already be shown when it comes.</summary>
    public async Task UpdateShop()
    {
        var text = await ShopServiceLocator.Resolve<INetworkForShop>().GetShopInfo();
        if (string.IsNullOrEmpty(text)) return;
        ServiceLocater.cache.TryResolve<IPurchaseManager>()?.AddShopInfoAndRefresh(text);
        CanvasManager.FindInstance()?.DismissCanvasLoading();
    }

    public void ButtonTransfer() => ConfirmManager.Instance?.ShowConfirm("ConfirmTransfer", true, true);

    public void ButtonFb() => BridgeSettings.OpenLink(FacebookLink);

    public void ButtonTwitter() => BridgeSettings.OpenLink(TwitterLink);

    public void ButtonLine() => BridgeSettings.OpenLink(LineLink);

    public void ButtonReview() => BridgeSettings.OpenLink(ReviewLink);

    public void ButtonCredit() => BridgeSettings.OpenLink(CreditLink);
}
