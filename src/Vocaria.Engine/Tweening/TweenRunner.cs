/*
 * Keeps one engine's tweens in a list and moves them forward from Tick. Add appends a tween, and
 * its settings can still be changed before its first step in a later frame. Tick passes the
 * frame's scaled or unscaled time to Advance, which waits out the delay, calls Begin once to
 * capture start values, then calls Apply with the progress and finally Complete or the next loop
 * pass. Killing only clears IsActive; the entry leaves the list at the end of a Tick, so callbacks
 * may add or kill tweens while the list is being walked.
 */
using System.Numerics;

namespace Vocaria.Engine;

/// <summary>Advances every tween of one engine once a frame, after routines; allocates nothing while they run.</summary>
public sealed class TweenRunner : IFrameService
{
    private readonly List<Tween> _tweens = new();
    private readonly Engine _engine;

    internal TweenRunner(Engine engine) => _engine = engine;

    /// <summary>
    /// Includes paused tweens, and killed ones until the next Tick removes them.
    /// </summary>
    public int Count => _tweens.Count;

    internal Tween Add(GameObject target, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        // The frame number lets Tick skip the tween for the rest of this frame, so fluent settings
        // made after Add are in place before it first advances.
        var t = new Tween(this, target, kind, duration) { CreatedFrame = _engine.Time.FrameCount };
        _tweens.Add(t);
        return t;
    }

    internal void Kill(Tween t)
    {
        // Only marks the tween; removing it here would shift the indices Tick may be looping over.
        t.IsActive = false;
    }

    public void Pause(GameObject target) => SetPaused(target, true);

    public void Resume(GameObject target) => SetPaused(target, false);

    private void SetPaused(GameObject target, bool paused)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Target == target && _tweens[i].IsActive) _tweens[i].IsPaused = paused;
    }

    public void Kill(GameObject target)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Target == target) _tweens[i].IsActive = false;
    }

    /// <summary>Stops the object's running tweens of one kind, without completions, but for <paramref name="except"/>.</summary>
    internal void Kill(GameObject target, TweenKind kind, Tween? except)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            // The exception is the tween that asked for the replacement, which is already in the
            // list and would otherwise kill itself.
            if (t.Target == target && t.Kind == kind && !ReferenceEquals(t, except)) t.IsActive = false;
        }
    }

    public bool IsTweening(GameObject target)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Target == target && _tweens[i].IsActive) return true;
        return false;
    }

    public void Tick(Engine engine)
    {
        int frame = engine.Time.FrameCount;
        float scaled = engine.Time.ScaledDelta;
        float unscaled = engine.Time.UnscaledDeltaTime;
        // The count is fixed up front, so tweens added by callbacks during this loop are not
        // visited until the next Tick.
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsPaused || t.CreatedFrame == frame) continue;
            // A tween whose target is gone ends without running its completion.
            if (t.Target.IsDestroyed) { t.IsActive = false; continue; }
            try { Advance(t, t.IgnoreTimeScale ? unscaled : scaled); }
            catch (Exception e)
            {
                // A throwing handler or completion ends its own tween and is reported; the
                // remaining tweens still advance.
                t.IsActive = false;
                engine.World.Report(e, t.Target);
            }
        }
        // Compacts in place, keeping the order. This pass runs to the current Count, so tweens
        // added during the loop above are kept.
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (!t.IsActive) continue;
            _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    private static void Advance(Tween t, double dt)
    {
        if (!t.Began)
        {
            if (t.Delay > 0)
            {
                // Elapsed first counts the delay. The time beyond it goes into the run: with a
                // delay of 0.1 and steps of 0.04, the third step reaches 0.12 and 0.02 is carried
                // over.
                t.Elapsed += dt;
                if (t.Elapsed < t.Delay - 1e-6) return;
                dt = t.Elapsed - t.Delay;
            }
            t.Elapsed = 0;
            t.Began = true;
            Begin(t);
        }
        t.Elapsed += dt;
        float duration = t.Duration;
        while (true)
        {
            // The tolerance absorbs rounding in the summed steps, which could otherwise cost an
            // extra frame. A zero duration ends at once.
            bool ended = duration <= 0 || t.Elapsed >= duration - 1e-6;
            float linear = ended ? 1f : (float)(t.Elapsed / duration);
            if (t.Backwards) linear = 1 - linear;
            Apply(t, linear);
            // Apply may call a handler that kills this tween, so it is checked again before
            // looping or completing.
            if (!t.IsActive || !ended) return;
            switch (t.Loop)
            {
                case LoopType.None:
                    // Marked finished before the callbacks run, so IsTweening no longer counts
                    // this tween when they ask.
                    t.IsActive = false;
                    t.IsComplete = true;
                    Complete(t);
                    return;
                case LoopType.Restart:
                    // Overshoot carries into the next pass: 0.6 of a 0.5 run restarts at 0.1,
                    // which keeps loops in time.
                    t.Elapsed = duration <= 0 ? 0 : t.Elapsed - duration;
                    break;
                case LoopType.PingPong:
                    t.Elapsed = duration <= 0 ? 0 : t.Elapsed - duration;
                    t.Backwards = !t.Backwards;
                    break;
            }
            // A remainder that still covers a full run goes round again, so a long frame applies
            // each end it passes. A zero duration returns here, allowing one pass per frame
            // instead of looping forever.
            if (duration <= 0 || t.Elapsed < duration - 1e-6)
            {
                float again = duration <= 0 ? 0 : (float)(t.Elapsed / duration);
                Apply(t, t.Backwards ? 1 - again : again);
                return;
            }
        }
    }

    private static void Begin(Tween t)
    {
        var tr = t.Target.Transform;
        switch (t.Kind)
        {
            case TweenKind.MoveTo:
                t.From3 = t.IsLocal ? tr.LocalPosition : tr.Position;
                break;
            case TweenKind.ScaleTo:
                t.From3 = tr.LocalScale;
                break;
            case TweenKind.RotateTo:
                t.From3 = t.IsLocal ? tr.LocalEulerAngles : tr.EulerAngles;
                // Adds the short signed turn to the start: from 350 to 10 heads for 370 instead of
                // running back through 340 degrees.
                t.RotationEnd = t.From3 + new Vector3(
                    Mathf.DeltaAngle(t.From3.X, t.To3.X), Mathf.DeltaAngle(t.From3.Y, t.To3.Y), Mathf.DeltaAngle(t.From3.Z, t.To3.Z));
                break;
            case TweenKind.RotateBy:
                t.From3 = tr.LocalEulerAngles;
                // To3 changes from a delta into an absolute angle, so this must run once per
                // tween. No shortening is applied, so 360 stays a full turn.
                t.To3 = t.From3 + t.To3;
                t.RotationEnd = t.To3;
                break;
            case TweenKind.FadeTo:
            case TweenKind.ColorTo:
                t.ColorTargets = new List<IColorTarget>();
                if (t.IncludeChildren) t.Target.GetComponentsInChildren(t.ColorTargets, includeInactive: true);
                else t.Target.GetComponents(t.ColorTargets);
                // Start colours share indices with ColorTargets. Both lists are fixed here, so
                // targets added later are not driven.
                t.ColorStarts = new List<Color>(t.ColorTargets.Count);
                for (int i = 0; i < t.ColorTargets.Count; i++) t.ColorStarts.Add(t.ColorTargets[i].Color);
                break;
        }
    }

    private static void Apply(Tween t, float linear)
    {
        float e = EaseFunctions.Evaluate(t.Ease, linear);
        // The end is written from the stored target, free of interpolation rounding. Punch is
        // excluded because it must come back to its start.
        bool atEnd = linear >= 1f && t.Ease != Ease.Punch;
        var tr = t.Target.Transform;
        switch (t.Kind)
        {
            case TweenKind.MoveBy:
                {
                    var now = atEnd ? t.To3 : t.To3 * e;
                    // Moves by the change in share since the last call: for 10 units, going from
                    // 0.3 to 0.5 adds 5 - 3 = 2. Other movement is preserved, and a loop restart
                    // gives a negative step.
                    var step = now - t.Applied3;
                    t.Applied3 = now;
                    if (t.IsLocal) tr.LocalPosition += step;
                    else tr.Position += step;
                    break;
                }
            case TweenKind.MoveTo:
                {
                    var v = atEnd ? t.To3 : Vector3.Lerp(t.From3, t.To3, e);
                    if (t.IsLocal) tr.LocalPosition = v;
                    else tr.Position = v;
                    break;
                }
            case TweenKind.ScaleTo:
                tr.LocalScale = atEnd ? t.To3 : Vector3.Lerp(t.From3, t.To3, e);
                break;
            case TweenKind.RotateTo:
            case TweenKind.RotateBy:
                {
                    // Interpolates toward the unwrapped angle but finishes on the asked one, so a
                    // turn heading for 370 ends by writing 10.
                    var v = atEnd ? t.To3 : Vector3.Lerp(t.From3, t.RotationEnd, e);
                    if (t.IsLocal || t.Kind == TweenKind.RotateBy) tr.LocalEulerAngles = v;
                    else tr.EulerAngles = v;
                    break;
                }
            case TweenKind.FadeTo:
                {
                    var targets = t.ColorTargets!;
                    for (int i = 0; i < targets.Count; i++)
                    {
                        if (targets[i] is EngineObject { IsDestroyed: true }) continue;
                        // Rereads the current colour and replaces only alpha, so RGB changes made
                        // elsewhere survive the fade.
                        var c = targets[i].Color;
                        float from = t.ColorStarts![i].A;
                        c.A = atEnd ? t.ToValue : from + (t.ToValue - from) * e;
                        targets[i].Color = c;
                    }
                    break;
                }
            case TweenKind.ColorTo:
                {
                    var targets = t.ColorTargets!;
                    for (int i = 0; i < targets.Count; i++)
                    {
                        if (targets[i] is EngineObject { IsDestroyed: true }) continue;
                        targets[i].Color = atEnd ? t.ToColor : Color.LerpUnclamped(t.ColorStarts![i], t.ToColor, e);
                    }
                    break;
                }
            case TweenKind.Value:
                {
                    float v = atEnd ? t.ToValue : t.FromValue + (t.ToValue - t.FromValue) * e;
                    t.ValueHandler?.Invoke(v);
                    if (t.ValueMessage is not null) t.Target.SendMessage(t.ValueMessage, v);
                    break;
                }
        }
    }

    private static void Complete(Tween t)
    {
        t.Completed?.Invoke();
        if (t.CompletionMessage is not null)
        {
            // Without a separate receiver the message goes to the tweened object. The destroyed
            // check comes after the callbacks, since they may have destroyed it.
            var receiver = t.CompletionTarget ?? t.Target;
            if (!receiver.IsDestroyed) receiver.SendMessage(t.CompletionMessage);
        }
    }
}
