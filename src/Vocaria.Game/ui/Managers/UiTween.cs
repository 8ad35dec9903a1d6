using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>
/// One running tween of an object's local scale, world position or z rotation, on the tweened
/// object itself so that it stops with it. Stepped in scaled frame time.
/// </summary>
public class UiTween : Behaviour
{
    public enum Kind { Scale, Position, RotationZ }

    public Kind kind;
    public Vector3 from;
    public Vector3 to;
    public float duration;
    public float elapsed;
    public UiEase ease;
    public bool loop;
    public Action? onComplete;

    public override void Update()
    {
        elapsed += Time.DeltaTime;
        float t = duration <= 0 ? 1 : elapsed / duration;
        Apply(Vector3.Lerp(from, to, UiEasing.Evaluate(ease, t)));
        if (t < 1) return;
        if (loop)
        {
            elapsed = 0;
            return;
        }
        var done = onComplete;
        onComplete = null;
        Destroy(this);
        done?.Invoke();
    }

    private void Apply(Vector3 v)
    {
        switch (kind)
        {
            case Kind.Scale:
                Transform.LocalScale = v;
                break;
            case Kind.Position:
                Transform.Position = v;
                break;
            case Kind.RotationZ:
                Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v.Z * MathF.PI / 180f);
                break;
        }
    }
}
