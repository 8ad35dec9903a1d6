using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.World.Village;

/// <summary>
/// The card picture of the camera play screen: dragged with one finger, scaled by a pinch and turned by a
/// twist, all driven by that screen. While its pinch cool-down runs, a lifted finger of a pinch drags nothing.
/// </summary>
public class CardMoveContoller : Behaviour
{
    public static readonly Vector3 maxScale = new(3, 3, 3);
    public static readonly Vector3 minScale = new(0.1f, 0.1f, 0.1f);

    public Vector2 beginPosition;
    public Vector3 originalPos;
    public bool isDrag;
    public Quaternion originalRotate = Quaternion.Identity;
    /// <summary>The camera play screen's pinch cool-down in seconds; above 0 no drag starts or moves.</summary>
    public Func<float> asobi = () => 0f;

    private bool CoolingDown => asobi() > 0;

    public void OnBeginDrag(Vector2 screenPosition)
    {
        if (CoolingDown) return;
        isDrag = true;
        beginPosition = screenPosition;
        originalPos = Transform.Position;
    }

    public void OnDrag(Vector2 screenPosition)
    {
        if (!isDrag || CoolingDown) return;
        var d = screenPosition - beginPosition;
        Transform.Position = new Vector3(originalPos.X + d.X, originalPos.Y + d.Y, originalPos.Z);
    }

    public void OnEndDrag(Vector2 screenPosition) => isDrag = false;

    public void OnBeginPinch()
    {
    }

    /// <summary>Applied every frame of a pinch to the current scale; past the bounds it snaps to them.</summary>
    public void OnPinch(float factor)
    {
        var current = Transform.LocalScale;
        float s = current.X * factor;
        if (s > maxScale.X) Transform.LocalScale = maxScale;
        else if (s < minScale.X) Transform.LocalScale = minScale;
        else Transform.LocalScale = current * factor;
    }

    public void OnBeginRotate() => originalRotate = Transform.LocalRotation;

    /// <summary>A turn about z alone: the remembered z angle plus the finger's movement as degrees.</summary>
    public void OnRotate(float angle)
    {
        float z = ZDegrees(originalRotate);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (z + angle) * MathF.PI / 180f);
    }

    /// <summary>The z Euler angle of a rotation, in degrees from 0 to 360.</summary>
    public static float ZDegrees(Quaternion q)
    {
        float siny = 2f * (q.W * q.Z + q.X * q.Y);
        float cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        float deg = MathF.Atan2(siny, cosy) * 180f / MathF.PI;
        return deg < 0 ? deg + 360f : deg;
    }
}
