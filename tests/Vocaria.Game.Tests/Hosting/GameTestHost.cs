using System.Text;
using SQLitePCL;
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.Tests.Showcase;
using Vocaria.Game.Tests.UI;
using Vocaria.Game.UI;
using Vocaria.Server;

namespace Vocaria.Game.Tests.Hosting;

/// <summary>
/// The one host of game tests: temporary device folders, the databases, the UI system scene, the
/// local server on loopback, each when asked, and a stepped clock that the game and its server share. The whole game starts from its
/// reset and goes back to it on dispose, so a test just sets the seams it replaces; template
/// overrides last as long as the host.
/// </summary>
public sealed class GameTestHost : IDisposable, IAsyncDisposable
{
    public const string StageCreate = "CREATE TABLE Stage (ver INTEGER, id INTEGER PRIMARY KEY NOT NULL, province INTEGER, turn INTEGER, needId INTEGER)";
    public const string AchievementListCreate = Vocaria.Game.Home.AchievementList.CREATE_TABLE_SQL;
    public const string CardOnHandCreate = "CREATE TABLE CardOnHand (id INTEGER PRIMARY KEY NOT NULL, cardId INTEGER, level INTEGER, ex INTEGER, exceedLimit NUMERIC, locked NUMERIC, storaged NUMERIC)";
    public const string PresentCreate = "CREATE TABLE Present (id INTEGER PRIMARY KEY NOT NULL, presentType INTEGER, presentAmount INTEGER, reason TEXT, lv INTEGER)";

    private static readonly object RegisterGate = new();
    private static bool s_registered;

    private readonly List<IDisposable> overrides = new();
    private readonly GameTestHostOptions options;
    private readonly TimeProvider previousClock = GameClock.Default;
    private readonly string? ownBuiltIn;
    private readonly string firstRoot;
    private TestHost? engine;
    private bool disposed;

    public GameTestHost(GameTestHostOptions? options = null)
    {
        this.options = options ??= new GameTestHostOptions();
        GameState.ResetAll();
        var temp = options.MemoryBacked && Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        Root = Path.Combine(temp, options.FolderPrefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        firstRoot = Root;
        if (!options.RealBuiltInFiles)
        {
            ownBuiltIn = Path.Combine(Root, "builtin");
            Directory.CreateDirectory(ownBuiltIn);
            // Keys never answer their own names, so every device carries the shipped table.
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Resources", LocalizeCSVParser.ResourceName + ".txt"), Path.Combine(ownBuiltIn, LocalizeCSVParser.ResourceName + ".txt"));
        }
        Clock = new SteppedClock(options.ClockStart);
        PlaceOnDevice();
        StartEngine();

        switch (options.Databases)
        {
            case GameDatabases.Generated:
                WriteGeneratedTemplates();
                StorageManagerFacade.Open();
                break;
            case GameDatabases.Sample:
                var from = options.SampleFolder ?? throw new ArgumentException("Sample databases need the folder they were built into.", nameof(options));
                File.Copy(Path.Combine(from, StorageManagerFacade.StaticFileName), Path.Combine(BuiltIn, StorageManagerFacade.StaticFileName));
                File.Copy(Path.Combine(from, StorageManagerFacade.DynamicFileName), Path.Combine(BuiltIn, StorageManagerFacade.DynamicFileName));
                StorageManagerFacade.Open();
                break;
        }

        StartUi();
    }

    // The game's seams that point at this device; a fresh start of the game forgets them.
    private void PlaceOnDevice()
    {
        EasyAndroidDataPath.SetRoot(DataFolder, CacheFolder);
        ProtectedStorage.Folder = ConfigFolder;
        if (ownBuiltIn != null) BuiltInFiles.Folder = ownBuiltIn;
        // Japanese unless a test chooses: the texts do not then depend on the machine's language.
        LocalizeFacade.Use(new LocalizeManager(new LanguageSettingStub((int)EnumLaungageSetting.JP)));
        // The game's clock: a reset of the game's state mid-test keeps it.
        GameClock.Default = Clock;
        GameClock.Provider = Clock;
    }

    // The engine comes before the storage, as the device's start-up creates the storage object first
    // in a running engine: a facade opened with no engine has no scene object, and the work that runs
    // on that object (the master synchronisation's pass) could not start.
    private void StartEngine()
    {
        if (!options.Ui) return;
        RegisterTemplatesOnce();
        // A post's watchdog counts game time while the server answers in real time: with one out, the
        // engine's frames keep to the real clock, so a loaded machine's slow loopback answer is not
        // taken for a time-out.
        engine = new TestHost { KeepToRealClockWhile = () => NetWorkManager.IsRequestOut };
    }

    private void StartUi()
    {
        if (engine == null) return;
        if (options.SystemScene)
        {
            var view = UiSystemScene.Build();
            if (options.Network) EngineObject.Instantiate(Templates.Load("SystemNetwork")!, view);
        }
        HalvikOnClickToParent.isReady = false;
        HalvikOnClickOrLongTapToParent.isReady = false;
        engine.Step();
    }

    /// <summary>
    /// What the next run of the game on this device starts from: the whole game back to its reset
    /// (nothing cached, no listeners, no facade) and, with the UI, a new engine; the device's folders,
    /// files, clock and the local server stay. The storage is opened again when the host opened it.
    /// </summary>
    public void Restart()
    {
        engine?.Dispose();
        engine = null;
        GameState.ResetAll();
        PlaceOnDevice();
        if (Server != null) PointAtServer(Server);
        StartEngine();
        if (options.Databases != GameDatabases.None) StorageManagerFacade.Open();
        StartUi();
    }

    /// <summary>
    /// The next run of the game on another device of its own folders, the local server staying: two
    /// players' devices in turn against one server. An existing device folder is taken as it is.
    /// </summary>
    public void RestartOn(string deviceRoot)
    {
        Directory.CreateDirectory(deviceRoot);
        if (!otherRoots.Contains(deviceRoot)) otherRoots.Add(deviceRoot);
        Root = deviceRoot;
        Restart();
    }

    private readonly List<string> otherRoots = new();

    /// <summary>The device: data, cache and built-in files folders below it.</summary>
    public string Root { get; private set; }

    public string DataFolder => Path.Combine(Root, "data");

    public string CacheFolder => Path.Combine(Root, "cache");

    /// <summary>The device's protected storage (the account password).</summary>
    public string ConfigFolder => Path.Combine(Root, "config");

    /// <summary>The built-in files folder in use.</summary>
    public string BuiltIn => BuiltInFiles.Folder;

    /// <summary>The stepped clock: the game's and its local server's, moved only by the test.</summary>
    public SteppedClock Clock { get; }

    /// <summary>The headless engine of a UI host.</summary>
    public TestHost Engine => engine ?? throw new InvalidOperationException("This host was made without the UI.");

    /// <summary>The local server, once started.</summary>
    public LocalServer? Server { get; private set; }

    public StorageManagerFacade Facade => StorageManagerFacade.GetInst();

    public TemplateFactoryFacade Factory => TemplateFactoryFacade.Instance!;
    public ScreenManager Screens => ScreenManager.Instance!;
    public PopUpManager PopUps => PopUpManager.Instance!;
    public ConfirmManager Confirms => ConfirmManager.Instance!;
    public EffectManager Effects => EffectManager.Instance!;
    public CanvasManager Canvases => CanvasManager.Instance!;

    /// <summary>
    /// Starts the local server on a free loopback port, its files below the device folder, and points
    /// the game's server and content addresses at it; the host stops it on dispose.
    /// </summary>
    public async Task<LocalServer> StartServerAsync(Action<LocalServerOptions>? configure = null)
    {
        if (Server != null) throw new InvalidOperationException("The local server already runs.");
        var options = new LocalServerOptions
        {
            Port = 0,
            DataFolder = Path.Combine(Root, "server"),
            ContentRoot = AppContext.BaseDirectory,
            // The game and its server keep one time: a test that moves the clock moves both.
            TimeProvider = Clock,
            Log = _ => { },
        };
        configure?.Invoke(options);
        Server = await LocalServer.StartAsync(options);
        PointAtServer(Server);
        return Server;
    }

    private static void PointAtServer(LocalServer server)
    {
        MyConst.SetServerBaseAddress(server.GameServerBaseUrl);
        MyConst.ContentStorageBaseUrl = server.BaseAddress.AbsoluteUri;
    }

    /// <summary>Stops the local server (to see the game without it); the addresses keep pointing at where it was.</summary>
    public async Task StopServerAsync()
    {
        if (Server == null) return;
        await Server.DisposeAsync();
        Server = null;
    }

    /// <summary>Puts a builder under a template name for the life of the host (the registered one comes back after).</summary>
    public void OverrideTemplate(string name, Action<GameObject> build) => overrides.Add(Templates.Override(name, build));

    public void Step(int frames = 1) => Engine.Step(frames);

    public void Tap(string name) => Engine.Tap(name);

    public void Tap(GameObject target) => Engine.Tap(target);

    /// <summary>Taps the child of that name in the topmost shown instance of a screen or dialog (not a covered one).</summary>
    public void TapIn(string screenOrDialog, string childName) => Player.TapIn(screenOrDialog, childName);

    /// <summary>
    /// Steps until a screen or dialog of that name is shown; the failure names what was shown instead.
    /// Past the frames, real time is granted as the engine's frame-counted wait grants it, for a screen
    /// that waits on a server or a worker.
    /// </summary>
    public int StepUntilShown(string screenOrDialog, int maxFrames = 600) => Player.StepUntilShown(screenOrDialog, maxFrames, TestHost.DefaultRealTimeout);

    /// <summary>The last shown active instance of the screen or dialog (its own name or its "(Clone)"), or null.</summary>
    public GameObject? Shown(string screenOrDialog) => Player.Shown(screenOrDialog);

    // The player's vocabulary over this host's engine, whichever engine the last restart made.
    private ScreenPlayer Player => player ??= new ScreenPlayer(() => Engine.World, () => Engine.Step(), target => Engine.Tap(target));

    private ScreenPlayer? player;

    /// <summary>Writes a template database built from the statements into the built-in folder.</summary>
    public string WriteTemplate(string fileName, params string[] statements)
    {
        var path = Path.Combine(BuiltIn, fileName);
        File.Delete(path);
        EasySQLiteManager.EnsureProvider();
        if (raw.sqlite3_open(path, out var db) != 0)
            throw new InvalidOperationException("cannot open " + path);
        foreach (var sql in statements)
        {
            if (raw.sqlite3_exec(db, sql) != 0)
                throw new InvalidOperationException("template statement failed: " + sql[..Math.Min(80, sql.Length)]);
        }
        raw.sqlite3_close_v2(db);
        db.Dispose();
        return path;
    }

    /// <summary>The sample card curve: the experience to rise into a level.</summary>
    public static int CardEx(int level) => level * 10;

    private void WriteGeneratedTemplates()
    {
        var levels = new StringBuilder("BEGIN;");
        for (int lv = 1; lv <= 237; lv++)
            levels.Append("INSERT INTO CardLevel (ver, level, ex) VALUES (1, ").Append(lv).Append(", ").Append(CardEx(lv)).Append(");");
        for (int lv = 1; lv <= 999; lv++)
            levels.Append("INSERT INTO PlayerLevel (ver, level, ap, dc, ex, fr) VALUES (1, ").Append(lv).Append(", ").Append(10 + lv).Append(", ").Append(15 + lv).Append(", ").Append(30 * lv).Append(", ").Append(lv / 10).Append(");");
        levels.Append("COMMIT;");
        WriteTemplate(StorageManagerFacade.StaticFileName,
            Card.CREATE_TABLE_SQL, CardLevel.CREATE_TABLE_SQL, PlayerLevel.CREATE_TABLE_SQL, Area.CREATE_TABLE_SQL,
            Province.CREATE_TABLE_SQL, Story.CREATE_TABLE_SQL, RaduComment.CREATE_TABLE_SQL, StageCreate, AchievementListCreate,
            levels.ToString());
        WriteTemplate(StorageManagerFacade.DynamicFileName,
            CardOnHandCreate, DeckInfo.CREATE_TABLE_SQL, GetCardRecord.CREATE_TABLE_SQL, GachaPoState.CREATE_TABLE_SQL,
            StageState.CREATE_TABLE_SQL, AchievementState.CREATE_TABLE_SQL, AchievementListState.CREATE_TABLE_SQL, PresentCreate);
    }

    private static void RegisterTemplatesOnce()
    {
        lock (RegisterGate)
        {
            if (s_registered) return;
            Templates.RegisterAll(typeof(UiSystemScene).Assembly);
            TestTemplates.Register();
            UiShowcase.RegisterScreen();
            s_registered = true;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await StopServerAsync();
        Dispose();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (int i = overrides.Count - 1; i >= 0; i--) overrides[i].Dispose();
        if (engine != null)
        {
            // A job still on a worker (a master table's bulk upsert, say) would go on writing into this
            // device's files after they are deleted, and log the failure into the next test's game.
            EasySingleTaskManager.FindInstance()?.WaitForWorker();
            EasyMultiTaskManager.FindInstance()?.WaitForWorkers();
        }
        engine?.Dispose();
        if (Server != null) throw new InvalidOperationException("A host that started the local server is disposed with DisposeAsync.");
        GameClock.Default = previousClock;
        GameState.ResetAll();
        foreach (var root in otherRoots.Append(firstRoot))
        {
            try { Directory.Delete(root, recursive: true); }
            catch (IOException) { }
        }
    }
}
