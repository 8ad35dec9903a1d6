using System.Diagnostics;
using Vocaria.Game.Online.Rooms;

namespace Vocaria.Game.Tests.Online;

/// <summary>A <see cref="RoomConnection"/> in a test: it pumps on the test's thread and keeps every event it was handed.</summary>
public sealed class RoomPeer : IDisposable
{
    public RoomPeer(Uri address, string version = "1.0")
    {
        Connection = new RoomConnection(address) { Listener = e => { lock (Events) Events.Add(e); } };
        Connection.Connect(version);
    }

    public RoomConnection Connection { get; }

    public RoomState State => Connection.State;

    public List<RoomEvent> Events { get; } = new();

    /// <summary>The calls handed out, in order, as "sender:method:first argument".</summary>
    public List<string> Calls()
    {
        lock (Events) return Events.Where(e => e.Kind == RoomEventKind.Rpc).Select(e => e.Actor + ":" + e.Text + ":" + e.Args[0]).ToList();
    }

    /// <summary>Pumps until the condition holds; fails after the time.</summary>
    public void Until(Func<RoomPeer, bool> condition, double seconds = 10, string what = "the condition")
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            Connection.Pump();
            if (condition(this)) return;
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"{what} did not hold within {seconds} s; events: {string.Join(", ", Events.TakeLast(10))}");
            Thread.Sleep(5);
        }
    }

    public RoomEvent? Last(RoomEventKind kind)
    {
        lock (Events) return Events.LastOrDefault(e => e.Kind == kind);
    }

    public bool Has(RoomEventKind kind, string failure = "")
    {
        lock (Events) return Events.Any(e => e.Kind == kind && (failure.Length == 0 || e.Failure == failure));
    }

    /// <summary>Pumps for a while, for the checks that something did not come.</summary>
    public void Settle(double seconds = 0.3)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Connection.Pump();
            Thread.Sleep(5);
        }
    }

    public void Dispose() => Connection.Dispose();
}
