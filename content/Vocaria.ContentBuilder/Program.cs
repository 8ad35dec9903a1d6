/*
 * Turns the command line into one call of ContentBuilder.Build and turns its result into an exit
 * code. Bad or missing arguments end with 2 before any build starts; a finished build gives 0 or 1
 * by its outcome, and the caught exception types also give 1.
 */
namespace Vocaria.ContentBuilder;

public static class Program
{
    public static int Main(string[] args)
    {
        string? source = null, output = null;
        bool force = false;
        for (int i = 0; i < args.Length; i++)
        {
            // The guards make a path option in last place fall to the default case. The word after
            // the option is taken unchecked, so "--source --force" reads "--force" as the folder.
            switch (args[i])
            {
                case "--source" when i + 1 < args.Length: source = args[++i]; break;
                case "--out" when i + 1 < args.Length: output = args[++i]; break;
                case "--force": force = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'");
                    return 2;
            }
        }
        if (source == null || output == null)
        {
            Console.Error.WriteLine("usage: Vocaria.ContentBuilder --source <content folder> --out <output folder> [--force]");
            return 2;
        }
        try
        {
            var outcome = ContentBuilder.Build(source, output, Console.Out, force);
            return outcome.Succeeded ? 0 : 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // In the build's error format, so that the failure shows as an error and not as a bare exit code.
            Console.WriteLine($"{Path.GetFullPath(source)}: error VCONTENT: content build failed: {e.Message}");
            return 1;
        }
    }
}
