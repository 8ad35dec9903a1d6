using System.Collections.Immutable;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>
/// The one entry point of the game's simple tweens: relative moves in the parent's space, scale,
/// fade and value sweeps, with a completion handler named on a scene object (the tweened object
/// when none is given). The default ease is easeInOutSine.
/// </summary>
public static class TweenFacade
{
    public const TweenEase DefaultEase = TweenEase.easeInOutSine;

    // By name: "easeInOutSine" is the engine's InOutSine, "linear" its Linear.
    private static readonly ImmutableArray<Ease> EaseByMember = BuildEaseMap();

    private static ImmutableArray<Ease> BuildEaseMap()
    {
        var members = Enum.GetValues<TweenEase>();
        var map = new Ease[members.Length];
        foreach (var m in members)
        {
            var name = m.ToString();
            if (name.StartsWith("ease", StringComparison.Ordinal)) name = name[4..];
            map[(int)m] = Enum.Parse<Ease>(name, ignoreCase: true);
        }
        return [.. map];
    }

    public static Ease ToEase(TweenEase ease) => EaseByMember[(int)ease];

    private static LoopType ToLoop(TweenLoop loop) => loop switch
    {
        TweenLoop.loop => LoopType.Restart,
        TweenLoop.pingPong => LoopType.PingPong,
        _ => LoopType.None,
    };

    /// <summary>The offset (x, y) of the parent's space as a world offset: the parent's scale and turn apply.</summary>
    public static Vector3 WorldOffset(GameObject target, float x, float y)
    {
        var parent = target.Transform.Parent;
        if (parent == null) return new Vector3(x, y, 0);
        var d = parent.TransformPoint(new Vector3(x, y, 0)) - parent.TransformPoint(Vector3.Zero);
        return new Vector3(d.X, d.Y, 0);
    }

    public static void MoveXYBy(GameObject target, float time, float x, float y, GameObject? onFinishTarget, string? onFinishMethodName) =>
        MoveXYBy(target, time, x, y, DefaultEase, onFinishTarget, onFinishMethodName);

    public static void MoveXYBy(GameObject target, float time, float x, float y, TweenEase easyType, GameObject? onFinishTarget, string? onFinishMethodName) =>
        Tweens.MoveBy(target, WorldOffset(target, x, y), time, local: false)
            .SetEase(ToEase(easyType))
            .OnComplete(onFinishTarget, onFinishMethodName);

    public static void MoveXYByLoop(GameObject target, float delay, float time, float x, float y, TweenEase easyType, TweenLoop loopType, bool untimeScale)
    {
        var t = Tweens.MoveBy(target, WorldOffset(target, x, y), time, local: false)
            .SetEase(ToEase(easyType))
            .SetLoops(ToLoop(loopType))
            .SetIgnoreTimeScale(untimeScale);
        if (delay != 0) t.SetDelay(delay);
    }

    /// <summary>
    /// Fades every renderer under the object from its current share of its template alpha to
    /// <paramref name="to"/> of it, so a fade in ends at the alpha the template gave each part.
    /// </summary>
    public static void FadeTo(GameObject target, float time, float to, GameObject? onFinishTarget, string? onFinishMethodName)
    {
        var renderers = target.GetComponentsInChildren<Renderer>(includeInactive: true);
        float from = CurrentFade(renderers, to);
        Tweens.Value(target, from, to, time, v => ApplyFade(renderers, v))
            .OnComplete(onFinishTarget, onFinishMethodName);
    }

    private static float CurrentFade(Renderer[] renderers, float fallback)
    {
        foreach (var r in renderers)
        {
            if (r is not IColorTarget c) continue;
            float template = r.TemplateAlpha;
            return template > 0 ? Math.Clamp(c.Color.A / template, 0, 1) : fallback;
        }
        return fallback;
    }

    private static void ApplyFade(Renderer[] renderers, float fraction)
    {
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (r.IsDestroyed || r is not IColorTarget c) continue;
            c.Color = c.Color.WithAlpha(fraction * r.TemplateAlpha);
        }
    }

    /// <summary>Sweeps a value; the handler <paramref name="methodName"/> of the target gets each frame's value.</summary>
    public static void ValueTo(GameObject target, float fromTime, float toTime, float time, string methodName) =>
        Tweens.Value(target, fromTime, toTime, time, methodName);

    public static void ScaleXYTo(GameObject target, float time, float x, float y, GameObject? onFinishTarget, string? onFinishMethodName) =>
        ScaleXYTo(target, time, x, y, DefaultEase, TweenLoop.none, onFinishTarget, onFinishMethodName);

    public static void ScaleXYTo(GameObject target, float time, float x, float y, TweenEase easyType, GameObject? onFinishTarget, string? onFinishMethodName) =>
        ScaleXYTo(target, time, x, y, easyType, TweenLoop.none, onFinishTarget, onFinishMethodName);

    public static void ScaleXYTo(GameObject target, float time, float x, float y, TweenEase easyType, TweenLoop loopType, GameObject? onFinishTarget, string? onFinishMethodName) =>
        Tweens.ScaleTo(target, new Vector3(x, y, target.Transform.LocalScale.Z), time)
            .SetEase(ToEase(easyType))
            .SetLoops(ToLoop(loopType))
            .OnComplete(onFinishTarget, onFinishMethodName);

    public static void Pause(GameObject target) => Tweens.Pause(target);

    public static void Resume(GameObject target) => Tweens.Resume(target);

    public static void Stop(GameObject target) => Tweens.Kill(target);
}
