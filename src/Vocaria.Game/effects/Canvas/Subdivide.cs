using System.Numerics;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Effects.Kelda;

/// <summary>
/// Cuts a plain image quad into a grid of smaller quads, each with its share of the texture, so a
/// deformer after it bends smoothly. A stream too short to be a quad (an empty graphic) or a count
/// below 1 passes through unchanged.
/// </summary>
public class Subdivide : BaseMeshEffect
{
    public int m_NumberX = 1;
    public int m_NumberY = 1;
    private RectTransform? m_Rect;

    private RectTransform Rect => m_Rect ??= RectTransform.Of(GameObject);

    public int numberX
    {
        get => m_NumberX;
        set { m_NumberX = value; Graphic?.SetVerticesDirty(); }
    }

    public int numberY
    {
        get => m_NumberY;
        set { m_NumberY = value; Graphic?.SetVerticesDirty(); }
    }

    public override void ModifyMesh(List<UIVertex> stream) => Split(stream, m_NumberX, m_NumberY, Rect.SizeDelta, Rect.Pivot);

    /// <summary>The grid cut, as a pure function of the stream, the counts, the rect's size and its pivot.</summary>
    public static void Split(List<UIVertex> stream, int numberX, int numberY, Vector2 size, Vector2 pivot)
    {
        int n = stream.Count;
        if (n < 6 || numberX < 1 || numberY < 1) return;
        int total = n * numberX * numberY;
        if (stream.Capacity < total) stream.Capacity = total;
        var uv0 = stream[0].Uv0;
        float uW = stream[4].Uv0.X - uv0.X;
        float uH = stream[1].Uv0.Y - uv0.Y;
        var cell = new Vector2(size.X / numberX, size.Y / numberY);
        var shift = (cell - size) * pivot;
        for (int i = 0; i < n; i++)
        {
            var v = stream[i];
            v.Position = new Vector3(v.Position.X / numberX + shift.X, v.Position.Y / numberY + shift.Y, v.Position.Z);
            v.Uv0.W = 0;
            if (i < 6)
            {
                var b = uv0;
                float x = b.X, y = b.Y;
                switch (i)
                {
                    case 1: y = b.Y + uH / numberY; break;
                    case 2:
                    case 3: x = b.X + uW / numberX; y = b.Y + uH / numberY; break;
                    case 4: x = b.X + uW / numberX; break;
                }
                v.Uv0.X = x;
                v.Uv0.Y = y;
                if (i > 0) v.Uv0.Z = b.Z;
            }
            stream[i] = v;
        }
        for (int k = n; k < total; k++)
        {
            int m = k / n;
            var v = stream[k % n];
            int cx = m % numberX, cy = m / numberX;
            v.Position = new Vector3(v.Position.X + cell.X * cx, v.Position.Y + cell.Y * cy, v.Position.Z);
            v.Uv0.X += uW * cx / numberX;
            v.Uv0.Y += uH * cy / numberY;
            v.Uv0.W = 0;
            stream.Add(v);
        }
    }
}
