using System.Numerics;
using System.Runtime.CompilerServices;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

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
    /// Sets the alpha of every active renderer under the object, keeping its colour: the fades of
    /// the effect layer and the spinner go through here.
    /// </summary>
    public static void SetAlpha(GameObject go, float alpha)
    {
        foreach (var s in go.GetComponentsInChildren<SpriteRenderer>()) s.Color = s.Color.WithAlpha(alpha * DesignedAlpha(s, s.Color.A));
        foreach (var t in go.GetComponentsInChildren<TextMesh>()) t.Color = t.Color.WithAlpha(alpha * DesignedAlpha(t, t.Color.A));
    }

    // A fade runs from transparent to the alpha the template gave the renderer (a half-dark sheet
    // fades in to half dark, not to black): that alpha is remembered at the first fade.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Renderer, StrongBox<float>> Designed = new();

    private static float DesignedAlpha(Renderer r, float current) => Designed.GetValue(r, _ => new StrongBox<float>(current)).Value;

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

    private static UiTween Tween(GameObject go, UiTween.Kind kind, Vector3 from, Vector3 to, float duration, UiEase ease, Action? onComplete)
    {
        foreach (var running in go.GetComponents<UiTween>())
        {
            if (running.kind == kind) EngineObject.Destroy(running);
        }
        var tween = go.AddComponent<UiTween>();
        tween.kind = kind;
        tween.from = from;
        tween.to = to;
        tween.duration = duration;
        tween.ease = ease;
        tween.onComplete = onComplete;
        return tween;
    }

    public static UiTween TweenScale(GameObject go, Vector3 to, float duration, UiEase ease, Action? onComplete = null) =>
        Tween(go, UiTween.Kind.Scale, go.Transform.LocalScale, to, duration, ease, onComplete);

    public static UiTween TweenMove(GameObject go, Vector3 to, float duration, UiEase ease, Action? onComplete = null) =>
        Tween(go, UiTween.Kind.Position, go.Transform.Position, to, duration, ease, onComplete);

    /// <summary>Turns the object about z from its current angle to <paramref name="toDegrees"/>, repeating without end.</summary>
    public static UiTween SpinZ(GameObject go, float toDegrees, float duration)
    {
        var t = Tween(go, UiTween.Kind.RotationZ, new Vector3(0, 0, go.Transform.LocalEulerAngles.Z), new Vector3(0, 0, toDegrees), duration, UiEase.Linear, null);
        t.loop = true;
        return t;
    }

    public static void StopTweens(GameObject go)
    {
        foreach (var running in go.GetComponents<UiTween>()) EngineObject.Destroy(running);
    }
}
