using System.Numerics;

namespace Vocaria.Engine;

/// <summary>A flat rectangle for point tests: <see cref="Offset"/> and <see cref="Size"/> in the object's local x/y.</summary>
public sealed class BoxCollider2D : Behaviour
{
    internal bool Registered;

    public Vector2 Offset;
    public Vector2 Size = Vector2.One;

    public override void OnEnable()
    {
        if (Registered) return;
        Registered = true;
        GameObject.Engine.Physics.Flats.Add(this);
    }

    public override void OnDisable()
    {
        if (!Registered) return;
        Registered = false;
        GameObject.Engine.Physics.Flats.Remove(this);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        Registered = false;
    }

    /// <summary>Whether the world point (its z ignored) lies in the rectangle, edges included.</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv)) return false;
        // Project along the view axis: find the local point on the collider's own plane.
        var a = Vector3.Transform(new Vector3(worldPoint, 0), inv);
        var b = Vector3.Transform(new Vector3(worldPoint, 1), inv);
        var dz = b.Z - a.Z;
        var local = MathF.Abs(dz) > 1e-12f ? a + (b - a) * (-a.Z / dz) : a;
        var half = Vector2.Abs(Size) * 0.5f;
        const float eps = 1e-6f;
        return local.X >= Offset.X - half.X - eps && local.X <= Offset.X + half.X + eps
            && local.Y >= Offset.Y - half.Y - eps && local.Y <= Offset.Y + half.Y + eps;
    }

    public Vector3 WorldCenter => Transform.TransformPoint(new Vector3(Offset, 0));
}
