using System.Numerics;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.Effects;

/// <summary>
/// How the curve animators turn local time into a pose, whichever clock they read: each flagged
/// axis adds its curve's value to the start (angles as whole turns), and the scale is multiplied
/// either by the X curve on every axis or axis by axis.
/// </summary>
internal static class CurvePose
{
    public const float TurnDegrees = 360f;

    /// <summary>The start moved by each flagged axis's curve at <paramref name="t"/>, times <paramref name="unit"/>.</summary>
    public static Vector3 Offset(Vector3 start, float t, float unit, (bool on, AnimationCurve curve) x, (bool on, AnimationCurve curve) y, (bool on, AnimationCurve curve) z)
    {
        if (x.on) start.X += x.curve.Evaluate(t) * unit;
        if (y.on) start.Y += y.curve.Evaluate(t) * unit;
        if (z.on) start.Z += z.curve.Evaluate(t) * unit;
        return start;
    }

    public static Vector3 Scaled(Vector3 start, float t, bool uniform, (bool on, AnimationCurve curve) x, (bool on, AnimationCurve curve) y, (bool on, AnimationCurve curve) z)
    {
        if (uniform) return start * x.curve.Evaluate(t);
        if (x.on) start.X *= x.curve.Evaluate(t);
        if (y.on) start.Y *= y.curve.Evaluate(t);
        if (z.on) start.Z *= z.curve.Evaluate(t);
        return start;
    }
}
