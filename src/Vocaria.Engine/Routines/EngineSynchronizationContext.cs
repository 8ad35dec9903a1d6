using System.Collections.Concurrent;

namespace Vocaria.Engine;

/// <summary>
/// Brings awaited continuations and posted work back to the frame loop: everything posted, from
/// any thread, runs on the main thread when the queue is drained once a frame.
/// </summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Engine _engine;

    internal EngineSynchronizationContext(Engine engine, int mainThreadId)
    {
        _engine = engine;
        MainThreadId = mainThreadId;
    }

    /// <summary>The thread that runs the frames (the last one that stepped).</summary>
    public int MainThreadId { get; internal set; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new InvalidOperationException("Work sent to the main thread failed.", error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs what was queued before the drain began, plus what that work queues in turn up to a
    /// bound, so that a loop of yields cannot hold the frame forever.
    /// </summary>
    internal void Drain()
    {
        int budget = _queue.Count + 1000;
        while (budget-- > 0 && _queue.TryDequeue(out var item))
        {
            try { item.Callback(item.State); }
            catch (Exception e) { _engine.World.Report(e, null); }
        }
    }
}
