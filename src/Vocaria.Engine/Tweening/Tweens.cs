using System.Numerics;

namespace Vocaria.Engine;

/// <summary>
/// Starts tweens on scene objects of the current engine. Durations are in scaled seconds unless
/// the tween is set to ignore the time scale; the default ease is <see cref="DefaultEase"/>.
/// </summary>
public static class Tweens
{
    /// <summary>The ease a tween has unless told otherwise.</summary>
    public const Ease DefaultEase = Ease.Linear;

    private static TweenRunner Runner => Engine.Current.Tweens;

    /// <summary>Adds <paramref name="delta"/> to the position over the duration (local or world axes), on top of other moves.</summary>
    public static Tween MoveBy(GameObject target, Vector3 delta, float duration, bool local = false) =>
        Toward(target, TweenKind.MoveBy, delta, duration, local);

    public static Tween MoveTo(GameObject target, Vector3 position, float duration, bool local = true) =>
        Toward(target, TweenKind.MoveTo, position, duration, local);

    /// <summary>Tweens the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(GameObject target, Vector3 scale, float duration) =>
        Toward(target, TweenKind.ScaleTo, scale, duration, local: true);

    /// <summary>Tweens the Euler angles (degrees) to <paramref name="euler"/>, local by default.</summary>
    public static Tween RotateTo(GameObject target, Vector3 euler, float duration, bool local = true) =>
        Toward(target, TweenKind.RotateTo, euler, duration, local);

    /// <summary>Turns the local Euler angles by <paramref name="degrees"/> (a full turn is 360).</summary>
    public static Tween RotateBy(GameObject target, Vector3 degrees, float duration) =>
        Toward(target, TweenKind.RotateBy, degrees, duration, local: true);

    /// <summary>Tweens the alpha of every colour target on the object (and its children, by default) to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(GameObject target, float alpha, float duration)
    {
        var t = Runner.Add(target, TweenKind.FadeTo, duration);
        t.ToValue = alpha;
        return t;
    }

    public static Tween ColorTo(GameObject target, Color color, float duration)
    {
        var t = Runner.Add(target, TweenKind.ColorTo, duration);
        t.ToColor = color;
        return t;
    }

    /// <summary>Sweeps a value from <paramref name="from"/> to <paramref name="to"/>, handing each frame's value to the handler.</summary>
    public static Tween Value(GameObject owner, float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var t = Sweep(owner, from, to, duration);
        t.ValueHandler = onValue;
        return t;
    }

    /// <summary>As the other Value, sending each value as the message <paramref name="handlerName"/> to the owner.</summary>
    public static Tween Value(GameObject owner, float from, float to, float duration, string handlerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(handlerName);
        var t = Sweep(owner, from, to, duration);
        t.ValueMessage = handlerName;
        return t;
    }

    /// <summary>Does nothing for the duration, then completes: a delayed call tied to the object's life.</summary>
    public static Tween Delay(GameObject owner, float duration) => Runner.Add(owner, TweenKind.Delay, duration);

    public static void Pause(GameObject target) => Runner.Pause(target);

    public static void Resume(GameObject target) => Runner.Resume(target);

    /// <summary>Stops and removes every tween of the object, without completions.</summary>
    public static void Kill(GameObject target) => Runner.Kill(target);

    public static bool IsTweening(GameObject target) => Runner.IsTweening(target);

    private static Tween Toward(GameObject target, TweenKind kind, Vector3 to, float duration, bool local)
    {
        var t = Runner.Add(target, kind, duration);
        t.To3 = to;
        t.IsLocal = local;
        return t;
    }

    private static Tween Sweep(GameObject owner, float from, float to, float duration)
    {
        var t = Runner.Add(owner, TweenKind.Value, duration);
        t.FromValue = from;
        t.ToValue = to;
        return t;
    }
}
