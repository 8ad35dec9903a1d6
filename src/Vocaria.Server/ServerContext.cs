/*
 * Builds, in one constructor, the objects the route groups work with, and hands them out as
 * properties. The stores are given one database and, nearly all, one clock, so moving the clock's
 * offset moves them together. Event, draw pool, settings and shop come from files under the
 * content root, and the settings sections are then built over the settings and the shop. The word
 * look-up comes last, because its callback reads this same object.
 */
using Vocaria.Server.Resources;
using Vocaria.Server.Routes;
using Vocaria.Server.Settings;
using Vocaria.Server.Shop;
using Vocaria.Server.Storage;
using Vocaria.Server.Words;

namespace Vocaria.Server;

/// <summary>What the route groups share: the stores, the clock, the content folders and the log.</summary>
internal sealed class ServerContext
{
    /// <summary>
    /// The assignments run from top to bottom, and later ones read properties set earlier, so keep
    /// that order when adding one. The database path needs a directory part that is not null, since
    /// the temporary folder is named from it: "/data/server.db" gives "/data/tmp".
    /// </summary>
    public ServerContext(SqliteDb db, ServerClock clock, string contentRoot, Action<string> log, LocalServerOptions options)
    {
        Db = db;
        Clock = clock;
        Log = log;
        Accounts = new AccountStore(db, clock, options.AccountsPerAddressPerHour);
        ClientLogs = new ClientLogStore(db, clock, options.MaxClientLogRows);
        Telemetry = new TelemetryStore(db, clock, options.MaxTelemetryRows);
        MaxTelemetryRowChars = options.MaxTelemetryRowChars;
        Resources = new ResourceVersionStore(db, clock);
        PlayerData = new PlayerDataStore(db, clock);
        // Beside the server's database, in its private folder: the copies hold the account password.
        PlayerDataForms = new PlayerDataForms(options.MaxPlayerFileBytes, options.MaxSettingsFileBytes,
            Path.Combine(Path.GetDirectoryName(db.Path)!, "tmp"));
        ExceedLimitRanking = new ExceedLimitRankingStore(db, clock);
        Tournament = new TournamentStore(db, clock);
        Favorites = new FavoriteStore(db, clock);
        Friends = new FriendStore(db, clock, Path.Combine(contentRoot, "ServerData", "SampleFriends.json"), log);
        GoalRewards = new GoalRewardStore(db, clock);
        NoticeClaims = new NoticeClaimStore(db, clock);
        WeeklyLimits = new WeeklyLimitStore(db, clock);
        GachaCounts = new GachaCountStore(db, clock);
        BadAnswers = new BadAnswerStore(db, clock);
        RaidResults = new RaidResultStore(db, clock);
        SeasonResults = new OneEventResultStore(db, clock);
        TGEventRecords = new TGEventRecordStore(db, clock);
        // Held for the life of this object. A JSON node has one parent at a time, so a part of it
        // that goes into a reply has to be cloned first.
        TGEvent = TGEventFile.Load(Path.Combine(contentRoot, "ServerData", TGEventFile.FileName), log);
        TGEventMinPlayers = options.TGEventMinPlayers;
        BadUserReports = new BadUserReportStore(db, clock);
        TagRooms = new TagRoomIndexes(options.RoomIndexShare);
        TagStagesPath = Path.Combine(contentRoot, "ServerData", TagRoutes.StageFileName);
        // With a seed the draws repeat only when they are asked for in the same order, because
        // callers share one state.
        Random = new ServerRandom(options.Seed);
        MasterTemplatePath = Path.Combine(contentRoot, "Resources", "TavelinStatic.bytes");
        // Made absolute here, so a later change of the working directory does not move the folder.
        ContentFilesRoot = Path.GetFullPath(Path.Combine(contentRoot, "ServerData", "files"));
        GachaPool = GachaPool.Load(Path.Combine(contentRoot, "ServerData", GachaPool.FileName), Path.Combine(contentRoot, "ServerData", "FetchSetting.json"), log);
        // The sections below keep a reference to this one object, so a change to it shows in the
        // next reply they write.
        Settings = ServerSettingsContent.FromContentFiles(ContentFilesRoot, Path.Combine(contentRoot, "ServerData", "FetchSetting.json"), log);
        Shop = ShopCatalogue.FromFile(Path.Combine(contentRoot, "ServerData", "ShopInfo.json"), log);
        // Sections set reply members by name, so when they run in list order a later one replaces
        // an equal name from an earlier one. The resource version is passed as a function, to be
        // read at each write and not frozen at start.
        SettingSections =
        [
            new CoreSettingsSection(Settings, () => Resources.LatestResVer),
            new LoginBonusSection(Settings),
            new OptionalSettingsSection(Settings),
            new ShopHashSection(Shop),
        ];
        if (options.DebugMenu) SettingSections.Add(new DebugMenuSection());
        // The environment variable is read only when the option is null; an empty option stays
        // empty.
        DebugPassword = options.DebugPassword ?? Environment.GetEnvironmentVariable(LocalServerOptions.DebugPasswordVariable);
        // The callback needs the master path and the log, both set above. A missing master file
        // gives it an empty list, not an error.
        Words = new WordLookup(() => WordRoutes.ShippedWords(this), options.EdictPath, options.WordNetFolder, log);
        if (options.PreloadWords) _ = Words.Ready;
    }

    /// <summary>The word look-up, its dictionaries read once.</summary>
    public WordLookup Words { get; }

    public SqliteDb Db { get; }
    public ServerClock Clock { get; }
    public Action<string> Log { get; }
    public AccountStore Accounts { get; }
    public ClientLogStore ClientLogs { get; }
    public TelemetryStore Telemetry { get; }
    public ResourceVersionStore Resources { get; }
    public PlayerDataStore PlayerData { get; }
    public PlayerDataForms PlayerDataForms { get; }
    public int MaxTelemetryRowChars { get; }
    public ExceedLimitRankingStore ExceedLimitRanking { get; }
    public TournamentStore Tournament { get; }
    public FavoriteStore Favorites { get; }
    public FriendStore Friends { get; }
    public GoalRewardStore GoalRewards { get; }
    public NoticeClaimStore NoticeClaims { get; }
    public WeeklyLimitStore WeeklyLimits { get; }
    public GachaCountStore GachaCounts { get; }
    public BadAnswerStore BadAnswers { get; }
    public RaidResultStore RaidResults { get; }
    public OneEventResultStore SeasonResults { get; }
    public TGEventRecordStore TGEventRecords { get; }
    /// <summary>The running team battle event without the clock, or null when none runs.</summary>
    public System.Text.Json.Nodes.JsonObject? TGEvent { get; }
    public int? TGEventMinPlayers { get; }
    public BadUserReportStore BadUserReports { get; }
    public TagRoomIndexes TagRooms { get; }
    public string TagStagesPath { get; }
    public GachaPool GachaPool { get; }
    public ServerRandom Random { get; }
    public ServerSettingsContent Settings { get; }
    public List<IFetchSettingSection> SettingSections { get; }

    /// <summary>The debug menu's password; null or empty refuses every login.</summary>
    public string? DebugPassword { get; }
    public ShopCatalogue Shop { get; }
    public string MasterTemplatePath { get; }
    public string ContentFilesRoot { get; }

    /// <summary>Each game path with the methods it answers; every other method is answered 405.</summary>
    public IReadOnlyDictionary<string, string[]> PathMethods { get; set; } = new Dictionary<string, string[]>();

    /// <summary>The test switches; some change what a route writes, not only whether it answers.</summary>
    public FaultSwitches Faults { get; init; } = new();
}
