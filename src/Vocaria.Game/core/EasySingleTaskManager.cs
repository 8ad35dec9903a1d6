using System.Collections;
using System.Collections.Concurrent;
using Vocaria.Engine;

namespace Vocaria.Game.Core;

/// <summary>
/// The single-job background queue: one job at a time on a worker thread, started from the frame
/// loop; a failed job is retried after 0.3 s while the failure count shared by all its jobs stays at
/// 9 or less. Completion callbacks run on the main thread. A job given while the worker is idle
/// starts at once, and the next queued job starts in the frame that handled the one before, so a
/// chain of jobs costs one frame a job rather than two.
/// </summary>
public class EasySingleTaskManager : SceneSingleton<EasySingleTaskManager>
{
    public const float RetryDelaySeconds = 0.3f;
    public const int MaxRetriedFailures = 9;

    private readonly Queue<(Action Action, Action<bool> OnActionFinish)> actionDictionary = new();
    private readonly ConcurrentQueue<Exception?> finished = new();
    private (Action Action, Action<bool> OnActionFinish)? running;
    private Task? runningTask;

    /// <summary>A job has started and its outcome has not been handled yet.</summary>
    public bool isExcuting { get; private set; }

    /// <summary>Failures since the last <see cref="ResetFailCount"/>, for all jobs together.</summary>
    public int failCount { get; private set; }

    /// <summary>Jobs waiting to start.</summary>
    public int QueuedCount => actionDictionary.Count;

    public void ExecuteTask(Action action, Action<bool> onActionFinish)
    {
        actionDictionary.Enqueue((action, onActionFinish));
        if (!isExcuting && actionDictionary.Count == 1 && MainThread.IsMainThread) StartNext();
    }

    public void ResetFailCount() => failCount = 0;

    public override void Update()
    {
        if (isExcuting)
        {
            if (running is not { } job || !finished.TryDequeue(out var error)) return;
            Handle(job, error);
            // The callback may have queued and started the next job itself.
            if (isExcuting) return;
        }
        if (actionDictionary.Count == 0) return;
        StartNext();
    }

    private void StartNext()
    {
        var next = actionDictionary.Dequeue();
        running = next;
        isExcuting = true;
        runningTask = Task.Run(next.Action).ContinueWith(t => finished.Enqueue(t.Exception), TaskScheduler.Default);
    }

    /// <summary>Blocks until the job on the worker (if any) has finished; for tests and tools that step frames.</summary>
    // Only tests and tools that step frames by hand call this; the game never blocks on a worker.
#pragma warning disable RS0030
    internal bool WaitForWorker(int milliseconds = 10000) => runningTask?.Wait(milliseconds) ?? true;
#pragma warning restore RS0030

    private void Handle((Action Action, Action<bool> OnActionFinish) job, Exception? error)
    {
        running = null;
        if (error == null)
        {
            isExcuting = false;
            job.OnActionFinish(true);
            return;
        }
        failCount++;
        if (failCount <= MaxRetriedFailures) StartCoroutine(RetryLater(job));
        else job.OnActionFinish(false);
        isExcuting = false;
    }

    private IEnumerator RetryLater((Action Action, Action<bool> OnActionFinish) job)
    {
        yield return new WaitForSeconds(RetryDelaySeconds);
        actionDictionary.Enqueue(job);
    }
}
