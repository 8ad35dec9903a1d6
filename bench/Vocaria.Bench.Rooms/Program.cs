using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Vocaria.Game.Online.Rooms;
using Vocaria.Server;

// Ten connections in one room each send 20 calls a second to the master for 10 seconds; the master's
// connection notes when each call is handed out by its pump. Printed: the send-to-delivery median and
// 99th percentile on one node, then over Redis (two nodes, five connections on each) when redis-server is there.
const int Members = 10;
const int CallsPerSecond = 20;
var duration = TimeSpan.FromSeconds(args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 10);
var root = Directory.CreateTempSubdirectory("vocaria-bench-rooms-");
try
{
    await using (var server = await Start("single", null))
        Report("one node", await RunAsync([server.RoomServerAddress]));

    var redisPath = FindOnPath("redis-server");
    if (redisPath == null)
    {
        Console.WriteLine("over Redis: skipped (redis-server is not installed)");
        return 0;
    }
    var port = FreePort();
    using var redis = Process.Start(new ProcessStartInfo(redisPath, ["--port", port.ToString(CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", root.FullName])
    {
        RedirectStandardOutput = true,
        UseShellExecute = false,
    })!;
    try
    {
        while (await redis.StandardOutput.ReadLineAsync() is { } line && !line.Contains("Ready to accept connections", StringComparison.Ordinal))
        {
        }
        var endpoint = "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
        await using var node1 = await Start("node1", endpoint);
        await using var node2 = await Start("node2", endpoint);
        Report("over Redis", await RunAsync([node1.RoomServerAddress, node2.RoomServerAddress]));
    }
    finally
    {
        redis.Kill(true);
        await redis.WaitForExitAsync();
    }
    return 0;
}
finally
{
    root.Delete(true);
}

async Task<LocalServer> Start(string name, string? redisEndpoint) => await LocalServer.StartAsync(new LocalServerOptions
{
    DataFolder = Path.Combine(root.FullName, name),
    ContentRoot = root.FullName,
    Redis = redisEndpoint,
    Log = _ => { },
});

async Task<List<double>> RunAsync(Uri[] nodes)
{
    var peers = new List<RoomConnection>();
    var delays = new List<double>();
    try
    {
        for (var i = 0; i < Members; i++)
        {
            var peer = new RoomConnection(nodes[i % nodes.Length]);
            peers.Add(peer);
            peer.Connect("bench");
            Until(peer, () => peer.State.Connected);
            peer.JoinOrCreateRoom(new RoomRequest { Name = "bench", MaxPlayers = Members });
            Until(peer, () => peer.State.InRoom);
        }
        var master = peers[0];
        Until(master, () => master.State.Players.Count == Members);
        master.Listener = e =>
        {
            if (e.Kind == RoomEventKind.Rpc && long.TryParse(e.Args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var sent))
                delays.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        };
        using var stop = new CancellationTokenSource(duration);
        var senders = peers.Select(peer => Task.Run(async () =>
        {
            using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1.0 / CallsPerSecond));
            try
            {
                while (await timer.WaitForNextTickAsync(stop.Token))
                    peer.Rpc(RoomTargets.Master, "RecieveNotifyRPCToS", [Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture), "2", ""]);
            }
            catch (OperationCanceledException)
            {
            }
        })).ToArray();
        var expected = (int)(Members * CallsPerSecond * duration.TotalSeconds * 0.95);
        var watch = Stopwatch.StartNew();
        while (!senders.All(t => t.IsCompleted) || (delays.Count < expected && watch.Elapsed < duration + TimeSpan.FromSeconds(5)))
        {
            master.Pump();
            Thread.Yield();
        }
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed < TimeSpan.FromMilliseconds(500)) master.Pump();
        return delays;
    }
    finally
    {
        foreach (var peer in peers) peer.Dispose();
    }
}

static void Until(RoomConnection peer, Func<bool> condition)
{
    var watch = Stopwatch.StartNew();
    while (!condition())
    {
        if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("the room service did not answer");
        peer.Pump();
        Thread.Sleep(1);
    }
}

static void Report(string name, List<double> delays)
{
    delays.Sort();
    double At(double q) => delays.Count == 0 ? double.NaN : delays[Math.Min(delays.Count - 1, (int)Math.Ceiling(q * delays.Count) - 1)];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name}: {delays.Count} calls, send to delivery median {At(0.5):0.00} ms, 99th percentile {At(0.99):0.00} ms (aim: 5 ms and 25 ms)"));
}

static int FreePort()
{
    var listener = new TcpListener(IPAddress.Loopback, 0);
    listener.Start();
    var port = ((IPEndPoint)listener.LocalEndpoint).Port;
    listener.Stop();
    return port;
}

static string? FindOnPath(string name) =>
    (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
