namespace Vocaria.Server;

/// <summary>How a <see cref="LocalServer"/> is started.</summary>
public sealed class LocalServerOptions
{
    /// <summary>How many client log records the server keeps unless told otherwise.</summary>
    public const int DefaultMaxClientLogRows = 10_000;

    /// <summary>The loopback port; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>
    /// The folder of the server's own database. It is created when missing. Null uses a folder under the
    /// user's local application data.
    /// </summary>
    public string? DataFolder { get; set; }

    /// <summary>
    /// The folder holding "Resources/TavelinStatic.bytes" (the master data the server starts from) and
    /// "ServerData/files/" (the content files it serves). Null uses the application's base folder.
    /// </summary>
    public string? ContentRoot { get; set; }

    /// <summary>The server clock's source; null uses the system clock.</summary>
    public TimeProvider? TimeProvider { get; set; }

    /// <summary>Fixes the random source of the server's draws; null seeds it from the system.</summary>
    public int? Seed { get; set; }

    /// <summary>How many devices get one automatic room index of a co-op stage before the next index is handed out.</summary>
    public int RoomIndexShare { get; set; } = 5;

    /// <summary>Added to the server clock.</summary>
    public TimeSpan ClockOffset { get; set; }

    /// <summary>Fault switches to start with; the running server's switches can be changed later.</summary>
    public FaultSwitches Faults { get; set; } = new();

    /// <summary>
    /// How many client log records are kept; the oldest are dropped first, so a flood of posts cannot fill
    /// the disk.
    /// </summary>
    public int MaxClientLogRows { get; set; } = DefaultMaxClientLogRows;

    /// <summary>How many telemetry posts are kept; the oldest are dropped first, as with the client log.</summary>
    public int MaxTelemetryRows { get; set; } = DefaultMaxClientLogRows;

    /// <summary>
    /// The most text one telemetry post may store (its fields and any unpacked line-up). The game's
    /// largest, a state snapshot, is a few kilobytes.
    /// </summary>
    public int MaxTelemetryRowChars { get; set; } = 256 * 1024;

    /// <summary>
    /// The most bytes a player's file may unpack to. A real user file is a few megabytes, and its payload
    /// must fit in a request body; a zip that would unpack to more is refused as soon as it gets there.
    /// </summary>
    public long MaxPlayerFileBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>The most bytes an uploaded settings file may have; the game's are tens of kilobytes.</summary>
    public long MaxSettingsFileBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>
    /// A Redis endpoint ("HOST:PORT") shared by several servers: their room services then form one, with
    /// the groups on Redis's channels and the registry in Redis. Null keeps everything in this process.
    /// </summary>
    public string? Redis { get; set; }

    /// <summary>
    /// How many accounts one client address may make in an hour; a settings fetch past it is refused
    /// with 429. Runs that start many fresh clients on one machine raise it.
    /// </summary>
    public int AccountsPerAddressPerHour { get; set; } = Storage.AccountStore.MadePerWindow;

    /// <summary>The room service's bounds on what one client may store, send and try; see <see cref="Rooms.RoomLimits"/>.</summary>
    public Rooms.RoomLimits RoomLimits { get; set; } = new();

    /// <summary>
    /// Marks the server's installations as test installations, so the game shows its debug button.
    /// Off by default: the shipped game never shows it.
    /// </summary>
    public bool DebugMenu { get; set; }

    /// <summary>
    /// Players needed to start a team battle room, handed out with the event for quick runs ("minPlayerNo");
    /// null leaves the client's own (10).
    /// </summary>
    public int? TGEventMinPlayers { get; set; }

    /// <summary>The debug menu's password; none refuses every login.</summary>
    public string? DebugPassword { get; set; }

    /// <summary>The environment variable that gives the debug menu's password when the options do not.</summary>
    public const string DebugPasswordVariable = "VOCARIA_DEBUG_PASSWORD";

    /// <summary>
    /// The EDICT file (EUC-JP) the word look-up reads English meanings from, after the game's own
    /// word rows; null leaves it out. Read once in the background, from the start with
    /// <see cref="PreloadWords"/> (else from the first look-up); a look-up while it is read waits for it
    /// (a few seconds at most), so an everyday word is not answered as unknown.
    /// </summary>
    public string? EdictPath { get; set; } = Words.EnglishDictionary.DefaultEdictPath;

    /// <summary>Starts reading the word look-up's dictionaries when the server starts (the game's own server does).</summary>
    public bool PreloadWords { get; set; }

    /// <summary>The WordNet folder whose exception lists and word lists take inflected forms back to their base; null leaves them out.</summary>
    public string? WordNetFolder { get; set; } = Words.EnglishDictionary.DefaultWordNetFolder;

    /// <summary>Where the server's messages go; null writes them to the standard error stream.</summary>
    public Action<string>? Log { get; set; }

    internal string ResolveDataFolder() => DataFolder ?? System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
        "Vocaria", "LocalServer");

    internal string ResolveContentRoot() => ContentRoot ?? AppContext.BaseDirectory;
}
