using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Vocaria.Bench.Rooms;

/// <summary>A redis-server of the bench's own on a free loopback port, keeping nothing on disk.</summary>
public sealed class RedisServer : IAsyncDisposable
{
    private readonly Process process;

    private RedisServer(Process process, int port)
    {
        this.process = process;
        Endpoint = "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"HOST:PORT", as the servers' Redis options take it.</summary>
    public string Endpoint { get; }

    /// <summary>The redis-server on PATH, or null.</summary>
    public static string? Find() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "redis-server")).FirstOrDefault(File.Exists);

    public static async Task<RedisServer> StartAsync(string executable, string folder)
    {
        var port = FreePort();
        var process = Process.Start(new ProcessStartInfo(executable,
            ["--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", folder])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("redis-server did not start");
        var server = new RedisServer(process, port);
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
            {
                if (!line.Contains("Ready to accept connections", StringComparison.Ordinal)) continue;
                // Its later lines must still be read, or a full pipe would stop the server mid-run.
                _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
                return server;
            }
            throw new InvalidOperationException("redis-server ended before it was ready");
        }
        catch
        {
            await server.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited) process.Kill(true);
        await process.WaitForExitAsync();
        process.Dispose();
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
