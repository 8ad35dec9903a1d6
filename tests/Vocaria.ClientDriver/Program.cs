using System.Text;
using Vocaria.App;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.TestSupport;

namespace Vocaria.ClientDriver;

public static class Program
{
    public static int Main(string[] args)
    {
        // Standard output carries the protocol alone: the log and anything else written to the
        // console go to standard error.
        var answers = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = true, NewLine = "\n" };
        Console.SetOut(Console.Error);

        var options = DriverOptions.Parse(args, Environment.GetEnvironmentVariable, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DriverOptions.Usage);
            return 2;
        }

        EasyAndroidDataPath.SetRoot(options.DataFolder, options.CacheFolder);
        ProtectedStorage.Folder = options.ConfigFolder;
        // The device's date starts where the test's clock does, in the machine's zone as the app's
        // does, and then moves only with the frames and the "clock" command; a reset keeps it.
        var clock = new SteppedClock(options.ClockStart);
        clock.MoveTo(TimeZoneInfo.Local);
        GameClock.Default = clock;
        GameClock.Provider = clock;
        AppSession session;
        try
        {
            session = AppSession.Start(options.App);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"The client did not start: {e.Message}");
            Log.Exception(e);
            return 1;
        }

        using (session)
        {
            var driver = new ClientDriver(session, clock);
            using var commands = new StreamReader(Console.OpenStandardInput(), new UTF8Encoding(false));
            return SingleThreadPump.Run(() => driver.RunAsync(commands, answers));
        }
    }
}
