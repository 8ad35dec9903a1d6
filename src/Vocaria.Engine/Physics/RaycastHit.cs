/*
 * Carries the result of a ray cast, reaching the object and transform through the stored collider.
 */
using System.Numerics;

namespace Vocaria.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(BoxCollider collider, Vector3 point, float distance)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
    }

    public BoxCollider Collider { get; }
    public Vector3 Point { get; }
    public float Distance { get; }
    /// <summary>
    /// Throws on a default hit, as a miss leaves, because Collider is null.
    /// </summary>
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
