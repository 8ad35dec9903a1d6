using System.Globalization;

namespace Vocaria.Bench.Rooms;

/// <summary>
/// One worker's share of a run: whole rooms, so that a room's traffic is parsed in one process and
/// its members' timestamps meet on one machine's clock. It travels to a child process as arguments.
/// </summary>
public sealed record WorkOrder(HubKind Kind, Uri[] Nodes, string RoomPrefix, int FirstRoom, int RoomCount, int Members, double Rate, double Seconds)
{
    /// <summary>
    /// How long a run's sending may be followed by answers and calls still arriving before the worker stops
    /// waiting: long enough that a call still missing then is lost rather than late, on a loaded machine too.
    /// </summary>
    public static readonly TimeSpan Drain = TimeSpan.FromSeconds(30);

    /// <summary>How long the forming of a share may take before the members still out are counted as failed.</summary>
    public static readonly TimeSpan FormLimit = TimeSpan.FromSeconds(120);

    public string[] ToArgs() =>
    [
        Kind.ToString(), string.Join(',', Nodes.Select(n => n.AbsoluteUri)), RoomPrefix,
        Text(FirstRoom), Text(RoomCount), Text(Members), Text(Rate), Text(Seconds),
    ];

    public static WorkOrder FromArgs(ReadOnlySpan<string> args)
    {
        if (args.Length != 8) throw new ArgumentException("a work order has eight parts");
        return new WorkOrder(
            Enum.Parse<HubKind>(args[0]), args[1].Split(',').Select(a => new Uri(a)).ToArray(), args[2],
            int.Parse(args[3], CultureInfo.InvariantCulture), int.Parse(args[4], CultureInfo.InvariantCulture),
            int.Parse(args[5], CultureInfo.InvariantCulture), double.Parse(args[6], CultureInfo.InvariantCulture),
            double.Parse(args[7], CultureInfo.InvariantCulture));
    }

    private static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
