/*
 * Checks when routines start, resume and end. NewHost gives a running engine and a RoutineHost on
 * its own object; a test starts an iterator on it, steps frames by hand and compares the log with
 * the exact order expected. Starting a routine already runs it to its first yield, so an iterator
 * with n null yields finishes in the nth step after that. The later tests cover the ways a routine
 * ends early: stopped, deactivated, destroyed or failed.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Testing;

namespace Vocaria.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do with a using
    /// declaration. A frame lasts 0.1 s unless told otherwise.
    /// </summary>
    private static (TestHost Host, RoutineHost Behaviour) NewHost(float frameSeconds = 0.1f)
    {
        var host = new TestHost(frameSeconds: frameSeconds);
        var b = new GameObject("Host").AddComponent<RoutineHost>();
        return (host, b);
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnceAndThenOnceAFrame()
    {
        var (host, b) = NewHost();
        using var _ = host;
        var log = new List<string>();

        var c = b.StartCoroutine(RoutineHost.Steps(log, null, null));
        Assert.Equal(new[] { "begin" }, log);
        host.Step();
        Assert.Equal(new[] { "begin", "after0" }, log);
        // There is no third yield, so this step also runs the iterator to its end and marks the
        // routine as done.
        host.Step();
        Assert.True(c.IsDone);
        Assert.Equal(new[] { "begin", "after0", "after1", "end" }, log);
    }

    [Fact]
    public void NestedRoutineRunsInsideItsParent()
    {
        var (host, b) = NewHost();
        using var _ = host;
        var log = new List<string>();

        b.StartCoroutine(RoutineHost.Nested(log));
        // The inner iterator holds two null yields and two frames finish everything, so entering
        // and leaving it costs no frame of its own.
        host.Step(2);

        Assert.Equal(new[] { "outer", "begin", "after0", "after1", "end", "outer-end" }, log);
    }

    [Fact]
    public void ScaledWaitFreezesAtTimeScaleZeroWhileRealtimeWaitGoesOn()
    {
        var (host, b) = NewHost(frameSeconds: 0.1f);
        using var _ = host;
        var scaled = new List<string>();
        var real = new List<string>();

        b.StartCoroutine(RoutineHost.Steps(scaled, new WaitForSeconds(0.5f)));
        b.StartCoroutine(RoutineHost.Steps(real, new WaitForSecondsRealtime(0.5f)));
        Time.TimeScale = 0;
        // Ten frames are 1 s of real time, twice what the realtime wait needs, yet no scaled time
        // at all.
        host.Step(10);
        Assert.DoesNotContain("end", scaled);
        Assert.Contains("end", real);

        Time.TimeScale = 1;
        // Four frames give 0.4 s of the 0.5 s; the fifth completes the wait. Time counted during
        // the freeze would end it too early.
        host.Step(4);
        Assert.DoesNotContain("end", scaled);
        host.Step(1);
        Assert.Contains("end", scaled);
    }

    [Fact]
    public void WaitUntilAndWaitWhileResumeWhenTheConditionTurns()
    {
        var (host, b) = NewHost();
        using var _ = host;
        bool flag = false;
        var untilLog = new List<string>();
        var whileLog = new List<string>();

        b.StartCoroutine(RoutineHost.Steps(untilLog, new WaitUntil(() => flag)));
        b.StartCoroutine(RoutineHost.Steps(whileLog, new WaitWhile(() => !flag)));
        host.Step(3);
        Assert.DoesNotContain("end", untilLog);
        Assert.DoesNotContain("end", whileLog);

        flag = true;
        // A single step must do: the condition is checked in each frame, and the routine resumes
        // in the frame that finds it changed.
        host.Step();
        Assert.Contains("end", untilLog);
        Assert.Contains("end", whileLog);
    }

    [Fact]
    public void YieldingAnotherRoutineWaitsForItsEnd()
    {
        var (host, b) = NewHost();
        using var _ = host;
        var inner = new List<string>();
        var outer = new List<string>();
        var innerRoutine = b.StartCoroutine(RoutineHost.Steps(inner, null, null, null));

        b.StartCoroutine(RoutineHost.Steps(outer, innerRoutine));
        // The inner routine has three yields, so after two frames it is still waiting and the
        // outer one must be too.
        host.Step(2);
        Assert.DoesNotContain("end", outer);
        host.Step(2);
        Assert.Contains("end", inner);
        Assert.Contains("end", outer);
    }

    [Fact]
    public void ParentsWaitingOnStartedRoutinesResumeInTheFrameTheChildEnds()
    {
        var (host, b) = NewHost();
        using var _ = host;
        var log = new List<string>();

        IEnumerator Child()
        {
            yield return null;
            yield return null;
            log.Add("child ends " + Time.FrameCount);
        }

        IEnumerator Parent()
        {
            yield return b.StartCoroutine(Child());
            log.Add("parent resumes " + Time.FrameCount);
        }

        IEnumerator Grandparent()
        {
            yield return b.StartCoroutine(Parent());
            log.Add("grandparent resumes " + Time.FrameCount);
        }

        int start = Time.FrameCount;
        b.StartCoroutine(Grandparent());
        // More frames than needed, so that a parent resuming late would still log, but with a
        // higher frame number.
        host.Step(4);

        // All three routines reach their first wait within the starting call. The child's two
        // yields then take two frames, and both parents must follow in that same frame, not one
        // frame later per level.
        int end = start + 2;
        Assert.Equal(new[] { "child ends " + end, "parent resumes " + end, "grandparent resumes " + end }, log);
    }

    public enum Ending { StopOne, StopByEnumerator, StopAll, Deactivate, Destroy }

    [Theory]
    [InlineData(Ending.StopOne)]
    [InlineData(Ending.StopByEnumerator)]
    [InlineData(Ending.StopAll)]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.Destroy)]
    public void RoutineEndsWhenStoppedOrItsHostGoes(Ending ending)
    {
        var (host, b) = NewHost();
        using var _ = host;
        var log = new List<string>();
        // Kept in a variable because stopping by enumerator needs the very object that was
        // started.
        var e = RoutineHost.Steps(log, null, null, null);
        var c = b.StartCoroutine(e);
        // One step brings the log to after0, with two yields still open when the routine is ended.
        host.Step();

        switch (ending)
        {
            case Ending.StopOne: b.StopCoroutine(c); break;
            case Ending.StopByEnumerator: b.StopCoroutine(e); break;
            case Ending.StopAll: b.StopAllCoroutines(); break;
            case Ending.Deactivate: b.GameObject.SetActive(false); break;
            case Ending.Destroy: EngineObject.Destroy(b.GameObject); break;
        }
        host.Step(5);
        // Reactivating the object must not revive a routine that its deactivation ended; the steps
        // that follow would show it in the log.
        if (ending == Ending.Deactivate) b.GameObject.SetActive(true);
        host.Step(5);

        // A destroy waits for the end of the frame, so the routine still takes the step of that frame.
        var expected = ending == Ending.Destroy ? new[] { "begin", "after0", "after1" } : new[] { "begin", "after0" };
        Assert.Equal(expected, log);
        Assert.True(c.IsDone);
    }

    /// <summary>
    /// Ways for a routine to end itself from inside its own step, while the engine is still working
    /// through the routines of that frame.
    /// </summary>
    public enum SelfStop { Deactivate, StopAll, DestroyImmediate }

    [Theory]
    [InlineData(SelfStop.Deactivate, false)]
    [InlineData(SelfStop.Deactivate, true)]
    [InlineData(SelfStop.StopAll, false)]
    [InlineData(SelfStop.StopAll, true)]
    [InlineData(SelfStop.DestroyImmediate, false)]
    [InlineData(SelfStop.DestroyImmediate, true)]
    public void RoutineThatStopsItselfEndsQuietlyAndTheOthersOfTheFrameStillRun(SelfStop how, bool yieldsAfterStopping)
    {
        var (host, b) = NewHost();
        using var _ = host;
        var log = new List<string>();
        // A separate object, so that stopping everything on the first host leaves this routine
        // alone.
        var other = new GameObject("Other").AddComponent<RoutineHost>();

        IEnumerator StopsItself()
        {
            yield return null;
            switch (how)
            {
                case SelfStop.Deactivate: b.GameObject.SetActive(false); break;
                case SelfStop.StopAll: b.StopAllCoroutines(); break;
                case SelfStop.DestroyImmediate: EngineObject.DestroyImmediate(b.GameObject); break;
            }
            // The iterator keeps running up to its next yield or end even after it was stopped.
            // Both exits are tried, and after the second yield it must not be resumed.
            if (!yieldsAfterStopping) yield break;
            yield return null;
            log.Add("ran after stopping");
        }

        var c = b.StartCoroutine(StopsItself());
        other.StartCoroutine(RoutineHost.Steps(log, null, null));
        host.Step(3);

        Assert.True(c.IsDone);
        // These entries come from the other routine alone: it ran in full, and the stopped one
        // added nothing.
        Assert.Equal(new[] { "begin", "after0", "after1", "end" }, log);
    }

    [Fact]
    public void DisablingTheBehaviourDoesNotStopItsRoutines()
    {
        var (host, b) = NewHost();
        using var _ = host;
        var log = new List<string>();

        // A bare null would be taken as the params array itself and make yields.Length fail, so
        // the single null is wrapped in an array.
        b.StartCoroutine(RoutineHost.Steps(log, new object?[] { null }));
        b.Enabled = false;
        host.Step();

        Assert.Contains("end", log);
    }

    [Fact]
    public void RoutinesOfADisabledBehaviourEndWhenItsObjectIsDeactivated()
    {
        var (host, b) = NewHost();
        using var _ = host;
        var log = new List<string>();
        var c = b.StartCoroutine(RoutineHost.Steps(log, null, null, null));
        // With the behaviour already disabled, the deactivation below changes only the object, and
        // that alone must end the routine.
        b.Enabled = false;
        host.Step();

        // No frame runs between these two calls, so the routine has to end at the deactivation
        // itself; a check made in the next frame would find the object active again.
        b.GameObject.SetActive(false);
        b.GameObject.SetActive(true);
        host.Step(5);

        Assert.True(c.IsDone);
        Assert.Equal(new[] { "begin", "after0" }, log);
    }

    [Fact]
    public void RoutineOnInactiveObjectDoesNotStartAndLogsAnError()
    {
        var (host, b) = NewHost();
        using var _ = host;
        var sink = new RecordingLogSink();
        // The sink is static and shared, so it is put back in the finally block even when an
        // assertion fails.
        var previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            b.GameObject.SetActive(false);
            var log = new List<string>();
            var c = b.StartCoroutine(RoutineHost.Steps(log, new object?[] { null }));

            // The call still returns a routine, one that is already done. The empty log shows that
            // the iterator was not even run to its first yield.
            Assert.True(c.IsDone);
            Assert.Empty(log);
            Assert.True(sink.Contains(LogLevel.Error, "inactive"));
        }
        finally { Log.Sink = previous; }
    }

    [Fact]
    public void ExceptionInRoutineEndsItAndReachesTheTest()
    {
        var (host, b) = NewHost();
        using var _ = host;

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }

        // The start only reaches the yield, so the exception is thrown when the next step resumes
        // the iterator, and it must pass through Step to the caller.
        var c = b.StartCoroutine(Failing());
        Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.True(c.IsDone);
    }
}
