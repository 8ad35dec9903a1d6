using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Vocaria.TestSupport;

/// <summary>
/// A process a test starts: both output streams are read from the start and kept line by line
/// (an unread pipe would stall the child), every wait is bounded in time, and stopping kills the
/// whole tree by pid and reaps it, so no child outlives its test. Disposing kills what still runs.
/// </summary>
public sealed class ChildProcess : IDisposable, IAsyncDisposable
{
    /// <summary>How long a killed child and its streams get to be reaped.</summary>
    public static readonly TimeSpan ReapTimeout = TimeSpan.FromSeconds(10);

    private readonly Process process;
    private readonly object gate = new();
    private readonly List<string> output = new();
    private readonly List<string> errors = new();
    private TaskCompletionSource changed = NewSignal();
    private int endedStreams;
    private int nextAnswer;
    private bool disposed;

    private ChildProcess(Process process, string name)
    {
        this.process = process;
        Name = name;
    }

    /// <summary>What the test calls the child in its messages (the program's file name unless told).</summary>
    public string Name { get; }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>The exit code, once the child has exited.</summary>
    public int ExitCode => process.ExitCode;

    /// <summary>Standard output so far.</summary>
    public string Output => Joined(output);

    /// <summary>Standard error so far.</summary>
    public string Errors => Joined(errors);

    public string All => Output + Errors;

    /// <summary>The lines of standard output so far.</summary>
    public IReadOnlyList<string> OutputLines
    {
        get { lock (gate) return output.ToArray(); }
    }

    /// <summary>
    /// Starts the program. Its standard input stays open for <see cref="WriteLineAsync"/> when asked,
    /// else it is closed at once, so a child reading it sees its end.
    /// </summary>
    public static ChildProcess Start(ProcessStartInfo start, bool keepInput = false, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.StandardOutputEncoding = Encoding.UTF8;
        start.StandardErrorEncoding = Encoding.UTF8;
        var process = new Process { StartInfo = start };
        var child = new ChildProcess(process, name ?? Path.GetFileName(start.ArgumentList.FirstOrDefault(a => a.EndsWith(".dll", StringComparison.Ordinal)) ?? start.FileName));
        process.OutputDataReceived += (_, e) => child.Add(child.output, e.Data);
        process.ErrorDataReceived += (_, e) => child.Add(child.errors, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!keepInput) process.StandardInput.Close();
        return child;
    }

    /// <summary>Runs a program to its end with its input closed; one still running after the timeout is killed and the failure carries what it wrote.</summary>
    public static ChildResult Run(ProcessStartInfo start, TimeSpan timeout)
    {
        using var child = Start(start);
        if (!child.WaitForExit(timeout))
        {
            child.Kill();
            throw new TimeoutException($"{child.Name} did not exit within {timeout.TotalSeconds:0} s.\n{child.All}");
        }
        return new ChildResult(child.ExitCode, child.Output, child.Errors);
    }

    /// <summary>How to start a program with these arguments (a file name alone is looked up on the PATH by the system).</summary>
    public static ProcessStartInfo StartInfo(string fileName, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(fileName);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>How to start a .NET program's main assembly under the dotnet host.</summary>
    public static ProcessStartInfo DotnetStartInfo(string assembly, IEnumerable<string> args) => StartInfo(DotnetHost, args.Prepend(assembly));

    /// <summary>The dotnet host this test run uses, else the one on the PATH.</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : FindOnPath("dotnet") ?? "dotnet";

    public static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
                continue;
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
                return path;
        }
        return null;
    }

    /// <summary>Runs the child below normal priority, so that busy children do not starve the tests beside them.</summary>
    public void LowerPriority()
    {
        try { process.PriorityClass = ProcessPriorityClass.BelowNormal; }
        catch (InvalidOperationException) { }
        catch (Win32Exception) { }
    }

    /// <summary>
    /// Waits until a line of standard output (or standard error) matches: true when one did, false
    /// when the time ran out or the child ended without one. Every line since the start counts, but
    /// for the first <paramref name="skip"/> lines (those written before the test asked for more).
    /// </summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan timeout, bool onStandardError = false, int skip = 0)
    {
        ArgumentNullException.ThrowIfNull(match);
        var lines = onStandardError ? errors : output;
        var clock = Stopwatch.StartNew();
        for (var seen = skip; ;)
        {
            Task signal;
            lock (gate)
            {
                for (; seen < lines.Count; seen++)
                    if (match(lines[seen])) return true;
                if (endedStreams == 2) return false;
                signal = changed.Task;
            }
            var left = timeout - clock.Elapsed;
            if (left <= TimeSpan.Zero || !signal.Wait(left)) return false;
        }
    }

    /// <summary>Writes one line to the child's standard input; a child that is gone fails naming itself and what it wrote.</summary>
    public async Task WriteLineAsync(string line)
    {
        try
        {
            await process.StandardInput.WriteLineAsync(line);
            await process.StandardInput.FlushAsync();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            throw new InvalidOperationException($"{Name} is gone before \"{line}\".\n{Errors}", e);
        }
    }

    /// <summary>
    /// The next line of standard output not yet read this way, for a child that answers line by line;
    /// null when the child ended first. A child that stays silent past the timeout fails naming itself.
    /// </summary>
    public async Task<string?> ReadLineAsync(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Task signal;
            lock (gate)
            {
                if (nextAnswer < output.Count) return output[nextAnswer++];
                if (endedStreams == 2) return null;
                signal = changed.Task;
            }
            var left = timeout - clock.Elapsed;
            if (left <= TimeSpan.Zero)
                throw new TimeoutException($"{Name} wrote no line within {timeout.TotalSeconds:0} s.\n{Errors}");
            try { await signal.WaitAsync(left); }
            catch (TimeoutException) { }
        }
    }

    /// <summary>Closes the child's standard input (a child that reads commands takes it as the end).</summary>
    public void CloseInput()
    {
        try { process.StandardInput.Close(); }
        catch (IOException) { }
    }

    /// <summary>True once the child exited and both its streams were read to their end within the timeout.</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        if (!process.WaitForExit(timeout)) return false;
        return WaitForStreams(Max(timeout - clock.Elapsed, TimeSpan.FromSeconds(1)));
    }

    public async Task<bool> WaitForExitAsync(TimeSpan timeout)
    {
        using var patience = new CancellationTokenSource(timeout);
        try { await process.WaitForExitAsync(patience.Token); }
        catch (OperationCanceledException) { return false; }
        return WaitForStreams(TimeSpan.FromSeconds(1));
    }

    /// <summary>Kills the child and every process it started, by pid, and reaps them.</summary>
    public void Kill()
    {
        try { process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        catch (Win32Exception) { }
        process.WaitForExit(ReapTimeout);
        WaitForStreams(TimeSpan.FromSeconds(1));
    }

    /// <summary>Asks the child to stop by closing its input; one that has not exited within the patience is killed.</summary>
    public async Task StopAsync(TimeSpan patience)
    {
        CloseInput();
        if (!await WaitForExitAsync(patience)) Kill();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!process.HasExited) Kill();
        process.Dispose();
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }

    // A grandchild that inherited the pipes may keep them open after the child exits: bounded.
    private bool WaitForStreams(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Task signal;
            lock (gate)
            {
                if (endedStreams == 2) return true;
                signal = changed.Task;
            }
            var left = timeout - clock.Elapsed;
            if (left <= TimeSpan.Zero || !signal.Wait(left)) return endedStreams == 2;
        }
    }

    private void Add(List<string> lines, string? line)
    {
        TaskCompletionSource done;
        lock (gate)
        {
            if (line is null) endedStreams++;
            else lines.Add(line);
            done = changed;
            changed = NewSignal();
        }
        done.TrySetResult();
    }

    private string Joined(List<string> lines)
    {
        lock (gate)
        {
            var text = new StringBuilder();
            foreach (var line in lines) text.Append(line).Append('\n');
            return text.ToString();
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
