/*
 * Drives the single and the multi task manager frame by frame and checks job order, threads,
 * retries and reported outcomes. Jobs run on worker threads while callbacks arrive as the host
 * steps, so a test queues work with ExecuteTask and steps until its list of outcomes has filled.
 * xUnit builds the class anew for each test, which gives each one fresh managers and a fail count
 * of its own.
 */
using Vocaria.Engine;
using Vocaria.Engine.Testing;
using Vocaria.Game.Core;

namespace Vocaria.Game.Tests.Core;

public class WorkQueueTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LogCapture log = new();
    private readonly EasySingleTaskManager single;
    private readonly EasyMultiTaskManager multi;

    public WorkQueueTests()
    {
        var system = new GameObject("SystemProsess");
        single = system.AddComponent<EasySingleTaskManager>();
        multi = system.AddComponent<EasyMultiTaskManager>();
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void SingleJobsRunOnAWorkerOneAtATimeWithCallbacksOnTheMainThread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var events = new List<string>();
        int? firstJobThread = null;
        single.ExecuteTask(() => firstJobThread = Environment.CurrentManagedThreadId, ok => events.Add("first " + ok + " " + (Environment.CurrentManagedThreadId == mainThread)));
        // The assertion runs inside the second job, so it sees events as they stand when that job
        // starts: the first job's callback must have run by then, not just its work.
        single.ExecuteTask(() => Assert.Contains("first True True", events), ok => events.Add("second " + ok));

        FrameDriver.StepUntil(host, () => events.Count == 2);

        Assert.Equal(new[] { "first True True", "second True" }, events);
        Assert.NotEqual(mainThread, firstJobThread);
    }

    [Fact]
    public void AJobThatFailsOnceIsRetriedAfterTheDelayAndReportsTrueOnce()
    {
        var runs = 0;
        var outcomes = new List<bool>();
        single.ExecuteTask(() => { if (++runs == 1) throw new InvalidOperationException("first"); }, outcomes.Add);

        // runs turns 1 before the job throws, so the wait also needs isExcuting to be false; only
        // then do the frames counted next measure the delay.
        FrameDriver.StepUntil(host, () => runs == 1 && !single.isExcuting);
        var frames = FrameDriver.StepUntil(host, () => outcomes.Count == 1);

        Assert.Equal(new[] { true }, outcomes);
        Assert.Equal(2, runs);
        Assert.Equal(1, single.failCount);
        // Frames times FrameSeconds is simulated time, and the 0.001 absorbs float rounding.
        Assert.True(frames * host.FrameSeconds >= EasySingleTaskManager.RetryDelaySeconds - 0.001f);
    }

    [Fact]
    public void AJobThatAlwaysFailsRunsTenTimesThenReportsFalseAndLaterFailuresReportAtOnce()
    {
        var runs = 0;
        var outcomes = new List<bool>();
        single.ExecuteTask(() => { runs++; throw new InvalidOperationException("never"); }, outcomes.Add);
        FrameDriver.StepUntil(host, () => outcomes.Count == 1, 2000);
        Assert.Equal((10, false), (runs, outcomes[0]));

        // The fail count belongs to the manager and outlives a job. After ten failures a new
        // failing job runs once and reports false; after ResetFailCount the next one is retried
        // again, so it runs twice and reports true.
        var more = 0;
        single.ExecuteTask(() => { more++; throw new InvalidOperationException("again"); }, outcomes.Add);
        FrameDriver.StepUntil(host, () => outcomes.Count == 2);
        Assert.Equal(1, more);

        single.ResetFailCount();
        var retried = 0;
        single.ExecuteTask(() => { if (++retried == 1) throw new InvalidOperationException("once"); }, outcomes.Add);
        FrameDriver.StepUntil(host, () => outcomes.Count == 3, 2000);
        Assert.Equal((2, true), (retried, outcomes[2]));
    }

    [Fact]
    public void EachRetryStartsThreeTenthsOfASecondAfterItsFailureUntilTheTenthFailureEndsIt()
    {
        var frame = 0;
        var runFrames = new List<int>();
        var outcomes = new List<bool>();
        // The job runs on a worker, so the list is locked and the frame number is read with
        // Volatile.
        single.ExecuteTask(() => { lock (runFrames) runFrames.Add(Volatile.Read(ref frame)); throw new InvalidOperationException("down"); }, outcomes.Add);

        // A frame starts the job, the next one sees it fail and starts the delay, and the frame
        // after the delay starts it again: never sooner than the delay, at most a few frames later.
        var seconds = 0f;
        while (outcomes.Count == 0 && seconds < 10)
        {
            frame++;
            host.Step();
            // Lets the worker finish within the frame that started it, so the recorded number is
            // that frame's and the gaps don't depend on thread timing.
            single.WaitForWorker();
            seconds += host.FrameSeconds;
        }
        // One more second is longer than the retry delay, so an eleventh run would show up in the
        // counts below.
        host.StepSeconds(1);
        single.WaitForWorker();

        Assert.Equal(new[] { false }, outcomes);
        Assert.Equal(10, runFrames.Count);
        Assert.Equal(10, single.failCount);
        // Pairs each run with the next, so ten runs give nine gaps.
        var gaps = runFrames.Zip(runFrames.Skip(1), (a, b) => (b - a) * host.FrameSeconds).ToArray();
        Assert.All(gaps, gap => Assert.InRange(gap, 0.3f, 0.3f + 3 * host.FrameSeconds));
    }

    [Fact]
    public void MultiJobsStartOnePerFrameAndRunSideBySide()
    {
        // Each job blocks on this event, so started can reach 3 only if the jobs overlap. The 5000
        // ms limits keep a failing test from hanging.
        using var release = new ManualResetEventSlim();
        var started = 0;
        var outcomes = new List<bool>();
        for (var i = 0; i < 3; i++)
            multi.ExecuteTask(() => { Interlocked.Increment(ref started); release.Wait(5000); }, outcomes.Add);

        host.Step();
        Assert.Equal(2, multi.QueuedCount);
        host.Step(2);
        Assert.Equal(0, multi.QueuedCount);
        SpinWait.SpinUntil(() => Volatile.Read(ref started) == 3, 5000);
        Assert.Equal(3, started);

        release.Set();
        FrameDriver.StepUntil(host, () => outcomes.Count == 3);
        Assert.All(outcomes, Assert.True);
    }

    [Fact]
    public void AFailingMultiJobLogsItsErrorAndReportsFalseWithoutRetry()
    {
        var runs = 0;
        var outcomes = new List<bool>();
        multi.ExecuteTask(() => { runs++; throw new IOException("disk full"); }, outcomes.Add);
        FrameDriver.StepUntil(host, () => outcomes.Count == 1);
        // Thirty further frames give a retry the chance to appear; runs must still be 1.
        host.Step(30);
        Assert.Equal((1, false), (runs, outcomes[0]));
        Assert.Contains("disk full", log.Errors);
    }
}
