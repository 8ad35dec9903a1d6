/*
 * Checks the awaitable waits and the passing of work between threads, with frames advanced by
 * hand. The thread that calls Step on a TestHost plays the main thread; conditions, posted work
 * and continuations must run there, even when they were asked for on a background thread. Since
 * nothing moves until the host steps, tests can assert the state between frames. Where real
 * threads take part, StepUntil keeps running frames until they are done, bounded by a frame count
 * and a real-time limit.
 */
using System.Collections;
using System.Collections.Concurrent;
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Routines;

public class AwaitTests
{
    [Fact]
    public void ContinuationAfterBackgroundWorkAndAFrameWaitRunsOnTheMainThread()
    {
        using var host = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        bool backgroundRan = false;

        async Task Flow()
        {
            // This leaves the main thread, so the wait after it has to work whatever thread the
            // flow continues on.
            await Task.Run(() => backgroundRan = true);
            await Wait.NextFrame();
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var flow = host.Start(Flow);
        host.StepUntil(() => flow.IsCompleted, maxFrames: 10_000, realTimeout: TimeSpan.FromSeconds(10));

        Assert.True(backgroundRan);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(flow.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task WorkPostedFromABackgroundThreadRunsInTheNextFrameOnTheMainThread()
    {
        using var host = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        await Task.Run(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // The await can resume this test on another thread. The id is read again because the
        // thread that calls Step below is the one that must run the work.
        mainThread = Environment.CurrentManagedThreadId;
        // Posting only queues the work; it must not run before a frame is stepped.
        Assert.Null(ranOn);
        host.Step();

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void ScaledSecondsFreezeAtTimeScaleZeroAndUntilWhileFollowTheirCondition()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        bool flag = false;
        var seconds = Wait.Seconds(0.3f);
        var realSeconds = Wait.Seconds(0.3f, ignoreTimeScale: true);
        var until = Wait.Until(() => flag);
        var whileTask = Wait.While(() => !flag);

        Time.TimeScale = 0;
        // Five frames of 0.1 s pass 0.5 s of real time, enough for the unscaled wait of 0.3 s,
        // while scaled time stands still.
        host.Step(5);
        Assert.False(seconds.IsCompleted);
        Assert.True(realSeconds.IsCompleted);
        Assert.False(until.IsCompleted);
        Assert.False(whileTask.IsCompleted);

        Time.TimeScale = 1;
        flag = true;
        // Three frames at normal scale add up to the 0.3 s that the scaled wait needs, so none of
        // the frozen time may have been counted.
        host.Step(3);
        Assert.True(seconds.IsCompletedSuccessfully);
        Assert.True(until.IsCompletedSuccessfully);
        Assert.True(whileTask.IsCompletedSuccessfully);
    }

    [Fact]
    public void TokenFromCancelAfterCancelsAWaitOnTheFrameClock()
    {
        using var host = new TestHost(frameSeconds: 0.1f);
        var token = Wait.CancelAfter(0.5f);
        // The condition is never met, so only the token can end this wait.
        var never = Wait.Until(() => false, token);

        // After four frames 0.4 s have passed, short of 0.5 s; two more bring it to 0.6 s.
        host.Step(4);
        Assert.False(never.IsCompleted);
        host.Step(2);
        Assert.True(never.IsCanceled);
    }

    /// <summary>
    /// The point of the frame at which the flow starts. A wait asked for before, during or after
    /// the updates must count the same number of frames.
    /// </summary>
    public enum Origin { BetweenFrames, Update, Routine }

    [Theory]
    [InlineData(Origin.BetweenFrames, 1)]
    [InlineData(Origin.BetweenFrames, 3)]
    [InlineData(Origin.Update, 1)]
    [InlineData(Origin.Update, 3)]
    [InlineData(Origin.Routine, 1)]
    [InlineData(Origin.Routine, 3)]
    public void FrameWaitsResumeAfterExactlyThatManyFrames(Origin origin, int frames)
    {
        using var host = new TestHost();
        host.Step(2);
        int startFrame = -1, resumedFrame = -1;

        async Task Flow()
        {
            startFrame = Time.FrameCount;
            // A single frame goes through NextFrame and larger counts through Frames, so the cases
            // cover both calls.
            await (frames == 1 ? Wait.NextFrame() : Wait.Frames(frames));
            resumedFrame = Time.FrameCount;
        }

        IEnumerator StartsFlow()
        {
            // StartCoroutine runs a routine to its first yield at once. This yield therefore moves
            // the start of the flow into the routine step of a later frame.
            yield return null;
            _ = Flow();
        }

        switch (origin)
        {
            case Origin.BetweenFrames: host.Start(Flow); break;
            case Origin.Update: new GameObject("Updater").AddComponent<RunInFirstUpdate>().Work = () => _ = Flow(); break;
            case Origin.Routine: new GameObject("Routines").AddComponent<RoutineHost>().StartCoroutine(StartsFlow()); break;
        }
        host.StepUntil(() => resumedFrame >= 0, maxFrames: 20);

        // The starting frame differs between the origins, so only the difference is compared.
        Assert.Equal(frames, resumedFrame - startFrame);
    }

    [Fact]
    public void WaitsAskedForOnABackgroundThreadCheckConditionsAndResumeOnTheMainThread()
    {
        using var host = new TestHost();
        int mainThread = Environment.CurrentManagedThreadId;
        var conditionThreads = new ConcurrentBag<int>();
        bool open = false;
        using var cts = new CancellationTokenSource();
        Task until = null!, cancelled = null!, frames = null!;
        // The waits are created on a pool thread. Blocking here guarantees that all three
        // variables are set before the flows below use them, and no frame runs meanwhile.
        Task.Run(() =>
        {
            until = Wait.Until(() =>
            {
                conditionThreads.Add(Environment.CurrentManagedThreadId);
                return open;
            });
            cancelled = Wait.Until(() => false, cts.Token);
            frames = Wait.Frames(2);
        }).Wait();
        int? untilOn = null, cancelledOn = null;
        host.Start(async () =>
        {
            await until;
            untilOn = Environment.CurrentManagedThreadId;
        });
        host.Start(async () =>
        {
            try { await cancelled; }
            catch (OperationCanceledException) { cancelledOn = Environment.CurrentManagedThreadId; }
        });

        host.Step(2);
        Assert.False(until.IsCompleted);
        Assert.True(frames.IsCompletedSuccessfully);
        // The condition is polled by frames, so the change is noticed only in the next step.
        open = true;
        host.Step();
        Assert.Equal(mainThread, untilOn);
        Assert.NotEmpty(conditionThreads);
        Assert.All(conditionThreads, id => Assert.Equal(mainThread, id));

        // Cancelling from a background thread marks the task as cancelled at once, but the code
        // awaiting it must not run on that thread: it resumes in the next frame.
        Task.Run(cts.Cancel).Wait();
        Assert.True(cancelled.IsCanceled);
        Assert.Null(cancelledOn);
        host.Step();
        Assert.Equal(mainThread, cancelledOn);
    }

    [Fact]
    public void FrameWaitsAskedForFromABackgroundThreadWhileFramesRunAllComplete()
    {
        using var host = new TestHost();
        // Many waits are registered while frames are running, so that some are likely to arrive in
        // the middle of a step; none may be lost.
        var waits = new Task[2000];
        var producer = Task.Run(() =>
        {
            for (int i = 0; i < waits.Length; i++) waits[i] = Wait.NextFrame();
        });
        host.StepUntil(() => producer.IsCompleted, maxFrames: 100_000, realTimeout: TimeSpan.FromSeconds(10));
        // Rethrows an exception of the producer, which IsCompleted alone would hide.
        producer.Wait();
        // Waits registered during the last frames still need a frame to complete.
        host.Step(2);

        Assert.All(waits, w => Assert.True(w.IsCompletedSuccessfully));
    }

    [Fact]
    public void WorkSentFromABackgroundThreadRunsOnTheMainThreadWhileFramesRun()
    {
        using var host = new TestHost();
        var context = host.Engine.SyncContext;
        int mainThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;

        // Send blocks its caller until the work has run, so it is called from a background thread
        // while this one keeps stepping.
        var send = Task.Run(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        host.StepUntil(() => send.IsCompleted, maxFrames: 10_000, realTimeout: TimeSpan.FromSeconds(10));

        Assert.True(send.IsCompletedSuccessfully);
        Assert.Equal(mainThread, ranOn);
    }

    /// <summary>
    /// Two ways for sent work to be abandoned: without frames the sender gives up after SendTimeout
    /// with a TimeoutException, and when the host is disposed the sender gets an
    /// InvalidOperationException.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WorkSentWhenNoFrameWillTakeItFailsAndNeverRuns(bool hostStops)
    {
        var host = new TestHost();
        try
        {
            var context = host.Engine.SyncContext;
            if (!hostStops) context.SendTimeout = TimeSpan.FromMilliseconds(50);
            bool ran = false;

            var send = Task.Run(() => context.Send(_ => ran = true, null));
            if (hostStops)
            {
                // The work must be queued before the host is disposed, otherwise the case of
                // pending work would not be tested.
                SpinWait.SpinUntil(() => context.Pending > 0, TimeSpan.FromSeconds(10));
                host.Dispose();
            }
            // Task.Wait wraps the failure in an AggregateException, so the type is checked on the
            // inner one. If the send were still blocked after ten seconds, Wait would return false
            // and this assertion would fail.
            var error = Assert.ThrowsAny<Exception>(() => send.Wait(TimeSpan.FromSeconds(10)));

            Assert.IsType(hostStops ? typeof(InvalidOperationException) : typeof(TimeoutException), error.InnerException);
            // A frame after the timeout shows that the abandoned work was withdrawn and is not run
            // late.
            if (!hostStops) host.Step();
            Assert.False(ran);
        }
        finally { host.Dispose(); }
    }
}
