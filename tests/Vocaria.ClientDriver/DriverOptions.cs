using Vocaria.App;
using Vocaria.TestSupport;

namespace Vocaria.ClientDriver;

/// <summary>What one driven client is given: its own device folders and the game server to share.</summary>
public sealed class DriverOptions
{
    /// <summary>Environment variable naming the client's data root when the command line does not.</summary>
    public const string RootVariable = "VOCARIA_CLIENT_ROOT";

    public const string Usage =
        "Usage: Vocaria.ClientDriver --root DIR --server URL [--clock TIME]\n" +
        "  --root DIR    the client's own folders: DIR/data (device data, databases, settings), DIR/cache and DIR/config (the account password) (or " + RootVariable + ")\n" +
        "  --server URL  the game server every client shares (or " + AppOptions.ServerVariable + ")\n" +
        "  --room-server URL  the room service (or " + AppOptions.RoomServerVariable + "); default: the game server's address + /rooms\n" +
        "  --clock TIME  where the game's clock stands at the start (an ISO time with its offset; default the test run's time)\n" +
        "Commands, one a line on standard input, each answered by one line \"ok ...\" or \"error ...\":\n" +
        "  step N | tap NAME | tapin SCREEN CHILD | shown NAME | wait FRAMES NAME | account FRAMES\n" +
        "  clock +SECONDS | pref int|float|string KEY | db master|user|settings SELECT ... | live on|off\n" +
        "  room connect VERSION | room create|joinorcreate NAME MAX | room join NAME | room leave | room prop KEY JSON\n" +
        "  room request|notify ACTION [TEXT] | room state | room trace | room wait players|master|trace N | quit";

    private DriverOptions(string root, AppOptions app, DateTimeOffset clockStart)
    {
        Root = root;
        App = app;
        ClockStart = clockStart;
    }

    /// <summary>Where the game's stepped clock stands at the start.</summary>
    public DateTimeOffset ClockStart { get; }

    public string Root { get; }

    /// <summary>The engine's device data folder and the game's files folders.</summary>
    public string DataFolder => Path.Combine(Root, "data");

    /// <summary>The game's cache folders.</summary>
    public string CacheFolder => Path.Combine(Root, "cache");

    /// <summary>The client's protected storage (its account password).</summary>
    public string ConfigFolder => Path.Combine(Root, "config");

    /// <summary>The app's own options for this client: headless, against the given server.</summary>
    public AppOptions App { get; }

    /// <summary>Reads the command line, falling back on the environment; null and a message when something is missing or wrong.</summary>
    public static DriverOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        var root = environment(RootVariable);
        var clockStart = TestTime.Start;
        var rest = new List<string> { "--headless" };
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] is not ("--root" or "--clock"))
            {
                rest.Add(args[i]);
                continue;
            }
            if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = args[i] + " needs a value.";
                return null;
            }
            var value = args[++i];
            if (args[i - 1] == "--root") root = value;
            else if (!Vocaria.Server.ServerClock.TryParseStart(value, out clockStart))
            {
                error = $"--clock needs an ISO time with its offset, such as 2027-01-06T02:30+09:00, got \"{value}\".";
                return null;
            }
        }

        // The server address is read by the app's own rules.
        var app = AppOptions.Parse(rest, environment, out error);
        if (app is null)
            return null;
        if (app.Frames is not null || app.ScreenshotPath is not null || app.ShowHelp)
        {
            error = "The driver steps frames on command: --frames, --screenshot and --help do not apply.";
            return null;
        }
        if (app.Server is null)
        {
            error = "The driver needs the shared game server: --server URL or " + AppOptions.ServerVariable + ".";
            return null;
        }
        if (string.IsNullOrWhiteSpace(root))
        {
            error = "The driver needs a folder of its own: --root DIR or " + RootVariable + ".";
            return null;
        }
        return new DriverOptions(Path.GetFullPath(root), app, clockStart);
    }
}
