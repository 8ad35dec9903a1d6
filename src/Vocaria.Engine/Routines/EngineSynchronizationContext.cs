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
    private readonly CancellationTokenSource _stopped = new();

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

    /// <summary>How long <see cref="Send"/> from another thread waits for the frame loop before it gives up.</summary>
    public TimeSpan SendTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>True once the engine's host was disposed: no frame will drain the queue again.</summary>
    public bool IsStopped => _stopped.IsCancellationRequested;

    internal void Stop() => _stopped.Cancel();

    /// <summary>
    /// Runs the work on the main thread and waits for it. From another thread it fails instead of
    /// waiting for ever when the engine stops or no frame takes the work within <see cref="SendTimeout"/>;
    /// work given up on that way never runs.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        if (IsStopped) throw Stopped();
        var work = new SentWork(d, state);
        Post(static s => ((SentWork)s!).Run(), work);
        bool finished;
        try { finished = work.Done.Wait(SendTimeout, _stopped.Token); }
        catch (OperationCanceledException) { finished = false; }
        if (!finished)
        {
            if (work.TryAbandon())
                throw IsStopped ? Stopped() : new TimeoutException("The main thread did not take work sent to it within " + SendTimeout.TotalSeconds + " s.");
            work.Done.Wait();
        }
        work.Done.Dispose();
        if (work.Error is not null) throw new InvalidOperationException("Work sent to the main thread failed.", work.Error);
    }

    private static InvalidOperationException Stopped() => new("The engine has stopped: work sent to its main thread cannot run.");

    /// <summary>Work handed over by <see cref="Send"/>: it runs unless the sender gave up on it first.</summary>
    private sealed class SentWork
    {
        private const int Waiting = 0, Taken = 1, Abandoned = 2;
        private readonly SendOrPostCallback _callback;
        private readonly object? _state;
        private int _status;

        public SentWork(SendOrPostCallback callback, object? state)
        {
            _callback = callback;
            _state = state;
        }

        public ManualResetEventSlim Done { get; } = new();

        public Exception? Error { get; private set; }

        public bool TryAbandon() => Interlocked.CompareExchange(ref _status, Abandoned, Waiting) == Waiting;

        public void Run()
        {
            if (Interlocked.CompareExchange(ref _status, Taken, Waiting) != Waiting) return;
            try { _callback(_state); }
            catch (Exception e) { Error = e; }
            finally { Done.Set(); }
        }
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
