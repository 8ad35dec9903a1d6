using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// The local server started on its own, as a process of its own on a free loopback port, from its
/// build output: there it finds the built content beside it, as the app does beside itself. Its
/// clock is the test clock, which stands at the test run's time until <see cref="StepClock"/> moves it.
/// </summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    private const string ListeningLine = "Vocaria local server listening on ";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(10);

    private readonly ChildProcess _process;

    private ServerProcess(ChildProcess process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>Everything the server wrote, its log included.</summary>
    public string Output => _process.All;

    /// <summary>
    /// Starts the server with its database in the folder. A port taken between choosing it and the
    /// server binding it is tried again with another one.
    /// </summary>
    private const string ClientAccountsPerHour = "100000";

    public static ServerProcess Start(string dataFolder, IDictionary<string, string> environment, params string[] extraArgs)
    {
        for (var attempt = 1; ; attempt++)
        {
            var port = FreeLoopbackPort().ToString(CultureInfo.InvariantCulture);
            // Every client of a run comes from this machine's one address and makes its own account,
            // under a clock that stands still: the bound of a real address would stop a class's tenth test.
            var start = AppProcess.ProgramStartInfo("Vocaria.Server",
                ["--port", port, "--data", dataFolder, "--test-clock", TestTime.Argument, "--accounts-per-hour", ClientAccountsPerHour, .. extraArgs], environment);
            var process = ChildProcess.Start(start, keepInput: true, name: "the standalone server");
            if (process.WaitForLine(l => l.StartsWith(ListeningLine, StringComparison.Ordinal), StartTimeout))
            {
                var line = process.OutputLines.First(l => l.StartsWith(ListeningLine, StringComparison.Ordinal));
                return new ServerProcess(process, new Uri(line[ListeningLine.Length..].Trim()));
            }
            process.Dispose();
            var text = process.All;
            if (attempt < 3 && text.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
                continue;
            throw new InvalidOperationException($"The standalone server did not start listening within {StartTimeout.TotalSeconds:0} s (attempt {attempt}).\n{text}");
        }
    }

    /// <summary>Moves the server's clock forward and returns its new time.</summary>
    public DateTimeOffset StepClock(TimeSpan by)
    {
        var before = _process.OutputLines.Count;
        _process.WriteLineAsync("clock +" + by.TotalSeconds.ToString(CultureInfo.InvariantCulture)).GetAwaiter().GetResult();
        if (!_process.WaitForLine(IsClockAnswer, AnswerTimeout, skip: before))
            throw new TimeoutException($"The server did not step its clock within {AnswerTimeout.TotalSeconds:0} s.\n{Output}");
        var answer = _process.OutputLines.Skip(before).First(IsClockAnswer);
        if (!answer.StartsWith("clock ", StringComparison.Ordinal))
            throw new InvalidOperationException("The server refused to step its clock: " + answer);
        return DateTimeOffset.Parse(answer["clock ".Length..], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    }

    private static bool IsClockAnswer(string line) =>
        line.StartsWith("clock ", StringComparison.Ordinal) || line.StartsWith("error the test clock", StringComparison.Ordinal);

    /// <summary>The server's process id, for a test that kills it.</summary>
    public int Pid => _process.Id;

    /// <summary>Kills the server's process tree at once, as a crashed node.</summary>
    public void Kill() => _process.Kill();

    public ValueTask DisposeAsync() => _process.DisposeAsync();

    private static int FreeLoopbackPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            return ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        finally
        {
            listener.Stop();
        }
    }
}
