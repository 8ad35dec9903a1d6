using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>Turns the spinner's wheel at a steady pace while it is shown.</summary>
public class LoadingWheelSpin : Behaviour
{
    public float degreesPerSecond = -240;

    private float _angle;

    public override void Update()
    {
        _angle += degreesPerSecond * Time.UnscaledDeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
    }
}
