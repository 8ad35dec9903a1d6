using System.Globalization;
using System.Runtime.InteropServices;

namespace Vocaria.Bench.Rooms;

/// <summary>
/// The bench started as one of its own children: it runs one work order, a step at each line the
/// parent writes ("form", then "go"), and answers each step with one line on its standard output;
/// the delivery times go to a file the parent names, as raw floats.
/// </summary>
public static class ChildMode
{
    public const string Flag = "--child-worker";

    public const string Ready = "ready";
    public const string Form = "form";
    public const string Formed = "formed";
    public const string Go = "go";
    public const string Done = "done";

    public static async Task<int> RunAsync(string[] args)
    {
        var results = args[1];
        var order = WorkOrder.FromArgs(args.AsSpan(2));
        await using var load = new RoomsLoad(order);
        var output = Console.Out;
        output.WriteLine(Ready);
        output.Flush();
        if (await Console.In.ReadLineAsync() != Form) return 1;
        var formed = await load.FormAsync();
        output.WriteLine(string.Join(' ', Formed, Text(formed.RoomsFormed), Text(formed.MembersIn), Text(formed.MembersFailed), formed.FirstFailure ?? "").TrimEnd());
        output.Flush();
        if (await Console.In.ReadLineAsync() != Go) return 1;
        var report = await load.RunAsync();
        await File.WriteAllBytesAsync(results, MemoryMarshal.AsBytes(report.Delays.AsSpan()).ToArray());
        output.WriteLine(string.Join(' ', Done, Text(report.Sent), Text(report.SendErrors), (report.Calls ?? CallTally.Empty).ToWords()));
        output.Flush();
        return 0;
    }

    /// <summary>Reads a "formed" line; null when it is not one.</summary>
    public static FormReport? ReadFormed(string? line)
    {
        var parts = line?.Split(' ', 5);
        if (parts is not { Length: >= 4 } || parts[0] != Formed) return null;
        return new FormReport(Int(parts[1]), Int(parts[2]), Int(parts[3]), parts.Length > 4 ? parts[4] : null);
    }

    /// <summary>Reads a "done" line with the delivery times from the file; null when it is not one.</summary>
    public static LoadReport? ReadDone(string? line, string results)
    {
        var parts = line?.Split(' ');
        if (parts is not { Length: > 3 } || parts[0] != Done || !File.Exists(results) || CallTally.FromWords(parts.AsSpan(3)) is not { } calls) return null;
        var delays = MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(results)).ToArray();
        return new LoadReport(long.Parse(parts[1], CultureInfo.InvariantCulture), long.Parse(parts[2], CultureInfo.InvariantCulture), delays, Calls: calls);
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
