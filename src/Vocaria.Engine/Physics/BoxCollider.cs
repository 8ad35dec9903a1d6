using System.Numerics;

namespace Vocaria.Engine;

/// <summary>
/// A box touches can hit: <see cref="Center"/> and <see cref="Size"/> in the object's local space.
/// A box with zero depth (size z = 0) is a flat target and is hit like any other.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    internal bool Registered;

    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public override void OnEnable()
    {
        if (Registered) return;
        Registered = true;
        GameObject.Engine.Physics.Boxes.Add(this);
    }

    public override void OnDisable()
    {
        if (!Registered) return;
        Registered = false;
        GameObject.Engine.Physics.Boxes.Remove(this);
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        Registered = false;
    }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>
    /// Where the ray enters the box within <paramref name="maxDistance"/>. A ray starting inside
    /// the box hits it at distance 0, so a blocker that encloses the camera plane still blocks.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!(maxDistance > 0)) return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv)) return false;
        var p0 = Vector3.Transform(ray.Origin, inv);
        var p1 = Vector3.Transform(ray.GetPoint(maxDistance), inv);
        var d = p1 - p0;
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;
        float tEnter = 0f, tExit = 1f;
        if (!Slab(p0.X, d.X, min.X, max.X, ref tEnter, ref tExit)) return false;
        if (!Slab(p0.Y, d.Y, min.Y, max.Y, ref tEnter, ref tExit)) return false;
        if (!Slab(p0.Z, d.Z, min.Z, max.Z, ref tEnter, ref tExit)) return false;
        float distance = tEnter * maxDistance;
        hit = new RaycastHit(this, ray.GetPoint(distance), distance);
        return true;
    }

    private static bool Slab(float origin, float dir, float min, float max, ref float tEnter, ref float tExit)
    {
        const float eps = 1e-7f;
        if (MathF.Abs(dir) < 1e-12f) return origin >= min - eps && origin <= max + eps;
        float t0 = (min - origin) / dir;
        float t1 = (max - origin) / dir;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > tEnter) tEnter = t0;
        if (t1 < tExit) tExit = t1;
        return tEnter <= tExit + eps;
    }
}
