using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vocaria.App.Tests.Clients;

/// <summary>
/// The local server started on its own, as a process of its own on a free loopback port, from its
/// build output: there it finds the built content beside it, as the app does beside itself.
/// </summary>
internal sealed class ServerProcess : IAsyncDisposable
{
    private const string ListeningLine = "Vocaria local server listening on ";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    private ServerProcess(Process process, ChildOutput output, Uri baseAddress)
    {
        _process = process;
        Output = output;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>Everything the server wrote, its log included.</summary>
    public ChildOutput Output { get; }

    /// <summary>
    /// Starts the server with its database in the folder. A port taken between choosing it and the
    /// server binding it is tried again with another one.
    /// </summary>
    public static async Task<ServerProcess> StartAsync(string dataFolder, IDictionary<string, string> environment)
    {
        for (var attempt = 1; ; attempt++)
        {
            var output = new ChildOutput();
            var port = FreeLoopbackPort().ToString(System.Globalization.CultureInfo.InvariantCulture);
            var start = BuiltProgram.StartInfo("Vocaria.Server", ["--port", port, "--data", dataFolder], environment);

            var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
            var process = new Process { StartInfo = start, EnableRaisingEvents = true };
            process.OutputDataReceived += (_, e) =>
            {
                output.Add(e.Data);
                if (e.Data is { } line && line.StartsWith(ListeningLine, StringComparison.Ordinal))
                    listening.TrySetResult(new Uri(line[ListeningLine.Length..].Trim()));
            };
            process.ErrorDataReceived += (_, e) => output.Add(e.Data);
            process.Exited += (_, _) => listening.TrySetException(new InvalidOperationException("The server stopped before it listened."));
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            try
            {
                var address = await listening.Task.WaitAsync(StartTimeout);
                return new ServerProcess(process, output, address);
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException)
            {
                await StopAsync(process);
                var text = output.ToString();
                if (attempt < 3 && text.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
                    continue;
                throw new InvalidOperationException($"The standalone server did not start listening within {StartTimeout.TotalSeconds:0} s (attempt {attempt}): {e.Message}\n{text}", e);
            }
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync(_process));

    private static async Task StopAsync(Process process)
    {
        try
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            // Killed but not yet reaped: the temp folder is cleaned by the system if it stays busy.
        }
        finally
        {
            process.Dispose();
        }
    }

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
