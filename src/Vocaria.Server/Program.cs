/*
 * Turns the command line into a LocalServerOptions, starts one LocalServer with it and keeps the
 * process alive until SIGINT or SIGTERM. Parsing comes first, so a help request or a bad argument
 * returns before any server is started. With a test clock, Main also runs StepClockAsync, which
 * moves the same clock object the server was given. A signal cancels one shared token; that ends
 * the waiting, and leaving Main then disposes the server.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Vocaria.Server;

/// <summary>Runs the local server on its own, so that several game processes can share it.</summary>
public static class Program
{
    private static readonly string Usage = "usage: Vocaria.Server [--port N] [--data FOLDER] [--content FOLDER] [--seed N] [--test-clock [TIME]] [--redis HOST:PORT] [--debug-menu] [--debug-password TEXT] [--tg-min-players N] [--accounts-per-hour N]\n" +
        "  --debug-menu  marks the installations as test installations: the game shows its debug button\n" +
        "  --debug-password TEXT  the debug menu's password (or " + LocalServerOptions.DebugPasswordVariable + "); without one every login is refused\n" +
        "  --redis HOST:PORT  share the room service with the other servers on this Redis\n" +
        "  --tg-min-players N  players needed to start a team battle room (an even number from 2 to 10)\n" +
        "  --accounts-per-hour N  accounts one client address may make in an hour (default " + Storage.AccountStore.MadePerWindow.ToString(CultureInfo.InvariantCulture) + ")\n" +
        "  --seed N      fixes the random source of the server's draws\n" +
        "  --test-clock [TIME]  for tests: the clock stands still at TIME (an ISO time with its offset, e.g. 2027-01-06T02:30+09:00;\n" +
        "                default the real time at the start) and moves only by lines \"clock +SECONDS\" on standard input";

    /// <summary>The furthest one step of the test clock moves it: ten years.</summary>
    private static readonly TimeSpan MaxClockStep = TimeSpan.FromDays(3653);

    /// <summary>
    /// Returns 0 after a help request or a stop by signal once the server is running, and 2 for
    /// arguments it cannot use.
    /// </summary>
    public static async Task<int> Main(string[] args)
    {
        var options = new LocalServerOptions { Log = Console.WriteLine, PreloadWords = true };
        SteppedTimeProvider? testClock = null;
        for (var i = 0; i < args.Length; i++)
        {
            // The next argument is only peeked at, and is null at the end of the line. A case that
            // uses it must advance i itself, or the value would be read as an option in the next
            // round.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // NumberStyles.None takes digits only, so a sign is refused and no lower bound is
                // needed. A failed guard falls to the default case: "--port 70000" ends with the
                // usage text and exit code 2.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535:
                    options.Port = port;
                    i++;
                    break;
                case "--data" when value != null:
                    options.DataFolder = Path.GetFullPath(value);
                    i++;
                    break;
                case "--content" when value != null:
                    options.ContentRoot = Path.GetFullPath(value);
                    i++;
                    break;
                // A value starting with "--" counts as the next option, so "--redis --debug-menu"
                // is reported as incomplete instead of naming a host.
                case "--redis" when !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    options.Redis = value;
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options.Seed = seed;
                    i++;
                    break;
                case "--tg-min-players" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var players) && players is >= 2 and <= 10 && players % 2 == 0:
                    options.TGEventMinPlayers = players;
                    i++;
                    break;
                case "--accounts-per-hour" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var accounts) && accounts >= 1:
                    options.AccountsPerAddressPerHour = accounts;
                    i++;
                    break;
                case "--debug-menu":
                    options.DebugMenu = true;
                    break;
                case "--debug-password" when !string.IsNullOrEmpty(value) && !value.StartsWith("--", StringComparison.Ordinal):
                    options.DebugPassword = value;
                    i++;
                    break;
                case "--test-clock":
#pragma warning disable RS0030 // a test clock with no time given starts at the machine's
                    var start = TimeProvider.System.GetUtcNow();
#pragma warning restore RS0030
                    // The time is optional: in "--test-clock --seed 4" the start stays the
                    // machine's time and i is not advanced, so "--seed" is still parsed.
                    if (value != null && !value.StartsWith("--", StringComparison.Ordinal))
                    {
                        if (!ServerClock.TryParseStart(value, out start))
                        {
                            Console.Error.WriteLine("--test-clock takes an ISO time with its offset (e.g. 2027-01-06T02:30+09:00), got \"" + value + "\"");
                            return 2;
                        }
                        i++;
                    }
                    // Kept in a local as well as in the options, because the stepping loop must
                    // advance the very instance the server reads.
                    testClock = new SteppedTimeProvider(start);
                    options.TimeProvider = testClock;
                    break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine("unknown or incomplete option: " + args[i]);
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        // Disposal runs in reverse order of declaration: the server goes first, while the signal
        // handlers and their token source still exist.
        using var stop = new CancellationTokenSource();
        void Stop(PosixSignalContext signal)
        {
            // Suppresses the signal's default action, which would end the process before the
            // server is disposed.
            signal.Cancel = true;
            stop.Cancel();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await using var server = await LocalServer.StartAsync(options, stop.Token);
        // Port 0, the default, picks a free port, so this line is where a caller learns the real
        // address.
        Console.WriteLine("Vocaria local server listening on " + server.BaseAddress);
        try
        {
            if (testClock != null) await StepClockAsync(testClock, Console.In, Console.Out, stop.Token);
            // Also reached when standard input ends, so closing it does not stop a server with a
            // test clock.
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;
    }

    // Only the process that started the server holds its standard input: no request can move the clock.
    private static async Task StepClockAsync(SteppedTimeProvider clock, TextReader commands, TextWriter answers, CancellationToken ct)
    {
        while (await commands.ReadLineAsync(ct) is { } line)
        {
            var text = line.Trim();
            // Without a sign allowed, the clock can only go forward. "clock +1.5" advances it by
            // one and a half seconds; the largest step is 3653 days, 315619200 seconds. Any other
            // line gets the error answer and the loop goes on.
            var answer = text.StartsWith("clock +", StringComparison.Ordinal)
                && double.TryParse(text.AsSpan("clock +".Length), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                && seconds <= MaxClockStep.TotalSeconds
                    ? "clock " + clock.Advance(TimeSpan.FromSeconds(seconds)).ToString("O", CultureInfo.InvariantCulture)
                    : "error the test clock takes \"clock +SECONDS\", at most " + MaxClockStep.TotalSeconds.ToString(CultureInfo.InvariantCulture);
            await answers.WriteLineAsync(answer);
            // Flushed per line, so a program that drives the clock through pipes can wait for each
            // answer before it goes on.
            await answers.FlushAsync(ct);
        }
    }
}
