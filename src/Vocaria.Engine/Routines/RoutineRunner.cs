/*
 * Keeps coroutines in one list and moves each forward at most once per frame. Start runs a routine
 * up to its first wait, Tick later asks Ready whether that wait is over, and Advance then runs
 * steps until the next wait or the end. Routine code can start or stop routines while the list is
 * being walked, so an ended routine is only marked by Finish, and Tick drops the marked entries at
 * its end. Host.RoutineCount follows the live routines of each host, which lets the stop methods
 * return early.
 */
using System.Collections;

namespace Vocaria.Engine;

/// <summary>
/// Steps every running routine once a frame after Update. A routine runs at once up to its first
/// yield when started; then: null waits one frame, <see cref="WaitForSeconds"/> scaled seconds,
/// <see cref="WaitForSecondsRealtime"/> real seconds, a <see cref="CustomYieldInstruction"/> its
/// condition, a <see cref="Coroutine"/> or a Task its end, and an IEnumerator runs nested.
/// </summary>
public sealed class RoutineRunner : IFrameService
{
    /// <summary>
    /// A non-null marker for a one-frame wait. Ready matches it in its default case and returns
    /// true, so LastFrame alone holds the routine back until a later frame.
    /// </summary>
    private static readonly object NextFrame = new();
    private readonly List<Coroutine> _running = new();
    private readonly Engine _engine;
    /// <summary>
    /// Set by Finish and cleared by Tick, to tell whether waiters need another pass.
    /// </summary>
    private bool _endedThisTick;

    internal RoutineRunner(Engine engine) => _engine = engine;

    /// <summary>
    /// Includes routines that have ended since the last Tick compacted the list.
    /// </summary>
    public int Count => _running.Count;

    /// <summary>How many routines of this kind run anywhere (tests and diagnostics).</summary>
    public int CountKind(string kind)
    {
        int n = 0;
        for (int i = 0; i < _running.Count; i++)
            if (!_running[i].IsDone && _running[i].Kind == kind) n++;
        return n;
    }

    /// <summary>
    /// The returned routine may already be done: its host was unusable, or it ended or failed
    /// before its first wait.
    /// </summary>
    internal Coroutine Start(Behaviour host, IEnumerator routine, string? kind = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(host, routine) { Kind = kind };
        if (host.IsDestroyed || host.Owner is not { ActiveInHierarchy: true })
        {
            Log.Error("Routine " + routine.GetType().Name + " could not start: the object \"" + host.Name + "\" is inactive or destroyed.", host);
            c.IsDone = true;
            return c;
        }
        // Counted and listed before Advance, because the routine can end inside that call and
        // Finish then takes the count back down.
        host.RoutineCount++;
        _running.Add(c);
        // Stops a Tick later in this same frame from advancing the routine a second time.
        c.LastFrame = _engine.Time.FrameCount;
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine? c)
    {
        if (c is null || c.IsDone) return;
        Finish(c);
    }

    /// <summary>
    /// Matches the root enumerator by reference, so passing a nested one stops nothing.
    /// </summary>
    internal void Stop(Behaviour host, IEnumerator routine)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsDone && c.Host == host && c.Root == routine) Finish(c);
        }
    }

    internal void StopKind(Behaviour host, string kind)
    {
        if (host.RoutineCount == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsDone && c.Host == host && c.Kind == kind) Finish(c);
        }
    }

    internal void StopAll(Behaviour host)
    {
        if (host.RoutineCount == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsDone && c.Host == host) Finish(c);
        }
    }

    void IFrameService.OnBehaviourDeactivated(Behaviour behaviour) => StopAll(behaviour);

    public void Tick(Engine engine)
    {
        _endedThisTick = false;
        int frame = engine.Time.FrameCount;
        // Routines started during the pass land beyond n; Start has already run them for this
        // frame.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.IsDone || c.LastFrame == frame) continue;
            if (c.Host.IsDestroyed || c.Host.Owner is not { ActiveInHierarchy: true })
            {
                Finish(c);
                continue;
            }
            if (!Ready(c)) continue;
            c.LastFrame = frame;
            Advance(c);
        }
        // A routine waiting on another that ended during this pass resumes in this frame too, as it
        // would had it come later in the list; each such pass can free the next waiter up a chain.
        while (_endedThisTick)
        {
            // Cleared before the scan so that an ending inside it asks for another. With A waiting
            // on B and B on C, listed in that order, C ending in the main pass frees B in the
            // first scan and A in the second.
            _endedThisTick = false;
            for (int i = 0; i < _running.Count; i++)
            {
                var c = _running[i];
                if (c.IsDone || c.LastFrame == frame || c.Waiting is not Coroutine { IsDone: true }) continue;
                if (c.Host.IsDestroyed || c.Host.Owner is not { ActiveInHierarchy: true })
                {
                    Finish(c);
                    continue;
                }
                c.LastFrame = frame;
                Advance(c);
            }
        }
        // Compacts in place and keeps the order, as w never passes r.
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var c = _running[r];
            if (c.IsDone) continue;
            _running[w++] = c;
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    private bool Ready(Coroutine c)
    {
        switch (c.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds or WaitForSecondsRealtime:
                double now = c.ResumeOnRealtime ? _engine.Time.RealtimeSinceStartup : _engine.Time.Elapsed;
                // The small tolerance absorbs rounding: with ResumeAt 1.5, a clock at 1.4999995
                // already counts as due.
                return now + 1e-6 >= c.ResumeAt;
            case CustomYieldInstruction y:
                try { return !y.KeepWaiting; }
                catch (Exception e)
                {
                    Fail(c, e);
                    return false;
                }
            case Coroutine other:
                return other.IsDone;
            case Task t:
                // Also true for a faulted or cancelled task, so the routine goes on then too.
                return t.IsCompleted;
            default:
                return true;
        }
    }

    /// <summary>
    /// Needs a routine that is not done. Values that need no waiting loop round at once, within the
    /// same frame.
    /// </summary>
    private void Advance(Coroutine c)
    {
        c.Waiting = null;
        while (!c.IsDone)
        {
            var top = c.Top!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(c, e);
                return;
            }
            // The step may have stopped its own routine (StopAllCoroutines, deactivating or
            // destroying its object): the stack is gone and nothing of it may run on.
            if (c.IsDone) return;
            if (!moved)
            {
                // When a nested step ends, its parent continues in this frame; when the root ends,
                // Pop returns false and the routine is finished.
                if (!c.Pop()) { Finish(c); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    c.Waiting = NextFrame;
                    return;
                case WaitForSeconds w:
                    c.Waiting = w;
                    c.ResumeOnRealtime = false;
                    // The deadline is stored on the routine, which is why several can share one
                    // wait object.
                    c.ResumeAt = _engine.Time.Elapsed + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Waiting = w;
                    c.ResumeOnRealtime = true;
                    c.ResumeAt = _engine.Time.RealtimeSinceStartup + w.Seconds;
                    return;
                case IEnumerator nested:
                    c.Push(nested);
                    continue;
                case CustomYieldInstruction y:
                    bool keep;
                    try { keep = y.KeepWaiting; }
                    catch (Exception e)
                    {
                        Fail(c, e);
                        return;
                    }
                    if (!keep) continue;
                    c.Waiting = y;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    c.Waiting = other;
                    return;
                case Task t:
                    if (t.IsCompleted) continue;
                    c.Waiting = t;
                    return;
                // An unrecognised value waits one frame, as null does.
                default:
                    c.Waiting = NextFrame;
                    return;
            }
        }
    }

    private void Fail(Coroutine c, Exception e)
    {
        // Ended first, so the routine is already done when the error is reported.
        Finish(c);
        _engine.World.Report(e, c.Host);
    }

    private void Finish(Coroutine c)
    {
        // Keeps a second call from lowering RoutineCount twice.
        if (c.IsDone) return;
        _endedThisTick = true;
        c.IsDone = true;
        c.Waiting = null;
        c.ClearSteps();
        c.Host.RoutineCount--;
    }
}
