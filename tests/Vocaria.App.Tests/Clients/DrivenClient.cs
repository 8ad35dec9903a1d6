using Vocaria.TestSupport;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// One game client in a process of its own, run by the client driver with its own folders: a
/// command line in, one answer line out.
/// </summary>
internal sealed class DrivenClient : IAsyncDisposable
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(60);

    private readonly ChildProcess _process;

    private DrivenClient(string name, ChildProcess process)
    {
        Name = name;
        _process = process;
    }

    public string Name { get; }

    /// <summary>The client's process id, for the signals a test sends it.</summary>
    public int Pid => _process.Id;

    /// <summary>Kills the client's process tree at once by its pid, as a device that dropped out.</summary>
    public void Kill() => _process.Kill();

    /// <summary>What the client logged (its standard error).</summary>
    public string Log => _process.Errors;

    public static DrivenClient Start(string name, string root, Uri server, IDictionary<string, string> environment, Uri? roomServer = null)
    {
        string[] args = roomServer == null
            ? ["--root", root, "--server", server.ToString(), "--clock", TestTime.Argument]
            : ["--root", root, "--server", server.ToString(), "--room-server", roomServer.ToString(), "--clock", TestTime.Argument];
        var start = AppProcess.ProgramStartInfo("Vocaria.ClientDriver", args, environment);
        return new DrivenClient(name, ChildProcess.Start(start, keepInput: true, name: "client " + name));
    }

    /// <summary>Sends one command and returns its answer line; fails naming the client, the command and its log.</summary>
    public async Task<string> SendAsync(string command)
    {
        await _process.WriteLineAsync(command);
        return await _process.ReadLineAsync(TimeoutFor(command))
            ?? throw new InvalidOperationException($"Client {Name} stopped without answering \"{command}\".\n{Log}");
    }

    // "wait" and "account" run their frames no faster than real time: the answer gets their frames' time on top.
    private static TimeSpan TimeoutFor(string command)
    {
        var words = command.Split(' ');
        return words.Length >= 2 && words[0] is "wait" or "account"
            && int.TryParse(words[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frames)
            ? AnswerTimeout + TimeSpan.FromSeconds(frames / 60.0)
            : AnswerTimeout;
    }

    /// <summary>Sends a command that must succeed and returns its answer; any other answer fails naming the client and its log.</summary>
    public async Task<string> ExpectOkAsync(string command)
    {
        var answer = await SendAsync(command);
        if (!answer.StartsWith("ok", StringComparison.Ordinal))
            throw new InvalidOperationException($"Client {Name} answered \"{command}\" with \"{answer}\".\n{Log}");
        return answer;
    }

    /// <summary>
    /// Runs that many frames no faster than the real clock, between the tries of a poll for what a server or another
    /// client brings: "step" frames are over in a moment, so a count of tries of them bounds no real time at all and
    /// runs out before a loaded machine has answered. A frame's failure fails as it does under "step".
    /// </summary>
    public async Task StepInRealTimeAsync(int frames)
    {
        var command = "wait " + frames.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + NeverShown;
        var answer = await SendAsync(command);
        if (!answer.StartsWith("error \"" + NeverShown + "\" was not shown", StringComparison.Ordinal))
            throw new InvalidOperationException($"Client {Name} answered \"{command}\" with \"{answer}\".\n{Log}");
    }

    // No template has this name, so a wait for it runs all its frames.
    private const string NeverShown = "NoSuchScreen";

    /// <summary>Closes the client's input, which stops it; one that does not stop in time is killed.</summary>
    public async ValueTask DisposeAsync()
    {
        await _process.StopAsync(TimeSpan.FromSeconds(15));
        await _process.DisposeAsync();
    }
}
