namespace Vocaria.App;

/// <summary>What the command line and the environment ask of one run of the game.</summary>
public sealed class AppOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumSide = 160;
    public const int MaximumSide = 8192;

    /// <summary>Environment variable naming a game server to use instead of the built-in local one.</summary>
    public const string ServerVariable = "VOCARIA_SERVER";

    /// <summary>Environment variable naming the room server instead of the game server's address + "/rooms".</summary>
    public const string RoomServerVariable = "VOCARIA_ROOM_SERVER";

    /// <summary>Environment variables that set the window size when the command line does not.</summary>
    public const string WidthVariable = "VOCARIA_WIDTH";
    public const string HeightVariable = "VOCARIA_HEIGHT";

    /// <summary>True in builds that open the developers' scenes.</summary>
#if DEBUG
    public const bool HasDevScenes = true;
#else
    public const bool HasDevScenes = false;
#endif

    public const string Usage =
        "Usage: Vocaria.App [--headless] [--frames N] [--screenshot FILE.png] [--width W] [--height H] [--server URL] [--room-server URL] [--debug-menu] [--debug-password TEXT] [--clock TIME]"
        + (HasDevScenes ? " [--dev-scene NAME [FILE.json]]" : "") + "\n" +
        "  --headless         run without a window, sound or GPU\n" +
        "  --frames N         stop after N frames\n" +
        "  --screenshot FILE  save the last frame as a PNG picture\n" +
        "  --width W          window width in pixels (default 540, or " + WidthVariable + ")\n" +
        "  --height H         window height in pixels (default 960, or " + HeightVariable + ")\n" +
        "  --server URL       game server to talk to (or " + ServerVariable + "); without one the game starts its own on 127.0.0.1\n" +
        "  --room-server URL  room service of the online modes (or " + RoomServerVariable + "); default: the game server's address + /rooms\n" +
        "  --debug-menu       the built-in server marks this install as a test install: the debug button shows\n" +
        "  --debug-password TEXT  the built-in server's debug menu password (or VOCARIA_DEBUG_PASSWORD); without one every login is refused\n" +
        "  --clock TIME       the game's clock, and its built-in server's, start at TIME (an ISO time with its offset, e.g. 2027-01-06T02:30+09:00) and run on from there"
        + (HasDevScenes ? "\n  --dev-scene NAME   open a developers' scene instead of the game (debug-object, checks, wave-builders FILE.json, effect-test, shader-test, sprite-animation-test)" : "");

    public bool Headless { get; init; }

    /// <summary>Frames to run before stopping; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The game server's base address; null starts the local server in-process.</summary>
    public Uri? Server { get; init; }

    /// <summary>The room service's address; null uses the game server's address + "/rooms".</summary>
    public Uri? RoomServer { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The built-in server marks the install as a test install.</summary>
    public bool DebugMenu { get; init; }

    /// <summary>The built-in server's debug menu password; null leaves it to the environment.</summary>
    public string? DebugPassword { get; init; }

    /// <summary>
    /// Where the game's clock, and its built-in server's, start (they run on from there); null keeps the
    /// machine's. For a tester who plays a day-bound rule at another hour, and the tests' runs of the app.
    /// </summary>
    public DateTimeOffset? ClockStart { get; init; }

    /// <summary>A developers' scene to open instead of the game (debug builds only).</summary>
    public string? DevScene { get; init; }

    /// <summary>The fields file given after the wave builders' scene.</summary>
    public string? DevSceneFile { get; init; }

    /// <summary>
    /// Reads the command line, falling back on the environment; returns null and an error message
    /// when an argument is unknown, missing its value or out of range.
    /// </summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        error = null;
        var headless = false;
        var help = false;
        int? frames = null;
        string? screenshot = null;
        string? widthText = environment(WidthVariable);
        string? heightText = environment(HeightVariable);
        string? widthSource = WidthVariable;
        string? heightSource = HeightVariable;
        string? serverText = environment(ServerVariable);
        string? serverSource = ServerVariable;
        string? roomText = environment(RoomServerVariable);
        string? roomSource = RoomServerVariable;
        var debugMenu = false;
        string? debugPassword = null;
        string? devScene = null;
        string? devSceneFile = null;
        DateTimeOffset? clockStart = null;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    headless = true;
                    continue;
                case "--help" or "-h":
                    help = true;
                    continue;
                case "--debug-menu":
                    debugMenu = true;
                    continue;
            }

            if (!(arg is "--frames" or "--screenshot" or "--width" or "--height" or "--server" or "--room-server" or "--debug-password" or "--clock" || (HasDevScenes && arg == "--dev-scene")))
            {
                error = $"Unknown argument \"{arg}\".";
                return null;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{arg} needs a value.";
                return null;
            }
            var value = args[++i];
            switch (arg)
            {
                case "--frames":
                    if (!int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, got \"{value}\".";
                        return null;
                    }
                    frames = n;
                    break;
                case "--screenshot":
                    screenshot = value;
                    break;
                case "--width":
                    widthText = value;
                    widthSource = arg;
                    break;
                case "--height":
                    heightText = value;
                    heightSource = arg;
                    break;
                case "--server":
                    serverText = value;
                    serverSource = arg;
                    break;
                case "--room-server":
                    roomText = value;
                    roomSource = arg;
                    break;
                case "--debug-password":
                    debugPassword = value;
                    break;
                case "--clock":
                    if (!Vocaria.Server.ServerClock.TryParseStart(value, out var start))
                    {
                        error = $"--clock needs an ISO time with its offset, such as 2027-01-06T02:30+09:00, got \"{value}\".";
                        return null;
                    }
                    clockStart = start;
                    break;
                case "--dev-scene":
                    devScene = value;
                    // The wave builders take their fields file right after the scene's name.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) devSceneFile = args[++i];
                    break;
            }
        }

        if (!TryParseSide(widthText, widthSource, DefaultWidth, out var width, out error)
            || !TryParseSide(heightText, heightSource, DefaultHeight, out var height, out error))
            return null;

        Uri? server = null;
        if (!string.IsNullOrWhiteSpace(serverText))
        {
            if (!Uri.TryCreate(serverText.Trim(), UriKind.Absolute, out server)
                || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
            {
                error = $"{serverSource} needs an http:// or https:// address, got \"{serverText}\".";
                return null;
            }
        }

        Uri? roomServer = null;
        if (!string.IsNullOrWhiteSpace(roomText))
        {
            if (!Uri.TryCreate(roomText.Trim(), UriKind.Absolute, out roomServer)
                || (roomServer.Scheme != Uri.UriSchemeHttp && roomServer.Scheme != Uri.UriSchemeHttps))
            {
                error = $"{roomSource} needs an http:// or https:// address, got \"{roomText}\".";
                return null;
            }
        }

        if (screenshot is not null)
        {
            if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                error = $"--screenshot saves a PNG picture: the file name must end in .png, got \"{screenshot}\".";
                return null;
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(screenshot));
            if (folder is not null && !Directory.Exists(folder))
            {
                error = $"--screenshot: the folder \"{folder}\" does not exist.";
                return null;
            }
        }

        return new AppOptions
        {
            Headless = headless,
            Frames = frames,
            ScreenshotPath = screenshot,
            Width = width,
            Height = height,
            Server = server,
            RoomServer = roomServer,
            ShowHelp = help,
            DebugMenu = debugMenu,
            DebugPassword = debugPassword,
            DevScene = devScene,
            DevSceneFile = devSceneFile,
            ClockStart = clockStart,
        };
    }

    private static bool TryParseSide(string? text, string? source, int fallback, out int side, out string? error)
    {
        error = null;
        side = fallback;
        if (string.IsNullOrWhiteSpace(text))
            return true;
        if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out side)
            && side >= MinimumSide && side <= MaximumSide)
            return true;
        error = $"{source} needs a whole number of pixels from {MinimumSide} to {MaximumSide}, got \"{text}\".";
        return false;
    }
}
