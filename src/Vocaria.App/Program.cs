/*
 * Parses the arguments and environment into options, then prints help or runs the app, whose
 * result becomes the exit code.
 */
namespace Vocaria.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Before the session's threads start allocating natively.
        Vocaria.Engine.NativeHeapSettings.Apply();
        var options = AppOptions.Parse(args, Environment.GetEnvironmentVariable, out var error);
        // Null means parsing failed: standard error and exit code 2 keep this apart from requested
        // help, which returns 0.
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        return new AppRunner(options).Run();
    }
}
