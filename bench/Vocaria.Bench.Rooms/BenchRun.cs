using System.Diagnostics;
using System.Globalization;
using Vocaria.Server;

namespace Vocaria.Bench.Rooms;

/// <summary>
/// The bench's parent: starts the servers (the room service's nodes, the plain nodes and, over Redis,
/// the redis-server they share), runs each load on the room service and then on the plain hub, and
/// prints both with their ratios.
/// </summary>
public sealed class BenchRun
{
    private readonly BenchOptions options;
    private readonly string folder;
    private readonly Uri[] serviceNodes;
    private readonly Uri[] plainNodes;
    private readonly string where;
    private int runs;
    private int serverLines;
    private string? firstServerLine;

    private BenchRun(BenchOptions options, string folder, Uri[] serviceNodes, Uri[] plainNodes)
    {
        this.options = options;
        this.folder = folder;
        this.serviceNodes = serviceNodes;
        this.plainNodes = plainNodes;
        where = serviceNodes.Length == 1 ? "one node" : serviceNodes.Length + " nodes over Redis";
    }

    public static async Task<int> RunAsync(BenchOptions options)
    {
        string? redisPath = null;
        if (options.OverRedis && (redisPath = RedisServer.Find()) == null)
        {
            Console.WriteLine("over Redis: skipped (no redis-server on PATH; install it, e.g. the Debian package redis-server, to run --nodes redis)");
            return 0;
        }
        var root = Directory.CreateTempSubdirectory("vocaria-bench-rooms-");
        RedisServer? redis = null;
        var services = new List<LocalServer>();
        var plains = new List<PlainNode>();
        BenchRun? bench = null;
        try
        {
            if (redisPath != null)
            {
                Progress("starting redis-server");
                redis = await RedisServer.StartAsync(redisPath, root.FullName);
            }
            var count = redis == null ? 1 : 2;
            Progress(count == 1 ? "starting one room-service node and one plain node" : $"starting {count} room-service nodes and {count} plain nodes on redis-server {redis!.Endpoint}");
            for (var i = 0; i < count; i++)
            {
                var node = i;
                services.Add(await LocalServer.StartAsync(new LocalServerOptions
                {
                    DataFolder = Path.Combine(root.FullName, "node" + node.ToString(CultureInfo.InvariantCulture)),
                    ContentRoot = root.FullName,
                    Redis = redis?.Endpoint,
                    Log = line => bench?.ServerLogged(line),
                    // Every bench client comes from 127.0.0.1: the per-address caps that stop one hostile client would stop the bench.
                    RoomLimits = new Vocaria.Server.Rooms.RoomLimits { MaxConnectionsPerAddress = int.MaxValue, MaxRoomsPerAddress = int.MaxValue },
                }));
                plains.Add(await PlainNode.StartAsync(redis?.Endpoint));
            }
            bench = new BenchRun(options, root.FullName, services.Select(s => s.RoomServerAddress).ToArray(), plains.Select(p => p.Address).ToArray());
            await bench.WarmUpAsync();
            if (options.Scaling) await bench.ScalingAsync();
            else await bench.PairAsync(options.Rooms);
            return 0;
        }
        finally
        {
            Progress("stopping the servers");
            foreach (var server in services) await server.DisposeAsync();
            foreach (var plain in plains) await plain.DisposeAsync();
            if (redis != null) await redis.DisposeAsync();
            root.Delete(true);
        }
    }

    private static string Rooms(int count) => count.ToString("N0", CultureInfo.InvariantCulture) + (count == 1 ? " room" : " rooms");

    private static void Progress(string line) => Console.WriteLine("[bench] " + line);

    private void ServerLogged(string line)
    {
        if (Interlocked.Increment(ref serverLines) == 1) firstServerLine = line;
    }

    /// <summary>
    /// A few seconds of unmeasured load on each hub first, so that neither hub's figures carry the compiling
    /// of the servers' and the clients' code: the runtime recompiles a hot method only after some thirty
    /// calls and a pause, and a lighter warm-up left the first measured run (the room service's) to pay it
    /// in its slowest percentile. The hundreds of rooms formed twice do the same for the joins' own code and
    /// for the thread pool, which grows only as work waits: with ten rooms the first measured forming (the
    /// room service's) ran on code not yet recompiled and a pool not yet grown, and took three to four times
    /// as long as the same forming in the next turn.
    /// </summary>
    private async Task WarmUpAsync()
    {
        Progress("warming up: ten rooms of five on each hub for three seconds, then 300 rooms of three formed twice");
        foreach (var kind in new[] { HubKind.Rooms, HubKind.Plain })
        {
            var nodes = kind == HubKind.Rooms ? serviceNodes : plainNodes;
            var name = "warm-" + kind.ToString().ToLowerInvariant();
            var order = new WorkOrder(kind, nodes, name, 0, 10, 5, 20, 3);
            await using (var worker = new LocalWorker(order))
            {
                await worker.FormAsync();
                await worker.RunAsync();
            }
            for (var round = 0; round < 2; round++)
            {
                await using var forming = new LocalWorker(new WorkOrder(kind, nodes, name + "-forming-" + round.ToString(CultureInfo.InvariantCulture), 0, 300, 3, 2, 1));
                await forming.FormAsync();
                await forming.RunAsync();
            }
            await QuietAsync("warming up");
        }
    }

    /// <summary>
    /// The two hubs take turns (room service, plain, room service, plain), so that neither always runs on a
    /// machine the other left warm or busy; the figures of both turns are pooled.
    /// </summary>
    private async Task<(Measurement Service, Measurement Plain)> PairAsync(int rooms, double? seconds = null)
    {
        var services = new List<Measurement>();
        var plains = new List<Measurement>();
        for (var turn = 0; turn < options.Turns; turn++)
        {
            var service = await MeasureAsync(HubKind.Rooms, rooms, seconds ?? options.Seconds);
            var plain = await MeasureAsync(HubKind.Plain, rooms, seconds ?? options.Seconds);
            Console.WriteLine(service.Summary());
            Console.WriteLine(plain.Summary());
            Console.WriteLine($"turn {turn + 1}, room service / plain ({where}): p50 {Measurement.Ratio(service.P50, plain.P50)}, p99 {Measurement.Ratio(service.P99, plain.P99)},"
                + $" forming {Measurement.Ratio(service.FormTime.TotalMilliseconds, plain.FormTime.TotalMilliseconds)}");
            services.Add(service);
            plains.Add(plain);
        }
        var (pooledService, pooledPlain) = (Measurement.Pool(services), Measurement.Pool(plains));
        Console.WriteLine($"room service / plain ({where}, {options.Turns} turns pooled): p50 {Measurement.Ratio(pooledService.P50, pooledPlain.P50)}, p99 {Measurement.Ratio(pooledService.P99, pooledPlain.P99)}"
            + $", forming {Measurement.Ratio(pooledService.FormTime.TotalMilliseconds, pooledPlain.FormTime.TotalMilliseconds)} (slowest turn of each)"
            + " (aim for the room service on loopback: p50 at most 5 ms, p99 at most 25 ms)");
        return (pooledService, pooledPlain);
    }

    private async Task ScalingAsync()
    {
        var lines = new List<string>();
        var points = new Dictionary<int, (Measurement Service, Measurement Plain)>();
        foreach (var rooms in BenchOptions.ScalingRooms)
        {
            var seconds = ScalingSeconds(rooms);
            var pair = await PairAsync(rooms, seconds);
            points[rooms] = pair;
            var few = Math.Min(pair.Service.Delivered, pair.Plain.Delivered) < MinScalingCalls ? " (few calls: a p99 this row gives is one of its slowest few)" : "";
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{Rooms(rooms),10}, {seconds:0.#} s: room service p50 {Measurement.Ms(pair.Service.P50),11}, p99 {Measurement.Ms(pair.Service.P99),11}, {pair.Service.Delivered} of {pair.Service.Sent}, formed in {pair.Service.FormTime.TotalMilliseconds:0} ms"
                + $" | plain p50 {Measurement.Ms(pair.Plain.P50),11}, p99 {Measurement.Ms(pair.Plain.P99),11}, {pair.Plain.Delivered} of {pair.Plain.Sent}, formed in {pair.Plain.FormTime.TotalMilliseconds:0} ms"
                + $" | ratio p50 {Measurement.Ratio(pair.Service.P50, pair.Plain.P50)}, p99 {Measurement.Ratio(pair.Service.P99, pair.Plain.P99)}{few}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"scaling ({where}, {options.Members} members a room, {options.Rate} calls/s each, at least {options.Seconds} s a row):"));
        foreach (var line in lines) Console.WriteLine(line);
        var largest = BenchOptions.ScalingRooms[^1];
        var (serviceLarge, plainLarge) = points[largest];
        var (serviceTen, plainTen) = points[10];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"p50 at {Rooms(largest)} / at 10 rooms: room service {Measurement.Ratio(serviceLarge.P50, serviceTen.P50)}, plain {Measurement.Ratio(plainLarge.P50, plainTen.P50)}"));
    }

    /// <summary>The fewest calls, over all turns, that a row of the scaling line should rest on: its p99 is then the thirtieth-slowest call or further in.</summary>
    private const long MinScalingCalls = 3000;

    /// <summary>The longest a row of the scaling line calls in one turn; the one room's row stays short of the fewest calls even so, and says so.</summary>
    private const double MaxScalingSeconds = 30;

    /// <summary>
    /// How long a row of the scaling line calls: long enough for its fewest calls, so that a small row's p99 is not
    /// one of a handful of calls (ten rooms for the default 10 s gave 300 calls in all), within the longest.
    /// </summary>
    private double ScalingSeconds(int rooms)
    {
        var callsPerSecond = rooms * options.Members * options.Rate * options.Turns;
        return Math.Max(options.Seconds, Math.Min(MaxScalingSeconds, MinScalingCalls / callsPerSecond));
    }

    private async Task<Measurement> MeasureAsync(HubKind kind, int rooms, double seconds)
    {
        var name = (kind == HubKind.Rooms ? "room service" : "plain SignalR") + ", " + where;
        var nodes = kind == HubKind.Rooms ? serviceNodes : plainNodes;
        var prefix = kind.ToString().ToLowerInvariant() + "-" + (++runs).ToString(CultureInfo.InvariantCulture);
        var workers = new List<IWorker>();
        var processes = Math.Min(options.Processes, rooms);
        var first = 0;
        for (var w = 0; w < processes; w++)
        {
            var share = rooms / processes + (w < rooms % processes ? 1 : 0);
            var order = new WorkOrder(kind, nodes, prefix, first, share, options.Members, options.Rate, seconds);
            first += share;
            workers.Add(options.Processes == 1
                ? new LocalWorker(order)
                : new ChildWorker(order, Path.Combine(folder, prefix + "-" + w.ToString(CultureInfo.InvariantCulture) + ".delays")));
        }
        Interlocked.Exchange(ref serverLines, 0);
        firstServerLine = null;
        var lobby = kind == HubKind.Rooms ? await LobbyWatch.StartAsync(nodes[0]) : null;
        try
        {
            if (options.Processes > 1)
            {
                Progress($"{name}: starting {processes} child processes" + (processes < options.Processes ? $" (one per room: {rooms} rooms)" : ""));
                await Task.WhenAll(workers.Select(w => w.StartAsync()));
            }
            Progress(string.Create(CultureInfo.InvariantCulture, $"{name}: forming {Rooms(rooms)} of {options.Members} members"));
            using var self = Process.GetCurrentProcess();
            var cpuBefore = self.TotalProcessorTime;
            var (gcsBefore, fullBefore, pausedBefore, allocatedBefore) = (GC.CollectionCount(0), GC.CollectionCount(2), GC.GetTotalPauseDuration(), GC.GetTotalAllocatedBytes());
            var watch = Stopwatch.StartNew();
            var forms = await Task.WhenAll(workers.Select(w => w.FormAsync()));
            var formTime = watch.Elapsed;
            self.Refresh();
            var formCpu = self.TotalProcessorTime - cpuBefore;
            var (gcs, full, paused, allocated) = (GC.CollectionCount(0) - gcsBefore, GC.CollectionCount(2) - fullBefore, GC.GetTotalPauseDuration() - pausedBefore, GC.GetTotalAllocatedBytes() - allocatedBefore);
            var formed = new FormReport(forms.Sum(f => f.RoomsFormed), forms.Sum(f => f.MembersIn), forms.Sum(f => f.MembersFailed),
                forms.Select(f => f.FirstFailure).FirstOrDefault(f => f != null), forms.Sum(f => f.ListsHeard));
            // What forming cost this process beside its time: with the clients here, their reading of what the servers send counts too.
            var heard = kind == HubKind.Rooms && options.Processes == 1
                ? string.Create(CultureInfo.InvariantCulture, $", {formed.ListsHeard} lobby lists heard ({formed.ListsHeard / (double)Math.Max(1, rooms * options.Members):0.0#} a member)")
                : "";
            Progress(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {formed.RoomsFormed} of {Rooms(rooms)} formed in {formTime.TotalMilliseconds:0} ms ({formCpu.TotalMilliseconds:0} ms of this process's CPU,"
                + $" {allocated / (1024.0 * 1024):0} MB allocated, {gcs} collections ({full} full) pausing {paused.TotalMilliseconds:0} ms{heard}); calling for {seconds} s, then up to {WorkOrder.Drain.TotalSeconds} s for late calls"));
            var loads = await Task.WhenAll(workers.Select(w => w.RunAsync()));
            var load = new LoadReport(loads.Sum(l => l.Sent), loads.Sum(l => l.SendErrors), loads.SelectMany(l => l.Delays).ToArray(),
                Calls: CallTally.Sum(loads.Select(l => l.Calls ?? CallTally.Empty)));
            var failures = loads.Select(l => l.Failure).OfType<string>().Distinct(StringComparer.Ordinal).ToList();
            if (kind == HubKind.Rooms && serverLines > 0)
                failures.Add(string.Create(CultureInfo.InvariantCulture, $"the room service logged {serverLines} lines (first: {firstServerLine})"));
            var planned = (long)Math.Round(formed.MembersIn * options.Rate * seconds);
            if (lobby != null) Progress(name + ": " + lobby.Summary());
            return new Measurement(name, formTime, formed, rooms, planned, load, failures);
        }
        finally
        {
            if (lobby != null) await lobby.DisposeAsync();
            Progress($"{name}: closing the connections");
            await Task.WhenAll(workers.Select(w => w.DisposeAsync().AsTask()));
            await QuietAsync(name);
        }
    }

    /// <summary>
    /// Waits until the servers have stopped working off the run that ended (a loaded service may take
    /// seconds to see its members leave), so that the next run does not pay for it: the bench's process,
    /// where the servers live, must use under a fifth of a core for half a second.
    /// </summary>
    private static async Task QuietAsync(string name)
    {
        using var self = Process.GetCurrentProcess();
        var waited = Stopwatch.StartNew();
        var said = false;
        while (waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            self.Refresh();
            var cpu = self.TotalProcessorTime;
            var window = Stopwatch.StartNew();
            await Task.Delay(500);
            self.Refresh();
            if ((self.TotalProcessorTime - cpu) / window.Elapsed < 0.2) return;
            if (!said) Progress($"{name}: waiting for the servers to go quiet");
            said = true;
        }
        Progress($"{name}: the servers are still busy after 60 s; going on");
    }
}
