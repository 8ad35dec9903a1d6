using System.Globalization;
using System.Runtime.InteropServices;

namespace Vocaria.Server;

/// <summary>Runs the local server on its own, so that several game processes can share it.</summary>
public static class Program
{
    private const string Usage = "usage: Vocaria.Server [--port N] [--data FOLDER] [--content FOLDER]";

    public static async Task<int> Main(string[] args)
    {
        var options = new LocalServerOptions { Log = Console.WriteLine };
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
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
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine("unknown or incomplete option: " + args[i]);
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        using var stop = new CancellationTokenSource();
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stop.Cancel();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        await using var server = await LocalServer.StartAsync(options, stop.Token);
        Console.WriteLine("Vocaria local server listening on " + server.BaseAddress);
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;
    }
}
