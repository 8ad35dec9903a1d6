using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// A colour gradient over a header text: left to right from the start to the end colour, or bottom to
/// top from the end to the start colour; the offset holds the start colour over the first part.
/// </summary>
public class GradientHeaderText : BaseMeshEffect
{
    public enum Type
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public Type GradientType = Type.Vertical;
    public float Offset;
    public Color StartColor = Color.FromBytes(255, 255, 255, 255);
    public Color EndColor = Color.FromBytes(0, 0, 0, 255);

    public override void ModifyMesh(List<UIVertex> stream)
    {
        if (stream.Count == 0) return;
        var horizontal = GradientType == Type.Horizontal;
        float min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < stream.Count; i++)
        {
            var p = horizontal ? stream[i].Position.X : stream[i].Position.Y;
            min = MathF.Min(min, p);
            max = MathF.Max(max, p);
        }
        var span = max - min;
        var (from, to) = horizontal ? (StartColor.ToRgba(), EndColor.ToRgba()) : (EndColor.ToRgba(), StartColor.ToRgba());
        for (var i = 0; i < stream.Count; i++)
        {
            var v = stream[i];
            var p = horizontal ? v.Position.X : v.Position.Y;
            var t = Math.Clamp((span > 0 ? (p - min) / span : 0) - Offset, 0, 1);
            v.Color = Color.FromBytes(Blend(from.R, to.R, t), Blend(from.G, to.G, t), Blend(from.B, to.B, t), Blend(from.A, to.A, t));
            stream[i] = v;
        }
    }

    // Each 8-bit channel: start + (end − start) × t, truncated.
    private static byte Blend(byte from, byte to, float t) => (byte)(from + (to - from) * t);
}
