using System.Collections.Concurrent;

namespace Vocaria.Game.Core;

/// <summary>
/// The multi-job background queue: starts one queued job per frame on a worker thread without waiting
/// for the earlier ones; never retries. Completion callbacks run on the main thread in finishing order.
/// </summary>
public class EasyMultiTaskManager : SceneSingleton<EasyMultiTaskManager>
{
    private readonly Queue<(Action Action, Action<bool> OnActionFinish)> actionDictionary = new();
    private readonly ConcurrentQueue<(Action<bool> OnActionFinish, Exception? Error)> finished = new();
    private readonly List<Task> runningTasks = new();

    public int QueuedCount => actionDictionary.Count;

    /// <summary>No job waits, runs or has an outcome still to hand back (read on the main thread).</summary>
    public bool IsIdle => actionDictionary.Count == 0 && finished.IsEmpty && runningTasks.TrueForAll(t => t.IsCompleted);

    public void ExecuteTask(Action action, Action<bool> onActionFinish) => actionDictionary.Enqueue((action, onActionFinish));

    /// <summary>Blocks until every started job has finished; for tests and tools that step frames.</summary>
    // Only tests and tools that step frames by hand call this; the game never blocks on a worker.
#pragma warning disable RS0030
    internal bool WaitForWorkers(int milliseconds = 10000) => Task.WaitAll(runningTasks.ToArray(), milliseconds);
#pragma warning restore RS0030

    public override void Update()
    {
        while (finished.TryDequeue(out var done))
        {
            if (done.Error == null)
            {
                done.OnActionFinish(true);
                continue;
            }
            var inner = done.Error is AggregateException { InnerException: { } first } ? first : done.Error;
            DeviceLog.LogError(inner.Message);
            done.OnActionFinish(false);
        }
        if (actionDictionary.Count == 0) return;
        var job = actionDictionary.Dequeue();
        runningTasks.RemoveAll(t => t.IsCompleted);
        runningTasks.Add(Task.Run(job.Action).ContinueWith(t => finished.Enqueue((job.OnActionFinish, t.Exception)), TaskScheduler.Default));
    }
}
