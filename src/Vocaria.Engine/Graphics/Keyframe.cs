namespace Vocaria.Engine.Graphics;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with slopes on either side.</summary>
public struct Keyframe
{
    public float Time;
    public float Value;

    /// <summary>Slope arriving at the key; infinity makes the segment before it a step.</summary>
    public float InTangent;

    /// <summary>Slope leaving the key; infinity holds the key's value until the next key.</summary>
    public float OutTangent;

    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public override readonly string ToString() => $"Key({Time}, {Value}, in {InTangent}, out {OutTangent})";
}
