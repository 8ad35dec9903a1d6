using Vocaria.Bench.Rooms;

// Rooms of members calling their master, on the room service and on a plain SignalR hub beside it
// (the anchor), with the same clients, payload, rate and targeting: see BenchOptions for the flags.
if (args.Length > 0 && args[0] == ChildMode.Flag) return await ChildMode.RunAsync(args);

BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(BenchOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BenchOptions.Usage);
    return 0;
}
return await BenchRun.RunAsync(options);
