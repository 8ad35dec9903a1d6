using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Vocaria.TestSupport;

/// <summary>A redis-server of the test's own on a free loopback port, keeping nothing on disk.</summary>
public sealed class RedisProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly ChildProcess _process;

    private RedisProcess(ChildProcess process, int port)
    {
        _process = process;
        Endpoint = "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
    }

    public static string? ServerPath => ChildProcess.FindOnPath("redis-server");

    /// <summary>"HOST:PORT", as the servers' --redis takes it.</summary>
    public string Endpoint { get; }

    public static RedisProcess Start(string folder)
    {
        var path = ServerPath ?? throw new InvalidOperationException("redis-server is not installed: test.sh installs it as root (apt-get install redis-server).");
        Directory.CreateDirectory(folder);
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var start = ChildProcess.StartInfo(path,
            ["--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", folder]);
        var process = ChildProcess.Start(start, name: "redis-server");
        if (!process.WaitForLine(l => l.Contains("Ready to accept connections", StringComparison.Ordinal), StartTimeout))
        {
            var text = process.All;
            process.Dispose();
            throw new InvalidOperationException($"redis-server did not get ready within {StartTimeout.TotalSeconds:0} s.\n{text}");
        }
        return new RedisProcess(process, port);
    }

    /// <summary>Stops the server in its tracks (SIGSTOP): its sockets stay open and nothing answers, as when a host stalls.</summary>
    public void Pause() => Signal("STOP");

    /// <summary>Lets a paused server run on (SIGCONT).</summary>
    public void Resume() => Signal("CONT");

    public ValueTask DisposeAsync()
    {
        Resume();
        return _process.DisposeAsync();
    }

    private void Signal(string signal)
    {
        if (_process.HasExited) return;
        var result = ChildProcess.Run(ChildProcess.StartInfo("kill", ["-" + signal, _process.Id.ToString(CultureInfo.InvariantCulture)]), StartTimeout);
        if (result.ExitCode != 0) throw new InvalidOperationException("kill -" + signal + " failed: " + result);
    }
}
