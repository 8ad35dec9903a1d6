using System.Diagnostics;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// One game client in a process of its own, run by the client driver with its own folders: a
/// command line in, one answer line out.
/// </summary>
internal sealed class DrivenClient : IAsyncDisposable
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly ChildOutput _log = new();

    private DrivenClient(string name, Process process)
    {
        Name = name;
        _process = process;
    }

    public string Name { get; }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>What the client logged (its standard error).</summary>
    public string Log => _log.ToString();

    public static DrivenClient Start(string name, string root, Uri server, IDictionary<string, string> environment)
    {
        var start = BuiltProgram.StartInfo("Vocaria.ClientDriver", ["--root", root, "--server", server.ToString()], environment);
        var process = new Process { StartInfo = start };
        var client = new DrivenClient(name, process);
        process.ErrorDataReceived += (_, e) => client._log.Add(e.Data);
        process.Start();
        process.BeginErrorReadLine();
        return client;
    }

    /// <summary>Sends one command and returns its answer line; fails naming the client, the command and its log.</summary>
    public async Task<string> SendAsync(string command)
    {
        try
        {
            await _process.StandardInput.WriteLineAsync(command);
            await _process.StandardInput.FlushAsync();
        }
        catch (IOException e)
        {
            throw new InvalidOperationException($"Client {Name} is gone before \"{command}\".\n{Log}", e);
        }
        string? answer;
        try
        {
            answer = await _process.StandardOutput.ReadLineAsync().WaitAsync(AnswerTimeout);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Client {Name} did not answer \"{command}\" within {AnswerTimeout.TotalSeconds:0} s.\n{Log}");
        }
        return answer ?? throw new InvalidOperationException($"Client {Name} stopped without answering \"{command}\".\n{Log}");
    }

    /// <summary>Closes the client's input, which stops it; one that does not stop in time is killed.</summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            if (!_process.HasExited)
                _process.StandardInput.Close();
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(15));
            await _process.WaitForExitAsync(patience.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            _process.Kill(entireProcessTree: true);
            using var reaping = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            try
            {
                await _process.WaitForExitAsync(reaping.Token);
            }
            catch (OperationCanceledException)
            {
                // Killed but not yet reaped: the temp folder is cleaned by the system if it stays busy.
            }
        }
        finally
        {
            _process.Dispose();
        }
    }
}
