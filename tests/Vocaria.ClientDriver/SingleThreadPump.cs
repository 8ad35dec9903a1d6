using System.Collections.Concurrent;

namespace Vocaria.ClientDriver;

/// <summary>
/// Runs an async flow on the calling thread: its continuations are queued back to it, so the
/// engine is stepped from one thread only, as in the app's frame loop.
/// </summary>
internal sealed class SingleThreadPump : SynchronizationContext
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> _queue = new();

    public static T Run<T>(Func<Task<T>> flow)
    {
        var pump = new SingleThreadPump();
        var previous = Current;
        SetSynchronizationContext(pump);
        try
        {
            var task = flow();
            task.ContinueWith(static (_, queue) => ((BlockingCollection<(SendOrPostCallback, object?)>)queue!).CompleteAdding(), pump._queue, TaskScheduler.Default);
            foreach (var (callback, state) in pump._queue.GetConsumingEnumerable())
                callback(state);
            return task.GetAwaiter().GetResult();
        }
        finally
        {
            SetSynchronizationContext(previous);
            pump._queue.Dispose();
        }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        try
        {
            _queue.Add((d, state));
        }
        catch (InvalidOperationException)
        {
            // Work posted after the flow ended has no loop left to run on.
        }
    }

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("The driver's thread only takes posted work.");

    public override SynchronizationContext CreateCopy() => this;
}
