using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// The start-up component of the first scene: records the screen size, creates the system objects
/// one per frame in their fixed order under <see cref="systemObj"/>, applies the stored sound
/// settings once the sound object exists, then starts the boot chain (a returning player) or first
/// asks a new player to confirm the download of additional data. Then it removes its own object.
/// </summary>
public class InitController : Behaviour
{
    public const string DownloadTitle = "追加データをDLします。";
    public const string DownloadNote = "数十MBのDLが行われる可能性があります。\nダウンロードを開始していいですか？";

    public const string WaitingForDownloadLine = "Start-up: waiting for the player to confirm the download.";

    /// <summary>The progress line of the start screen, hidden until the view exists.</summary>
    public TextMesh? loadText;

    /// <summary>The parent of every system object; it outlives this component.</summary>
    public GameObject? systemObj;

    public GameObject? backImage;
    public GameObject? screen;

    // Until the start-up hands over (the title, a dialog, the first screen) or fails.
    private bool _building = true;

    public override void Start() => StartCoroutine(BootRoutine.Guard(Build(), e =>
    {
        _building = false;
        FetchServerSettingManager.ShowErrorDialog(e.Message, HalvikUtil.QuitApp);
    }));

    public void SetLog(string text)
    {
        if (loadText) loadText!.Text = text;
    }

    /// <summary>Removes the start-up component's object; the start screen stays until the first screen takes over from it.</summary>
    public void FinishInit()
    {
        _building = false;
        var startScreen = StartScreenRoot();
        if (startScreen != null && startScreen.GetComponent<StartScreenHandOver>() == null) startScreen.AddComponent<StartScreenHandOver>();
        Destroy(GameObject);
    }

    // The scene object the start screen's parts hang under; the system root and this component's own
    // object are not part of it.
    private GameObject? StartScreenRoot()
    {
        foreach (var part in new[] { loadText?.GameObject, backImage, screen })
        {
            if (part == null || part.IsDestroyed) continue;
            var root = part.Root;
            if (root != systemObj && root != GameObject) return root;
        }
        return null;
    }

    private IEnumerator Build()
    {
        SetLog("Building System");
        PerformanceManager.Init();
        EasyNotification.Set(new EasyNotificationMock());
        SetLog("Finish Initialization");
        yield return null;
        // The system objects read the server's addresses, which a server still starting may not have yet.
        if (!GameServerStart.AddressesKnown) yield return GameServerStart.WaitForAddresses();
        // The start screen's frames from here on show nothing a player waits to see: they run as fast
        // as their work allows instead of one a refresh, each still one frame of the start-up, its clock
        // stepped by the time it took. (The frames waiting above stay paced: unpaced they would only
        // spin against the thread they wait for.)
        GameObject.Engine.RunUnpacedWhile(() => _building && !IsDestroyed);
        // Beside these frames: whatever way the start-up goes, a hub opens at its end.
        _ = Vocaria.Game.Home.ScreenTopController.PrepareHubOpening();
        // Before the storage opens its files there: what it would make of a folder it cannot write is
        // not what the player needs to hear.
        var dataFolder = EasyAndroidDataPath.FilesFolderPath();
        var folderProblem = DataFolderCheck.Problem(dataFolder);
        if (folderProblem != null) Log.Error("Start-up: the data folder " + dataFolder + " cannot be written (" + folderProblem + ").");
        if (folderProblem != null && !File.Exists(Path.Combine(dataFolder, StorageManagerFacade.PrefFileName)))
        {
            // No settings kept and none can be: this is a new player, who cannot start; only what the
            // dialog needs comes up (the others would fail on the folder, each in its own way).
            if (loadText) loadText!.GameObject.SetActive(true);
            Create("SystemView");
            yield return null;
            Create("SystemFactory");
            yield return null;
            SetLog("Checking Resources.");
            StopOrWarn(dataFolder, false);
            FinishInit();
            yield break;
        }
        Create("SystemStorage");
        yield return null;
        // Only a preset the player chose changes the drawing size; without one the window's own size stays.
        var storage = StorageManagerFacade.FindInstance();
        if (storage != null && HalvikPlayerPrefs.HasKey(PerformanceManager.ResolutionSettingBattle))
            storage.StartCoroutine(PerformanceManager.ChangeResolution(false));
        yield return null;
        if (loadText) loadText!.GameObject.SetActive(true);
        Create("SystemView");
        yield return null;
        yield return null;
        Create("SystemFactory");
        yield return null;
        Create("SystemAnalytics");
        yield return null;
        Create("SystemNetwork");
        yield return null;
        Create("SystemProsess");
        yield return null;
        Create("SystemSound");
        yield return null;
        ApplySoundSettings();
        Create("SystemTextToSpeechManager");
        yield return null;
        Create("SystemContainer");
        yield return null;
        Create("SystemKey");
        yield return null;
        Create("SystemWebView");
        yield return null;
        SetLog("Checking Resources.");
        if (folderProblem != null) StopOrWarn(dataFolder, InquiryManager.IsReturningPlayer());
        else if (InquiryManager.IsReturningPlayer()) new InitManager().StartInit();
        else AskForDownload();
        FinishInit();
    }

    /// <summary>Loads the template of that name and makes one instance under the system root; a missing one is logged and skipped.</summary>
    private void Create(string name)
    {
        SetLog("Start " + name);
        var template = Templates.Load(name);
        if (template == null)
        {
            Log.Error("The system object template \"" + name + "\" is missing.");
            return;
        }
        var made = EngineObject.Instantiate(template, systemObj);
        made.Name = name;
        SetLog("Finish " + name);
    }

    /// <summary>
    /// The stored mute switches and volumes, applied to the sound manager; once the master data is
    /// complete every listed sound is pooled too (which downloads the missing ones).
    /// </summary>
    public static void ApplySoundSettings()
    {
        var sound = EasySoundManager.FindInstance();
        if (sound == null) return;
        sound.MuteBgm(!HalvikUtil.GetBool("CurrentToggleBGM", true));
        sound.MuteSfx(!HalvikUtil.GetBool("CurrentToggleSFX", true));
        if (HalvikUtil.GetBool(MyConst.PK_FINISH_DB_UPDATE, false)) sound.PoolAllListed();
        sound.SetVolumeBgm(HalvikPlayerPrefs.GetFloat("CurrentBGMVol", 0.1f));
        sound.sfxVolume = HalvikPlayerPrefs.GetFloat("CurrentSFXVol", 0.3f);
    }

    // A new player cannot start without a folder to keep the account and the data in: one dialog, and
    // the app ends. A returning player plays on what is kept, told first that this run is not saved.
    private static void StopOrWarn(string dataFolder, bool returning)
    {
        Action onOk = returning ? () => new InitManager().StartInit() : HalvikUtil.QuitApp;
        if (DataFolderCheck.Show(dataFolder, returning, onOk) == null)
        {
            Log.Error("The data folder's dialog cannot be shown.");
            onOk();
        }
    }

    private static void AskForDownload()
    {
        var dialog = ConfirmManager.FindInstance()?.ShowConfirm("ConfirmCommon", true, true)?.GetComponent<ConfirmCommon>();
        if (dialog == null)
        {
            Log.Error("The download confirmation cannot be shown; the boot chain starts without it.");
            new InitManager().StartInit();
            return;
        }
        Log.Info(WaitingForDownloadLine);
        dialog.SetTitle(LocalizeFacade.GetText(EnumLocalizeName.InitController_DownloadTitle));
        dialog.SetNote(LocalizeFacade.GetText(EnumLocalizeName.InitController_DownloadNote));
        dialog.onYes = () => new InitManager().StartInit();
    }
}
