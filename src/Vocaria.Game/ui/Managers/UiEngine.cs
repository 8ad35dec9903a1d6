using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.UI;

/// <summary>The few engine operations the toolkit uses everywhere, in one place.</summary>
public static class UiEngine
{
    public const string CloneSuffix = "(Clone)";

    public static GameObject? LoadTemplate(string name) => Templates.IsRegistered(name) ? Templates.Load(name) : null;

    public static GameObject Instantiate(GameObject template) => EngineObject.Instantiate(template);

    /// <summary>Sends a message by name; no receiver is no error. True when one received it.</summary>
    public static bool Send(GameObject go, string message) => go && go.ActiveInHierarchy && go.SendMessage(message);

    public static bool Send<T>(GameObject go, string message, T value) => go && go.ActiveInHierarchy && go.SendMessage(message, value);

    public static void SetColliderEnabled(GameObject go, bool enabled)
    {
        var c = go.GetComponent<BoxCollider>();
        if (c != null) c.Enabled = enabled;
    }

    /// <summary>
    /// Sets every active renderer under the object to <paramref name="alpha"/> of its template
    /// alpha, keeping its colour: the fades of the effect layer and the spinner go through here.
    /// </summary>
    public static void SetAlpha(GameObject go, float alpha) => RendererFade.SetFade(go, alpha);

    public static float GetAlpha(GameObject go)
    {
        var s = go.GetComponentInChildren<SpriteRenderer>();
        if (s != null) return s.Color.A;
        var t = go.GetComponentInChildren<TextMesh>();
        return t?.Color.A ?? 1f;
    }

    /// <summary>The object whose box collider a ray from the main camera through the pointer hits first.</summary>
    public static GameObject? RaycastPointer(float length)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        return Physics.Raycast(ray, out var hit, length) ? hit.GameObject : null;
    }

    /// <summary>The object whose flat collider contains the pointer's world point.</summary>
    public static GameObject? OverlapPointer()
    {
        var p = PointerWorld();
        return Physics2D.OverlapPoint(new Vector2(p.X, p.Y))?.GameObject;
    }

    /// <summary>The pointer's world point at depth 0.</summary>
    public static Vector3 PointerWorld()
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.Zero;
        var m = Input.MousePosition;
        var w = camera.ScreenToWorldPoint(new Vector3(m.X, m.Y, 0));
        return new Vector3(w.X, w.Y, 0);
    }

    // A new tween of a kind replaces the one of that kind still running on the object, while a
    // move and a scale run side by side.
    private static Tween Track(Tween tween) => tween.ReplaceSameKind();

    private static Tween Finish(Tween tween, Ease ease, Action? onComplete)
    {
        tween.SetEase(ease);
        if (onComplete != null) tween.OnComplete(onComplete);
        return tween;
    }

    /// <summary>Tweens the local scale from where it is when the tween begins (the next frame, or after its delay).</summary>
    public static Tween TweenScale(GameObject go, Vector3 to, float duration, Ease ease, Action? onComplete = null) =>
        Finish(Track(Tweens.ScaleTo(go, to, duration)), ease, onComplete);

    /// <summary>Tweens the world position.</summary>
    public static Tween TweenMove(GameObject go, Vector3 to, float duration, Ease ease, Action? onComplete = null) =>
        Finish(Track(Tweens.MoveTo(go, to, duration, local: false)), ease, onComplete);

    /// <summary>Turns the object about z from its current angle to <paramref name="toDegrees"/>, repeating without end.</summary>
    public static Tween SpinZ(GameObject go, float toDegrees, float duration) =>
        Track(Tweens.RotateTo(go, new Vector3(0, 0, toDegrees), duration)).SetLoops(LoopType.Restart);

    public static void StopTweens(GameObject go) => Tweens.Kill(go);
}
