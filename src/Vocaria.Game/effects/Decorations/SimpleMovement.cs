using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>Turns its object with the arrow keys, for test scenes: up and down about its own x, left and right about its own y.</summary>
public class SimpleMovement : Behaviour
{
    public override void Update()
    {
        float v = Input.GetAxis("Vertical");
        float h = Input.GetAxis("Horizontal");
        if (v != 0) Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -4 * v * Mathf.Deg2Rad);
        if (h != 0) Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 4 * h * Mathf.Deg2Rad);
    }
}
