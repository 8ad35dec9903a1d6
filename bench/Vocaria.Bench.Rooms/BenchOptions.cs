/*
 * Turns the command line into the settings that BenchRun works from. Parse walks the arguments
 * once and range-checks values as it reads them. The checks that depend on several flags wait
 * until the loop has ended, so the order of the flags does not matter. Setters are private, so
 * callers get the result only through Parse, and bad input surfaces as an ArgumentException before
 * a server is started.
 */
using System.Globalization;
using Vocaria.Server.Rooms;

namespace Vocaria.Bench.Rooms;

/// <summary>The bench's flags, checked before any server starts.</summary>
public sealed class BenchOptions
{
    /// <summary>
    /// The defaults and bounds here are plain text, repeated from the property initializers and
    /// from Parse; change them together.
    /// </summary>
    public const string Usage = """
        usage: dotnet run -c Release --project bench/Vocaria.Bench.Rooms -- [flags]
          --rooms R        rooms formed at once (default 10)
          --members M      members of each room, 1 to 64 (default 10; 3 with --scaling)
          --rate C         calls a second each member makes to its room's master (default 20; 2 with --scaling),
                           below the service's limit per connection
          --seconds S      how long the members call (default 10)
          --nodes one      one room-service node and one plain node (default)
          --nodes redis    two of each on a redis-server the bench starts (skipped when none is on PATH)
          --processes P    child processes the clients are spread over, whole rooms each (default 1: this process)
          --scaling        1, 10, 100 and 1,000 rooms, each against its plain anchor
          --turns T        runs of each hub, taking turns: room service, plain, room service, ... (default 2)
          --help           this text
        """;

    public int Rooms { get; private set; } = 10;

    public int Members { get; private set; } = 10;

    public double Rate { get; private set; } = 20;

    /// <summary>
    /// With --scaling this is a minimum: BenchRun lengthens small rows. At the defaults, ten rooms
    /// make 10 * 3 * 2 * 2 = 120 calls a second over both turns, so 3,000 calls take 25 s rather
    /// than 10.
    /// </summary>
    public double Seconds { get; private set; } = 10;

    public bool OverRedis { get; private set; }

    /// <summary>
    /// BenchRun starts no more processes than there are rooms, since a room is not split between
    /// them.
    /// </summary>
    public int Processes { get; private set; } = 1;

    public bool Scaling { get; private set; }

    public int Turns { get; private set; } = 2;

    public bool Help { get; private set; }

    /// <summary>The room counts of the scaling line.</summary>
    public static readonly int[] ScalingRooms = [1, 10, 100, 1000];

    /// <summary>Reads the flags; a bad one throws an <see cref="ArgumentException"/> that says which and why.</summary>
    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        // A value equal to its default looks the same as one not given, so these remember what the
        // user typed for the --scaling rules below.
        bool roomsGiven = false, membersGiven = false, rateGiven = false;
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Length) throw new ArgumentException(flag + " needs a value");
                // Moves the loop's own index, so the value is not read again as a flag: for
                // "--rooms 5 --turns 3", i goes from 0 to 1 here and the loop then steps to 2.
                return args[++i];
            }
            switch (flag)
            {
                case "--rooms":
                    options.Rooms = Int(flag, Value(), 1, 100_000);
                    roomsGiven = true;
                    break;
                case "--members":
                    options.Members = Int(flag, Value(), 1, RoomKeys.MaxPlayersCap);
                    membersGiven = true;
                    break;
                case "--rate":
                    options.Rate = Number(flag, Value());
                    rateGiven = true;
                    break;
                case "--seconds":
                    options.Seconds = Number(flag, Value());
                    break;
                case "--nodes":
                    options.OverRedis = Value() switch
                    {
                        "one" => false,
                        "redis" => true,
                        var other => throw new ArgumentException($"--nodes takes one or redis, not \"{other}\""),
                    };
                    break;
                case "--processes":
                    options.Processes = Int(flag, Value(), 1, 64);
                    break;
                case "--scaling":
                    options.Scaling = true;
                    break;
                case "--turns":
                    options.Turns = Int(flag, Value(), 1, 20);
                    break;
                case "--help" or "-h":
                    // Parsing goes on, so a bad argument after --help still throws.
                    options.Help = true;
                    break;
                default:
                    throw new ArgumentException($"unknown argument \"{flag}\"");
            }
        }
        if (options.Scaling)
        {
            if (roomsGiven) throw new ArgumentException("--rooms and --scaling do not go together: the scaling line sets the rooms");
            // Must come before the rate check, which then tests the rate that will really be used.
            if (!membersGiven) options.Members = 3;
            if (!rateGiven) options.Rate = 2;
        }
        // Every connection also answers a ping a second, which the service counts with its calls.
        var limit = new RoomLimits().CallsPerSecond;
        // BenchRun overrides only the per-address caps of its nodes, so the default read here is
        // the limit they run with.
        if (options.Rate > limit - 1)
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture,
                $"--rate {options.Rate} is past the service's {limit} calls a second per connection (a pong a second included): the bench measures delivery, not the limit"));
        if (options.Seconds > 3600) throw new ArgumentException("--seconds is at most 3600");
        return options;
    }

    private static int Int(string flag, string text, int min, int max)
    {
        // NumberStyles.None refuses signs, spaces and separators, so "+5" and "1,000" fail, as
        // does a number too large for an int.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new ArgumentException($"{flag} takes a whole number from {min} to {max}, not \"{text}\"");
        return value;
    }

    private static double Number(string flag, string text)
    {
        // "2.5" passes, "1e3" and "-1" do not. Writing !(value > 0) rather than value <= 0 also
        // refuses NaN, for which both comparisons are false.
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || !(value > 0) || double.IsInfinity(value))
            throw new ArgumentException($"{flag} takes a number above 0, not \"{text}\"");
        return value;
    }
}
