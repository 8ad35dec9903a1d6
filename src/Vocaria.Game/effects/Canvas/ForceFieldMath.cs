using System.Numerics;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Effects.Kelda;

/// <summary>The bending of a vertex stream by one circular field, as a pure function of the stream and the field's numbers.</summary>
public static class ForceFieldMath
{
    /// <summary>
    /// Pulls each vertex towards its place on a copy of the graphic scaled so its larger side
    /// <paramref name="largerSide"/> spans <paramref name="targetSize"/> of the field's diameter and
    /// centred on <paramref name="center"/>; the curve blends the pull away towards the field's edge.
    /// </summary>
    public static void Deform(List<UIVertex> stream, Vector3 center, float localRadius, float largerSide, float targetSize,
        float force, bool active, float rawForce, AnimationCurve curve)
    {
        if (force == 0 || localRadius <= 0) return;
        float k = targetSize * (2 * localRadius / largerSide);
        for (int i = 0; i < stream.Count; i++)
        {
            var v = stream[i];
            var p = v.Position;
            float d = Vector3.Distance(p, center);
            bool deform = active && (rawForce > 0 || (rawForce < 0 && d < localRadius));
            if (!deform) continue;
            var q = center + k * p;
            float u = Falloff(curve, (d / localRadius - 0.5f) * 2);
            var blended = q + (p - q) * u;
            v.Position = p + (blended - p) * force;
            stream[i] = v;
        }
    }

    /// <summary>The curve, held at its ends outside [0, 1].</summary>
    private static float Falloff(AnimationCurve curve, float x)
    {
        if (x <= 0) return curve.Evaluate(0);
        if (x >= 1) return curve.Evaluate(1);
        return curve.Evaluate(x);
    }
}
