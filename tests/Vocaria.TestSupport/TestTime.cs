using System.Globalization;

namespace Vocaria.TestSupport;

/// <summary>
/// The time every test clock starts at unless the test sets its own: the game's clock, its local
/// server's, the standalone servers' and the driven clients'. The day-bound rules of the shipped
/// content (the events' open hours, the login day's turn at 04:00, the missions' midnight, the
/// weekly draw's Friday 18:00) then answer the same at every hour of the real day.
/// <c>./test.sh --at TIME</c> sets <see cref="Variable"/>, which moves every default clock of the run.
/// </summary>
public static class TestTime
{
    /// <summary>The environment variable that moves every default test clock: an ISO time with its offset.</summary>
    public const string Variable = "VOCARIA_TEST_AT";

    /// <summary>
    /// Wednesday 27 January 2027, 14:00 Japan time: inside every shipped event's open hours (the team
    /// battle's 09:00 to 01:00), ten hours from the login day's turn and the missions' midnight, two
    /// days from the weekly draw's Friday turn, inside the shipped season's January and the shop's
    /// offers. Its calendar days give what no test counts: the month's day gacha points, the event
    /// login's a lottery ticket (a day whose present is a draw would stop on its reveal).
    /// </summary>
    public static readonly DateTimeOffset Default = new(2027, 1, 27, 14, 0, 0, TimeSpan.FromHours(9));

    private static readonly Lazy<DateTimeOffset> FromEnvironment = new(() => Read(Environment.GetEnvironmentVariable(Variable)));

    /// <summary>Where this run's default clocks start: <see cref="Variable"/> when set, else <see cref="Default"/>.</summary>
    public static DateTimeOffset Start => FromEnvironment.Value;

    /// <summary>
    /// That time of day in Japan on the run's Japan day: the hour a test of a day-bound rule needs,
    /// whatever hour the run was moved to (the team battle's entry needs its open hours).
    /// </summary>
    public static DateTimeOffset TodayInJapanAt(int hour, int minute = 0)
    {
        var japan = Start.ToOffset(JapanOffset);
        return new DateTimeOffset(japan.Year, japan.Month, japan.Day, hour, minute, 0, JapanOffset);
    }

    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    /// <summary>The start as a command line gives it to a server or a client process.</summary>
    public static string Argument => Format(Start);

    /// <summary>A new clock standing at the start, in the machine's zone as a device's is, until the test moves it.</summary>
    public static SteppedClock NewClock()
    {
        var clock = new SteppedClock(Start);
        clock.MoveTo(TimeZoneInfo.Local);
        return clock;
    }

    /// <summary>
    /// A new clock that starts at the run's time (or <paramref name="at"/>) and runs on at the real
    /// pace: a game in a real window waits on real time (its server's answers, its pictures), and its
    /// timers, its watchdogs and its day rules keep to one time with its server.
    /// </summary>
    public static TimeProvider NewRunningClock(DateTimeOffset? at = null) =>
#pragma warning disable RS0030 // the real pace under the chosen time, this clock's one reading of the machine's
        new Vocaria.Server.ShiftedTimeProvider(at ?? Start, TimeProvider.System);
#pragma warning restore RS0030

    /// <summary>
    /// Gives the game of this process the run's time wherever a test has not given its own: a reset of
    /// the game's state goes back to it. A standing clock (<see cref="NewClock"/>) unless the tests of
    /// the process play on the real pace (<see cref="NewRunningClock"/>); the first call decides.
    /// </summary>
    public static void InstallDefault(bool running)
    {
        lock (Gate)
        {
            if (installed) return;
            installed = true;
            Vocaria.Game.Core.GameClock.Default = running ? NewRunningClock() : NewClock();
            Vocaria.Game.Core.GameClock.Provider = null;
        }
    }

    private static readonly object Gate = new();
    private static bool installed;

    public static string Format(DateTimeOffset time) => time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <summary>An ISO time that names its offset ("2027-01-06T02:30+09:00"), read as the servers and the game read it.</summary>
    public static DateTimeOffset Parse(string text) => Vocaria.Server.ServerClock.TryParseStart(text, out var time)
        ? time
        : throw new FormatException($"\"{text}\" is not an ISO time with its offset, such as 2027-01-06T02:30+09:00.");

    private static DateTimeOffset Read(string? text) => string.IsNullOrWhiteSpace(text) ? Default : Parse(text);
}
