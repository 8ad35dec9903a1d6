using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;

namespace Vocaria.Game.Effects;

/// <summary>Turns its object to face the camera each frame, following it only on the chosen axes.</summary>
public class EffBillboardSc : Behaviour
{
    public Camera? cameraToLookAt;
    public bool _x = true;
    public bool _y = true;
    public bool _z = true;

    public override void Start()
    {
        if (cameraToLookAt is null) cameraToLookAt = GameObject.Find("Main Camera")?.GetComponent<Camera>();
    }

    public override void Update()
    {
        if (cameraToLookAt is null || cameraToLookAt.IsDestroyed) return;
        var c = cameraToLookAt.Transform.Position;
        var p = Transform.Position;
        var target = new Vector3(_x ? c.X : p.X, _y ? c.Y : p.Y, _z ? c.Z : p.Z);
        FaceTowards(Transform, target);
    }

    /// <summary>Points the object's forward axis (+z) at a world point, with world up as its up.</summary>
    public static void FaceTowards(Transform transform, Vector3 target)
    {
        var d = target - transform.Position;
        if (d.LengthSquared() < 1e-12f) return;
        transform.Rotation = Mathf.LookRotation(d, Vector3.UnitY);
    }
}
