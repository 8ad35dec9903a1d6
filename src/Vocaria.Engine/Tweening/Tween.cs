using System.Numerics;

namespace Vocaria.Engine;

/// <summary>
/// One running tween, configured fluently after it was started by <see cref="Tweens"/>
/// (<c>Tweens.ScaleTo(go, v, 0.3f).SetEase(Ease.OutBack).OnComplete(...)</c>); the settings take
/// effect from the next frame. "To" tweens read their start value when the delay is over; a
/// relative move is additive: it adds its eased share each frame to wherever the object is, so
/// moves started together add up. The completion runs once at the natural end; a killed or
/// looping tween never completes. A tween ends with its target object.
/// </summary>
public sealed class Tween
{
    internal readonly TweenRunner Runner;
    internal Vector3 From3, To3, Applied3;
    // Where a turn to an absolute angle heads: the asked angle reached the short way round.
    internal Vector3 RotationEnd;
    internal Color FromColor, ToColor;
    internal float FromValue, ToValue;
    internal List<IColorTarget>? ColorTargets;
    internal List<Color>? ColorStarts;
    internal bool Began;
    // Double: a float sum of many frame steps falls short of the duration and ends a frame late.
    internal double Elapsed;
    internal int CreatedFrame;
    internal Action<float>? ValueHandler;
    internal string? ValueMessage;
    internal Action? Completed;
    internal GameObject? CompletionTarget;
    internal string? CompletionMessage;
    internal bool Backwards;
    internal bool IncludeChildren = true;

    internal Tween(TweenRunner runner, GameObject target, TweenKind kind, float duration)
    {
        Runner = runner;
        Target = target;
        Kind = kind;
        Duration = duration > 0 && float.IsFinite(duration) ? duration : 0;
    }

    public GameObject Target { get; }
    public TweenKind Kind { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Tweens.DefaultEase;
    public LoopType Loop { get; private set; }
    public bool IgnoreTimeScale { get; private set; }
    public bool IsLocal { get; internal set; } = true;
    public bool IsPaused { get; internal set; }

    /// <summary>False once it completed or was killed.</summary>
    public bool IsActive { get; internal set; } = true;

    public bool IsComplete { get; internal set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>
    /// Stops the target's other tweens of this kind, without completions: a button pressed again
    /// mid-shrink, a pop-up shown again from the pool. Tweens of other kinds run on beside it.
    /// </summary>
    public Tween ReplaceSameKind() { Runner.Kill(Target, Kind, this); return this; }

    public Tween SetDelay(float seconds) { Delay = seconds > 0 ? seconds : 0; return this; }

    public Tween SetLoops(LoopType loop) { Loop = loop; return this; }

    /// <summary>Run on real time, unaffected by the time scale.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }

    /// <summary>Fades and colour tweens drive the target's children too unless told not to (read when the tween begins).</summary>
    public Tween SetIncludeChildren(bool include) { IncludeChildren = include; return this; }

    public Tween OnComplete(Action callback) { Completed += callback; return this; }

    /// <summary>At the natural end, sends <paramref name="methodName"/> to <paramref name="target"/> (null: the tweened object).</summary>
    public Tween OnComplete(GameObject? target, string? methodName)
    {
        if (string.IsNullOrEmpty(methodName)) return this;
        CompletionTarget = target;
        CompletionMessage = methodName;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Stops it where it is, without completion.</summary>
    public void Kill() => Runner.Kill(this);

    /// <summary>Time-based progress in [0, 1] of the current run (after the delay).</summary>
    public float Progress => Duration <= 0 ? (Began ? 1 : 0) : (float)Math.Clamp(Elapsed / Duration, 0, 1);
}
