using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Hosting;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Net;

/// <summary>The game's own start-up, headless and frame by frame, against the local server on loopback.</summary>
public sealed class StartUpTests : IAsyncLifetime
{
    private GameTestHost game = null!;
    private Vocaria.Server.LocalServer server = null!;
    private GameObject systemRoot = null!;

    public async Task InitializeAsync()
    {
        game = NewHost();
        server = await game.StartServerAsync();
        server.Recorder.Enabled = true;
    }

    public async Task DisposeAsync() => await game.DisposeAsync();

    private static GameTestHost NewHost() => new(new GameTestHostOptions { Ui = true, SystemScene = false, RealBuiltInFiles = true });

    /// <summary>The first scene as the app builds it: the system root and the start-up component with its progress line.</summary>
    // A player past the first launch: the questionnaire answered, the master data in, the opening seen.
    private void BootReturningPlayer()
    {
        StorageManagerFacade.Open();
        HalvikUtil.SetBool("PK_FINISH_INQUIRY", true);
        HalvikUtil.SetBool(ResTableModel.PK_FINISH_DB_UPDATE, true);
        HalvikUtil.SetBool(MyConst.PRE_KEY_DONE_OPENING, true);
        Boot();
    }

    private InitController Boot()
    {
        systemRoot = new GameObject("System");
        EngineObject.DontDestroyOnLoad(systemRoot);
        var controller = new GameObject("InitController").AddComponent<InitController>();
        // The start screen as the first scene lays it out: a background and the progress line under one root.
        var startScreen = new GameObject(StartScreen);
        var background = new GameObject("Background", startScreen);
        var text = new GameObject("LoadText", startScreen).AddComponent<TextMesh>();
        text.GameObject.SetActive(false);
        controller.loadText = text;
        controller.systemObj = systemRoot;
        controller.backImage = background;
        return controller;
    }

    private const string StartScreen = "StartScreen";

    private string[] SystemObjects() => systemRoot.Children.Select(c => c.Name).ToArray();

    private void ConfirmDownload()
    {
        game.StepUntilShown("ConfirmCommon", 60);
        game.TapIn("ConfirmCommon", "OkButton");
    }

    // Server answers take real time, so frames are stepped until the dialog or screen shows or 15 s passed.
    private void WaitShown(string name)
    {
        try
        {
            game.Engine.StepUntil(() => game.Shown(name) != null, 1_000_000, TimeSpan.FromSeconds(15), name);
        }
        catch (TimeoutException)
        {
            // Names what was shown instead, and a dialog's text.
            var dialog = game.Shown("ConfirmCommon")?.GetComponent<ConfirmCommon>() ?? game.Shown("ConfirmNetworkError")?.GetComponent<ConfirmCommon>();
            if (dialog != null) throw new TimeoutException(name + " was not shown; a dialog says: " + dialog.titleText?.Text + " / " + dialog.postscriptText?.Text);
            game.StepUntilShown(name, 0);
        }
    }

    [Fact]
    public void TheSystemObjectsComeOnePerFrameInTheirOrderAndAFirstLaunchStopsAtTheConfirmationWithNothingSent()
    {
        Boot();
        var seen = new List<string>();
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            var now = SystemObjects();
            Assert.True(now.Length - seen.Count <= 1, "frame " + frame + " made " + string.Join(", ", now.Skip(seen.Count)));
            seen = now.ToList();
        }

        Assert.Equal(SystemObjectTemplates.Names, seen);
        // The speech service is found on its system object, as every screen that speaks looks for it.
        Assert.Same(GameObject.Find(TTSManager.SystemObjectName), TTSManager.FindInstance()?.GameObject);
        Assert.NotNull(game.Shown("ConfirmCommon"));
        Assert.Equal(InitController.DownloadTitle, game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.Null(GameObject.Find("InitController"));
        Assert.Empty(server.Recorder.Requests);
        Assert.False(Application.IsQuitRequested);
    }

    /// <summary>
    /// The start screen stands under the download confirmation, and is gone once the questionnaire takes
    /// over: behind the later screens it would show through every effect and dialog dim.
    /// </summary>
    [Fact]
    public void TheStartScreenStaysUnderTheDownloadConfirmationAndGoesWhenTheFirstScreenTakesOver()
    {
        var progress = Boot().loadText!;
        ConfirmDownload();
        Assert.NotNull(GameObject.Find(StartScreen));
        Assert.Equal("Checking Resources.", progress.Text);

        game.Engine.StepUntil(() => game.Shown(CanvasInitialInqueryView.TemplateName) != null, 1_000_000, TimeSpan.FromSeconds(15), "the questionnaire");
        game.Step();

        Assert.Null(GameObject.Find(StartScreen));
        Assert.True(progress.GameObject.IsDestroyed);
        Assert.DoesNotContain(systemRoot.Children, c => c.IsDestroyed);
    }

    [Fact]
    public void ARemovedSystemTemplateLogsOneErrorAndTheStartUpStillEnds()
    {
        using (Templates.Withhold("SystemWebView"))
        {
            Boot();
            game.Step(40);
        }

        var errors = game.Engine.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
        Assert.Equal(new[] { "The system object template \"SystemWebView\" is missing." }, errors);
        Assert.DoesNotContain("SystemWebView", SystemObjects());
        Assert.NotNull(game.Shown("ConfirmCommon"));
    }

    [Fact]
    public void TwoRunsOfOneProfileLeaveOneAccountAndTheSameIdAndTheSecondGoesStraightToTheTitle()
    {
        // The first run: confirm, fetch, account, the questionnaire over the download, the tips screen, title.
        // The fetches are counted apart: the recorder keeps only the latest requests, and the content
        // files' background pass can outnumber them while a slow run is on the questionnaire.
        server.Faults.PathPrefix = FetchServerSettingManager.Path;
        Boot();
        ConfirmDownload();
        FirstLaunch.AnswerShortest(game);
        FirstLaunch.FinishTips(game);
        WaitShown(InitManager.TitleScreen);
        var first = HalvikPlayerPrefs.GetString("UserInfoDaouserId", "");
        var password = UserInfoDao.GetInst().password;
        Assert.Matches("^[1-9][0-9]*$", first);
        Assert.Equal(1, server.Faults.Counted);
        // The password is in protected storage alone, readable by the user only.
        Assert.False(HalvikPlayerPrefs.HasKey("UserInfoDaopassword"));
        var entry = ProtectedStorage.PathOf(UserInfoDao.PasswordEntry);
        Assert.Equal(password.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(entry));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(entry));
        var accounts = server.AccountCount();

        // The same device in a new run: the game's state starts again, its files and the server stay.
        server.Recorder.Clear();
        game.Restart();
        Boot();
        WaitShown(InitManager.TitleScreen);

        Assert.Null(game.Shown("ConfirmCommon"));
        Assert.Equal(first, HalvikPlayerPrefs.GetString("UserInfoDaouserId", ""));
        Assert.Equal(password, UserInfoDao.GetInst().password);
        Assert.Equal(accounts, server.AccountCount());
        // Content files of the first run's background pass may still arrive; nothing else is sent.
        Assert.DoesNotContain(server.Recorder.Requests, r => !r.Path.StartsWith("/Ver5_1/", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewPlayersFirstBootPlaysTheOpeningInsteadOfTheTitle()
    {
        Boot();
        ConfirmDownload();
        FirstLaunch.AnswerShortest(game, playOpening: true);
        FirstLaunch.FinishTips(game);
        WaitShown(Vocaria.Game.World.Opening.ScreenOpening2Controller.TemplateName);
        WaitShown(Vocaria.Game.World.StoryController.TemplateName);

        Assert.Null(game.Shown(InitManager.TitleScreen));
        Assert.Equal(736, game.Shown(Vocaria.Game.World.StoryController.TemplateName)!.GetComponent<Vocaria.Game.World.StoryController>()!.storyId);
    }

    /// <summary>
    /// A returning player's touch on the title opens the hub map; a content version the server announced
    /// but the device lacks is offered first, and refusing it still starts the game on what is installed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATouchOnTheTitleOpensTheHubMapAfterTheUpdateOfferIfOneIsDue(bool updateAnnounced)
    {
        Boot();
        ConfirmDownload();
        FirstLaunch.AnswerShortest(game);
        FirstLaunch.FinishTips(game);
        WaitShown(InitManager.TitleScreen);
        var installed = HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0);
        if (updateAnnounced) HalvikPlayerPrefs.SetInt(ResTableModel.PK_LATEST_RES_VER, installed + 1);

        game.TapIn(InitManager.TitleScreen, "ScreenTopStart");
        if (updateAnnounced)
        {
            game.StepUntilShown("ConfirmCommonYesNo", 60);
            Assert.Null(game.Shown(ScreenManager.MapScreen));
            game.TapIn("ConfirmCommonYesNo", "PopUpCommonNoOff");
        }
        WaitShown(ScreenManager.MapScreen);

        Assert.Null(game.Shown(InitManager.TitleScreen));
        Assert.True(HalvikUtil.GetBool(ResTableModel.PK_FINISH_DB_UPDATE, false));
        Assert.Equal(installed, HalvikPlayerPrefs.GetInt(ResTableModel.PK_NOW_RES_VER, 0));
    }

    public static TheoryData<string> Failures => new() { "server stopped", "500", "offline" };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedFirstFetchShowsTheInitialisationFailureAndOkEndsTheProcess(string failure)
    {
        switch (failure)
        {
            case "server stopped": await game.StopServerAsync(); break;
            case "500": server.Faults.FailFromRequestNumber = 1; break;
            case "offline": HalvikUtil.Platform = new PlatformOverride(Online: false); break;
        }
        Boot();
        ConfirmDownload();
        WaitShown("ConfirmNetworkError");

        var dialog = game.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(InquiryManager.InitFailedTitle, dialog.titleText!.Text);
        Assert.Equal("", HalvikPlayerPrefs.GetString("UserInfoDaouserId", ""));
        Assert.False(Application.IsQuitRequested);
        game.TapIn("ConfirmNetworkError", "PopUpCommonYesOff");
        Assert.True(Application.IsQuitRequested);
        Assert.Null(game.Shown(InitManager.TitleScreen));
    }

    /// <summary>
    /// A new player whose data folder cannot be written is stopped by one dialog naming the folder:
    /// neither the download question nor a storage notice of a damage that is not there comes, nothing
    /// is sent, and OK ends the app. The folder is there but takes no files, or it stands under a file
    /// and cannot be made (both refuse root as well).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewPlayerWhoseDataFolderCannotBeWrittenIsStoppedByOneDialogThatNamesIt(bool folderExists)
    {
        string folder;
        ReadOnlyFolder? readOnly = null;
        if (folderExists)
        {
            folder = game.DataFolder;
            Directory.CreateDirectory(folder);
            readOnly = new ReadOnlyFolder(folder);
        }
        else
        {
            var blocker = Path.Combine(game.Root, "blocker");
            File.WriteAllText(blocker, "");
            folder = Path.Combine(blocker, "data");
            EasyAndroidDataPath.SetRoot(folder, game.CacheFolder);
        }
        using var restore = readOnly;

        Boot();
        game.StepUntilShown("ConfirmCommon", 120);
        // Long enough for any notice queued behind it to try its luck.
        game.Step(120);

        var dialog = game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal((DataFolderCheck.StopTitle, folder), (dialog.titleText!.Text, dialog.postscriptText!.Text));
        Assert.Null(game.Shown("ConfirmNetworkError"));
        Assert.Single(game.Confirms.nowShownConfirm);
        Assert.Empty(server.Recorder.Requests);
        game.TapIn("ConfirmCommon", "OkButton");
        Assert.True(Application.IsQuitRequested);
    }

    /// <summary>
    /// A returning player on a data folder that takes no new files is told first that this run will not
    /// be saved, with the folder named, and OK starts the game on what the folder holds.
    /// </summary>
    [Fact]
    public void AReturningPlayerOnAReadOnlyDataFolderIsToldNothingWillBeSavedAndPlaysOn()
    {
        BootReturningPlayer();
        WaitShown(InitManager.TitleScreen);
        game.Restart();
        using var readOnly = new ReadOnlyFolder(game.DataFolder);

        Boot();
        game.StepUntilShown("ConfirmCommon", 120);
        game.Step(30);

        var dialog = game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal((DataFolderCheck.ReadOnlyTitle, game.DataFolder), (dialog.titleText!.Text, dialog.postscriptText!.Text));
        Assert.Null(game.Shown(InitManager.TitleScreen));
        game.TapIn("ConfirmCommon", "OkButton");
        WaitShown(InitManager.TitleScreen);
        Assert.False(Application.IsQuitRequested);
    }

    /// <summary>A notice of a damaged save waits behind the download question, which the start-up waits on, and comes after it.</summary>
    [Fact]
    public void AStorageNoticeWaitsBehindTheDownloadQuestionInsteadOfClosingIt()
    {
        // A user database that is not one: the storage sets it aside and queues its notice.
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(Path.Combine(game.DataFolder, StorageManagerFacade.DynamicFileName), "not a database");
        DevicePrefs.SetInt(StorageManagerFacade.HasStartedKey, 1);

        Boot();
        game.StepUntilShown("ConfirmCommon", 120);
        game.Step(60);

        Assert.Equal(InitController.DownloadTitle, game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
        Assert.Null(game.Shown("ConfirmNetworkError"));
        game.TapIn("ConfirmCommon", "OkButton");
        game.StepUntilShown("ConfirmNetworkError", 120);
        Assert.Equal(StorageManagerFacade.UserDataLostTitle, game.Shown("ConfirmNetworkError")!.GetComponent<ConfirmCommon>()!.titleText!.Text);
    }

    [Fact]
    public void AnExceptionInTheBootChainShowsTheErrorDialogAndOkQuits()
    {
        // A title screen whose build throws stands for any failure at the end of the chain.
        game.OverrideTemplate(InitManager.TitleScreen, _ => throw new InvalidOperationException("the title cannot be built"));
        BootReturningPlayer();
        game.StepUntilShown("ConfirmCommon", 120);

        var dialog = game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(FetchServerSettingManager.ErrorTitle, dialog.titleText!.Text);
        Assert.Equal(Uri.EscapeDataString("the title cannot be built"), dialog.logForMail);
        game.TapIn("ConfirmCommon", "OkButton");
        Assert.True(Application.IsQuitRequested);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReturningPlayersTitleShowsWhileTheServerStillStartsAndWhatItsTouchSendsWaitsForIt(bool starts)
    {
        var start = new TaskCompletionSource();
        // The server's work kept back for after the start runs once, with the title up.
        var keptBack = new List<bool>();
        GameServerStart.Begin(start.Task, null, () => keptBack.Add(game.Shown(InitManager.TitleScreen) != null));
        BootReturningPlayer();
        WaitShown(InitManager.TitleScreen);
        Assert.Null(game.Shown("ConfirmCommon"));
        Assert.Equal([true], keptBack);

        // The touch opens the way into the game; its requests are held until the server listens.
        game.TapIn(InitManager.TitleScreen, "ScreenTopStart");
        game.Step(90);
        Assert.Empty(server.Recorder.Requests);
        Assert.True(NetWorkManager.IsRequestOut);
        Assert.Null(game.Shown("ConfirmCommon"));
        Assert.Null(game.Shown("ConfirmNetworkError"));

        if (starts)
        {
            start.SetResult();
            game.Engine.StepUntil(() => !NetWorkManager.IsRequestOut && server.Recorder.Requests.Count > 0, 1_000_000, TimeSpan.FromSeconds(15), "the held requests");
            WaitShown(ScreenManager.MapScreen);
            Assert.Null(game.Shown("ConfirmNetworkError"));
            Assert.Equal([true], keptBack);
            return;
        }
        FailTheStartAndQuitFromItsErrorDialog(start);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFirstLaunchWaitsForAServerStillStartingAfterTheDownloadQuestionAndShowsTheErrorDialogWhenItCannotStart(bool starts)
    {
        var start = new TaskCompletionSource();
        GameServerStart.Begin(start.Task);
        StorageManagerFacade.Open();
        Boot();
        ConfirmDownload();
        game.Step(90);

        Assert.Empty(server.Recorder.Requests);
        Assert.Null(game.Shown("CanvasInitialInquery"));
        Assert.Null(game.Shown("ConfirmCommon"));

        if (starts)
        {
            start.SetResult();
            game.Engine.StepUntil(() => server.Recorder.Requests.Count > 0, 1_000_000, TimeSpan.FromSeconds(15), "the first request");
            return;
        }
        FailTheStartAndQuitFromItsErrorDialog(start);
    }

    // A server whose start fails ends the start-up in the error dialog, naming why, and its OK quits with nothing sent.
    private void FailTheStartAndQuitFromItsErrorDialog(TaskCompletionSource start)
    {
        start.SetException(new IOException("the data folder cannot be written"));
        game.StepUntilShown("ConfirmCommon", 120);
        var dialog = game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(FetchServerSettingManager.ErrorTitle, dialog.titleText!.Text);
        Assert.Contains(Uri.EscapeDataString("the data folder cannot be written"), dialog.logForMail, StringComparison.Ordinal);
        game.TapIn("ConfirmCommon", "OkButton");
        Assert.True(Application.IsQuitRequested);
        Assert.Empty(server.Recorder.Requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSystemObjectsWaitForTheAddressesOfAServerStillChoosingItsPort(bool chosen)
    {
        var addresses = new TaskCompletionSource();
        var start = new TaskCompletionSource();
        GameServerStart.Begin(start.Task, addresses.Task);
        BootReturningPlayer();
        game.Step(60);

        // The system objects read the addresses as they are made: none is made before they are set.
        Assert.Empty(SystemObjects());
        Assert.Empty(server.Recorder.Requests);

        if (chosen)
        {
            addresses.SetResult();
            game.Step(30);
            Assert.Contains("SystemNetwork", SystemObjects());
            // A returning player's title asks the server nothing: it comes up while the server still starts.
            WaitShown(InitManager.TitleScreen);
            Assert.Empty(server.Recorder.Requests);
            start.SetResult();
            return;
        }
        // No port could be had: the start fails with it, and the boot chain says so once the objects that show it exist.
        var cause = new IOException("no loopback port is free");
        addresses.SetException(cause);
        start.SetException(cause);
        game.StepUntilShown("ConfirmCommon", 120);
        var dialog = game.Shown("ConfirmCommon")!.GetComponent<ConfirmCommon>()!;
        Assert.Equal(FetchServerSettingManager.ErrorTitle, dialog.titleText!.Text);
        Assert.Contains(Uri.EscapeDataString("no loopback port is free"), dialog.logForMail, StringComparison.Ordinal);
        Assert.Empty(server.Recorder.Requests);
    }
}
